namespace Sunderfield.Engine.Skeleton;

public enum CurveKind { Linear, Stepped, Bezier }

/// <summary>
/// How a value travels from one key to the next: straight, held until the next key, or along a
/// cubic bezier from (0, 0) to (1, 1) through (Cx1, Cy1) and (Cx2, Cy2). Control y values outside
/// 0..1 overshoot or anticipate; control x values must lie in 0..1 so time only runs forward.
/// </summary>
public readonly record struct Curve(CurveKind Kind, float Cx1 = 0f, float Cy1 = 0f, float Cx2 = 1f, float Cy2 = 1f)
{
    public static readonly Curve Linear = new(CurveKind.Linear);
    public static readonly Curve Stepped = new(CurveKind.Stepped);

    public static Curve Bezier(float cx1, float cy1, float cx2, float cy2)
    {
        if (cx1 is < 0f or > 1f || cx2 is < 0f or > 1f)
            throw new ArgumentOutOfRangeException(nameof(cx1), "bezier control x values must lie in 0..1");
        return new Curve(CurveKind.Bezier, cx1, cy1, cx2, cy2);
    }

    /// <summary>The eased fraction for a fraction <paramref name="x"/> of the time between two keys.</summary>
    public float Evaluate(float x)
    {
        switch (Kind)
        {
            case CurveKind.Stepped: return x >= 1f ? 1f : 0f;
            case CurveKind.Linear: return x;
        }
        if (x <= 0f) return 0f;
        if (x >= 1f) return 1f;
        return Cubic(ParameterAt(x), Cy1, Cy2);
    }

    /// <summary>
    /// The curve parameter whose x is <paramref name="x"/>: a few Newton steps, which converge at once
    /// on these gentle curves, kept inside a bracket that bisects wherever a step would leave it
    /// (x(t) is monotonic for control x in 0..1, so the bracket always holds the answer).
    /// </summary>
    private float ParameterAt(float x)
    {
        float lo = 0f, hi = 1f, t = x;
        for (int i = 0; i < 24; i++)
        {
            float error = Cubic(t, Cx1, Cx2) - x;
            if (MathF.Abs(error) < 1e-6f) break;
            if (error < 0f) lo = t; else hi = t;
            float slope = Slope(t, Cx1, Cx2);
            float next = slope > 1e-6f ? t - error / slope : -1f;
            t = next > lo && next < hi ? next : (lo + hi) * 0.5f;
        }
        return t;
    }

    private static float Slope(float t, float p1, float p2)
    {
        float u = 1f - t;
        return 3f * u * u * p1 + 6f * u * t * (p2 - p1) + 3f * t * t * (1f - p2);
    }

    private static float Cubic(float t, float p1, float p2)
    {
        float u = 1f - t;
        return 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t;
    }
}
