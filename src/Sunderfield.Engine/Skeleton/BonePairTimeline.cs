namespace Sunderfield.Engine.Skeleton;

/// <summary>A bone property keyed as an (x, y) pair per key: translation or scale.</summary>
public abstract class BonePairTimeline(BoneData bone, float[] times, float[] xs, float[] ys, Curve[] curves)
    : CurveTimeline(times, curves)
{
    public BoneData Bone { get; } = bone;
    public float[] Xs { get; } = xs.Length == times.Length ? xs : throw new ArgumentException("one x per key");
    public float[] Ys { get; } = ys.Length == times.Length ? ys : throw new ArgumentException("one y per key");

    /// <summary>The pair at <paramref name="time"/>; false before the first key.</summary>
    protected bool Sample(float time, ref int key, out float x, out float y)
    {
        int frame = FrameAt(time, ref key);
        if (frame < 0)
        {
            x = y = 0f;
            return false;
        }
        x = Xs[frame];
        y = Ys[frame];
        float t = Fraction(frame, time);
        if (t != 0f)
        {
            x += (Xs[frame + 1] - x) * t;
            y += (Ys[frame + 1] - y) * t;
        }
        return true;
    }
}
