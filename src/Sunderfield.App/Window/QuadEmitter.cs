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

    /// <summary>
    /// A flat rectangle for the edge shader. A pair of edges that runs across the pixel grid is faded:
    /// the rectangle grows by one window pixel past them and the texture coordinate runs 0 to 1 between
    /// them and on over the margin. Edges along the grid stay as sharp as the rasterizer draws them
    /// (a constant coordinate reads as fully inside), so panels and bars keep crisp borders.
    /// </summary>
    public static void EdgedRect(uint texture, in Matrix3x2 m, float x0, float y0, float x1, float y1, RColor color)
    {
        float width = x1 - x0, height = y1 - y0;
        if (!TryMargin(m, width, height, out float padX, out float padY)) return;
        float du = padX / width, dv = padY / height;
        float u0 = padX == 0f ? 0.5f : -du, u1 = padX == 0f ? 0.5f : 1f + du;
        float v0 = padY == 0f ? 0.5f : -dv, v1 = padY == 0f ? 0.5f : 1f + dv;
        Rect(texture, m, x0 - padX, y0 - padY, x1 + padX, y1 + padY, u0, v0, u1, v1, color, color);
    }

    /// <summary>
    /// The local lengths that move a rectangle's x edges (and y edges) one window pixel outward, 0 for a
    /// pair along the grid; signed like <paramref name="width"/> and <paramref name="height"/>. False when
    /// the rectangle covers no area on screen.
    /// </summary>
    public static bool TryMargin(in Matrix3x2 m, float width, float height, out float padX, out float padY)
    {
        (padX, padY) = (0f, 0f);
        float area = MathF.Abs(m.GetDeterminant());
        if (area < 1e-12f || width == 0f || height == 0f) return false;
        // The x edges run along the y axis's image, and one pixel across them is that axis's length over the area.
        if (Slanted(m.M21, m.M22)) padX = MathF.CopySign(MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) / area, width);
        if (Slanted(m.M11, m.M12)) padY = MathF.CopySign(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) / area, height);
        return true;
    }

    /// <summary>
    /// A line for the edge shader, <paramref name="half"/> window pixels to each side of its axis from
    /// <paramref name="from"/> to <paramref name="to"/>; faded like <see cref="EdgedRect"/> unless it runs along the grid.
    /// </summary>
    public static void EdgedLine(uint texture, Vector2 from, Vector2 to, float half, RColor color)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-4f) return;
        var unit = along / length;
        var normal = new Vector2(-unit.Y, unit.X);
        bool slanted = Slanted(unit.X, unit.Y);
        float pad = slanted ? 1f : 0f;
        float du = pad / length, dv = pad * 0.5f / half;
        float u0 = slanted ? -du : 0.5f, u1 = slanted ? 1f + du : 0.5f;
        float v0 = slanted ? -dv : 0.5f, v1 = slanted ? 1f + dv : 0.5f;
        var a = from - unit * pad;
        var b = to + unit * pad;
        var side = normal * (half + pad);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(a + side, u0, v0);
        Corner(a - side, u0, v1);
        Corner(b - side, u1, v1);
        Corner(b + side, u1, v0);
        Rlgl.End();
    }

    /// <summary>True when a rectangle through <paramref name="m"/> has edges across the pixel grid, which the edge shader fades.</summary>
    public static bool Slants(in Matrix3x2 m) => Slanted(m.M21, m.M22) || Slanted(m.M11, m.M12);

    /// <summary>True when a direction (x, y) runs across the pixel grid rather than along one of its axes.</summary>
    public static bool Slanted(float x, float y) => MathF.Abs(x) > 1e-5f * MathF.Abs(y) && MathF.Abs(y) > 1e-5f * MathF.Abs(x);

    private static void Corner(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static void Vertex(in Matrix3x2 m, float x, float y, float u, float v, RColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x * m.M11 + y * m.M21 + m.M31, x * m.M12 + y * m.M22 + m.M32);
    }
}
