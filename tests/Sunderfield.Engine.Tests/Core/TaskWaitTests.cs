/*
 * Checks when a task, an IEnumerator<Wait> started with StartTask, goes on after the wait it
 * yields, and what ends it for good. Setup creates a host and steps it once, so tests that use it
 * begin at frame 1; Once writes a begin and a resume line stamped with the frame number. The tests
 * step the host by hand and compare those lines, alone or mixed with the lines the HookRecorder
 * writes for its own hooks. Frame numbers come from the static Time, which follows the host, so a
 * test keeps its host until it ends.
 */
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Core;

public class TaskWaitTests
{
    /// <summary>
    /// As long as one fixed step, so at normal scale a frame holds one FixedUpdate, which the
    /// expected lists below rely on.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// Both flags are set by hand, so a test can end an entry without completing it.
    /// </summary>
    private sealed class Completable : ICompletable
    {
        public bool IsComplete { get; set; }
        public bool IsEnded { get; set; }
    }

    /// <summary>
    /// Leaves the host at frame 1 with an empty journal: the step gets the owner's first hooks over
    /// with, and clearing afterwards keeps their lines out of the comparisons. The caller owns the
    /// host and must dispose it.
    /// </summary>
    private static (EngineHost Host, HookRecorder Owner, List<string> Journal) Setup()
    {
        var host = new EngineHost();
        var journal = new List<string>();
        var owner = new SceneObject("Owner").AddComponent<HookRecorder>();
        owner.Journal = journal;
        owner.Label = "O";
        host.Step(Frame);
        journal.Clear();
        return (host, owner, journal);
    }

    /// <summary>
    /// The two lines give the frames of start and resume. If the second is missing, the task is
    /// still waiting or was ended.
    /// </summary>
    private static IEnumerator<Wait> Once(Wait wait, List<string> journal)
    {
        journal.Add($"T.begin@{Time.frameCount}");
        yield return wait;
        journal.Add($"T.resume@{Time.frameCount}");
    }

    [Fact]
    public void A_task_runs_its_first_part_at_once()
    {
        var (host, owner, journal) = Setup();
        using var _ = host;
        // No Step follows, so the begin line can only come from within StartTask itself.
        owner.StartTask(Once(Wait.NextFrame, journal));
        Assert.Equal(["T.begin@1"], journal);
    }

    /// <summary>
    /// A line reads source, hook, frame. The place of T.resume is the point of each row: after
    /// Update, LateUpdate or FixedUpdate, or at once when the condition already holds. In the
    /// seconds row the wait starts in frame 2, has 0.02 s behind it in frame 3 and 0.04 s in frame
    /// 4, where it resumes.
    /// </summary>
    public static TheoryData<string, string[]> WaitsStartedInUpdate => new()
    {
        { "next frame", ["O.Update@2", "T.begin@2", "O.LateUpdate@2", "O.FixedUpdate@3", "O.Update@3", "T.resume@3", "O.LateUpdate@3"] },
        { "end of frame", ["O.Update@2", "T.begin@2", "O.LateUpdate@2", "T.resume@2"] },
        { "fixed step", ["O.Update@2", "T.begin@2", "O.LateUpdate@2", "O.FixedUpdate@3", "T.resume@3", "O.Update@3", "O.LateUpdate@3"] },
        { "seconds", ["O.Update@2", "T.begin@2", "O.LateUpdate@2", "O.FixedUpdate@3", "O.Update@3", "O.LateUpdate@3", "O.FixedUpdate@4", "O.Update@4", "T.resume@4", "O.LateUpdate@4"] },
        { "until already true", ["O.Update@2", "T.begin@2", "T.resume@2", "O.LateUpdate@2"] },
    };

    [Theory]
    [MemberData(nameof(WaitsStartedInUpdate))]
    public void Each_wait_resumes_in_its_own_phase(string kind, string[] expected)
    {
        var (host, owner, journal) = Setup();
        using var _ = host;
        // The seconds wait is a little under two frames, so rounding in the summed frame times
        // can't push its resume from frame 4 to frame 5.
        Wait wait = kind switch
        {
            "next frame" => Wait.NextFrame,
            "end of frame" => Wait.EndOfFrame,
            "fixed step" => Wait.FixedStep,
            "seconds" => Wait.ForSeconds(0.04f - 1e-4f),
            _ => Wait.Until(() => true),
        };
        owner.OnUpdate = o =>
        {
            // Starting from inside Update fixes the task's place within frame 2; without the check
            // every later Update would start another one.
            if (Time.frameCount == 2) o.StartTask(Once(wait, journal));
        };
        for (int i = 0; i < 3; i++) host.Step(Frame);
        // Lines before the owner's Update in frame 2 are dropped, and lines past the expected
        // count are ignored, because the three steps run on to frame 4 for the short waits too.
        Assert.Equal(expected, journal.SkipWhile(j => j != "O.Update@2").Take(expected.Length).ToArray());
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_and_fixed_steps_freeze_while_frames_and_realtime_go_on()
    {
        var (host, owner, journal) = Setup();
        using var _ = host;
        var log = new List<string>();
        // The scaled wait and the fixed step share a log, since neither may resume while the scale
        // is zero.
        owner.StartTask(Once(Wait.ForSeconds(0.01f), log));
        owner.StartTask(Once(Wait.FixedStep, log));
        var frames = new List<string>();
        owner.StartTask(Once(Wait.NextFrame, frames));
        var real = new List<string>();
        // Real time still gains 0.02 s a frame: 0.02 in frame 2 is short of 0.03, and 0.04 in
        // frame 3 is enough.
        owner.StartTask(Once(Wait.ForSecondsRealtime(0.03f), real));
        host.Time.TimeScale = 0f;
        for (int i = 0; i < 5; i++) host.Step(Frame);
        Assert.Equal(["T.begin@1", "T.begin@1"], log);
        Assert.Equal(["T.begin@1", "T.resume@2"], frames);
        Assert.Equal(["T.begin@1", "T.resume@3"], real);
        Assert.DoesNotContain(journal, j => j.StartsWith("O.FixedUpdate"));
        Assert.Equal(0f, Time.deltaTime);
        host.Time.TimeScale = 1f;
        host.Step(Frame);
        // One frame at normal scale covers both the 0.01 s wait and a fixed step, so two resume
        // lines join the two begin lines. Their order is left open.
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void While_and_until_poll_their_condition_each_frame()
    {
        var (host, owner, _) = Setup();
        using var h = host;
        bool open = false;
        var log = new List<string>();
        owner.StartTask(Once(Wait.Until(() => open), log));
        var whileLog = new List<string>();
        owner.StartTask(Once(Wait.While(() => !open), whileLog));
        host.Step(Frame);
        host.Step(Frame);
        // Frames 2 and 3 polled while this was false; frame 4 is the first to see it true. The two
        // conditions are opposites, so both tasks go on in that frame.
        open = true;
        host.Step(Frame);
        Assert.Equal(["T.begin@1", "T.resume@4"], log);
        Assert.Equal(["T.begin@1", "T.resume@4"], whileLog);
    }

    /// <summary>
    /// Only IsComplete ends this wait: in the third row the entry has ended without completing, and
    /// the task stays waiting.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Completion_waits_resume_after_the_entry_completes(bool complete, bool ended, bool expectResume)
    {
        var (host, owner, _) = Setup();
        using var h = host;
        var entry = new Completable();
        var log = new List<string>();
        owner.StartTask(Once(Wait.ForCompletion(entry), log));
        host.Step(Frame);
        entry.IsComplete = complete;
        entry.IsEnded = ended;
        host.Step(Frame);
        Assert.Equal(expectResume, log.Contains("T.resume@3"));
    }

    [Fact]
    public void Completion_or_end_resumes_on_either()
    {
        var (host, owner, _) = Setup();
        using var h = host;
        var entry = new Completable();
        var log = new List<string>();
        owner.StartTask(Once(Wait.ForCompletionOrEnd(entry), log));
        host.Step(Frame);
        entry.IsEnded = true;
        host.Step(Frame);
        Assert.Equal(["T.begin@1", "T.resume@3"], log);
    }

    [Fact]
    public void A_task_can_wait_for_another_task()
    {
        var (host, owner, _) = Setup();
        using var h = host;
        var inner = new List<string>();
        var outer = new List<string>();
        // Three frames are needed: 0.04 s have passed by frame 3 and 0.06 s by frame 4. The outer
        // task must then resume in that same frame, not one later.
        var innerTask = owner.StartTask(Once(Wait.ForSeconds(0.05f), inner));
        owner.StartTask(Once(Wait.ForTask(innerTask), outer));
        host.Step(Frame);
        host.Step(Frame);
        Assert.Single(outer);
        for (int i = 0; i < 3; i++) host.Step(Frame);
        Assert.Equal(["T.begin@1", "T.resume@4"], inner);
        Assert.Equal(["T.begin@1", "T.resume@4"], outer);
    }

    public static TheoryData<string> Stoppers => new() { "stop", "stop all", "destroy", "deactivate parent" };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void Stopping_destroying_or_deactivating_ends_a_task_for_good(string how)
    {
        using var host = new EngineHost();
        var parent = new SceneObject("Parent");
        var owner = new SceneObject("Owner", parent.Transform).AddComponent<HookRecorder>();
        host.Step(Frame);
        int ticks = 0;
        var handle = owner.StartTask(Tick());
        host.Step(Frame);
        switch (how)
        {
            case "stop": owner.StopTask(handle); break;
            case "stop all": owner.StopAllTasks(); break;
            case "destroy": SceneObject.Destroy(owner.SceneObject); break;
            default: parent.SetActive(false); break;
        }
        host.Step(Frame);
        // Taken one step after the stop, so a stop may take effect during that step; from here on
        // the count must not move.
        int ticksWhenStopped = ticks;
        // Makes the object active again, which must not revive the task that the deactivation
        // ended.
        if (how == "deactivate parent") parent.SetActive(true);
        host.Step(Frame);
        host.Step(Frame);
        Assert.Equal(ticksWhenStopped, ticks);
        Assert.False(handle.IsRunning);

        IEnumerator<Wait> Tick()
        {
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void Starting_a_task_on_an_inactive_object_logs_an_error_and_does_nothing()
    {
        using var host = new EngineHost();
        var obj = new SceneObject("Sleeper");
        var owner = obj.AddComponent<HookRecorder>();
        obj.SetActive(false);
        var log = new List<string>();
        var handle = owner.StartTask(Once(Wait.NextFrame, log));
        // Empty means that not even the part before the first yield ran. StartTask still returns a
        // handle that can be asked.
        Assert.Empty(log);
        Assert.False(handle.IsRunning);
        Assert.True(Log.Memory.Contains("Sleeper"));
    }

    [Fact]
    public void An_exception_in_a_task_ends_that_task_only()
    {
        var (host, owner, _) = Setup();
        using var h = host;
        var log = new List<string>();
        // Started before the healthy task, which can log its resume only if the exception doesn't
        // stop the other tasks from running. The second step shows that the failed task isn't
        // resumed and counted again.
        owner.StartTask(Throws());
        owner.StartTask(Once(Wait.NextFrame, log));
        host.Step(Frame);
        host.Step(Frame);
        Assert.Equal(1, host.CaughtExceptions);
        Assert.Equal(2, log.Count);

        static IEnumerator<Wait> Throws()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("task failed");
        }
    }

    [Fact]
    public void Fixed_step_tasks_see_the_fixed_delta_time()
    {
        var (host, owner, _) = Setup();
        using var h = host;
        var seen = new List<float>();
        owner.StartTask(Steps());
        // A frame of 0.05 s holds two fixed steps of 0.02 s. A task resumed in them must read the
        // fixed step's length, not the frame's.
        host.Step(0.05f);
        Assert.Equal([0.02f, 0.02f], seen);

        IEnumerator<Wait> Steps()
        {
            while (true)
            {
                yield return Wait.FixedStep;
                seen.Add(Time.deltaTime);
            }
        }
    }
}
