/*
 * Checks which notices an arm rig raises, in what order and in which frame. The tests share one
 * path: listeners append to a list, an animation is set and the host is stepped, because animation
 * time moves only in Step. Start and interrupt notices have arrived by the time SetAnimation
 * returns, while keyed events, completion and the end after a fade come out of later steps. Where
 * a log is compared whole, an extra notice fails as surely as a missing one.
 */
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Engine.Tests.Skeleton;

public class NoticeTests
{
    /// <summary>
    /// "swing" raises start at 0 and hit at 0.5 s, so 2.7 s holds two full passes plus the start
    /// and hit of a third, whose completion at 3 s is not reached.
    /// </summary>
    private static readonly string[] TwoAndAHalfLoops =
        ["start", "hit", "complete", "start", "hit", "complete", "start", "hit"];

    /// <summary>2.7 s of a 1 s loop, however the time is cut into frames.</summary>
    [Theory]
    [InlineData(162, 1f / 60f, 1f)]
    [InlineData(9, 0.3f, 1f)]
    [InlineData(1, 0.3f, 9f)]
    public void EventsFireOnceEachPassAcrossWrapsAndLongSteps(int frames, float dt, float timeScale)
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.TimeScale = timeScale;
        var log = new List<string>();
        arm.Event += (_, e) => log.Add(e.Name);
        arm.AnimationComplete += _ => log.Add("complete");
        arm.SetAnimation(0, "swing", true);
        // 162 / 60, 9 × 0.3 and a single 0.3 step at time scale 9 all cover 2.7 s; the last has to
        // raise the notices of three passes in one frame.
        for (int i = 0; i < frames; i++) host.Step(dt);
        Assert.Equal(TwoAndAHalfLoops, log);
    }

    [Fact]
    public void ALoopLandingExactlyOnItsEndCompletesAndStartsItsNextPassInThatFrame()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        var log = new List<string>();
        arm.Event += (_, e) => log.Add(e.Name);
        arm.AnimationComplete += _ => log.Add("complete");
        arm.SetAnimation(0, "swing", true);
        // Quarters of a second add up exactly in binary, so the fourth step lands on 1 s with no
        // rounding to either side.
        for (int i = 0; i < 3; i++) host.Step(0.25f);
        Assert.Equal(["start", "hit"], log);
        host.Step(0.25f);
        Assert.Equal(["start", "hit", "complete", "start"], log);
    }

    [Fact]
    public void EventKeysCarryTheirValuesAndReachTheEntryBeforeTheAnimator()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        var log = new List<string>();
        arm.Event += (entry, e) => log.Add($"animator {entry.Animation.Name} {e.Name} {e.Int} {e.String}");
        var swing = arm.SetAnimation(0, "swing", true);
        // Attached after SetAnimation, yet it still hears the key at time 0, because keyed events
        // wait for the first step.
        swing.Event += (_, e) => log.Add($"entry {e.Name}");
        for (int i = 0; i < 40; i++) host.Step(1f / 60f);
        Assert.Equal(["entry start", "animator swing start 0 ", "entry hit", "animator swing hit 3 swing"], log);
    }

    [Fact]
    public void ReplacingAnEntryRaisesInterruptThenStartAndEndsTheOldOneAfterItsFade()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        var log = new List<string>();
        arm.AnimationStart += e => log.Add($"start {e}");
        arm.AnimationInterrupt += e => log.Add($"interrupt {e}");
        arm.AnimationEnd += e => log.Add($"end {e}");
        arm.SetAnimation(0, "up", true);
        host.Step(0.1f);
        arm.SetAnimation(0, "down", true);
        // No step has run since the second SetAnimation, so the call itself has raised these.
        Assert.Equal(["start up", "interrupt up", "start down"], log);
        host.Step(0.1f);
        host.Step(0.1f);
        Assert.Equal("end up", log[^1]);
    }

    [Fact]
    public void AnEntryNeverShownIsReplacedWithoutAFade()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.DefaultMix = 0.5f;
        arm.SetAnimation(0, "up", true);
        host.Step(0.1f);
        // No step runs between these two calls, so "raise" has no shown pose to fade from and the
        // mix must start at "up".
        var never = arm.SetAnimation(0, "raise", false);
        var down = arm.SetAnimation(0, "down", true);
        Assert.True(never.IsEnded);
        Assert.Equal("up", down.MixingFrom!.Animation.Name);
    }

    [Fact]
    public void ClearTrackEndsEverythingOnItAndKeepsThePose()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.DefaultMix = 0.5f;
        var up = arm.SetAnimation(0, "up", true);
        host.Step(0.1f);
        // When the track is cleared it holds three entries: "raise" as current, "up" fading out
        // beneath it and "bend" queued.
        var raise = arm.SetAnimation(0, "raise", false);
        var queued = arm.AddAnimation(0, "bend", false, 0f);
        host.Step(0.1f);
        float pose = arm.FindBone("upper")!.Rotation;
        var ended = new List<string>();
        arm.AnimationEnd += e => ended.Add(e.Animation.Name);
        arm.ClearTrack(0);
        // The queued "bend" never started, so it is marked ended without an end notice; the
        // current entry ends before the one it was fading from.
        Assert.Equal(["raise", "up"], ended);
        Assert.True(queued.IsEnded && up.IsEnded && raise.IsEnded);
        Assert.Null(arm.GetCurrent(0));
        host.Step(0.1f);
        Assert.Equal(pose, arm.FindBone("upper")!.Rotation);
    }

    [Fact]
    public void AListenerThatSetsAnAnimationJoinsTheDrainInOrder()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        var log = new List<string>();
        arm.AnimationStart += e => log.Add($"start {e}");
        arm.AnimationEnd += e => log.Add($"end {e}");
        arm.AnimationComplete += e =>
        {
            log.Add($"complete {e}");
            // Called while notices are being handed out, so the start of "bend" must queue behind
            // this completion and ahead of the end of "raise".
            if (e.Animation.Name == "raise") arm.SetAnimation(0, "bend", false);
        };
        arm.SetAnimation(0, "raise", false);
        // The eighth step reaches 1 s and completes "raise"; the two after it leave room for its
        // end.
        for (int i = 0; i < 10; i++) host.Step(0.125f);
        Assert.Equal(["start raise", "complete raise", "start bend", "end raise"], log);
    }

    [Fact]
    public void AThrowingListenerIsReportedAndTheOtherNoticesStillRun()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        var log = new List<string>();
        var swing = arm.SetAnimation(0, "swing", true);
        swing.Event += (_, _) => throw new InvalidOperationException("listener broke");
        arm.Event += (_, e) => log.Add(e.Name);
        for (int i = 0; i < 40; i++) host.Step(1f / 60f);
        Assert.Equal(["start", "hit"], log);
        // The entry's listener runs before the animator's, so each of the two events throws once
        // and is still logged.
        Assert.Equal(2, host.CaughtExceptions);
    }
}
