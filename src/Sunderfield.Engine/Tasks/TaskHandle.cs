namespace Sunderfield.Engine;

/// <summary>A running frame task; stop it through its owner's <c>StopTask</c>.</summary>
public sealed class TaskHandle
{
    internal TaskHandle(Component owner, IEnumerator<Wait>? routine)
    {
        Owner = owner;
        Routine = routine;
        Done = routine is null;
    }

    internal Component Owner { get; }
    internal IEnumerator<Wait>? Routine { get; }
    internal Wait Current;
    internal int QueuedFrame;
    internal long QueuedPass;
    internal bool QueuedBeforeUpdate;
    internal double WaitStartedAt;
    internal bool Done;

    public bool IsRunning => !Done;
}
