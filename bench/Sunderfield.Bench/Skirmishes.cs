using System.Diagnostics;

namespace Sunderfield.Bench;

/// <summary>The headless skirmish timed after the JIT has settled, and its allocations per frame.</summary>
public static class Skirmishes
{
    // Tiered compilation settles within a few thousand frames; the first ones are not timed.
    private const int WarmupFrames = 6000;

    public static void Speed(int soldiers)
    {
        using var fight = new AiFight(soldiers, sturdy: true);
        fight.Run(WarmupFrames);
        int frames = Math.Max(1200, 600_000 / soldiers);
        var clock = Stopwatch.StartNew();
        fight.Run(frames);
        clock.Stop();
        double micro = clock.Elapsed.TotalMilliseconds * 1000 / frames;
        double realTime = frames * AiFight.Frame / clock.Elapsed.TotalSeconds;
        Console.WriteLine($"| {soldiers} | {realTime:N0}x | {micro:N1} | {micro / soldiers:N2} |");
    }

    public static void Bytes(string name, int soldiers, float originX, bool sturdy)
    {
        using var fight = new AiFight(soldiers, originX, sturdy);
        fight.Run(WarmupFrames / 4);
        const int frames = 3600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        fight.Run(frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Pools grow to each new peak of actions or effects under way at once: the fewest bytes over a
        // few one-second windows is what a fight allocates once they hold their peak.
        long steady = long.MaxValue;
        for (int window = 0; window < 10 && steady > 0; window++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            fight.Run(60);
            steady = Math.Min(steady, GC.GetAllocatedBytesForCurrentThread() - start);
        }
        Console.WriteLine($"| {name} ({fight.Standing} standing at the end) | {bytes / (double)frames:N1} | {steady / 60.0:N1} |");
    }
}
