using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Rigs.Authoring;

/// <summary>How a value arrives at a key from the key before it.</summary>
public static class Ease
{
    public static readonly Curve Linear = Curve.Linear;

    /// <summary>Holds the previous value, then jumps on the key (a hard cut, a hit frame).</summary>
    public static readonly Curve Step = Curve.Stepped;

    public static readonly Curve In = Curve.Bezier(0.42f, 0f, 1f, 1f);
    public static readonly Curve Out = Curve.Bezier(0f, 0f, 0.58f, 1f);
    public static readonly Curve InOut = Curve.Bezier(0.42f, 0f, 0.58f, 1f);

    /// <summary>Shoots past the key and settles back: follow-through.</summary>
    public static readonly Curve Overshoot = Curve.Bezier(0.34f, 1.56f, 0.64f, 1f);

    /// <summary>Pulls back first, then goes: anticipation inside one move.</summary>
    public static readonly Curve Anticipate = Curve.Bezier(0.36f, 0f, 0.66f, -0.56f);

    /// <summary>Most of the travel in the first frames: a strike.</summary>
    public static readonly Curve Snap = Curve.Bezier(0.1f, 0.9f, 0.2f, 1f);

    public static Curve Bezier(float cx1, float cy1, float cx2, float cy2) => Curve.Bezier(cx1, cy1, cx2, cy2);
}
