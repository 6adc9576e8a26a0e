namespace Sunderfield.Engine;

/// <summary>
/// Where waiting tasks are kept: one list per pass, in start order, so a pass visits only the tasks it
/// may resume; timed waits sit in a heap by the time they are due, so the pass after Update looks only
/// at the ones whose time has come (merged back into start order) and at the waits it must poll.
/// </summary>
public sealed partial class TaskScheduler
{
    private readonly List<TaskHandle> _fixed = [];
    private readonly List<TaskHandle> _polled = [];
    private readonly List<TaskHandle> _animation = [];
    private readonly List<TaskHandle> _endOfFrame = [];
    private readonly List<TaskHandle>[] _lists;
    private readonly TimerHeap _timers = new();

    // Stopped tasks still in the heap until their time comes; many of them are swept out at once.
    private int _stoppedTimers;

    // The timed waits the running pass took from the heap (in start order by their ranks); those from _dueNext on are not visited yet.
    private readonly List<TaskHandle> _due = [];
    private int _dueNext;

    // Tasks running their first part, not filed yet.
    private readonly List<TaskHandle> _starting = [];
    private readonly List<TaskHandle> _kept = [];

    // The list a pass is walking, and the stretch of it that its compaction has left stale.
    private List<TaskHandle>? _walked;
    private int _staleFrom, _staleTo;

    private static TaskPass PassOf(WaitKind kind) => kind switch
    {
        WaitKind.FixedStep => TaskPass.Fixed,
        WaitKind.EndOfFrame => TaskPass.EndOfFrame,
        WaitKind.Completion or WaitKind.CompletionOrEnd => TaskPass.AfterAnimation,
        _ => TaskPass.AfterUpdate,
    };

    private List<TaskHandle> ListOf(TaskPass pass) => pass switch
    {
        TaskPass.Fixed => _fixed,
        TaskPass.AfterAnimation => _animation,
        TaskPass.EndOfFrame => _endOfFrame,
        _ => _polled,
    };

    private bool Stale(List<TaskHandle> list, int index) => list == _walked && index >= _staleFrom && index < _staleTo;

    /// <summary>
    /// The moment a timed wait is due, as the pass will compare it; taken from the heap a little early
    /// (rounding of the sum), the exact test still decides.
    /// </summary>
    private static double DueAt(TaskHandle task)
    {
        double dueAt = task.WaitStartedAt + task.Current.Seconds;
        // A wait of no number never ends; in the heap it must not sort first and hold back the rest.
        return double.IsNaN(dueAt) ? double.PositiveInfinity : dueAt;
    }

    private static bool MayBeDue(double dueAt, double now) =>
        !double.IsPositiveInfinity(dueAt) && dueAt <= now + (Math.Abs(now) + Math.Abs(dueAt)) * 1e-15;

    // The due tasks in start order, as their orders and their places in _due: the sort moves plain numbers
    // rather than references, and the pass compares orders without reading the tasks.
    private long[] _dueOrders = new long[16];
    private int[] _dueRanks = new int[16];

    private TaskHandle DueTask(int rank) => _due[_dueRanks[rank]];

    // The runtime makes its sorter for these keys on their first sort (a small object): make it as the
    // scheduler loads, so no fight's frame pays it.
    static TaskScheduler()
    {
        Span<long> orders = [1, 0];
        orders.Sort((Span<int>)[0, 1]);
    }

    /// <summary>Start order for the tasks due at once (the heap hands them out by due time); orders are unique.</summary>
    private void SortDueByOrder()
    {
        int count = _due.Count;
        if (_dueOrders.Length < count) GrowDueOrders(Math.Max(count, _dueOrders.Length * 2));
        var orders = _dueOrders.AsSpan(0, count);
        var ranks = _dueRanks.AsSpan(0, count);
        bool sorted = true;
        for (int i = 0; i < count; i++)
        {
            orders[i] = _due[i].Order;
            ranks[i] = i;
            if (i > 0 && orders[i] < orders[i - 1]) sorted = false;
        }
        if (!sorted) orders.Sort(ranks);
    }

    private void GrowDueOrders(int room)
    {
        _dueOrders = new long[room];
        _dueRanks = new int[room];
    }

    /// <summary>Puts a waiting task where the pass serving its wait finds it (in start order), or drops a finished one.</summary>
    private void File(TaskHandle task)
    {
        if (task.Done)
        {
            Drop(task);
            return;
        }
        if (task.Current.Kind == WaitKind.Seconds)
        {
            _timers.Push(task, DueAt(task));
            task.Timed = true;
            return;
        }
        var list = ListOf(PassOf(task.Current.Kind));
        int count = list.Count;
        if (count == 0 || list[count - 1].Order < task.Order)
        {
            list.Add(task);
            return;
        }
        int low = 0, high = count;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (list[mid].Order < task.Order) low = mid + 1;
            else high = mid;
        }
        list.Insert(low, task);
    }

    /// <summary>Whether the task, visited by the pass walking <paramref name="list"/>, stays in it.</summary>
    private bool Stays(TaskHandle task, List<TaskHandle> list) =>
        task.Current.Kind != WaitKind.Seconds && ListOf(PassOf(task.Current.Kind)) == list;

    /// <summary>Resumes the task if the pass <paramref name="id"/> serves its wait and the wait is over.</summary>
    private void Visit(TaskHandle task, TaskPass pass, long id)
    {
        if (!task.Done && task.QueuedPass < id && Ready(task, pass)) Advance(task);
    }

    /// <summary>Keeps a visited task at the front of the walked list; one already in its place is not written again.</summary>
    private static void Keep(List<TaskHandle> list, ref int write, int read, TaskHandle task)
    {
        if (write != read) list[write] = task;
        write++;
    }

    private void RunList(List<TaskHandle> list, TaskPass pass)
    {
        long id = ++_pass;
        _walked = list;
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var task = list[read];
            _staleFrom = write;
            _staleTo = read;
            Visit(task, pass, id);
            if (!task.Done && Stays(task, list)) Keep(list, ref write, read, task);
            else File(task);
        }
        list.RemoveRange(write, list.Count - write);
        _walked = null;
    }

    /// <summary>The polled waits and the timed waits now due, visited together in start order.</summary>
    internal void RunUpdatePass()
    {
        long id = ++_pass;
        double now = _host.Time.Time;
        while (_timers.TryPeekDue(out double dueAt) && MayBeDue(dueAt, now)) _due.Add(TakeTimer());
        SortDueByOrder();

        var list = _polled;
        _walked = list;
        int write = 0, read = 0;
        _dueNext = 0;
        while (read < list.Count || _dueNext < _due.Count)
        {
            _staleFrom = write;
            _staleTo = read;
            if (_dueNext < _due.Count && (read >= list.Count || _dueOrders[_dueNext] < list[read].Order))
            {
                var timed = DueTask(_dueNext);
                Visit(timed, TaskPass.AfterUpdate, id);
                _dueNext++;
                if (timed.Done || !Stays(timed, list))
                {
                    File(timed);
                    continue;
                }
                // Its place in start order is here, between the tasks already visited and the rest.
                if (write < read) list[write] = timed;
                else
                {
                    list.Insert(write, timed);
                    read++;
                }
                write++;
                continue;
            }
            var task = list[read];
            Visit(task, TaskPass.AfterUpdate, id);
            if (!task.Done && Stays(task, list)) Keep(list, ref write, read, task);
            else File(task);
            read++;
        }
        list.RemoveRange(write, list.Count - write);
        _walked = null;
        _due.Clear();
        _dueNext = 0;
    }

    /// <summary>Drops finished tasks from every list now (a scene unload), instead of when their pass comes.</summary>
    internal void Compact()
    {
        if (_walked is not null || _starting.Count > 0) return;
        foreach (var list in _lists)
        {
            int write = 0;
            for (int read = 0; read < list.Count; read++)
            {
                var task = list[read];
                if (task.Done) Drop(task);
                else list[write++] = task;
            }
            list.RemoveRange(write, list.Count - write);
        }
        if (_stoppedTimers > 0) SweepTimers();
    }

    private TaskHandle TakeTimer()
    {
        var task = _timers.Pop();
        task.Timed = false;
        if (task.Done) _stoppedTimers--;
        return task;
    }

    /// <summary>A task stopped in a timed wait: once they are most of the heap, they leave it together.</summary>
    private void ForgetTimer()
    {
        if (++_stoppedTimers > 64 && _stoppedTimers * 2 > _timers.Count) SweepTimers();
    }

    private void SweepTimers()
    {
        while (_timers.Count > 0)
        {
            var task = TakeTimer();
            if (task.Done) Drop(task);
            else _kept.Add(task);
        }
        foreach (var task in _kept)
        {
            _timers.Push(task, DueAt(task));
            task.Timed = true;
        }
        _kept.Clear();
    }
}
