/*
 * Checks which animators a host step moves on, using TrackTime as the measure: each step of 0.1 s
 * must add exactly that much to a running entry and nothing to a paused one. The first class
 * pauses one animator in three ways and resumes it. The second puts unusual animators among plain
 * ones, with Shape preparing them before the first step and Check confirming their state after the
 * third. Both classes pick their cases by string, so a name must match between the test data and
 * the switches.
 */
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
        // The arm hangs under a parent so that the third case can switch it off from above without
        // touching the arm's own object.
        arm.Transform.SetParent(parent.Transform, false);
        var entry = arm.SetAnimation(0, "raise", false);
        host.Step(Frame);
        Assert.Equal(Frame, entry.TrackTime, 5);

        Set(how, arm, parent, running: false);
        for (int i = 0; i < 3; i++) host.Step(Frame);
        // Three more steps would have brought a running entry to 0.4 s; it has to stay at 0.1 s.
        Assert.Equal(Frame, entry.TrackTime, 5);

        Set(how, arm, parent, running: true);
        host.Step(Frame);
        // The entry goes on from 0.1 to 0.2 s. Time that passed during the pause is not caught up,
        // which would give 0.5 s.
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

/// <summary>
/// The pass looks ahead at the animators it will reach next; what it finds there must not stop the
/// frame or change what any animator does.
/// </summary>
public class AnimatorLookAheadTests
{
    private const float Frame = 0.1f;

    [Theory]
    [InlineData("no skeleton data")]
    [InlineData("an empty track below its only one")]
    [InlineData("its tracks cleared")]
    [InlineData("a fade under way")]
    [InlineData("nothing played")]
    public void Every_animator_moves_on_whatever_the_ones_ahead_hold(string odd)
    {
        using var host = new EngineHost();
        var plain = new List<TrackEntry>();
        var odds = new List<SkeletonAnimator>();
        // More animators than the pass looks ahead, an odd one every third place, the last one odd too.
        for (int i = 0; i < 14; i++)
        {
            var arm = ArmRig.Spawn(host, name: $"Arm{i}");
            // Indices 1, 4, 7, 10 and 13 are odd, which leaves nine plain animators, with plain
            // ones both before and after odd ones.
            if (i % 3 == 1 || i == 13) { Shape(odd, arm); odds.Add(arm); }
            else plain.Add(arm.SetAnimation(0, "raise", true));
        }

        for (int f = 0; f < 3; f++) host.Step(Frame);

        // Three steps make 0.3 s, well inside the 1 s loop, whatever the neighbours hold.
        Assert.All(plain, e => Assert.Equal(3 * Frame, e.TrackTime, 5));
        foreach (var arm in odds) Check(odd, arm);
    }

    /// <summary>
    /// The case "nothing played" has no branch here: the arm keeps its skeleton and gets no track.
    /// </summary>
    private static void Shape(string odd, SkeletonAnimator arm)
    {
        switch (odd)
        {
            case "no skeleton data": arm.SkeletonData = null; break;
            // Only track 2 is filled, so the pass meets empty tracks before it reaches one with an
            // entry.
            case "an empty track below its only one": arm.SetAnimation(2, "bend", true); break;
            case "its tracks cleared": arm.SetAnimation(0, "raise", true); arm.SetAnimation(1, "bend", true); arm.ClearTracks(); break;
            case "a fade under way":
                arm.SetAnimation(0, "raise", true);
                // Shown once, so the next one fades from it rather than dropping it.
                arm.State.Apply(arm.Skeleton);
                // A mix of 1 s outlasts the three steps of 0.3 s, so Check still finds the old
                // entry in MixingFrom.
                arm.SetMix("raise", "bend", 1f);
                arm.SetAnimation(0, "bend", true);
                break;
        }
    }

    private static void Check(string odd, SkeletonAnimator arm)
    {
        switch (odd)
        {
            case "no skeleton data": Assert.False(arm.HasSkeleton); break;
            case "an empty track below its only one":
                Assert.Null(arm.GetCurrent(0));
                Assert.Equal(3 * Frame, arm.GetCurrent(2)!.TrackTime, 5);
                break;
            case "its tracks cleared": Assert.Null(arm.GetCurrent(0)); Assert.Null(arm.GetCurrent(1)); break;
            case "a fade under way":
                var bend = arm.GetCurrent(0)!;
                Assert.Equal(3 * Frame, bend.TrackTime, 5);
                // The entry fading out keeps playing during the fade, so its time advances in step
                // with the new one.
                Assert.Equal(3 * Frame, bend.MixingFrom!.TrackTime, 5);
                break;
            case "nothing played": Assert.Null(arm.GetCurrent(0)); break;
        }
    }
}
