namespace Sunderfield.Engine;

/// <summary>A running frame task; stop it through its owner's <c>StopTask</c>.</summary>
public sealed class TaskHandle
{
    internal TaskHandle(Component owner, IEnumerator<Wait>? routine)
    {
        Owner = owner;
        Routine = routine;
        PooledRoutine = routine as Routine;
        Done = routine is null;
    }

    internal Component Owner { get; private set; }
    internal IEnumerator<Wait>? Routine { get; private set; }

    /// <summary>The body as a pooled routine, if it is one: cast once when the task starts, not at every resume.</summary>
    internal Routine? PooledRoutine { get; private set; }

    /// <summary>Nobody outside the scheduler holds it, so it is reused once its task has ended.</summary>
    internal bool Pooled { get; private set; }

    /// <summary>A spare handle put to a new task.</summary>
    internal void Reuse(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
        PooledRoutine = routine as Routine;
        Pooled = true;
        Current = default;
        QueuedFrame = 0;
        QueuedPass = 0;
        QueuedBeforeUpdate = false;
        WaitStartedAt = 0;
        Done = false;
    }

    /// <summary>Drops the references of an ended pooled task so the spare keeps nothing alive.</summary>
    internal void Release()
    {
        Owner = null!;
        Routine = null;
        PooledRoutine = null;
        Current = default;
    }
    /// <summary>When it was started among the host's tasks: tasks resume in this order within a pass.</summary>
    internal long Order;

    // The owner's other tasks in the scheduler, in start order.
    internal TaskHandle? PreviousOfOwner, NextOfOwner;
    /// <summary>In the scheduler's heap of timed waits.</summary>
    internal bool Timed;
    internal Wait Current;
    internal int QueuedFrame;
    internal long QueuedPass;
    internal bool QueuedBeforeUpdate;
    internal double WaitStartedAt;
    internal bool Done;

    public bool IsRunning => !Done;
}
