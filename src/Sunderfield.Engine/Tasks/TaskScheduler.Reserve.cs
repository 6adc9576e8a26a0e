namespace Sunderfield.Engine;

public sealed partial class TaskScheduler
{
    /// <summary>
    /// Makes spare pooled handles until there are <paramref name="tasks"/>, and gives the pass lists and
    /// the timers room for as many, so a fight with up to that many tasks at once makes no handle and
    /// grows no list while it runs.
    /// </summary>
    public void Reserve(int tasks)
    {
        _spare.EnsureCapacity(tasks);
        // A spare has no owner until it is handed out.
        for (; _pooledHandles < tasks; _pooledHandles++) _spare.Push(new TaskHandle(null!, null));
        foreach (var list in _lists) list.EnsureCapacity(tasks);
        _due.EnsureCapacity(tasks);
        if (_dueOrders.Length < tasks) GrowDueOrders(tasks);
        _starting.EnsureCapacity(tasks);
        _kept.EnsureCapacity(tasks);
        _timers.EnsureCapacity(tasks);
    }
}
