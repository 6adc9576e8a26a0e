using System.Numerics;

namespace Sunderfield.Engine.UI;

/// <summary>
/// How the 1920 x 1080 reference maps onto a window. The game letterboxes: the whole reference fits,
/// at the smaller of the two ratios, centred, with bars on the long side. The window backend maps
/// the pointer back with <see cref="WindowToReference"/>.
/// </summary>
public readonly record struct CanvasScaling(float Scale, Vector2 Offset)
{
    public static CanvasScaling Letterbox(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / RenderList.ReferenceWidth, windowHeight / RenderList.ReferenceHeight);
        var offset = new Vector2(windowWidth - RenderList.ReferenceWidth * scale, windowHeight - RenderList.ReferenceHeight * scale) * 0.5f;
        return new CanvasScaling(scale, offset);
    }

    /// <summary>The running window's mapping.</summary>
    public static CanvasScaling ForScreen => Letterbox(Screen.width, Screen.height);

    /// <summary>
    /// Scale-with-screen-size blending: 0 follows the width ratio, 1 the height ratio, and values
    /// between blend them geometrically.
    /// </summary>
    public static float MatchScale(float windowWidth, float windowHeight, float match) =>
        MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(windowWidth / RenderList.ReferenceWidth),
            MathF.Log2(windowHeight / RenderList.ReferenceHeight), Mathf.Clamp01(match)));

    public Vector2 ReferenceToWindow(Vector2 reference) => reference * Scale + Offset;

    public Vector2 WindowToReference(Vector2 window) => (window - Offset) / Scale;

    public UIRect ReferenceToWindow(in UIRect rect) =>
        new(rect.X * Scale + Offset.X, rect.Y * Scale + Offset.Y, rect.Width * Scale, rect.Height * Scale);
}
