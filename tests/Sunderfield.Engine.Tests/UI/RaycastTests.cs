/*
 * Checks which graphic the pointer hits and which object then receives the event. Some tests send
 * presses through the bed and read the entries that PointerLog components write as name and event;
 * others call Raycast directly with a reference point. Drawing order decides between overlapping
 * graphics, and visibility, raycast and group settings decide whether a graphic counts at all.
 */
using System.Numerics;
using Sunderfield.Engine.UI;

namespace Sunderfield.Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// The press at (350, 350) lies inside both boxes, and Front is drawn later. It falls through
    /// to Back as soon as Front is no raycast target or its group stops blocking.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Front")]
    [InlineData(false, true, "Back")]
    [InlineData(true, false, "Back")]
    public void The_topmost_graphic_that_takes_the_pointer_gets_the_press(bool frontIsTarget, bool frontGroupBlocks, string expected)
    {
        using var bed = new UITestBed();
        var log = new List<string>();
        var back = bed.Box("Back", 100, 100, 400, 400);
        var front = bed.Box("Front", 300, 300, 400, 400);
        front.RaycastTarget = frontIsTarget;
        front.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = frontGroupBlocks;
        back.SceneObject.AddComponent<PointerLog>().Entries = log;
        front.SceneObject.AddComponent<PointerLog>().Entries = log;

        bed.Down(350, 350);

        Assert.Contains($"{expected}:Down", log);
        // Both boxes write to the same list, so this also catches a press delivered to the two of
        // them.
        Assert.DoesNotContain(log, e => e.EndsWith(":Down") && !e.StartsWith(expected));
    }

    [Fact]
    public void A_press_on_a_child_without_handlers_goes_to_the_nearest_ancestor_with_one()
    {
        using var bed = new UITestBed();
        var log = new List<string>();
        var panel = bed.Box("Panel", 100, 100, 400, 400);
        panel.SceneObject.AddComponent<PointerLog>().Entries = log;
        // The icon covers (150, 150) to (250, 250), so the click at (200, 200) hits it first, yet
        // every event must be logged by the panel.
        bed.Box("Icon", 50, 50, 100, 100, panel);

        bed.Click(200, 200);

        Assert.Equal(["Panel:Enter", "Panel:Down", "Panel:Up", "Panel:Click"], log);
    }

    [Fact]
    public void A_higher_sort_order_canvas_wins_over_a_later_one_and_ties_go_to_the_later()
    {
        using var bed = new UITestBed(sortOrder: 5);
        var high = bed.Box("High", 0, 0, 500, 500);
        var low = UIBuilder.Canvas("Low", sortOrder: 0);
        UIBuilder.Image(low, "LowBox", UIBuilder.TopLeft, Vector2.Zero, new Vector2(500, 500), Color.White);
        var tie = UIBuilder.Canvas("Tie", sortOrder: 5);
        var tieBox = UIBuilder.Image(tie, "TieBox", UIBuilder.TopLeft, new Vector2(250, 250), new Vector2(500, 500), Color.White);
        bed.Step();

        // LowBox covers this point too and was built later, but its canvas has the lower sort
        // order.
        Assert.Same(high, bed.Events.Raycast(new Vector2(100, 100)));
        // This point is in both High and TieBox, whose canvases share sort order 5, so the later
        // canvas wins.
        Assert.Same(tieBox, bed.Events.Raycast(new Vector2(300, 300)));
        Assert.Null(bed.Events.Raycast(new Vector2(1000, 1000)));
    }

    [Fact]
    public void Hidden_objects_and_disabled_canvases_take_no_hits()
    {
        using var bed = new UITestBed();
        var box = bed.Box("Box", 0, 0, 500, 500);
        bed.Step();
        Assert.Same(box, bed.Events.Raycast(new Vector2(10, 10)));

        box.SceneObject.SetActive(false);
        bed.Step();
        Assert.Null(bed.Events.Raycast(new Vector2(10, 10)));

        // The box is made active again first, so that the disabled canvas is the only reason left
        // for the miss.
        box.SceneObject.SetActive(true);
        bed.Canvas.Enabled = false;
        bed.Step();
        Assert.Null(bed.Events.Raycast(new Vector2(10, 10)));
    }
}
