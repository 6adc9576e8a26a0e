/*
 * Checks which components receive a frame's hooks, and in what order, when some are destroyed or
 * switched between frames or in the middle of a pass. Recorders write into one shared journal,
 * which is cleared after a first step so that only the frames of interest are compared. The last
 * test asks the same of Camera.main, which must follow the order cameras were added and their
 * present state.
 */
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Core;

/// <summary>The frame calls each hook through lists kept per hook; order and removals must match the component list.</summary>
public class FrameDispatchTests
{
    /// <summary>
    /// At this length each frame has exactly one FixedUpdate, as the expected journals show.
    /// </summary>
    private const float Frame = 1f / 50f;

    [Fact]
    public void Hooks_run_in_the_order_components_were_added_and_removed_ones_drop_out()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        // The order is that of adding across objects, not object by object: a2 sits on A but runs
        // after b1 on B.
        a.AddComponent(new HookRecorder { Journal = journal, Label = "a1" });
        var b1 = (HookRecorder)b.AddComponent(new HookRecorder { Journal = journal, Label = "b1" });
        a.AddComponent<Quiet>();
        a.AddComponent(new HookRecorder { Journal = journal, Label = "a2" });
        host.Step(Frame);
        journal.Clear();

        // Destroyed between frames, b1 still gets all of frame 2 and drops out at its end, so
        // frame 3 is the first without it.
        Component.Destroy(b1);
        host.Step(Frame);
        host.Step(Frame);

        Assert.Equal(
            ["a1.FixedUpdate@2", "b1.FixedUpdate@2", "a2.FixedUpdate@2", "a1.Update@2", "b1.Update@2", "a2.Update@2",
             "a1.LateUpdate@2", "b1.LateUpdate@2", "a2.LateUpdate@2", "b1.OnDisable@2", "b1.OnDestroy@2",
             "a1.FixedUpdate@3", "a2.FixedUpdate@3", "a1.Update@3", "a2.Update@3", "a1.LateUpdate@3", "a2.LateUpdate@3"],
            journal);
    }

    [Fact]
    public void Switching_components_during_a_pass_calls_those_after_the_switcher_as_they_now_are()
    {
        using var host = new EngineHost();
        var journal = new List<string>();
        HookRecorder Add(string label) => (HookRecorder)new SceneObject(label).AddComponent(new HookRecorder { Journal = journal, Label = label });
        var earlier = Add("earlier");
        var switcher = Add("switcher");
        var disabled = Add("disabled");
        var enabled = Add("enabled");
        var quitter = Add("quitter");
        Add("after");
        var reactivated = Add("reactivated");
        // A first frame gets waking and starting out of the way before the switches are set.
        host.Step(Frame);
        earlier.Enabled = false;
        enabled.Enabled = false;
        reactivated.SceneObject.SetActive(false);
        journal.Clear();
        // Update has already passed earlier, so enabling it now gives it only LateUpdate. The ones
        // behind the switcher are called as they stand when their turn comes, so disabled gets
        // nothing.
        switcher.OnUpdate = _ =>
        {
            earlier.Enabled = true;
            disabled.Enabled = false;
            enabled.Enabled = true;
            reactivated.SceneObject.SetActive(true);
        };
        // It has its Update noted before switching itself off, and gets no LateUpdate.
        quitter.OnUpdate = _ => quitter.Enabled = false;
        host.Step(Frame);

        // The dot in ".Update" keeps FixedUpdate entries out.
        var updates = journal.Where(j => j.Contains(".Update") || j.Contains(".LateUpdate")).ToArray();
        Assert.Equal(
            ["switcher.Update@2", "enabled.Update@2", "quitter.Update@2", "after.Update@2", "reactivated.Update@2",
             "earlier.LateUpdate@2", "switcher.LateUpdate@2", "enabled.LateUpdate@2", "after.LateUpdate@2", "reactivated.LateUpdate@2"],
            updates);
    }

    [Fact]
    public void Main_camera_is_the_first_active_enabled_one_and_follows_disabling_and_destruction()
    {
        using var host = new EngineHost();
        Assert.Null(Camera.main);
        var first = new SceneObject("First").AddComponent<Camera>();
        var second = new SceneObject("Second").AddComponent<Camera>();
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<Camera>();
        Assert.Same(first, Camera.main);

        // Switching a camera takes effect at once, without a step. The destruction below needs
        // one, since it waits for the end of the frame.
        first.Enabled = false;
        Assert.Same(second, Camera.main);
        first.Enabled = true;
        Assert.Same(first, Camera.main);

        SceneObject.Destroy(first.SceneObject);
        host.Step(Frame);
        Assert.Same(second, Camera.main);
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.main);
        hidden.SetActive(true);
        Assert.Same(hidden.GetComponent<Camera>(), Camera.main);
    }

    /// <summary>
    /// Overrides no hook, and stands between the recorders to show that it does not upset their
    /// order.
    /// </summary>
    private sealed class Quiet : Component
    {
    }
}
