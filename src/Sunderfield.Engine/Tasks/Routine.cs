using System.Collections;

namespace Sunderfield.Engine;

/// <summary>
/// A task body written out as a reusable object instead of an iterator method, for actions a fight
/// starts many times a second: it goes back to its <see cref="RoutinePool{T}"/> when it ends or is
/// stopped, so starting it again allocates nothing. <see cref="Step"/> runs to the next wait, as an
/// iterator's MoveNext would; its first call runs the body's opening lines.
/// </summary>
public abstract class Routine : IEnumerator<Wait>
{
    private IRoutinePool? _pool;

    public Wait Current { get; private set; }

    /// <summary>Where <see cref="Step"/> resumes: 0 on the first call, then what the last <see cref="Yield"/> said.</summary>
    protected int At { get; private set; }
    object IEnumerator.Current => Current;

    /// <summary>Taken from its pool and neither ended nor stopped yet.</summary>
    public bool IsRunning => _pool is not null;

    /// <summary>Moves to the next wait (true) or ends (false).</summary>
    protected abstract bool Step();

    /// <summary>Drops what the last run referenced, so a spare keeps nothing alive.</summary>
    protected abstract void Clear();

    /// <summary>For <see cref="Step"/>: waits for <paramref name="wait"/> and resumes at <paramref name="at"/>.</summary>
    protected bool Yield(int at, Wait wait)
    {
        At = at;
        Current = wait;
        return true;
    }

    public bool MoveNext()
    {
        if (_pool is null) return false;
        if (Step()) return true;
        Recycle();
        return false;
    }

    public void Dispose() => Recycle();

    public void Reset() => throw new NotSupportedException();

    internal void Lend(IRoutinePool pool)
    {
        _pool = pool;
        At = 0;
    }

    private void Recycle()
    {
        var pool = _pool;
        if (pool is null) return;
        _pool = null;
        Current = default;
        Clear();
        pool.Return(this);
    }
}

internal interface IRoutinePool
{
    void Return(Routine routine);
}

/// <summary>Spare routines of one kind; <see cref="Take"/> builds one only when none is spare.</summary>
public sealed class RoutinePool<T> : IRoutinePool where T : Routine, new()
{
    private readonly Stack<T> _spare = new();

    public T Take()
    {
        var routine = _spare.Count > 0 ? _spare.Pop() : new T();
        routine.Lend(this);
        return routine;
    }

    void IRoutinePool.Return(Routine routine) => _spare.Push((T)routine);
}
