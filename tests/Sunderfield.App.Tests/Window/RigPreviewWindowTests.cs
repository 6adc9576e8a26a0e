/*
 * Renders the rig preview scene at two window sizes and counts matching pixels in boxes placed
 * around each figure in world units. The boxes are worked out from the scene's own ViewSize,
 * GroundY and FigureX, so they move with the scene. Dark silhouette pixels show where there is a
 * body and where there is none, and the sash colour tells the figures apart.
 */
using System.Numerics;
using Sunderfield.Content.Scenes.RigPreview;
using static Sunderfield.App.Tests.Screenshot;

namespace Sunderfield.App.Tests;

/// <summary>The Rig Preview through the real window: three soldiers drawn on the painted field, each in its race's colours.</summary>
[Collection("Window")]
public sealed class RigPreviewWindowTests
{
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Soldiers_stand_on_the_ground_line_in_their_race_colours(int width, int height)
    {
        Screenshot shot;
        using (var run = new WindowRun(width, height, RigPreviewScene.Name))
        {
            run.Frames(40);
            shot = run.Shoot($"rig-preview-{width}x{height}");
        }
        // ViewSize counts as half the visible height, hence the factor of two. P puts world (0, 0)
        // at the window's centre.
        float pixelsPerUnit = height / (2f * RigPreviewScene.ViewSize);
        Vector2 P(float x, float y) => new(width / 2f + x * pixelsPerUnit, height / 2f - y * pixelsPerUnit);
        (int, int, int, int) Box(float x0, float y0, float x1, float y1)
        {
            // World y points up and window y down, so the top left pixel corner comes from x0 with
            // the larger y1.
            var a = P(x0, y1);
            var b = P(x1, y0);
            return ((int)a.X, (int)a.Y, (int)b.X, (int)b.Y);
        }
        int Count((int X0, int Y0, int X1, int Y1) box, Func<Raylib_cs.Color, bool> match) => shot.Count(box.X0, box.Y0, box.X1, box.Y1, match);
        static bool Silhouette(Raylib_cs.Color c) => c.R < 48 && c.G < 42 && c.B < 52;

        // Indexed by figure, so it needs one colour for each entry of FigureX, in the same order.
        string[] sashes = ["#f2d27a", "#2f9e7a", "#c2461c"];
        float ground = RigPreviewScene.GroundY;
        for (int i = 0; i < RigPreviewScene.FigureX.Length; i++)
        {
            float x = RigPreviewScene.FigureX[i];
            var torso = Box(x - 0.2f, ground + 1.45f, x + 0.2f, ground + 1.95f);
            var gap = Box(x + 1.9f, ground + 1.45f, x + 2.3f, ground + 1.95f);
            // The gap box is also 0.4 by 0.5 units, so the torso's area serves as the measure for
            // both limits.
            int area = (torso.Item3 - torso.Item1) * (torso.Item4 - torso.Item2);
            int body = Count(torso, Silhouette);
            Assert.True(body > area / 3, $"figure {i}: only {body} of {area} torso pixels are silhouette");
            Assert.True(Count(gap, Silhouette) < area / 20, $"figure {i}: the sky beside it is dark");
            var hips = Box(x - 0.35f, ground + 1.05f, x + 0.35f, ground + 1.45f);
            int sash = Count(hips, c => Near(c, sashes[i], 40));
            // The limit grows with the window: 20 pixels at a width of 1280, 30 at 1920.
            Assert.True(sash > 20 * (width / 1280f), $"figure {i}: {sash} pixels of its sash colour {sashes[i]}");
            // Soles on the ground line: dark feet just above it, nothing of the figure floating above the helm.
            Assert.True(Count(Box(x - 0.45f, ground + 0.02f, x + 0.45f, ground + 0.12f), Silhouette) > 10, $"figure {i} has no feet on the ground");
            Assert.True(Count(Box(x - 0.3f, ground + 2.85f, x + 0.3f, ground + 3.1f), Silhouette) < 6, $"figure {i} is taller than a soldier");
        }
    }
}
