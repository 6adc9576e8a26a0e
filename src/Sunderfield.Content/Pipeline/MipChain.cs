namespace Sunderfield.Content.Pipeline;

/// <summary>
/// Each mip level from the one before, every pixel the mean of the two-by-two block under it. Colour is
/// weighted by alpha, so clear pixels never darken an edge as a figure shrinks.
/// </summary>
public static class MipChain
{
    public static void Fill(byte[] rgba, int width, int height, int levels)
    {
        int from = 0;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            int to = from + width * height * 4;
            Halve(rgba, from, width, height, to, w, h);
            (from, width, height) = (to, w, h);
        }
    }

    private static void Halve(byte[] p, int from, int sw, int sh, int to, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                int a = from + (y0 * sw + x0) * 4, b = from + (y0 * sw + x1) * 4;
                int c = from + (y1 * sw + x0) * 4, d = from + (y1 * sw + x1) * 4;
                int alpha = p[a + 3] + p[b + 3] + p[c + 3] + p[d + 3];
                int o = to + (y * w + x) * 4;
                for (int k = 0; k < 3; k++)
                {
                    p[o + k] = alpha == 0
                        ? (byte)((p[a + k] + p[b + k] + p[c + k] + p[d + k] + 2) >> 2)
                        : (byte)((p[a + k] * p[a + 3] + p[b + k] * p[b + 3] + p[c + k] * p[c + 3] + p[d + k] * p[d + 3] + alpha / 2) / alpha);
                }
                p[o + 3] = (byte)((alpha + 2) >> 2);
            }
        }
    }
}
