namespace Sunderfield.Engine;

/// <summary>
/// Runs frame tasks. A task runs to its first wait inside <see cref="Start"/>; afterwards it is
/// resumed in the pass that serves its wait: after the fixed step's physics, after every Update,
/// after the skeleton animators, or at the end of the frame. Within a pass tasks resume in the order
/// they were started.
/// </summary>
public sealed partial class TaskScheduler
{
    private readonly EngineHost _host;
    private readonly Stack<TaskHandle> _spare = new();
    private long _pass;
    private long _nextOrder;
    private int _stopping;
    private int _pooledHandles;

    // Finished tasks met while an owner's tasks were being stopped, dropped once that is over.
    private readonly List<TaskHandle> _dropLater = [];

    internal TaskScheduler(EngineHost host)
    {
        _host = host;
        _lists = [_fixed, _polled, _animation, _endOfFrame];
    }

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var list in _lists)
                for (int i = 0; i < list.Count; i++)
                    if (!Stale(list, i) && !list[i].Done) n++;
            for (int i = 0; i < _timers.Count; i++) if (!_timers.TaskAt(i).Done) n++;
            for (int i = _dueNext; i < _due.Count; i++) if (!DueTask(i).Done) n++;
            foreach (var task in _starting) if (!task.Done) n++;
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
        Begin(task);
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
        if (_spare.Count > 0) task = _spare.Pop();
        else
        {
            task = new TaskHandle(owner, routine);
            // Every pooled handle can come back at once: the spares take room as a handle is made (a new
            // peak of tasks), not later, when the handles of a peak long past come back together.
            _spare.EnsureCapacity(++_pooledHandles);
        }
        task.Reuse(owner, routine);
        Begin(task);
    }

    public void Stop(TaskHandle? task)
    {
        if (task is null || task.Done) return;
        task.Done = true;
        task.Routine?.Dispose();
        if (task.Timed) ForgetTimer();
    }

    /// <summary>Stops the owner's tasks in the order they were started (and those their ending starts).</summary>
    public void StopAllOwnedBy(Component owner)
    {
        // Nothing leaves the owner's chain while it is walked: an ending may run any code.
        _stopping++;
        try
        {
            for (var task = owner.FirstTask; task is not null; task = task.NextOfOwner) Stop(task);
        }
        finally
        {
            if (--_stopping == 0 && _dropLater.Count > 0)
            {
                foreach (var task in _dropLater) Drop(task);
                _dropLater.Clear();
            }
        }
    }

    /// <summary>Its first part runs now; then it waits in the list of the pass that will resume it.</summary>
    private void Begin(TaskHandle task)
    {
        task.Order = ++_nextOrder;
        var owner = task.Owner;
        task.PreviousOfOwner = owner.LastTask;
        task.NextOfOwner = null;
        if (owner.LastTask is null) owner.FirstTask = task;
        else owner.LastTask.NextOfOwner = task;
        owner.LastTask = task;
        _starting.Add(task);
        Advance(task);
        _starting.RemoveAt(_starting.Count - 1);
        File(task);
    }

    /// <summary>A finished task leaves the scheduler; a pooled handle becomes a spare.</summary>
    private void Drop(TaskHandle task)
    {
        if (_stopping > 0)
        {
            _dropLater.Add(task);
            return;
        }
        var owner = task.Owner;
        if (task.PreviousOfOwner is null) owner.FirstTask = task.NextOfOwner;
        else task.PreviousOfOwner.NextOfOwner = task.NextOfOwner;
        if (task.NextOfOwner is null) owner.LastTask = task.PreviousOfOwner;
        else task.NextOfOwner.PreviousOfOwner = task.PreviousOfOwner;
        task.PreviousOfOwner = task.NextOfOwner = null;
        if (!task.Pooled) return;
        task.Release();
        _spare.Push(task);
    }

    internal void RunFixedPass() => RunList(_fixed, TaskPass.Fixed);
    internal void RunAnimationPass() => RunList(_animation, TaskPass.AfterAnimation);
    internal void RunEndOfFramePass() => RunList(_endOfFrame, TaskPass.EndOfFrame);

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
        // Most of a fight's tasks are pooled routines: called as such, not through the interface.
        var pooled = task.PooledRoutine;
        while (true)
        {
            bool more;
            try { more = pooled is not null ? pooled.MoveNext() : routine.MoveNext(); }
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
            var wait = pooled is not null ? pooled.Current : routine.Current;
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

    private enum TaskPass { Fixed, AfterUpdate, AfterAnimation, EndOfFrame }
}
