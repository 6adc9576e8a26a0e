using System.Numerics;

namespace Sunderfield.Engine;

/// <summary>
/// An orthographic camera: <see cref="OrthographicSize"/> is half the view's height in world
/// units (5 shows ten units from bottom to top whatever the window size).
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.FromHex("#1a1420");

    /// <summary>Added to the drawn view only (a shake): the camera's own position, which the game reads, stays.</summary>
    public Vector2 PresentationOffset { get; set; }

    /// <summary>The first enabled camera of the running scene.</summary>
    public static Camera? main
    {
        get
        {
            var world = EngineHost.Current?.World;
            if (world is null) return null;
            var cameras = world.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].IsActiveAndEnabled) return cameras[i];
            return null;
        }
    }

    public float Aspect => (float)Screen.width / Math.Max(1, Screen.height);
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>A window pixel (origin top-left) to world units.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 pixel)
    {
        float unitsPerPixel = OrthographicSize * 2f / Math.Max(1, Screen.height);
        var p = Transform.Position;
        return new Vector2(p.X + (pixel.X - Screen.width / 2f) * unitsPerPixel,
            p.Y - (pixel.Y - Screen.height / 2f) * unitsPerPixel);
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        float pixelsPerUnit = Screen.height / (OrthographicSize * 2f);
        var p = Transform.Position;
        return new Vector2(Screen.width / 2f + (world.X - p.X) * pixelsPerUnit,
            Screen.height / 2f - (world.Y - p.Y) * pixelsPerUnit);
    }
}
