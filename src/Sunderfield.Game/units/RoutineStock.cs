using Sunderfield.Engine;

/// <summary>
/// Routine pools built with the spares a fight needs, so the first attack, stagger or death of a unit
/// does not build one mid-fight.
/// </summary>
public static class RoutineStock
{
    /// <summary>A pool that already holds <paramref name="spares"/> routines.</summary>
    public static RoutinePool<T> Pool<T>(int spares) where T : Routine, new()
    {
        var pool = new RoutinePool<T>();
        Fill(pool, spares);
        return pool;
    }

    /// <summary>Takes <paramref name="count"/> at once (so each is a new one when the pool is short), then hands them all back.</summary>
    public static void Fill<T>(RoutinePool<T> pool, int count) where T : Routine, new()
    {
        if (count <= 0) return;
        var routine = pool.Take();
        Fill(pool, count - 1);
        routine.Dispose();
    }
}
