namespace Sunderfield.Engine.Tests.Core;

/// <summary>
/// Bytes a piece of work allocates once it runs in steady state: the fewest over a few windows, so the
/// runtime's one-time work (a method's first optimised compile landing mid-window) does not count, while
/// work that allocates on every run still shows in every window.
/// </summary>
public static class SteadyAllocation
{
    public static long Bytes(Action work, int windows = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < windows && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
