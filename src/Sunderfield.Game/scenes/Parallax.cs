using System.Numerics;
using Sunderfield.Engine;

/// <summary>One background layer that moves against the camera at its own rate (negative: it trails the camera, as far scenery does).</summary>
public sealed class Parallax : Component
{
    public SceneObject? cam;
    public float parallaxEffect;

    protected override void Update()
    {
        if (cam is null || !cam.IsAlive) return;
        var p = Transform.Position;
        Transform.Position = new Vector2(-(cam.Transform.Position.X * parallaxEffect), p.Y);
    }
}
