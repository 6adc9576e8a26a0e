/*
 * Plays the same script on two hosts, one posing in each frame and one posing only when a bone is
 * read, and compares the results. Script lists which animations are set at which frame, Run plays
 * them up to the read and returns the pose as text along with the events and their frames, and the
 * theory picks reads before, during and after the mixes. The last test wraps timelines in counters
 * to show that the waiting host really skips the work, since equal poses alone would not tell.
 */
using System.Text;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Engine.Tests.Skeleton;

/// <summary>
/// A figure posed on demand and read only after many frames, with mixes under way, ended, or never
/// reaching full weight, must read exactly as one posed every frame, and fire the same events on the
/// same frames.
/// </summary>
public class WaitingPoseTests
{
    /// <summary>
    /// Run's mix of 0.2 s lasts 12 of these frames, which places the reads: in a script that mixes
    /// at frame 10, a read at 16 falls halfway through and one at 60 long after.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>What each script sets, at which frame: (frame, track, animation, alpha).</summary>
    private static (int Frame, int Track, string Animation, float Alpha)[] Script(string name) => name switch
    {
        "into an animation keying more" => [(0, 1, "raise", 1f), (10, 1, "up", 1f)],
        "into an animation keying less" => [(0, 1, "up", 1f), (10, 1, "down", 1f), (70, 1, "up", 1f)],
        "a track never at full weight" => [(0, 1, "up", 1f), (5, 1, "swing", 0.5f)],
        "tracks over a blended base" =>
            [(0, 0, "bend", 1f), (0, 1, "swing", 1f), (20, 1, "raise", 1f), (25, 2, "grab", 1f), (40, 1, "down", 1f), (90, 2, "raise", 0.7f)],
        "into an animation keyed late" => [(0, 1, "up", 1f), (10, 1, Late, 1f)],
        "through an animation keying a bone twice" => [(0, 1, "raise", 1f), (5, 1, Twice, 1f), (30, 1, "raise", 1f)],
        "one mix after another" => [(0, 1, "up", 1f), (4, 1, "down", 1f), (8, 1, "swing", 1f), (12, 1, "up", 1f), (16, 0, "raise", 1f)],
        "cleared into an animation keying less" => [(0, 1, "up", 1f), (30, 1, Cleared + "down", 1f)],
        "read, then cleared onto track 0 at half weight" => [(0, 1, "up", 1f), (10, 1, Read, 1f), (20, 0, Cleared + "up", 0.5f)],
        _ => throw new ArgumentException(name),
    };

    /// <summary>Bends the forearm from its key at half a second on; before that it keys nothing.</summary>
    private const string Late = "late";

    /// <summary>Two timelines turning the forearm, the second over the first.</summary>
    private const string Twice = "twice";

    /// <summary>Before this prefix's animation is set, every track is cleared (no mix: the pose stays as it is).</summary>
    private const string Cleared = "cleared, then ";

    /// <summary>Not an animation: a bone is read at that frame, so the waiting pose runs.</summary>
    private const string Read = "read";

    private static Animation Find(SkeletonData data, string name)
    {
        // The rig's own animations come first. A name it lacks gives the late animation or, for
        // any other text, the double one, so a misspelt name in a script does not fail here.
        if (data.FindAnimation(name) is { } animation) return animation;
        var forearm = data.Bones[2];
        // Both keys lie on the rig's third bone, the second of them at 1 s. For the late animation
        // that means 20° at 0.5 s and 40° at 0.75 s.
        RotateTimeline Bend(float from, float to, float at) => new(forearm, [at, 1f], [from, to], [Curve.Linear, Curve.Linear]);
        return name == Late ? new Animation(Late, [Bend(20f, 60f, 0.5f)], 1f) : new Animation(Twice, [Bend(10f, 50f, 0f), Bend(-30f, 70f, 0f)], 1f);
    }

    private static (string Pose, string Events) Run(string script, int readFrame, bool posesOnDemand)
    {
        // The waiting host draws no frames either, so that drawing does not ask for the poses
        // which are meant to wait.
        using var host = new EngineHost { PosesOnDemand = posesOnDemand, DrawsFrames = !posesOnDemand };
        var arm = ArmRig.Spawn(host);
        arm.DefaultMix = 0.2f;
        var events = new StringBuilder();
        int frame = 0;
        arm.Event += (_, e) => events.Append($"{frame}:{e.Data.Name} ");
        arm.AnimationComplete += entry => events.Append($"{frame}:complete {entry.Animation.Name} ");
        var steps = Script(script);
        // Reuses the variable that the handlers captured, so each notice is logged with the frame
        // it fires in.
        for (frame = 0; frame < readFrame; frame++)
        {
            foreach (var (at, track, animation, alpha) in steps)
            {
                if (at != frame) continue;
                if (animation == Read)
                {
                    // Reading the angle is the point, the value is not: it makes the waiting pose
                    // catch up in the middle of the script.
                    _ = arm.FindBone("lower")!.Rotation;
                    continue;
                }
                if (animation.StartsWith(Cleared)) arm.ClearTracks();
                // The alpha is set on the new entry before the frame's step, so the entry is never
                // applied at another weight.
                arm.SetAnimation(track, Find(arm.SkeletonData!, animation.Replace(Cleared, "")), true).Alpha = alpha;
            }
            host.Step(Frame);
        }
        return (Snapshot(arm.Skeleton), events.ToString());
    }

    /// <summary>The exact bits of every bone's local and skeleton-space pose and every slot's tint.</summary>
    private static string Snapshot(SkeletonPose pose)
    {
        var text = new StringBuilder();
        foreach (var b in pose.Bones)
            foreach (float v in (ReadOnlySpan<float>)[b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY, b.A, b.B, b.C, b.D, b.WorldX, b.WorldY])
                text.Append(BitConverter.SingleToInt32Bits(v)).Append(' ');
        foreach (var s in pose.Slots) text.Append(s.Color).Append(' ');
        return text.ToString();
    }

    [Theory]
    [InlineData("into an animation keying more", 8)]
    [InlineData("into an animation keying more", 16)]
    [InlineData("into an animation keying more", 60)]
    [InlineData("into an animation keying less", 16)]
    [InlineData("into an animation keying less", 60)]
    [InlineData("into an animation keying less", 120)]
    [InlineData("a track never at full weight", 100)]
    [InlineData("a track never at full weight", 400)]
    [InlineData("tracks over a blended base", 30)]
    [InlineData("tracks over a blended base", 95)]
    [InlineData("tracks over a blended base", 300)]
    [InlineData("into an animation keyed late", 25)]
    [InlineData("into an animation keyed late", 60)]
    [InlineData("through an animation keying a bone twice", 60)]
    [InlineData("one mix after another", 14)]
    [InlineData("one mix after another", 50)]
    [InlineData("cleared into an animation keying less", 40)]
    [InlineData("cleared into an animation keying less", 90)]
    [InlineData("read, then cleared onto track 0 at half weight", 25)]
    [InlineData("read, then cleared onto track 0 at half weight", 60)]
    public void A_pose_read_after_frames_of_waiting_is_the_pose_of_every_frame_and_events_keep_their_frames(string script, int readFrame)
    {
        var eager = Run(script, readFrame, posesOnDemand: false);
        var lazy = Run(script, readFrame, posesOnDemand: true);
        Assert.Equal(eager.Events, lazy.Events);
        Assert.Equal(eager.Pose, lazy.Pose);
    }

    /// <summary>Counts the runs of a rotate timeline it wraps.</summary>
    private sealed class CountedTimeline(RotateTimeline inner) : CurveTimeline(inner.Times, inner.Curves)
    {
        public int Runs;

        internal override int KeyedProperty => inner.KeyedProperty;

        internal override void Apply(SkeletonPose pose, float time, float weight, int stamp, bool setupBeforeFirst, ref int key)
        {
            Runs++;
            // The key index goes through by reference, so the inner timeline keeps its place
            // between runs just as it would without the wrapper.
            inner.Apply(pose, time, weight, stamp, setupBeforeFirst, ref key);
        }
    }

    private static (Animation Animation, CountedTimeline Timeline) Counted(SkeletonData data, string name, float angle)
    {
        var rotate = new RotateTimeline(data.Bones[1], [0f, 1f], [0f, angle], [Curve.Linear, Curve.Linear]);
        var counted = new CountedTimeline(rotate);
        return (new Animation(name, [counted], 1f), counted);
    }

    private static (int RunsUnread, int RunsOfRead, float Rotation) MixThenRead(bool posesOnDemand)
    {
        using var host = new EngineHost { PosesOnDemand = posesOnDemand, DrawsFrames = !posesOnDemand };
        var data = ArmRig.Load();
        var arm = ArmRig.Spawn(host, data);
        // 0.25 s is 15 frames, so of the 45 frames after the change the last 30 run with the mix
        // already over.
        arm.DefaultMix = 0.25f;
        var (from, fromTimeline) = Counted(data, "from", 40f);
        var (to, toTimeline) = Counted(data, "to", -40f);
        arm.SetAnimation(1, from, true);
        for (int i = 0; i < 30; i++) host.Step(Frame);
        arm.SetAnimation(1, to, true);
        for (int i = 0; i < 45; i++) host.Step(Frame);
        // Taken before the bone is read, because the read itself may run timelines; the difference
        // afterwards is the cost of that read.
        int unread = fromTimeline.Runs + toTimeline.Runs;
        float rotation = arm.FindBone("upper")!.Rotation;
        return (unread, fromTimeline.Runs + toTimeline.Runs - unread, rotation);
    }

    [Fact]
    public void A_mix_that_ends_unread_is_never_run_and_a_read_runs_only_the_last_frame()
    {
        var lazy = MixThenRead(posesOnDemand: true);
        var eager = MixThenRead(posesOnDemand: false);
        // The single run belongs to "to": the mix ended unseen, so "from" no longer affects the
        // pose.
        Assert.Equal((0, 1), (lazy.RunsUnread, lazy.RunsOfRead));
        Assert.Equal(eager.Rotation, lazy.Rotation);
        // 30 + 45 frames give 75 runs with one timeline at a time; more than that shows that both
        // ran during the mix.
        Assert.True(eager.RunsUnread > 75, $"posed every frame, the timelines ran only {eager.RunsUnread} times");
    }
}
