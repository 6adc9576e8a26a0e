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
        // x(t) is monotonic for control x in 0..1, so bisection always finds the parameter.
        float lo = 0f, hi = 1f, t = x;
        for (int i = 0; i < 24; i++)
        {
            float bx = Cubic(t, Cx1, Cx2);
            if (MathF.Abs(bx - x) < 1e-6f) break;
            if (bx < x) lo = t; else hi = t;
            t = (lo + hi) * 0.5f;
        }
        return Cubic(t, Cy1, Cy2);
    }

    private static float Cubic(float t, float p1, float p2)
    {
        float u = 1f - t;
        return 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t;
    }
}
