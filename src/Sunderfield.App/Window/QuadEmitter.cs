using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Sunderfield.App;

/// <summary>
/// Emits textured quads into raylib's batch with vertices already in window pixels, so any
/// affine transform (rotation, shear, mirroring) draws without matrix state changes.
/// </summary>
internal static class QuadEmitter
{
    /// <summary>
    /// The local rectangle (x0, y0)-(x1, y1) through <paramref name="m"/>; the texture's (u0, v0)
    /// lands on (x0, y0) and (u1, v1) on (x1, y1); <paramref name="atY0"/> and <paramref name="atY1"/>
    /// colour the two horizontal edges.
    /// </summary>
    public static void Rect(uint texture, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, RColor atY0, RColor atY1)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(m, x0, y0, u0, v0, atY0);
        Vertex(m, x0, y1, u0, v1, atY1);
        Vertex(m, x1, y1, u1, v1, atY1);
        Vertex(m, x1, y0, u1, v0, atY0);
        Rlgl.End();
    }

    /// <summary>A flat quad through four window-pixel corners given in order around it.</summary>
    public static void Corners(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
    }

    private static void Vertex(in Matrix3x2 m, float x, float y, float u, float v, RColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x * m.M11 + y * m.M21 + m.M31, x * m.M12 + y * m.M22 + m.M32);
    }
}
