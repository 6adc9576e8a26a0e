using System.Numerics;

namespace Sunderfield.Engine.UI;

/// <summary>
/// Maps canvas layout space to reference pixels: scale, then offset. UI elements scale about their
/// pivot and never rotate, so this stays axis-aligned and a rect maps to a rect.
/// </summary>
internal readonly record struct UIXform(Vector2 Scale, Vector2 Offset)
{
    public static readonly UIXform Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 point) => point * Scale + Offset;

    /// <summary>A child that scales by <paramref name="scale"/> about <paramref name="pivot"/> (layout space), inside this one.</summary>
    public UIXform ScaledAbout(Vector2 pivot, Vector2 scale) => new(scale * Scale, pivot * (Vector2.One - scale) * Scale + Offset);

    public UIRect Apply(in UIRect rect)
    {
        var a = Apply(rect.Position);
        var b = Apply(new Vector2(rect.Right, rect.Bottom));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
