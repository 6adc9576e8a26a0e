namespace Sunderfield.Engine.ClipAnimation;

/// <summary>
/// A named state of a clip animator: curves over time for some properties and sprite swaps at
/// times. Properties without a curve are left as they are. A looping state wraps at its duration;
/// one that does not loop holds its last values.
/// </summary>
public sealed class ClipState(string name, bool loop = false)
{
    private readonly List<(ClipProperty Property, AnimationCurve Curve)> _curves = [];
    private readonly List<(float Time, Sprite? Sprite)> _sprites = [];
    private float _duration;

    public string Name { get; } = name;
    public bool Loop { get; } = loop;

    /// <summary>The latest key of any curve or swap, unless set longer.</summary>
    public float Duration { get => _duration; set => _duration = MathF.Max(value, 0f); }

    public IReadOnlyList<(ClipProperty Property, AnimationCurve Curve)> Curves => _curves;
    public IReadOnlyList<(float Time, Sprite? Sprite)> Sprites => _sprites;

    /// <summary>The lists themselves, for the animator's per-frame sampling (no interface calls).</summary>
    internal List<(ClipProperty Property, AnimationCurve Curve)> CurveList => _curves;
    internal List<(float Time, Sprite? Sprite)> SpriteList => _sprites;

    /// <summary>True when the state fades or swaps its object's picture.</summary>
    internal bool UsesTarget { get; private set; }

    /// <summary>Has sprite swaps: read each frame, kept here so the swap list itself is not.</summary>
    internal bool SwapsSprites { get; private set; }

    public ClipState Curve(ClipProperty property, AnimationCurve curve)
    {
        _curves.Add((property, curve));
        UsesTarget |= property == ClipProperty.Alpha;
        _duration = MathF.Max(_duration, curve.Duration);
        return this;
    }

    /// <summary>Shows <paramref name="sprite"/> from <paramref name="time"/> on; swaps must be added in time order.</summary>
    public ClipState SpriteAt(float time, Sprite? sprite)
    {
        if (_sprites.Count > 0 && time < _sprites[^1].Time)
            throw new ArgumentException($"clip state '{Name}': sprite swaps must be added in time order");
        _sprites.Add((time, sprite));
        UsesTarget = true;
        SwapsSprites = true;
        _duration = MathF.Max(_duration, time);
        return this;
    }

    /// <summary>The time inside the state for a time since it started.</summary>
    public float LocalTime(float time)
    {
        if (!Loop || _duration <= 0f) return MathF.Min(time, _duration);
        return time % _duration;
    }
}
