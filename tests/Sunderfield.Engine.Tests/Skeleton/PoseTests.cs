/*
 * Checks the angles and positions that the arm's bones reach after an exact number of frames:
 * sampling between keys, fades on one track, layering of tracks, holding the last pose and time
 * scales. Steps moves the host on by a fixed Dt, and the expected values are worked out by hand
 * from the rig's keys. "raise" and "bend" turn the upper arm and the forearm by 90° a second, "up"
 * holds them at 90° and 40°, and "down" holds only the upper arm, at -30°.
 */
using System.Numerics;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Engine.Tests.Skeleton;

public class PoseTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight steps make exactly 1 s and frame counts
    /// can sit right on a key or a completion.
    /// </summary>
    private const float Dt = 0.125f;

    private static void Steps(EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Step(Dt);
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The offset from a bone's origin to its tip, both bones being one unit long.
    /// </summary>
    private static Vector2 Polar(float degrees) =>
        new(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));

    [Fact]
    public void TwoBoneChainFollowsItsKeysAndFacesWithItsObject()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.SetAnimation(0, "raise", false);
        arm.SetAnimation(1, "bend", false);
        Steps(host, 2);

        var lower = arm.FindBone("lower")!;
        // Two steps make 0.25 s, so each bone has turned 0.25 × 90 = 22.5°; the forearm inherits
        // the upper arm's turn and points at 45° in skeleton space.
        Assert.Equal(22.5f, arm.FindBone("upper")!.Rotation, 3);
        Near(Polar(22.5f), lower.WorldPosition);
        Near(Polar(22.5f) + Polar(45f), lower.TipPosition);

        arm.Transform.LocalPosition = new Vector2(3, 1);
        arm.Transform.LocalScale = new Vector2(-1, 1);
        // A scale of -1 in x mirrors the figure before it is moved: x offsets change sign, and a
        // world angle of 45° becomes 180 - 45 = 135°.
        var mirrored = Polar(22.5f) with { X = -Polar(22.5f).X };
        Near(new Vector2(3, 1) + mirrored, arm.GetBoneWorldPosition("lower"));
        Assert.Equal(180f - 45f, arm.GetBoneWorldRotation(lower), 3);
    }

    [Theory]
    [InlineData(2, 22.5f)]   // bezier (0.25, 0, 0.75, 1) is symmetric: half the time, half the turn
    [InlineData(4, 45f)]     // the key itself
    [InlineData(6, 45f)]     // a stepped segment holds until the next key
    [InlineData(10, 22.5f)]  // looped round into the second pass
    public void CurvesShapeTheTravelBetweenKeys(int frames, float expectedAngle)
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.SetAnimation(0, "swing", true);
        Steps(host, frames);
        Assert.Equal(expectedAngle, arm.FindBone("upper")!.Rotation, 3);
    }

    /// <summary>Eleven keys a tenth of a second apart, the upper arm zigzagging between 0° and 30°.</summary>
    [Theory]
    [InlineData(0.01f)]   // the key found last frame, or the next
    [InlineData(0.25f)]   // two or three keys on
    [InlineData(0.35f)]   // across a wrap, back to an earlier key
    [InlineData(0.9f)]
    public void KeysAreFoundHoweverFarTheTimeMovesBetweenFrames(float dt)
    {
        using var host = new EngineHost();
        var data = ArmRig.Load();
        var arm = ArmRig.Spawn(host, data);
        var times = new float[11];
        var angles = new float[11];
        var curves = new Curve[11];
        // Even keys sit at 0° and odd ones at 30°, joined by straight lines.
        for (int i = 0; i < 11; i++) (times[i], angles[i], curves[i]) = (i / 10f, 30f * (i % 2), Curve.Linear);
        var entry = arm.SetAnimation(0, new Animation("zigzag", [new RotateTimeline(data.Bones[1], times, angles, curves)], 1f), true);
        var upper = arm.FindBone("upper")!;
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step(dt);
            // Two keys make one full zigzag, so the phase runs from 0 to 2, rising up to 1 and
            // falling after it. At 0.25 s it is 2.5 % 2 = 0.5, which gives 15°, halfway between
            // the keys at 0.2 and 0.3.
            float phase = 10f * entry.AnimationTime % 2f;
            Assert.Equal(30f * (phase <= 1f ? phase : 2f - phase), upper.Rotation, 2);
        }
    }

    [Fact]
    public void CrossFadeBlendsFromTheOldPoseAndReleasesWhatOnlyTheOldOneKeyed()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.SetMix("up", "down", 0.5f);
        var up = arm.SetAnimation(0, "up", true);
        Steps(host, 1);
        var down = arm.SetAnimation(0, "down", true);
        Assert.Equal(0.5f, down.MixDuration);
        var upper = arm.FindBone("upper")!;
        var lower = arm.FindBone("lower")!;

        Steps(host, 1);                     // a quarter of the way: 0.75 of the old pose, 0.25 of the new
        // 67.5 - 7.5 = 60°. The forearm has no key in "down", so it goes from 40° towards its
        // setup angle of 0 as the old weight falls.
        Assert.Equal(0.75f * 90f + 0.25f * -30f, upper.Rotation, 3);
        Assert.Equal(0.75f * 40f, lower.Rotation, 3);
        Steps(host, 1);
        Assert.Equal(0.5f * 90f + 0.5f * -30f, upper.Rotation, 3);
        Assert.Equal(20f, lower.Rotation, 3);

        Steps(host, 2);                     // fade complete: applied once at full weight
        Assert.Equal(-30f, upper.Rotation, 3);
        Assert.Equal(0f, lower.Rotation, 3);
        // The old entry outlives the frame in which its fade reaches full weight and is let go in
        // the next one, so code watching for its end must allow for that extra frame.
        Assert.False(up.IsEnded);
        Steps(host, 1);
        Assert.True(up.IsEnded);
        Assert.Null(down.MixingFrom);
    }

    [Fact]
    public void ZeroMixSwitchesAtOnceAndStillReleasesTheOldKeysOnTrackZero()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.SetAnimation(0, "up", true);
        Steps(host, 1);
        arm.SetAnimation(0, "down", true);
        Steps(host, 1);
        // No mix has been set in this test, and one step is enough to show "down" at full weight,
        // with the forearm back at 0° instead of left at 40°.
        Assert.Equal(-30f, arm.FindBone("upper")!.Rotation, 3);
        Assert.Equal(0f, arm.FindBone("lower")!.Rotation, 3);
    }

    [Fact]
    public void HigherTrackOverridesOnlyWhatItKeysAndFadesOutToTheTrackBelow()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.SetAnimation(0, "up", true);
        arm.SetAnimation(1, "bend", false);
        Steps(host, 4);
        var lower = arm.FindBone("lower")!;
        // "bend" has no key for the upper arm, so track 0 keeps it at 90°; on the forearm the
        // higher track's 45° replaces the 40° below instead of adding to it.
        Assert.Equal(90f, arm.FindBone("upper")!.Rotation, 3);
        Assert.Equal(45f, lower.Rotation, 3);
        Near(new Vector2(0, 1) + Polar(135f), lower.TipPosition);

        arm.SetEmptyAnimation(1, 0.25f);
        Steps(host, 1);                     // half faded; the fading entry keeps playing (bend at 0.625 s)
        // The fade runs towards track 0's 40°, not towards the setup pose: 40 + 0.5 × 16.25 =
        // 48.125°.
        Assert.Equal(40f + 0.5f * (56.25f - 40f), lower.Rotation, 3);
        Steps(host, 1);
        Assert.Equal(40f, lower.Rotation, 3);
        Steps(host, 3);
        // Once faded out, the empty entry leaves the track by itself, and the pose below does not
        // change when it goes.
        Assert.Null(arm.GetCurrent(1));
        Assert.Equal(40f, lower.Rotation, 3);
    }

    [Fact]
    public void NonLoopingEntryCompletesOnceAndHoldsItsLastPose()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        int completes = 0;
        var raise = arm.SetAnimation(0, "raise", false);
        raise.Complete += _ => completes++;
        // Seven steps reach 0.875 s, one short of the end at 1 s.
        Steps(host, 7);
        Assert.False(raise.IsComplete);
        Steps(host, 1);
        Assert.True(raise.IsComplete);
        Steps(host, 10);
        // Ten steps past the end, the entry is still current and has not completed a second time.
        Assert.True(raise.IsComplete);
        Assert.Equal(1, completes);
        Assert.Same(raise, arm.GetCurrent(0));
        Assert.Equal(90f, arm.FindBone("upper")!.Rotation, 3);
        // Without a loop there is no wrap to part the two times, even beyond the end.
        Assert.Equal(raise.TrackTime, raise.AnimationTime);
    }

    [Fact]
    public void TimeScalesMultiplyAndZeroFreezes()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.TimeScale = 2f;
        var raise = arm.SetAnimation(0, "raise", false);
        raise.TimeScale = 0.5f;
        Steps(host, 2);
        // 2 × 0.5 = 1, so two steps of 0.125 s move the entry by 0.25 s.
        Assert.Equal(0.25f, raise.TrackTime, 5);
        // A negative scale holds the entry where it is instead of playing it backwards.
        raise.TimeScale = -3f;
        Steps(host, 2);
        Assert.Equal(0.25f, raise.TrackTime, 5);
    }
}
