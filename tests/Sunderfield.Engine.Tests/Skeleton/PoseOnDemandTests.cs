/*
 * Plays three tracks until the swing's "hit" fires, then compares the forearm read inside the
 * handler with the forearm after that frame. HitFrame does this for one posing mode; the test runs
 * it in both and expects identical numbers.
 */
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Engine.Tests.Skeleton;

public class PoseOnDemandTests
{
    /// <summary>The forearm bends all the time (track 0) while a swing fires "hit" halfway (track 1).</summary>
    private static (float AtEvent, float AfterFrame, float Tint) HitFrame(bool posesOnDemand)
    {
        using var host = new EngineHost { PosesOnDemand = posesOnDemand };
        var arm = ArmRig.Spawn(host);
        arm.SetAnimation(0, "bend", true);
        arm.SetAnimation(1, "swing", true);
        arm.SetAnimation(2, "grab", true);
        var lower = arm.FindBone("lower")!;
        // NaN means "hit" has not fired yet: it keeps the loop going, for at most a second, and
        // then fails the assert.
        float atEvent = float.NaN;
        arm.Event += (_, e) => { if (e.Data.Name == "hit") atEvent = lower.WorldRotation; };
        for (int i = 0; i < 60 && float.IsNaN(atEvent); i++) host.Step(1f / 60f);
        Assert.False(float.IsNaN(atEvent), "the swing never hit");
        return (atEvent, lower.WorldRotation, arm.FindSlot("upperSlot")!.Color.A);
    }

    [Fact]
    public void A_bone_read_in_an_event_handler_sees_the_frame_the_event_fires_in_posed_or_not()
    {
        var lazy = HitFrame(posesOnDemand: true);
        var eager = HitFrame(posesOnDemand: false);
        Assert.Equal(lazy.AfterFrame, lazy.AtEvent);
        Assert.Equal(eager.AfterFrame, eager.AtEvent);
        Assert.Equal(eager, lazy);
        // Equal tints alone could mean that "grab" was applied in neither mode.
        Assert.True(lazy.Tint < 1f, "the grab's tint never moved");
    }
}
