namespace Sunderfield.Content.Pipeline;

/// <summary>Draws packed pictures into the pixels of one atlas page, its mip levels after them when it has any.</summary>
public static class Atlas
{
    public const int Padding = 2;

    /// <summary>Pages are 2048 wide, or 4096 when the widest picture needs it.</summary>
    public static int PageWidthFor(IReadOnlyList<(int Width, int Height)> sizes)
    {
        int largest = 0;
        foreach (var (w, h) in sizes) largest = Math.Max(largest, Math.Max(w, h / 2) + Padding * 2);
        return largest <= 2048 ? 2048 : 4096;
    }

    /// <summary>Clear pixels for a page and its mip levels.</summary>
    public static byte[] NewPage(int width, int height, int mipLevels) => new byte[Sunderfield.Engine.TexturePage.ByteCount(width, height, mipLevels)];

    /// <summary>
    /// Copies one picture into its place on a page made by <see cref="NewPage"/>. Pictures sit in slots of
    /// their own, padding included, so several may be placed on one page at once from different threads.
    /// The picture's clear pixels take on its colour in place: it is drawn for the page and let go.
    /// </summary>
    public static void Place(RasterImage image, byte[] page, int pageWidth, int pageHeight, AtlasPlacement place)
    {
        BleedIntoClear(image);
        Blit(image, page, pageWidth, pageHeight, place.X, place.Y);
    }

    /// <summary>Fills the mip levels once every picture is on the page.</summary>
    public static void Finish(byte[] page, int width, int height, int mipLevels) => MipChain.Fill(page, width, height, mipLevels);

    /// <summary>Copies a picture with its colour bled into clear pixels and its edges extruded into the padding, so filtering shows no dark fringe and tiles meet without a seam.</summary>
    private static void Blit(RasterImage image, byte[] page, int pageWidth, int pageHeight, int left, int top)
    {
        var bled = image.Rgba;
        for (int y = -Padding; y < image.Height + Padding; y++)
        {
            int sy = Math.Clamp(y, 0, image.Height - 1);
            int py = top + y;
            if (py < 0 || py >= pageHeight) continue;
            for (int x = -Padding; x < image.Width + Padding; x++)
            {
                int px = left + x;
                if (px < 0 || px >= pageWidth) continue;
                int sx = Math.Clamp(x, 0, image.Width - 1);
                int s = (sy * image.Width + sx) * 4, d = (py * pageWidth + px) * 4;
                page[d] = bled[s];
                page[d + 1] = bled[s + 1];
                page[d + 2] = bled[s + 2];
                page[d + 3] = bled[s + 3];
            }
        }
    }

    /// <summary>
    /// Clear pixels take the colour of a neighbour that is not clear. Only clear pixels are written and only
    /// the others are read, so working in place gives what a copy would.
    /// </summary>
    private static void BleedIntoClear(RasterImage image)
    {
        var src = image.Rgba;
        var dst = src;
        int w = image.Width, h = image.Height;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                if (src[i + 3] != 0) continue;
                int n = -1, row = w * 4;
                if (x > 0 && src[i - 4 + 3] != 0) n = i - 4;
                else if (x < w - 1 && src[i + 4 + 3] != 0) n = i + 4;
                else if (y > 0 && src[i - row + 3] != 0) n = i - row;
                else if (y < h - 1 && src[i + row + 3] != 0) n = i + row;
                if (n < 0) continue;
                dst[i] = src[n];
                dst[i + 1] = src[n + 1];
                dst[i + 2] = src[n + 2];
            }
        }
    }
}
