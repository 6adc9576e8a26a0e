/*
 * Checks when queued entries take over a track and what becomes of them when the track is set
 * anew. AddAnimation turns the delay it is given into a time on the previous entry's clock, and
 * stepping the host makes the switch once that time has been reached. The frame counts rely on
 * "raise" lasting 1 s and on a Dt that adds up without rounding.
 */
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Engine.Tests.Skeleton;

public class QueueTests
{
    private const float Dt = 0.125f;

    /// <summary>
    /// "raise" lasts 1 s. A queued entry takes over in the frame after the one whose apply reached
    /// its delay: delay above 0 counts from the start, 0 or less back from the completion minus the mix.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, false, 0.5f, 5)]
    [InlineData(0f, 0f, false, 1f, 9)]
    [InlineData(0f, 0.25f, false, 0.75f, 7)]
    [InlineData(-0.25f, 0.25f, false, 0.5f, 5)]
    [InlineData(0f, 0f, true, 1f, 9)]
    public void QueuedEntryStartsWhenTheDelayHasPassed(float delay, float mix, bool loop, float expectedDelay, int switchFrame)
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.SetMix("raise", "bend", mix);
        var raise = arm.SetAnimation(0, "raise", loop);
        var bend = arm.AddAnimation(0, "bend", false, delay);
        // With a mix of 0.25, a delay of 0 becomes 1 - 0.25 = 0.75 and a delay of -0.25 becomes
        // 0.5. For a looping "raise" the first completion counts, so the result is again 1.
        Assert.Equal(expectedDelay, bend.Delay, 5);
        Assert.Same(raise, bend.Previous);
        // Stops one step before the switch. For a delay of 0.5 the fourth step reaches it, yet
        // "raise" is still current until the fifth.
        for (int i = 1; i < switchFrame; i++) host.Step(Dt);
        Assert.Same(raise, arm.GetCurrent(0));
        host.Step(Dt);
        Assert.Same(bend, arm.GetCurrent(0));
        Assert.Equal(Dt, bend.TrackTime, 5);
        // The delay is used up by the switch and reads 0 from then on.
        Assert.Equal(0f, bend.Delay);
    }

    [Fact]
    public void QueuedEntryFadesInWithLeftoverTimeAndTheOldPoseMixedByHand()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.SetMix("raise", "bend", 0.25f);
        arm.SetAnimation(0, "raise", false);
        arm.AddAnimation(0, "bend", false, 0f);
        // The delay is 1 - 0.25 = 0.75 s, reached in step six, so the seventh step is the first of
        // the fade: 0.125 / 0.25 = half weight.
        for (int i = 0; i < 7; i++) host.Step(Dt);
        // raise at 0.875 s (78.75°) weighted 0.5; bend at 0.125 s (11.25°) weighted 0.5; each releases the other's bone
        Assert.Equal(0.5f * 78.75f, arm.FindBone("upper")!.Rotation, 3);
        Assert.Equal(0.5f * 11.25f, arm.FindBone("lower")!.Rotation, 3);
    }

    [Fact]
    public void AddOnAnEmptyTrackPlaysAtOnceAfterItsDelay()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        int starts = 0;
        arm.AnimationStart += _ => starts++;
        var raise = arm.AddAnimation(2, "raise", false, 0.25f);
        // With nothing to wait for, the entry is current and has raised its start before any step;
        // the delay holds back only its time and its pose.
        Assert.Same(raise, arm.GetCurrent(2));
        Assert.Equal(1, starts);
        host.Step(Dt);
        Assert.Equal(0f, arm.FindBone("upper")!.Rotation);
        host.Step(Dt);
        host.Step(Dt);
        // Three steps make 0.375 s, of which the delay took 0.25.
        Assert.Equal(Dt, raise.TrackTime, 5);
    }

    [Fact]
    public void SetAnimationDropsTheQueueAndMarksItEnded()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.SetAnimation(0, "raise", false);
        var queued = arm.AddAnimation(0, "bend", false, 0f);
        host.Step(Dt);
        arm.SetAnimation(0, "up", true);
        Assert.True(queued.IsEnded);
        // 1.5 s goes well past the 1 s at which "bend" was due, so a queue that survived would
        // show here.
        for (int i = 0; i < 12; i++) host.Step(Dt);
        Assert.Equal("up", arm.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void UnknownNamesThrowWithTheName()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        Assert.Contains("'Attack_9'", Assert.Throws<ArgumentException>(() => arm.SetAnimation(1, "Attack_9", false)).Message);
        Assert.Contains("'Attack_9'", Assert.Throws<ArgumentException>(() => arm.SetMix("raise", "Attack_9", 0f)).Message);
        // A lookup answers null for the same name that makes setting an animation or a mix throw.
        Assert.Null(arm.FindAnimation("Attack_9"));
    }
}
