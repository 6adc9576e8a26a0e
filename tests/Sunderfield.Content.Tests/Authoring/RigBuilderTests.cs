/*
 * Plays the flag rig in a host at fixed time steps and compares bones, slots and events with
 * values worked out by hand from the rig's keys. Play sets up the host and starts an animation,
 * the test steps the host, and Angle reads a bone back. The remaining tests need no host: they
 * look into the built data, send it through JSON and back, or check the errors the builder raises.
 */
using Sunderfield.Content.Rigs.Authoring;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Tests.Authoring;

public class RigBuilderTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The animation doesn't loop, so
    /// stepping past its end doesn't start it again.
    /// </summary>
    private static (EngineHost Host, SkeletonAnimator Flag) Play(string animation, int track = 0)
    {
        var host = new EngineHost();
        var flag = FlagRig.Spawn(host, FlagRig.Create().Build(new AnySprites()));
        flag.SetAnimation(track, animation, false);
        return (host, flag);
    }

    /// <summary>
    /// The angle includes the setup pose: the pole stands at 90 degrees, so a key of 20 reads as
    /// 110, while the arm's setup angle is 0.
    /// </summary>
    private static float Angle(SkeletonAnimator flag, string bone) => flag.FindBone(bone)!.Rotation;

    /// <summary>Pole rotation and arm angle (offsets from the setup pose) of "Wave" after n frames of 0.125 s.</summary>
    [Theory]
    [InlineData(2, 10f, 40f / 3f)]        // halfway to the second pose; the arm lags, on its way to its key at 0.75 s
    [InlineData(4, 20f, 40f * 2f / 3f)]
    [InlineData(6, 10f, 40f)]             // the arm arrives a quarter second after the body
    [InlineData(8, 0f, 40f)]              // the last pose names only the pole: the arm keeps the pose before
    public void KeyPosesInheritUnnamedBonesAndLaggingBonesTrail(int frames, float pole, float arm)
    {
        var (host, flag) = Play("Wave");
        using var _ = host;
        // After two steps, at 0.25 s, the pole is halfway to 20, and the arm is a third of the way
        // to its 40 at 0.75 s, hence 13.33.
        for (int i = 0; i < frames; i++) host.Step(0.125f);
        Assert.Equal(90f + pole, Angle(flag, "pole"), 3);
        Assert.Equal(arm, Angle(flag, "arm"), 3);
    }

    [Fact]
    public void TurnAddsToTheInheritedAngleStepHoldsAndOvershootPassesTheTarget()
    {
        var (host, flag) = Play("Lean");
        using var _ = host;
        var seen = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            host.Step(0.0625f);
            // Stored after the step, so seen[i] belongs to (i + 1) * 0.0625 s.
            seen.Add(Angle(flag, "pole") - 90f);
        }
        Assert.Equal(10f, seen[6], 3);     // 0.4375 s: a stepped arrival holds the pose before
        Assert.Equal(25f, seen[7], 3);     // 0.5 s: 10 + 15
        // At 0.75 s, halfway from 25 to -20, the eased value is already beyond the target.
        Assert.True(seen[11] < -20f, $"overshoot passes -20 on its way in, got {seen[11]}");
        // Eight more steps reach 1.25 s, past the last pose at 1 s but inside the hold, so the
        // pole has settled.
        for (int i = 0; i < 8; i++) host.Step(0.0625f);
        Assert.Equal(-20f, Angle(flag, "pole") - 90f, 3);
        // Only the first pose moves the root; the later ones inherit it.
        Assert.Equal(0.5f, flag.FindBone("root")!.X, 5);
        Assert.Equal(1.5f, flag.GetCurrent(0)!.Animation.Duration);
    }

    [Fact]
    public void EventsAttachmentsAndTintsLandAtTheirTimes()
    {
        var (host, flag) = Play("Wave");
        using var _ = host;
        var events = new List<(string, int)>();
        flag.Event += (_, e) => events.Add((e.Name, e.Int));
        for (int i = 0; i < 3; i++) host.Step(0.125f);
        // Three steps reach 0.375 s, still short of the keys at 0.5 s; the fourth lands on them
        // exactly, as 0.125 has no rounding error.
        Assert.Empty(events);
        Assert.Equal("flag", flag.FindSlot("flagSlot")!.Attachment!.Name);
        host.Step(0.125f);
        // The 2 given on the key overrides the event's default of 1.
        Assert.Equal([("Peak", 2)], events);
        Assert.Equal("flagTorn", flag.FindSlot("flagSlot")!.Attachment!.Name);
        // The tint fades alpha from 1 to 0 over one second, so it is half gone here.
        Assert.Equal(0.5f, flag.FindSlot("flagSlot")!.Color.A, 5);
    }

    [Fact]
    public void KeyAllBonesMakesAnAnimationOnAHigherTrackDefineTheWholeBody()
    {
        var (host, flag) = Play("Wave", track: 1);
        using var _ = host;
        for (int i = 0; i < 8; i++) host.Step(0.125f);
        flag.SetAnimation(1, "Straighten", false);
        host.Step(0.125f);
        Assert.Equal(95f, Angle(flag, "pole"), 3);
        // Wave left the arm at 40 and Straighten never names it, so the 0 comes from KeyAllBones
        // keying it at its setup angle.
        Assert.Equal(0f, Angle(flag, "arm"), 3);
    }

    [Fact]
    public void SkinsAndMixesComeThrough()
    {
        var data = FlagRig.Create().Build(new AnySprites());
        Assert.True(data.TryGetMix("Wave", "Lean", out float mix) && mix == 0.25f);
        // The skin keeps the attachment name "flag" and changes only the sprite behind it.
        Assert.Equal("flag/cloth-blue", data.FindSkin("blue")!.Get(data.FindSlot("flagSlot")!.Index, "flag")!.Sprite!.Name);
    }

    [Fact]
    public void BuiltRigsExportAndReadBackUnchanged()
    {
        var data = FlagRig.Create().Build(new AnySprites());
        var json = SkeletonJson.Write(data);
        var read = SkeletonJson.Read(json, "flag.json", new AnySprites());
        Assert.True(read.Succeeded, string.Join("\n", read.Errors));
        // Comparing the written text covers whatever the export holds without comparing objects
        // field by field.
        Assert.Equal(json, SkeletonJson.Write(read.Data!));
    }

    [Fact]
    public void MistakesAreListedTogetherWithTheRigAnimationAndTime()
    {
        var rig = FlagRig.Create()
            .Slot("capSlot", "cap")
            .Animation("Broken", a => a
                .Pose(0.5f, p => p.Rotate("forearm_L", 10f))
                .Attachment(0.2f, "flagSlot", "banner"));
        // Build gathers all three mistakes before it throws, the slot's first, then those inside
        // the animation.
        var e = Assert.Throws<RigException>(() => rig.Build());
        Assert.Equal([
            "rig 'flag': slot 'capSlot' has unknown bone 'cap'",
            "rig 'flag': unknown bone 'forearm_L' in animation 'Broken' pose at 0.5",
            "rig 'flag': unknown attachment 'banner' for slot 'flagSlot' in animation 'Broken' at 0.2",
        ], e.Errors);
        // Poses out of time order are refused while the animation is being described, with no call
        // to Build.
        Assert.Throws<ArgumentException>(() => FlagRig.Create().Animation("Backwards", a => a
            .Pose(0.5f, p => p.Rotate("pole", 1f)).Pose(0.25f, p => p.Rotate("pole", 2f))));
        // Sprite names are checked against the source passed to Build, and AnySprites denies this
        // one.
        var missing = Assert.Throws<RigException>(() => FlagRig.Create().Region("poleSlot", "rust", "missing/rust", 1f, 1f).Build(new AnySprites()));
        Assert.Contains("unknown sprite 'missing/rust'", missing.Message);
    }
}
