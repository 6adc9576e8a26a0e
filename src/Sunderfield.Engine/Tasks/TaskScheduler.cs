namespace Sunderfield.Engine;

/// <summary>
/// Runs frame tasks. A task runs to its first wait inside <see cref="Start"/>; afterwards it is
/// resumed in the pass that serves its wait: after the fixed step's physics, after every Update,
/// after the skeleton animators, or at the end of the frame.
/// </summary>
public sealed class TaskScheduler
{
    private readonly EngineHost _host;
    private readonly List<TaskHandle> _tasks = [];
    private readonly Stack<TaskHandle> _spare = new();
    private long _pass;
    private int _pooledHandles;

    internal TaskScheduler(EngineHost host) => _host = host;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tasks) if (!t.Done) n++;
            return n;
        }
    }

    public TaskHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        if (!owner.SceneObject.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{owner.SceneObject.Name}' is inactive!");
            // Never run, so it ends here: a reusable routine goes back to its pool.
            routine.Dispose();
            return new TaskHandle(owner, null);
        }
        var task = new TaskHandle(owner, routine);
        List(task);
        Advance(task);
        return task;
    }

    /// <summary>
    /// Starts a task whose handle the caller will never need (it cannot be stopped on its own, only with
    /// all of its owner's tasks): its handle comes from a pool, so starting it allocates no handle.
    /// </summary>
    public void Run(Component owner, IEnumerator<Wait> routine)
    {
        if (!owner.SceneObject.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            Start(owner, routine);
            return;
        }
        TaskHandle task;
        if (_spare.Count > 0)
        {
            task = _spare.Pop();
            task.Reuse(owner, routine);
        }
        else
        {
            task = new TaskHandle(owner, routine);
            task.Reuse(owner, routine);
            // Every pooled handle can come back at once: the spares take room as a handle is made (a new
            // peak of tasks), not later, when the handles of a peak long past come back together.
            _spare.EnsureCapacity(++_pooledHandles);
        }
        List(task);
        Advance(task);
    }

    public void Stop(TaskHandle? task)
    {
        if (task is null || task.Done) return;
        task.Done = true;
        task.Routine?.Dispose();
    }

    public void StopAllOwnedBy(Component owner)
    {
        if (owner.ListedTasks <= 0) return;
        for (int i = 0; i < _tasks.Count; i++)
            if (_tasks[i].Owner == owner) Stop(_tasks[i]);
    }

    internal void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _tasks.Count; i++)
        {
            var task = _tasks[i];
            if (!task.Done)
            {
                // Until the first finished task, every task is already in its place.
                if (kept != i) _tasks[kept] = task;
                kept++;
                continue;
            }
            task.Owner.ListedTasks--;
            if (!task.Pooled) continue;
            task.Release();
            _spare.Push(task);
        }
        _tasks.RemoveRange(kept, _tasks.Count - kept);
    }

    private void List(TaskHandle task)
    {
        _tasks.Add(task);
        task.Owner.ListedTasks++;
    }

    internal void RunFixedPass() => RunPass(TaskPass.Fixed);
    internal void RunUpdatePass() => RunPass(TaskPass.AfterUpdate);
    internal void RunAnimationPass() => RunPass(TaskPass.AfterAnimation);
    internal void RunEndOfFramePass() => RunPass(TaskPass.EndOfFrame);

    private void RunPass(TaskPass pass)
    {
        long id = ++_pass;
        bool any = false;
        int count = _tasks.Count;
        for (int i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (task.Done) { any = true; continue; }
            if (PassOf(task.Current.Kind) != pass || task.QueuedPass >= id || !Ready(task, pass)) continue;
            Advance(task);
            if (task.Done) any = true;
        }
        if (any) Compact();
    }

    private bool Ready(TaskHandle task, TaskPass pass)
    {
        var wait = task.Current;
        var time = _host.Time;
        switch (wait.Kind)
        {
            case WaitKind.FixedStep: return pass == TaskPass.Fixed;
            case WaitKind.EndOfFrame: return pass == TaskPass.EndOfFrame;
            case WaitKind.Completion:
                return pass == TaskPass.AfterAnimation && (wait.Completion is null || wait.Completion.IsComplete);
            case WaitKind.CompletionOrEnd:
                return pass == TaskPass.AfterAnimation &&
                       (wait.Completion is null || wait.Completion.IsComplete || wait.Completion.IsEnded);
        }
        if (pass != TaskPass.AfterUpdate) return false;
        if (task.QueuedFrame == time.FrameCount && !task.QueuedBeforeUpdate) return false;
        return wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => time.Time - task.WaitStartedAt >= wait.Seconds,
            WaitKind.SecondsRealtime => time.UnscaledTime - task.WaitStartedAt >= wait.Seconds,
            WaitKind.Until => wait.Condition is null || Poll(task, wait.Condition, true),
            WaitKind.While => wait.Condition is null || !Poll(task, wait.Condition, false),
            WaitKind.Task => wait.Task is null || wait.Task.Done,
            _ => false,
        };
    }

    private bool Poll(TaskHandle task, Func<bool> condition, bool onFailure)
    {
        try { return condition(); }
        catch (Exception e)
        {
            _host.ReportException(e, task.Owner.GetType().Name, Hook.Task);
            Stop(task);
            return onFailure;
        }
    }

    private void Advance(TaskHandle task)
    {
        var routine = task.Routine!;
        while (true)
        {
            bool more;
            try { more = routine.MoveNext(); }
            catch (Exception e)
            {
                _host.ReportException(e, task.Owner.GetType().Name, Hook.Task);
                more = false;
            }
            if (!more || task.Done)
            {
                task.Done = true;
                return;
            }
            var wait = routine.Current;
            if (wait.Kind == WaitKind.Until && wait.Condition is not null && SafeCheck(task, wait.Condition))
            {
                if (task.Done) return;
                continue;
            }
            if (wait.Kind == WaitKind.While && wait.Condition is not null && !SafeCheck(task, wait.Condition))
            {
                if (task.Done) return;
                continue;
            }
            if (wait.Kind == WaitKind.Task && (wait.Task is null || wait.Task.Done)) continue;
            task.Current = wait;
            task.QueuedPass = _pass;
            task.QueuedFrame = _host.Time.FrameCount;
            task.QueuedBeforeUpdate = !_host.UpdatePhaseStarted;
            task.WaitStartedAt = wait.Kind == WaitKind.SecondsRealtime ? _host.Time.UnscaledTime : _host.Time.Time;
            return;
        }
    }

    private bool SafeCheck(TaskHandle task, Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception e)
        {
            _host.ReportException(e, task.Owner.GetType().Name, Hook.Task);
            task.Done = true;
            return true;
        }
    }

    /// <summary>The one pass that can resume a wait of this kind, so the other passes skip the task at once.</summary>
    private static TaskPass PassOf(WaitKind kind) => kind switch
    {
        WaitKind.FixedStep => TaskPass.Fixed,
        WaitKind.EndOfFrame => TaskPass.EndOfFrame,
        WaitKind.Completion or WaitKind.CompletionOrEnd => TaskPass.AfterAnimation,
        _ => TaskPass.AfterUpdate,
    };

    private enum TaskPass { Fixed, AfterUpdate, AfterAnimation, EndOfFrame }
}
