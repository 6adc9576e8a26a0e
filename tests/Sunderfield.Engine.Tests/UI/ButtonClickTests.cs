/*
 * Drives buttons through a test bed that moves, presses and releases a pointer, and counts the
 * clicks that reach OnClick. A click needs both the press and the release on the same active,
 * interactable button, whatever the pointer does in between. The tests then cover what a listener
 * may do during its own click (destroy the button, hide the menu, throw), the pause, and Press,
 * which clicks without a pointer. The last one follows a drag through a component that logs
 * pointer events.
 */
using System.Numerics;
using Sunderfield.Engine.UI;

namespace Sunderfield.Engine.Tests.UI;

public class ButtonClickTests
{
    /// <summary>
    /// The last row releases at another point of the same button, which still counts; the third
    /// presses outside and releases over it, which does not.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, 150f, 150f, 1)]
    [InlineData(150f, 150f, 800f, 800f, 0)]
    [InlineData(800f, 800f, 150f, 150f, 0)]
    [InlineData(150f, 150f, 280f, 170f, 1)]
    public void A_click_fires_only_when_released_over_the_button_it_was_pressed_on(
        float downX, float downY, float upX, float upY, int clicks)
    {
        using var bed = new UITestBed();
        int count = 0;
        bed.Button("Start", 100, 100).OnClick.AddListener(() => count++);

        bed.Down(downX, downY);
        // Leaves the button while pressed in each row, so the first and last rows also show that
        // coming back before the release keeps the click.
        bed.MoveTo(900, 900);
        bed.Up(upX, upY);

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Pressing_one_button_and_releasing_over_another_clicks_neither()
    {
        using var bed = new UITestBed();
        int a = 0, b = 0;
        bed.Button("A", 100, 100).OnClick.AddListener(() => a++);
        bed.Button("B", 400, 100).OnClick.AddListener(() => b++);

        bed.Down(150, 150);
        bed.Up(450, 150);

        Assert.Equal((0, 0), (a, b));
    }

    /// <summary>
    /// Each row turns off just one of the two switches, so either alone must be enough to block the
    /// click.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_switched_off_itself_or_by_its_group_does_not_click(bool interactable, bool groupInteractable)
    {
        using var bed = new UITestBed();
        int count = 0;
        var panel = bed.Box("Panel", 0, 0, 1000, 1000);
        panel.SceneObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var button = bed.Button("Start", 100, 100, parent: panel);
        button.Interactable = interactable;
        button.OnClick.AddListener(() => count++);

        bed.Click(150, 150);

        Assert.Equal(0, count);
        // Press obeys the same switches as the pointer and reports by its result that nothing was
        // clicked.
        Assert.False(button.Press());
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void A_button_destroyed_by_its_own_click_goes_away_cleanly()
    {
        using var bed = new UITestBed();
        int count = 0;
        Button? button = null;
        button = bed.Button("Once", 100, 100);
        button.OnClick.AddListener(() =>
        {
            count++;
            // The button goes away while its own click is still being handled, so the code that
            // raised it must not count on the button afterwards.
            SceneObject.Destroy(button!.SceneObject);
        });

        bed.Click(150, 150);
        bed.MoveTo(160, 160);
        bed.Click(150, 150);
        // Enter would press the selected button; with the button gone nothing may remain selected,
        // and the count stays at 1.
        bed.Tap(Key.Enter);

        Assert.Equal(1, count);
        Assert.False(button.IsAlive);
        Assert.Null(bed.Events.Selected);
        Assert.Null(Button.FindActive("Once"));
        Assert.Equal(0, bed.Host.CaughtExceptions);
    }

    [Fact]
    public void A_menu_that_closes_itself_on_click_leaves_no_stale_press_or_hover()
    {
        using var bed = new UITestBed();
        var menu = bed.Box("Menu", 0, 0, 800, 800);
        var close = bed.Button("Close", 100, 100, parent: menu);
        // The button goes inactive inside its click, so its pressed state has to be cleared
        // although the menu is hidden by then.
        close.OnClick.AddListener(() => menu.SceneObject.SetActive(false));

        bed.Click(150, 150);
        Assert.False(menu.SceneObject.ActiveSelf);
        // The pointer moves while the menu is hidden; showing the menu again must not bring back
        // the earlier press.
        bed.MoveTo(170, 170);
        menu.SceneObject.SetActive(true);
        bed.Step();

        Assert.False(close.IsPointerDown);
        Assert.Equal(0, bed.Host.CaughtExceptions);
    }

    [Fact]
    public void Buttons_click_while_the_game_is_paused()
    {
        using var bed = new UITestBed();
        int count = 0;
        bed.Button("Resume", 100, 100).OnClick.AddListener(() => count++);
        // A time scale of 0 stops game time, which the handling of clicks must therefore not wait
        // for.
        Time.timeScale = 0f;

        bed.Click(150, 150);

        Assert.Equal(1, count);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_other_actions_still_run()
    {
        using var bed = new UITestBed();
        int after = 0;
        var button = bed.Button("Start", 100, 100);
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken action"));
        button.OnClick.AddListener(() => after++);

        bed.Click(150, 150);
        bed.Click(150, 150);

        // Two clicks, two throws and two runs of the second listener: a throw neither ends the
        // round nor removes the listener that threw.
        Assert.Equal(2, after);
        Assert.Equal(2, bed.Host.CaughtExceptions);
        Assert.Contains("broken action", bed.Host.ExceptionReports[0]);
    }

    [Fact]
    public void Automation_finds_active_buttons_by_name_or_label_and_presses_them_like_a_click()
    {
        using var bed = new UITestBed();
        int shop = 0, quit = 0;
        var open = bed.Button("OpenShopCanvas", 100, 100);
        // The label differs from the object's name, so the two lookups below are met by different
        // texts.
        open.GetComponentInChildren<Text>()!.text = "Shop";
        open.OnClick.AddListener(() => shop++);
        var leave = bed.Button("QuitButton", 100, 300);
        leave.OnClick.AddListener(() => quit++);
        bed.Step();

        Assert.Same(open, Button.FindActive("OpenShopCanvas"));
        Assert.Same(open, Button.FindActive("Shop"));
        // Press runs the listeners before it returns, so the count can be checked without another
        // step.
        Assert.True(Button.FindActive("Shop")!.Press());
        Assert.Equal(1, shop);

        leave.SceneObject.SetActive(false);
        // Hiding the object takes the button out of the lookup, and Press refuses even through a
        // reference that was kept.
        Assert.Null(Button.FindActive("QuitButton"));
        Assert.False(leave.Press());
        Assert.Equal(0, quit);
    }

    [Fact]
    public void Drag_reports_each_move_while_pressed_in_reference_pixels()
    {
        using var bed = new UITestBed();
        var pad = bed.Box("Joystick", 100, 600, 300, 300);
        var log = pad.SceneObject.AddComponent<PointerLog>();

        bed.Down(250, 750);
        bed.MoveTo(300, 760);
        // The same position again: no movement, so no second drag is logged.
        bed.MoveTo(300, 760);
        // Now outside the pad, which spans 100 to 400 across. It loses the hover but keeps the
        // drag and, below, the release, because the press began on it.
        bed.MoveTo(600, 700);
        bed.Up(600, 700);

        Assert.Equal([new Vector2(300, 760), new Vector2(600, 700)], log.DragPositions);
        Assert.Equal(["Joystick:Enter", "Joystick:Down", "Joystick:Drag", "Joystick:Exit", "Joystick:Drag", "Joystick:Up"],
            log.Entries);
    }
}
