namespace Sunderfield.Engine;

public enum WaitKind
{
    NextFrame,
    EndOfFrame,
    FixedStep,
    Seconds,
    SecondsRealtime,
    Until,
    While,
    Completion,
    CompletionOrEnd,
    Task,
}

/// <summary>
/// What a frame task waits for before it goes on. A value type, so a running task yields without
/// allocating; keep condition delegates in fields when a task waits on one every frame.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds = 0f, Func<bool>? condition = null, ICompletable? completion = null,
        TaskHandle? task = null)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Completion = completion;
        Task = task;
    }

    public WaitKind Kind { get; }
    public float Seconds { get; }
    public Func<bool>? Condition { get; }
    public ICompletable? Completion { get; }
    public TaskHandle? Task { get; }

    public static Wait NextFrame => new(WaitKind.NextFrame);
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);
    public static Wait FixedStep => new(WaitKind.FixedStep);
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds);
    public static Wait ForSecondsRealtime(float seconds) => new(WaitKind.SecondsRealtime, seconds);
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);

    /// <summary>Until a skeleton track entry (or anything completable) completes.</summary>
    public static Wait ForCompletion(ICompletable entry) => new(WaitKind.Completion, completion: entry);

    /// <summary>Until it completes or ends, whichever comes first.</summary>
    public static Wait ForCompletionOrEnd(ICompletable entry) => new(WaitKind.CompletionOrEnd, completion: entry);

    /// <summary>Until another task has finished.</summary>
    public static Wait ForTask(TaskHandle task) => new(WaitKind.Task, task: task);
}

/// <summary>Something a frame task can wait to finish, such as a skeleton track entry.</summary>
public interface ICompletable
{
    bool IsComplete { get; }
    bool IsEnded { get; }
}
