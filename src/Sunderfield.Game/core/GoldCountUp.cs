namespace SpineControllerVersion;

/// <summary>
/// The schedule of the gold count: over a number of frames (60 a second) the shown gold walks from the
/// old amount to the new one, one unit every few frames when the change is small, several units a frame
/// when it is large, and lands on the exact new amount at the end.
/// </summary>
public static class GoldCountUp
{
    public static int Frames(float animationTime) => (int)(animationTime * 60f);

    /// <summary>The gold shown in frame <paramref name="frame"/> (from 0) of a count of <paramref name="frames"/> frames.</summary>
    public static int ValueAt(int start, int amount, int frames, int frame)
    {
        if (frames <= 0 || frame >= frames) return Saturated((long)start + amount);
        float perStep = MathF.Abs(frames / (float)amount);
        int step = amount >= 0 ? 1 : -1;
        if (Math.Abs((long)amount) > frames) step = amount / frames;
        return perStep >= 1f
            ? Saturated(start + (long)step * (int)(frame / perStep))
            : Saturated(start + (long)((double)step * (frame + 1)));
    }

    /// <summary>Gold stops at the ends of its range instead of wrapping round to the other sign.</summary>
    public static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
