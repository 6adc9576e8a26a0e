/*
 * Checks edge smoothing at two levels. One test draws a diamond, an upright square and a thin line
 * in a real window, then measures the screenshot by counting half-covered pixels and summing
 * coverage. The others need no window: they feed matrices to QuadEmitter and check which rotations
 * count as slanted and how far the margin pushes an edge out.
 */
using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.App.Tests;

/// <summary>
/// Without a multisampled framebuffer, quads and lines fade the edges that cross the pixel grid
/// themselves: smooth like multisampling, the shape's area kept, and edges along the grid left sharp.
/// </summary>
[Collection("Window")]
public sealed class EdgeFadeTests
{
    private static readonly Color Red = new(1, 0, 0);
    /// <summary>
    /// Background is the red level of an uncovered pixel, 32 of 255, and is subtracted when
    /// coverage is summed. A window 720 pixels high over a view of 2 × 5 units gives 72 pixels a
    /// unit.
    /// </summary>
    private const float Background = 0x20, PerUnit = 72f;

    [WindowFact]
    public void Slanted_edges_fade_over_a_pixel_keeping_the_area_and_edges_along_the_grid_stay_sharp()
    {
        var scene = ItemsScene.Register("Window Test Edges", Vector2.Zero, 5f, list =>
        {
            list.AddQuad(new Vector2(-3, 0), new Vector2(2, 2), Red, 0, 0, 45f);
            // The 0.013 shift is about 0.94 of a pixel, so the top and bottom edges fall between
            // pixel rows; they must stay sharp even there.
            list.AddQuad(new Vector2(3, 0.013f), new Vector2(2, 2), Red, 0, 1);
            list.AddLine(new Vector2(-1, -4), new Vector2(1, -2), 0.05f, Red, 0, 2);
        });
        Screenshot shot;
        using (var run = new WindowRun(1280, 720, scene))
        {
            run.Frames(3);
            shot = run.Shoot("edge-fade");
        }
        // 72 pixels a unit around the window's centre, y up.
        (int X0, int Y0, int X1, int Y1) Box(float left, float top, float right, float bottom) =>
            ((int)(640 + left * PerUnit), (int)(360 - top * PerUnit), (int)(640 + right * PerUnit), (int)(360 - bottom * PerUnit));
        // Takes red from 57 to 230 as partly covered; the 24 levels left out at each end keep
        // near-background and near-full pixels from counting.
        static bool Partial(Raylib_cs.Color c) => c.R > Background + 24 && c.R < 255 - 24;
        // Adds up each pixel's share of red, giving the shape's area in pixels: red 32 adds 0, 255
        // adds 1, and 143 adds about 0.5. A fade that only widened the shape would raise the sum.
        double Cover((int X0, int Y0, int X1, int Y1) b)
        {
            double sum = 0;
            for (int y = b.Y0; y < b.Y1; y++)
                for (int x = b.X0; x < b.X1; x++) sum += (shot.At(x, y).R - Background) / (255 - Background);
            return sum;
        }

        // Turned by 45 degrees, the square reaches √2 ≈ 1.41 units from its centre, so it spans
        // about -4.41 to -1.59 across; the box leaves room for the fade without touching the other
        // shapes.
        var diamond = Box(-4.6f, 1.6f, -1.4f, -1.6f);
        var square = Box(1.8f, 1.2f, 4.2f, -1.2f);
        var line = Box(-1.2f, -1.8f, 1.2f, -4.2f);

        // The diamond's edges are 8 units (576 px) long: most pixels along them are partly covered.
        Assert.InRange(shot.Count(diamond.X0, diamond.Y0, diamond.X1, diamond.Y1, Partial), 300, 1200);
        // The 2 × 2 square covers 4 × 72 × 72 = 20736 pixels, and the fade may change that by 1%
        // at most.
        Assert.InRange(Cover(diamond), 4 * PerUnit * PerUnit * 0.99, 4 * PerUnit * PerUnit * 1.01);
        Assert.Equal(0, shot.Count(square.X0, square.Y0, square.X1, square.Y1, Partial));
        Assert.True(shot.Count(line.X0, line.Y0, line.X1, line.Y1, Partial) > 100, "the line's sides fade");
        // The line runs 2 units across and 2 up, so it is √8 ≈ 2.83 units long; at 0.05 units (3.6
        // pixels) thick it covers about 733 pixels.
        double lineArea = MathF.Sqrt(8) * 0.05f * PerUnit * PerUnit;
        Assert.InRange(Cover(line), lineArea * 0.95, lineArea * 1.1);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, false)]
    [InlineData(180f, false)]
    [InlineData(45f, true)]
    [InlineData(1f, true)]
    public void A_rotation_slants_a_rectangle_unless_it_keeps_the_edges_along_the_grid(float degrees, bool slants)
    {
        var m = Matrix3x2.CreateScale(30f, -30f) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        Assert.Equal(slants, QuadEmitter.Slants(m));
    }

    [Theory]
    [InlineData(0f, 2f, 1f)]
    [InlineData(45f, 2f, 1f)]
    [InlineData(30f, 0.5f, -3f)]
    public void The_margin_moves_each_slanted_edge_one_window_pixel_out(float degrees, float width, float height)
    {
        // Scaling comes before rotation, so the sides stay at right angles and the margins in
        // local units are 1/40 = 0.025 across and 1/25 = 0.04 up, whatever the slant.
        var m = Matrix3x2.CreateScale(40f, 25f) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(300, 200);
        Assert.True(QuadEmitter.TryMargin(m, width, height, out float padX, out float padY));
        if (degrees == 0f)
        {
            Assert.Equal((0f, 0f), (padX, padY));
            return;
        }
        // Distance in pixels from the edge x = width to the point padX past it, across the edge's line.
        var along = Vector2.TransformNormal(Vector2.UnitY, m);
        var normal = Vector2.Normalize(new Vector2(-along.Y, along.X));
        Assert.Equal(1f, MathF.Abs(Vector2.Dot(Vector2.TransformNormal(new Vector2(padX, 0), m), normal)), 3);
        // The margin takes the sign of the size, so a height of -3 gets about -0.04 and still
        // grows outwards.
        Assert.Equal(MathF.Sign(width), MathF.Sign(padX));
        along = Vector2.TransformNormal(Vector2.UnitX, m);
        normal = Vector2.Normalize(new Vector2(-along.Y, along.X));
        Assert.Equal(1f, MathF.Abs(Vector2.Dot(Vector2.TransformNormal(new Vector2(0, padY), m), normal)), 3);
        Assert.Equal(MathF.Sign(height), MathF.Sign(padY));
        // A zero scale flattens the rectangle to a line, where no local distance can move an edge
        // one pixel, so no margin is given.
        Assert.False(QuadEmitter.TryMargin(Matrix3x2.CreateScale(1f, 0f), width, height, out _, out _));
    }
}
