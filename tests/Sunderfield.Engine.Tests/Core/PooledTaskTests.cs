/*
 * Compares tasks started with RunTask, which leaves the caller no handle, with those from
 * StartTask, and measures what starting them allocates. Starter launches a three-frame Ticker
 * routine on each Update; tests that choose their own tasks disable it and call RunTask
 * themselves. A routine runs to its first yield inside the start call, so Ticker.Resumes rises
 * once there and then once per host.Step until its frames are used up. Byte counts come from the
 * current thread's allocation counter, directly or through SteadyAllocation, and mean something
 * only after a warm-up.
 */
namespace Sunderfield.Engine.Tests.Core;

/// <summary>Tasks started without a handle run like any other, reuse ended handles and stop with their owner.</summary>
public class PooledTaskTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Counts each resume, then ends after <paramref name="frames"/> frames.</summary>
    private sealed class Ticker
    {
        /// <summary>
        /// Made once with the Ticker, so Run has no wait to create at each yield and the measured
        /// bytes stay those of the iterator.
        /// </summary>
        private readonly Wait[] _waits = [Wait.NextFrame];
        public int Resumes;

        public IEnumerator<Wait> Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Resumes++;
                yield return _waits[0];
            }
        }
    }

    private sealed class Starter : Component
    {
        public Ticker Ticker = new();
        public bool Pooled;

        protected internal override void Update()
        {
            var routine = Ticker.Run(3);
            // Both branches receive the same kind of iterator, so the way of starting is the one
            // difference between the two runs compared below.
            if (Pooled) RunTask(routine);
            else StartTask(routine);
        }
    }

    [Fact]
    public void Pooled_tasks_resume_like_handled_ones()
    {
        long Resumes(bool pooled)
        {
            using var host = new EngineHost();
            var starter = new SceneObject("Starter").AddComponent<Starter>();
            starter.Pooled = pooled;
            for (int i = 0; i < 30; i++) host.Step(Frame);
            return starter.Ticker.Resumes;
        }
        Assert.Equal(Resumes(pooled: false), Resumes(pooled: true));
    }

    [Fact]
    public void A_task_started_each_frame_without_a_handle_allocates_only_its_iterator()
    {
        using var host = new EngineHost();
        var starter = new SceneObject("Starter").AddComponent<Starter>();
        starter.Pooled = true;
        // Twenty frames let the overlapping three-frame tasks reach a constant number, so the
        // handles they need exist before measuring begins.
        for (int i = 0; i < 20; i++) host.Step(Frame);
        var ticker = starter.Ticker;
        long bytes = SteadyAllocation.Bytes(() => { for (int i = 0; i < 100; i++) host.Step(Frame); });
        // Update starts one task a frame, so 100 frames may cost 100 iterators and no more; a
        // handle made per start would break the equality.
        long iterators = 100 * IteratorSize(ticker);
        Assert.Equal(iterators, bytes);
    }

    /// <summary>Bytes of starting 80 tasks at once (their iterators made beforehand) and running them a frame.</summary>
    private static long StartMany(int reserved)
    {
        using var host = new EngineHost();
        var owner = new SceneObject("Owner").AddComponent<Starter>();
        // With Update off, Step starts no extra tasks, and the 80 below are the whole load.
        // RunTask still accepts tasks for a disabled component.
        owner.Enabled = false;
        host.World.Tasks.Reserve(reserved);
        var ticker = new Ticker();
        var routines = new List<IEnumerator<Wait>>();
        for (int i = 0; i < 80; i++) routines.Add(ticker.Run(5));
        // A frame runs before the first reading, so work the host does in its first Step is not
        // charged to the tasks.
        host.Step(Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var routine in routines) owner.RunTask(routine);
        host.Step(Frame);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Each of the 80 tasks counts once inside RunTask and once in the single Step: 80 * 2 =
        // 160.
        Assert.Equal(160, ticker.Resumes);
        return bytes;
    }

    [Fact]
    public void Tasks_up_to_the_reserve_start_at_once_without_allocating()
    {
        // The result is dropped: this run takes the runtime's one-time allocations, which would
        // otherwise spoil the exact zero expected below.
        StartMany(reserved: 80);
        // Shows that the measurement does see handles being made; without it, the zero for a full
        // reserve would prove little.
        Assert.True(StartMany(reserved: 0) > 0, "80 tasks at once make their handles");
        Assert.Equal(0, StartMany(reserved: 80));
    }

    private static long IteratorSize(Ticker ticker)
    {
        // The first call absorbs any one-time cost, so the second measures one iterator object
        // alone.
        var warm = ticker.Run(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _ = ticker.Run(1);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Stopping_the_owner_tasks_stops_pooled_ones_and_their_handles_serve_new_tasks()
    {
        using var host = new EngineHost();
        var owner = new SceneObject("Owner").AddComponent<Starter>();
        owner.Enabled = false;
        var ticker = new Ticker();
        owner.RunTask(ticker.Run(100));
        host.Step(Frame);
        int before = ticker.Resumes;
        // Run(100) has many frames left, so a count that stays put over the next two steps comes
        // from the stop, not from a natural end.
        owner.StopAllTasks();
        host.Step(Frame);
        host.Step(Frame);
        Assert.Equal(before, ticker.Resumes);
        Assert.Equal(0, host.World.Tasks.Count);

        var next = new Ticker();
        // Run(2) counts on starting and again in the first step; the second step only leaves the
        // loop and ends the task.
        owner.RunTask(next.Run(2));
        host.Step(Frame);
        host.Step(Frame);
        Assert.Equal(2, next.Resumes);
        Assert.Equal(0, host.World.Tasks.Count);
    }

    [Fact]
    public void Deactivation_stops_what_is_left_after_other_tasks_ended_and_their_handles_moved_to_another_owner()
    {
        using var host = new EngineHost();
        var first = new SceneObject("First").AddComponent<Starter>();
        var second = new SceneObject("Second").AddComponent<Starter>();
        first.Enabled = second.Enabled = false;
        var shortOnes = new Ticker();
        // Run(1) counts on starting and ends on the next frame, so after two steps these three are
        // over while the long task still waits.
        for (int i = 0; i < 3; i++) first.RunTask(shortOnes.Run(1));
        var longOne = new Ticker();
        first.RunTask(longOne.Run(100));
        host.Step(Frame);
        host.Step(Frame);
        var reused = new Ticker();
        // Three new tasks match the three that ended, so the handles the first owner gave up can
        // now serve the second.
        for (int i = 0; i < 3; i++) second.RunTask(reused.Run(100));
        host.Step(Frame);

        first.SceneObject.SetActive(false);
        int stoppedAt = longOne.Resumes;
        host.Step(Frame);
        second.SceneObject.SetActive(false);
        int reusedAt = reused.Resumes;
        host.Step(Frame);

        Assert.Equal(stoppedAt, longOne.Resumes);
        Assert.Equal(reusedAt, reused.Resumes);
        // Reaches zero only if the first owner's long task and all three of the second owner's are
        // gone.
        Assert.Equal(0, host.World.Tasks.Count);
    }

    private sealed class LongWait : Routine
    {
        /// <summary>
        /// At is 0 on the first call, where Yield moves it to 1 and returns true. A call after the
        /// wait would find 1 and return false, ending the routine.
        /// </summary>
        protected override bool Step() => At == 0 && Yield(1, Wait.ForSeconds(1000f));
        protected override void Clear() { }
    }

    [Fact]
    public void Tasks_stopped_in_long_timed_waits_give_their_handles_back_before_their_time_comes()
    {
        using var host = new EngineHost();
        var owner = new SceneObject("Owner").AddComponent<Starter>();
        owner.Enabled = false;
        var pool = new RoutinePool<LongWait>();
        void Cycles(int count)
        {
            // Fifty cycles start 500 tasks but pass less than one second, far short of the 1000 s
            // waits. If stopped tasks kept their handles until due, each cycle would need ten
            // more.
            for (int c = 0; c < count; c++)
            {
                for (int i = 0; i < 10; i++) owner.RunTask(pool.Take());
                owner.StopAllTasks();
                host.Step(Frame);
            }
        }
        Cycles(50);
        // Zero bytes requires the routines from the pool as well as the task handles to be reused
        // from one cycle to the next.
        Assert.Equal(0, SteadyAllocation.Bytes(() => Cycles(50)));
        Assert.Equal(0, host.World.Tasks.Count);
    }
}
