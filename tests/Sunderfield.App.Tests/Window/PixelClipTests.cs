/*
 * Checks that PixelClip turns three neighbouring cell rects into pixel rects that each start
 * exactly where the one before ended, and that their widths add up to the width of the whole frame
 * clipped in one call.
 */
using System.Numerics;

namespace Sunderfield.App.Tests;

/// <summary>A sliced frame's cells are clipped to rects that share edges; scissored, they must tile the frame's pixels.</summary>
public sealed class PixelClipTests
{
    [Theory]
    [InlineData(0.6666667f, 20.3f, 12.45f, 100.1f, 9.6f)]
    [InlineData(1f, 10f, 10.2f, 50.3f, 5f)]
    [InlineData(1.5f, 7.25f, 11.8f, 33.3f, 0.9f)]
    public void Cells_that_share_an_edge_meet_without_a_gap_or_an_overlap(float scale, float x, float left, float middle, float right)
    {
        // Scaling comes first and the shift second, so at scale 1.5 the left edge 7.25 lands on
        // 11.275, between two pixels.
        var view = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(0.4f, 0f);
        float[] edges = [x, x + left, x + left + middle, x + left + middle + right];
        float covered = 0f, previousEnd = float.NaN;
        for (int cell = 0; cell < 3; cell++)
        {
            var pixels = RenderListDrawer.PixelClip(new Vector4(edges[cell], 5f, edges[cell + 1] - edges[cell], 20f), view);
            if (cell > 0) Assert.Equal(previousEnd, pixels.X);
            previousEnd = pixels.X + pixels.Z;
            covered += pixels.Z;
        }
        var whole = RenderListDrawer.PixelClip(new Vector4(edges[0], 5f, edges[3] - edges[0], 20f), view);
        Assert.Equal(whole.Z, covered);
    }
}
