using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>
/// Where the two render lists land in a window: the world camera fills the whole window, the
/// 1920 x 1080 reference area is scaled uniformly to fit and centred (bars around it).
/// </summary>
internal readonly struct ViewMapping
{
    public ViewMapping(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = Math.Min(WindowWidth / RenderList.ReferenceWidth, WindowHeight / RenderList.ReferenceHeight);
        Offset = new Vector2((WindowWidth - RenderList.ReferenceWidth * Scale) / 2f,
            (WindowHeight - RenderList.ReferenceHeight * Scale) / 2f);
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; }

    /// <summary>The window pixel of the reference area's top-left corner.</summary>
    public Vector2 Offset { get; }

    /// <summary>The reference area in window pixels: x, y (top-left), width, height.</summary>
    public Vector4 ReferenceArea => new(Offset.X, Offset.Y, RenderList.ReferenceWidth * Scale, RenderList.ReferenceHeight * Scale);

    public Vector2 ReferenceToWindow(Vector2 reference) => Offset + reference * Scale;

    public Vector2 WindowToReference(Vector2 pixel) => (pixel - Offset) / Scale;

    /// <summary>Reference pixels (y down) to window pixels.</summary>
    public Matrix3x2 ScreenListMatrix => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(Offset);

    /// <summary>World units (y up) to window pixels for a camera showing 2 × <paramref name="orthographicSize"/> units top to bottom.</summary>
    public Matrix3x2 WorldListMatrix(Vector2 cameraPosition, float orthographicSize)
    {
        float pixelsPerUnit = WindowHeight / (2f * Math.Max(1e-4f, orthographicSize));
        return Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(
            WindowWidth / 2f - cameraPosition.X * pixelsPerUnit, WindowHeight / 2f + cameraPosition.Y * pixelsPerUnit);
    }
}
