/*
 * Feeds touches to the host through a UITestBed and checks the down, up and click events that
 * PointerEventTrigger raises for them. Control puts a box with a trigger on the canvas and lets it
 * write to the test's log, and Touches plays one frame of fingers. The log thus keeps the events
 * in the order they came, and the tests compare it with the expected lines.
 */
using System.Numerics;
using Sunderfield.Engine.UI;

namespace Sunderfield.Engine.Tests.UI;

public class TouchTests
{
    private static PointerEventTrigger Control(UITestBed bed, string name, float x, List<string> log)
    {
        var trigger = bed.Box(name, x, 800, 200, 200).SceneObject.AddComponent<PointerEventTrigger>();
        trigger.PointerDown += e => log.Add($"{name} down {e.PointerId}");
        trigger.PointerUp += e => log.Add($"{name} up {e.PointerId}");
        trigger.PointerClick += e => log.Add($"{name} click");
        return trigger;
    }

    private static void Touches(UITestBed bed, params Touch[] touches)
    {
        // A finger is listed again in each frame it stays down. One left out of a frame is taken
        // as lifted, which the vanished finger below depends on.
        foreach (var t in touches) bed.Next.AddTouch(t);
        bed.Step();
    }

    [Fact]
    public void Two_fingers_hold_two_controls_at_once_and_release_them_separately()
    {
        using var bed = new UITestBed();
        var log = new List<string>();
        Control(bed, "Move", 100, log);
        Control(bed, "Attack", 1600, log);
        // The boxes start at x 100 and 1600 and at y 800 and are 200 wide and high, so these
        // points are their centres.
        var onMove = new Vector2(200, 900);
        var onAttack = new Vector2(1700, 900);

        Touches(bed, new Touch(0, onMove, TouchPhase.Began));
        Touches(bed, new Touch(0, onMove, TouchPhase.Stationary), new Touch(1, onAttack, TouchPhase.Began));
        Touches(bed, new Touch(0, onMove, TouchPhase.Stationary), new Touch(1, onAttack, TouchPhase.Ended));
        Touches(bed, new Touch(0, onMove, TouchPhase.Ended));

        Assert.Equal(["Move down 0", "Attack down 1", "Attack up 1", "Attack click", "Move up 0", "Move click"], log);
    }

    [Fact]
    public void A_cancelled_or_vanished_finger_releases_without_clicking()
    {
        using var bed = new UITestBed();
        var log = new List<string>();
        Control(bed, "Move", 100, log);
        var onMove = new Vector2(200, 900);

        Touches(bed, new Touch(3, onMove, TouchPhase.Began));
        Touches(bed, new Touch(3, onMove, TouchPhase.Canceled));
        Touches(bed, new Touch(4, onMove, TouchPhase.Began));
        // No touch is queued for this step, so finger 4 is gone without an Ended or Canceled phase
        // and must still give an up.
        bed.Step();

        Assert.Equal(["Move down 3", "Move up 3", "Move down 4", "Move up 4"], log);
    }

    [Fact]
    public void Switching_the_trigger_off_stops_its_events()
    {
        using var bed = new UITestBed();
        var log = new List<string>();
        var trigger = Control(bed, "Attack", 1600, log);
        trigger.Enabled = false;

        Touches(bed, new Touch(0, new Vector2(1700, 900), TouchPhase.Began));
        Touches(bed, new Touch(0, new Vector2(1700, 900), TouchPhase.Ended));

        Assert.Empty(log);
    }
}
