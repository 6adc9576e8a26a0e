/*
 * Checks when and in which order tasks resume and end, whichever kind of wait holds them. The
 * large test runs many Mixer tasks on seeded random waits; they share a journal that is checked
 * for start order, and each timed wait is compared with the update times Clock recorded. The
 * smaller tests use Logged routines, whose text log shows resumes and endings in sequence.
 * Starting a task runs it to its first yield at once, so the order of the StartTask calls fixes
 * the expected logs.
 */
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Core;

/// <summary>
/// Tasks wait in per-pass lists and a heap of timed waits; whatever list a task sits in, a pass resumes
/// tasks in the order they were started, and a timed wait resumes on the first frame it is due.
/// </summary>
public class TaskOrderTests
{
    private const float Frame = 1f / 60f;

    private sealed record Resume(int Frame, string Pass, int Task);

    /// <summary>One of many tasks, each yielding a seeded mix of every kind of wait.</summary>
    private sealed class Mixer
    {
        public required int Index;
        /// <summary>
        /// One generator shared by all mixers, so the waits a task gets depend on the order in
        /// which tasks resume; the seed makes a run repeatable.
        /// </summary>
        public required System.Random Random;
        public required List<Resume> Journal;
        public required Dictionary<int, double> UpdateTimes;
        public required List<string> Faults;

        private Wait _wait;
        private double _startedAt;
        private int _queuedFrame;
        private bool _queuedBeforeUpdate;

        public IEnumerator<Wait> Run(int waits)
        {
            for (int i = 0; i < waits; i++)
            {
                // Kept in a field because the code after the yield needs the kind and length of
                // the wait that has just ended.
                _wait = Next();
                var host = EngineHost.Current!;
                _startedAt = host.Time.Time;
                _queuedFrame = Time.frameCount;
                // Noted before yielding: a wait begun ahead of the frame's Update can still fall
                // due in that frame, and one begun later cannot.
                _queuedBeforeUpdate = !host.UpdatePhaseStarted;
                yield return _wait;
                Journal.Add(new Resume(Time.frameCount, PassOf(_wait.Kind), Index));
                if (_wait.Kind == WaitKind.Seconds) CheckDue();
            }
        }

        private Wait Next()
        {
            // Never true on the frame it is asked for, so each resume is one pass's doing.
            int from = Time.frameCount;
            // The condition for task 4 asked at frame 7 needs a remainder of 1: frame 7 fits but
            // is not later than itself, so it resumes at frame 10. Timed waits last up to 0.2 s,
            // about twelve frames.
            return Random.Next(5) switch
            {
                0 => Wait.NextFrame,
                1 => Wait.FixedStep,
                2 => Wait.EndOfFrame,
                3 => Wait.Until(() => Time.frameCount > from && Time.frameCount % 3 == Index % 3),
                _ => Wait.ForSeconds((float)Random.NextDouble() * 0.2f),
            };
        }

        /// <summary>The first frame whose update time is past the wait, not counting the frame it began in after Update.</summary>
        private void CheckDue()
        {
            // Stays -1 if no recorded frame satisfies the wait, so a task resumed too early is a
            // fault just like one resumed late.
            int expected = -1;
            for (int f = _queuedFrame; f <= Time.frameCount; f++)
            {
                if (f == _queuedFrame && !_queuedBeforeUpdate) continue;
                // For 0.03 s begun during the Update of frame 10, frame 11 is about 0.017 s on and
                // too early, and frame 12 at about 0.033 s is the one due.
                if (UpdateTimes.TryGetValue(f, out double t) && t - _startedAt >= _wait.Seconds)
                {
                    expected = f;
                    break;
                }
            }
            if (expected != Time.frameCount)
                Faults.Add($"task {Index}: {_wait.Seconds} s from {_startedAt} resumed at frame {Time.frameCount}, due at {expected}");
        }
    }

    /// <summary>
    /// Next-frame, conditional and timed waits share the update pass, so their tasks must resume in
    /// one common order even though timed ones wait in a separate heap.
    /// </summary>
    private static string PassOf(WaitKind kind) => kind switch
    {
        WaitKind.FixedStep => "fixed",
        WaitKind.EndOfFrame => "end",
        _ => "update",
    };

    private sealed class Clock : Component
    {
        public Dictionary<int, double> Times = [];
        /// <summary>
        /// Runs in Update, so the entry for the current frame is there when a timed wait resuming
        /// in that frame looks it up.
        /// </summary>
        protected internal override void Update() => Times[Time.frameCount] = SceneObject.World.Host.Time.Time;
    }

    [Theory]
    [InlineData(1, 0.0, 40)]
    [InlineData(2, 0.0, 40)]
    [InlineData(3, 1e7, 40)]
    // scores of timed waits due on one frame
    [InlineData(4, 0.0, 1500)]
    public void Every_pass_resumes_its_tasks_in_start_order_and_timed_waits_on_the_frame_they_are_due(int seed, double clock, int tasks)
    {
        using var host = new EngineHost(seed);
        // At 1e7 neighbouring floats are a whole second apart and a 1/60 s frame would vanish, so
        // that case passes only if due times are worked out in double.
        host.Time.Time = clock;
        var clockObj = new SceneObject("Clock").AddComponent<Clock>();
        var owner = new SceneObject("Owner").AddComponent<HookRecorder>();
        host.Step(Frame);
        var journal = new List<Resume>();
        var faults = new List<string>();
        var random = new System.Random(seed);
        for (int i = 0; i < tasks; i++)
        {
            var mixer = new Mixer { Index = i, Random = random, Journal = journal, UpdateTimes = clockObj.Times, Faults = faults };
            owner.RunTask(mixer.Run(30));
        }
        for (int f = 0; f < 200; f++) host.Step(Frame);

        Assert.Empty(faults);
        // Each task writes one entry per wait, 40 * 30 = 1200 in the smaller cases; a task still
        // waiting after 200 frames would leave the journal short.
        Assert.Equal(tasks * 30, journal.Count);
        for (int i = 1; i < journal.Count; i++)
        {
            var (before, after) = (journal[i - 1], journal[i]);
            if (before.Frame == after.Frame && before.Pass == after.Pass)
                Assert.True(before.Task < after.Task, $"frame {after.Frame} {after.Pass}: task {after.Task} resumed after task {before.Task}");
        }
        Assert.Equal(0, host.World.Tasks.Count);
    }

    /// <summary>
    /// NaN compares false with every number, so as a sorting key in the heap it could hide the
    /// waits behind it. Infinity and 1e30 are ordered but never come due here.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1e30f)]
    public void A_wait_that_never_ends_holds_back_no_other_timed_wait(float forever)
    {
        using var host = new EngineHost();
        var owner = new SceneObject("Owner").AddComponent<HookRecorder>();
        host.Step(Frame);
        var log = new List<string>();
        owner.StartTask(Logged(Wait.ForSeconds(forever), "forever", log));
        owner.StartTask(Logged(Wait.ForSeconds(0.05f), "short", log));
        owner.StartTask(Logged(Wait.ForSeconds(-1f), "negative", log));
        for (int i = 0; i < 10; i++) host.Step(Frame);
        // The negative wait is due on the next frame and comes before the 0.05 s one, though it
        // was started last. The endless task has neither resumed nor ended and is the one still
        // counted.
        Assert.Equal(["negative resumed", "negative ended", "short resumed", "short ended"], log);
        Assert.Equal(1, host.World.Tasks.Count);
    }

    private static IEnumerator<Wait> Logged(Wait wait, string name, List<string> log)
    {
        // Stopping a task disposes its iterator, which runs the finally block but not the line
        // after the yield. An ending logged without a resume thus marks a stopped task.
        try
        {
            yield return wait;
            log.Add($"{name} resumed");
        }
        finally { log.Add($"{name} ended"); }
    }

    [Fact]
    public void Stopping_an_owner_ends_its_tasks_in_start_order_wherever_they_wait()
    {
        using var host = new EngineHost();
        var owner = new SceneObject("Owner").AddComponent<HookRecorder>();
        var other = new SceneObject("Other").AddComponent<HookRecorder>();
        host.Step(Frame);
        var log = new List<string>();
        owner.StartTask(Logged(Wait.EndOfFrame, "end of frame", log));
        owner.StartTask(Logged(Wait.ForSeconds(100f), "long timer", log));
        other.StartTask(Logged(Wait.ForSeconds(100f), "other's timer", log));
        owner.StartTask(Logged(Wait.FixedStep, "fixed step", log));
        owner.StartTask(Logged(Wait.Until(() => false), "never", log));
        owner.StartTask(Logged(Wait.ForSeconds(0.01f), "short timer", log));

        // Called between frames, and the log is complete before another Step, so the endings run
        // inside StopAllTasks itself. The order is that of starting, though the tasks sit in
        // different lists.
        owner.StopAllTasks();
        Assert.Equal(["end of frame ended", "long timer ended", "fixed step ended", "never ended", "short timer ended"], log);
        Assert.Equal(1, host.World.Tasks.Count);
        for (int i = 0; i < 3; i++) host.Step(Frame);
        // The extra frames show that no stopped task is resumed from a list it was waiting in; the
        // other owner's 100 s timer is not yet due.
        Assert.Equal(5, log.Count);
    }

    [Fact]
    public void Stopping_an_owner_mid_pass_ends_its_tasks_and_those_their_endings_start()
    {
        using var host = new EngineHost();
        var owner = new SceneObject("Owner").AddComponent<HookRecorder>();
        var stopper = new SceneObject("Stopper").AddComponent<HookRecorder>();
        host.Step(Frame);
        var log = new List<string>();
        owner.StartTask(Logged(Wait.NextFrame, "before", log));
        // Started second and under another owner, so it resumes after the first task has finished
        // normally and is not stopped by its own call.
        stopper.StartTask(Stop());
        owner.StartTask(Restarter());
        owner.StartTask(Logged(Wait.NextFrame, "after", log));
        owner.StartTask(Logged(Wait.ForSeconds(0f), "timed", log));
        host.Step(Frame);
        // Only the first task resumes. The stop then disposes the rest in start order, and the
        // task started from Restarter's finally block is reached last, in the same call.
        Assert.Equal(["before resumed", "before ended", "restarter ended", "instant", "after ended", "timed ended", "late ended"], log);
        for (int i = 0; i < 3; i++) host.Step(Frame);
        Assert.Equal(7, log.Count);
        Assert.Equal(0, host.World.Tasks.Count);

        IEnumerator<Wait> Stop()
        {
            yield return Wait.NextFrame;
            owner.StopAllTasks();
        }

        IEnumerator<Wait> Restarter()
        {
            try { yield return Wait.NextFrame; }
            finally
            {
                log.Add("restarter ended");
                // Runs to its end within StartTask, which puts its entry before the next task's
                // ending. The second start yields and is left for the ongoing stop to end.
                owner.StartTask(Instant());
                owner.StartTask(Logged(Wait.NextFrame, "late", log));
            }
        }

        IEnumerator<Wait> Instant()
        {
            log.Add("instant");
            yield break;
        }
    }

    [Fact]
    public void A_task_started_by_a_resuming_task_waits_for_the_next_pass_of_its_kind()
    {
        using var host = new EngineHost();
        var owner = new SceneObject("Owner").AddComponent<HookRecorder>();
        host.Step(Frame);
        var log = new List<string>();
        owner.StartTask(Spawner());
        host.Step(Frame);
        // The earlier Step was frame 1, so the zero-length wait resumes in frame 2. The child
        // begins in that frame too, but its own next-frame wait is not served by the pass already
        // under way.
        Assert.Equal(["spawner resumed@2", "child began@2"], log);
        host.Step(Frame);
        Assert.Equal(["spawner resumed@2", "child began@2", "child resumed@3"], log);

        IEnumerator<Wait> Spawner()
        {
            yield return Wait.ForSeconds(0f);
            log.Add($"spawner resumed@{Time.frameCount}");
            owner.StartTask(Child());
        }

        IEnumerator<Wait> Child()
        {
            log.Add($"child began@{Time.frameCount}");
            yield return Wait.NextFrame;
            log.Add($"child resumed@{Time.frameCount}");
        }
    }
}
