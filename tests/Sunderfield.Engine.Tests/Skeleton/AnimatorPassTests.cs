using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Engine.Tests.Skeleton;

/// <summary>The host advances only the animators that are started, enabled and active in the hierarchy.</summary>
public class AnimatorPassTests
{
    private const float Frame = 0.1f;

    [Theory]
    [InlineData("disabled")]
    [InlineData("its object inactive")]
    [InlineData("its parent inactive")]
    public void An_animator_that_is_not_running_keeps_its_time_and_goes_on_when_running_again(string how)
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        var parent = new SceneObject("Parent");
        arm.Transform.SetParent(parent.Transform, false);
        var entry = arm.SetAnimation(0, "raise", false);
        host.Step(Frame);
        Assert.Equal(Frame, entry.TrackTime, 5);

        Set(how, arm, parent, running: false);
        for (int i = 0; i < 3; i++) host.Step(Frame);
        Assert.Equal(Frame, entry.TrackTime, 5);

        Set(how, arm, parent, running: true);
        host.Step(Frame);
        Assert.Equal(2 * Frame, entry.TrackTime, 5);
    }

    private static void Set(string how, SkeletonAnimator arm, SceneObject parent, bool running)
    {
        switch (how)
        {
            case "disabled": arm.Enabled = running; break;
            case "its object inactive": arm.SceneObject.SetActive(running); break;
            case "its parent inactive": parent.SetActive(running); break;
        }
    }
}
