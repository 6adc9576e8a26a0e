/*
 * Checks how keyboard and gamepad input move the selection between buttons and click the selected
 * one. Grid or a column of buttons is built inside a world build, with one button marked to be
 * selected when enabled. Tests then feed input through the bed, a frame at a time, and compare the
 * event system's Selected with the expected button. Click listeners add to a list or counter,
 * which shows which button reacted and how often.
 */
using System.Numerics;
using Sunderfield.Engine.UI;

namespace Sunderfield.Engine.Tests.UI;

public class NavigationTests
{
    /// <summary>A 2 x 2 grid of buttons built as a scene builds, with the top-left one selected when the menu opens.</summary>
    private static Button[,] Grid(UITestBed bed, List<string> clicks, SceneObject? parent = null)
    {
        var grid = new Button[2, 2];
        bed.Host.World.BeginBuild();
        for (int row = 0; row < 2; row++)
        for (int col = 0; col < 2; col++)
        {
            // Declared inside the loop so that each listener captures its own name.
            var name = $"B{row}{col}";
            var b = bed.Button(name, 600 + col * 400, 300 + row * 200, parent: parent is null ? null : parent.GetComponent<RectTransform>());
            b.OnClick.AddListener(() => clicks.Add(name));
            grid[row, col] = b;
        }
        // Set before EndBuild, so the flag is already in place when the build is completed.
        grid[0, 0].SelectOnEnable = true;
        bed.Host.World.EndBuild();
        return grid;
    }

    [Fact]
    public void Arrow_keys_move_to_the_nearest_button_that_way_and_enter_clicks_it()
    {
        using var bed = new UITestBed();
        var clicks = new List<string>();
        var grid = Grid(bed, clicks);
        bed.Step();
        Assert.Same(grid[0, 0], bed.Events.Selected);

        bed.Tap(Key.Right);
        Assert.Same(grid[0, 1], bed.Events.Selected);
        bed.Tap(Key.Down);
        Assert.Same(grid[1, 1], bed.Events.Selected);
        // There is no button further right, so the selection must stay where it is rather than
        // wrap round or clear.
        bed.Tap(Key.Right);
        Assert.Same(grid[1, 1], bed.Events.Selected);
        bed.Tap(Key.Left);
        bed.Tap(Key.Enter);
        bed.Tap(Key.Up);
        bed.Tap(Key.Space);

        Assert.Equal(["B10", "B00"], clicks);
        Assert.Equal(SelectionState.Selected, grid[0, 0].CurrentState);
    }

    [Fact]
    public void The_gamepad_moves_with_stick_and_dpad_and_presses_with_south()
    {
        using var bed = new UITestBed();
        var clicks = new List<string>();
        var grid = Grid(bed, clicks);
        bed.Step();

        // The stick leans slightly right but mostly down, and the larger axis decides, so the
        // selection moves from B00 to B10. Negative y is down here, unlike in the layout.
        bed.Next.LeftStick = new Vector2(0.2f, -0.9f);
        bed.Step();
        // Back to centre for a frame, so the stick is no longer held when the D-pad is tapped.
        bed.Next.LeftStick = Vector2.Zero;
        bed.Step();
        Assert.Same(grid[1, 0], bed.Events.Selected);
        bed.TapPad(GamepadButton.DpadRight);
        bed.TapPad(GamepadButton.South);

        Assert.Equal(["B11"], clicks);
    }

    [Fact]
    public void Opening_a_menu_selects_its_first_choice_and_disabled_buttons_are_skipped()
    {
        using var bed = new UITestBed();
        var menu = bed.Box("Menu", 0, 0, 1920, 1080);
        var clicks = new List<string>();
        var grid = Grid(bed, clicks, menu.SceneObject);
        grid[1, 0].Interactable = false;
        // The menu is closed before the first frame, so nothing may be selected until it is opened
        // again.
        menu.SceneObject.SetActive(false);
        bed.Step();
        Assert.Null(bed.Events.Selected);

        menu.SceneObject.SetActive(true);
        bed.Step();
        Assert.Same(grid[0, 0], bed.Events.Selected);
        bed.Tap(Key.Down);
        // B10, straight below, is disabled, so the move goes to the next candidate in that
        // direction, B11, although it lies diagonally.
        Assert.Same(grid[1, 1], bed.Events.Selected);
    }

    [Fact]
    public void A_held_direction_repeats_after_half_a_second_then_ten_times_a_second()
    {
        using var bed = new UITestBed();
        // Twelve rows leave room for the six expected moves, so the end of the column cannot hide
        // extra repeats.
        var column = new Button[12];
        bed.Host.World.BeginBuild();
        for (int i = 0; i < column.Length; i++) column[i] = bed.Button($"Row{i}", 800, 20 + i * 88, h: 80);
        column[0].SelectOnEnable = true;
        bed.Host.World.EndBuild();
        bed.Step();

        bed.Next.SetKey(Key.Down, true);
        bed.Step(30); // 0.5 s: the first move only
        int afterDelay = Array.IndexOf(column, bed.Events.Selected);
        // A repeat every tenth of a second is one per six frames, so 30 more frames bring five
        // moves, from row 1 to row 6.
        bed.Step(30); // 0.5 s more: five repeats
        int afterRepeat = Array.IndexOf(column, bed.Events.Selected);

        Assert.Equal(1, afterDelay);
        Assert.Equal(6, afterRepeat);
    }

    [Fact]
    public void A_button_the_mouse_clicked_stays_selected_but_space_does_not_click_it_again()
    {
        using var bed = new UITestBed();
        int count = 0;
        var settings = bed.Button("SettingsButton", 100, 100);
        settings.OnClick.AddListener(() => count++);

        bed.Click(150, 150);
        // Moving the pointer away rules out the hover state, so the Selected state checked below
        // comes from the click alone.
        bed.MoveTo(900, 900);
        bed.Tap(Key.Space);
        Assert.Equal(1, count);
        Assert.Equal(SelectionState.Selected, settings.CurrentState);

        // A click on empty space clears the selection.
        bed.Click(1500, 900);
        Assert.Null(bed.Events.Selected);
    }
}
