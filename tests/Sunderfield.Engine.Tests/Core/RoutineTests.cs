/*
 * Follows pooled Routine objects through their life: taken from a RoutinePool, set up with Begin,
 * started on an owner, ended, cleared and handed out again. Countdown counts its resumes and its
 * Clear calls, which lets the tests tell one use of the object from the next. Begin must follow
 * each Take, because Frames and Resumes otherwise still hold the values of the previous use.
 */
namespace Sunderfield.Engine.Tests.Core;

/// <summary>Reusable routine objects go back to their pool however their task ends, and start afresh.</summary>
public class RoutineTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Waits <c>Frames</c> frames, counting its resumes since it was taken.</summary>
    private sealed class Countdown : Routine
    {
        public int Frames, Resumes, Cleared;

        public Countdown Begin(int frames)
        {
            Frames = frames;
            Resumes = 0;
            return this;
        }

        protected override bool Step()
        {
            // The starting call has At at 0 and is not a resume. Begin(3) therefore yields at the
            // start and after resumes 1 and 2, and ends on resume 3.
            if (At > 0) Resumes++;
            return Resumes < Frames && Yield(1, Wait.NextFrame);
        }

        protected override void Clear() => Cleared++;
    }

    private sealed class Owner : Component;

    public static TheoryData<string> Endings => new() { "runs out", "stopped", "owner deactivated", "refused" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_goes_back_to_its_pool_however_its_task_ends(string ending)
    {
        using var host = new EngineHost();
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        var pool = new RoutinePool<Countdown>();
        host.Step(Frame);

        var first = pool.Take().Begin(3);
        // An inactive owner turns the task away, so the routine must return to its pool without
        // having run under a live task.
        if (ending == "refused") owner.SceneObject.SetActive(false);
        var handle = owner.StartTask(first);
        switch (ending)
        {
            case "runs out":
                // Three steps finish the countdown; the fourth shows that an ended routine is not
                // resumed again.
                for (int i = 0; i < 4; i++) host.Step(Frame);
                Assert.Equal(3, first.Resumes);
                break;
            case "stopped": owner.StopTask(handle); break;
            case "owner deactivated": owner.SceneObject.SetActive(false); break;
        }

        Assert.False(handle.IsRunning);
        Assert.False(first.IsRunning);
        // Exactly one Clear per use: a second would mean that the routine was given back twice.
        Assert.Equal(1, first.Cleared);
        Assert.False(first.MoveNext());

        // Two of the endings leave the owner inactive, and it would refuse the task started below.
        owner.SceneObject.SetActive(true);
        var again = pool.Take().Begin(2);
        Assert.Same(first, again);
        owner.RunTask(again);
        for (int i = 0; i < 3; i++) host.Step(Frame);
        Assert.Equal(2, again.Resumes);
        // Begin does not reset Cleared, so the two are one from each use.
        Assert.Equal(2, again.Cleared);
    }

    [Fact]
    public void Routines_running_at_once_are_separate_and_a_pool_builds_only_for_its_peak()
    {
        using var host = new EngineHost();
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        var pool = new RoutinePool<Countdown>();
        host.Step(Frame);
        // Both are taken before either ends, so the pool has to build two. After three steps a (2
        // frames) is back and b (5 frames) is not, which makes the second Take below build a
        // third.
        var a = pool.Take().Begin(2);
        var b = pool.Take().Begin(5);
        Assert.NotSame(a, b);
        owner.RunTask(a);
        owner.RunTask(b);
        for (int i = 0; i < 3; i++) host.Step(Frame);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        Assert.Same(a, pool.Take());
        Assert.NotSame(b, pool.Take());
    }
}
