namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// Keys for one property of a skeleton over an animation's time. Times are in seconds and ascend.
/// Continuous timelines blend: each applied entry adds weight × (its value − the track's base), where
/// the base is the setup pose on track 0 and the lower tracks' result above it. Discrete timelines
/// (attachments, draw order) are applied only by a track's current entry.
/// </summary>
public abstract class Timeline
{
    protected Timeline(float[] times)
    {
        if (times.Length == 0) throw new ArgumentException("a timeline needs at least one key");
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("timeline keys must be in time order");
        Times = times;
    }

    public float[] Times { get; }

    public float LastTime => Times[^1];

    public float FirstTime => Times[0];

    internal virtual bool IsDiscrete => false;

    /// <summary>The <see cref="PoseKeys"/> bit of what a continuous timeline poses.</summary>
    internal virtual int KeyedProperty => -1;

    /// <summary>
    /// Applies the value at <paramref name="time"/>; <paramref name="setupBeforeFirst"/> is true on track 0.
    /// <paramref name="key"/> is the key found last time for this entry, where the search starts.
    /// </summary>
    internal abstract void Apply(SkeletonPose pose, float time, float weight, int stamp, bool setupBeforeFirst, ref int key);

    /// <summary>Puts what a discrete timeline keys back to the setup pose (an entry mixing out on track 0).</summary>
    internal virtual void ResetToSetup(SkeletonPose pose) { }

    /// <summary>
    /// Index of the last key at or before <paramref name="time"/>; -1 before the first key. Time moves
    /// on a little each frame, so <paramref name="key"/>, the index found last, or the one after it is
    /// most often the answer; otherwise a binary search finds it.
    /// </summary>
    protected int FrameAt(float time, ref int key)
    {
        var times = Times;
        int last = times.Length - 1;
        int hint = key;
        if ((uint)hint <= (uint)last && times[hint] <= time)
        {
            if (hint == last || times[hint + 1] > time) return hint;
            if (hint + 1 == last || times[hint + 2] > time) return key = hint + 1;
        }
        int found = FrameAt(time);
        if (found >= 0) key = found;
        return found;
    }

    private int FrameAt(float time)
    {
        var times = Times;
        if (time < times[0]) return -1;
        int lo = 0, hi = times.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }
}

/// <summary>A timeline whose values travel between keys along a <see cref="Curve"/> (one per key, for the segment after it).</summary>
public abstract class CurveTimeline : Timeline
{
    protected CurveTimeline(float[] times, Curve[] curves) : base(times)
    {
        if (curves.Length != times.Length) throw new ArgumentException("a timeline needs one curve per key");
        Curves = curves;
    }

    public Curve[] Curves { get; }

    /// <summary>The eased fraction from key <paramref name="frame"/> towards the next one (0 at the last key).</summary>
    protected float Fraction(int frame, float time)
    {
        var times = Times;
        if (frame >= times.Length - 1) return 0f;
        float span = times[frame + 1] - times[frame];
        if (span <= 0f) return 1f;
        return Curves[frame].Evaluate((time - times[frame]) / span);
    }

    /// <summary>Shortest signed turn for partial weights; a full-weight value keeps its winding.</summary>
    protected static float Turn(float delta, float weight)
    {
        if (weight >= 1f) return delta;
        delta %= 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }
}
