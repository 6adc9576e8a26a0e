using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Rigs.Authoring;

/// <summary>A key of one bone channel, with the ease it arrives by.</summary>
internal readonly record struct MotionKey(float Time, float A, float B, Curve Ease)
{
    /// <summary>Time order (stable: a later key at the same time wins), without keys inside a run of equal values.</summary>
    public static List<MotionKey> Tidy(List<MotionKey> keys)
    {
        var sorted = new List<MotionKey>(keys.Count);
        foreach (var k in keys)
        {
            int at = sorted.Count;
            while (at > 0 && sorted[at - 1].Time > k.Time) at--;
            sorted.Insert(at, k);
        }
        var tidy = new List<MotionKey>(sorted.Count);
        for (int i = 0; i < sorted.Count; i++)
        {
            bool inRun = i > 0 && i < sorted.Count - 1 && Same(sorted[i - 1], sorted[i]) && Same(sorted[i], sorted[i + 1]);
            if (!inRun) tidy.Add(sorted[i]);
        }
        return tidy;
    }

    private static bool Same(MotionKey x, MotionKey y) => x.A == y.A && x.B == y.B;
}
