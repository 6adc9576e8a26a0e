namespace Sunderfield.Content.Pipeline;

/// <summary>Packed art: page pixels plus where each named picture sits; what the disk cache stores.</summary>
public sealed class Atlas
{
    public const int Padding = 2;

    public required List<RasterImage> Pages { get; init; }
    public required Dictionary<string, AtlasPlacement> Placements { get; init; }

    /// <summary>Packs pictures into 2048 pages, or 4096 when the largest needs it.</summary>
    public static Atlas Build(IReadOnlyList<string> names, IReadOnlyList<RasterImage> images)
    {
        int largest = 0;
        var sizes = new (int, int)[images.Count];
        for (int i = 0; i < images.Count; i++)
        {
            sizes[i] = (images[i].Width, images[i].Height);
            largest = Math.Max(largest, Math.Max(images[i].Width, images[i].Height) + Padding * 2);
        }
        int pageSize = largest <= 2048 ? 2048 : 4096;
        var placements = ShelfPacker.Pack(sizes, pageSize, Padding, out var pageHeights);

        var pages = new List<RasterImage>(pageHeights.Length);
        foreach (int h in pageHeights) pages.Add(new RasterImage(pageSize, Math.Max(1, h), new byte[pageSize * Math.Max(1, h) * 4]));
        var byName = new Dictionary<string, AtlasPlacement>(names.Count, StringComparer.Ordinal);
        for (int i = 0; i < images.Count; i++)
        {
            Blit(images[i], pages[placements[i].Page], placements[i].X, placements[i].Y);
            byName[names[i]] = placements[i];
        }
        return new Atlas { Pages = pages, Placements = byName };
    }

    /// <summary>Copies a picture with its colour bled into clear pixels and its edges extruded into the padding, so filtering shows no dark fringe and tiles meet without a seam.</summary>
    private static void Blit(RasterImage image, RasterImage page, int left, int top)
    {
        var bled = BleedIntoClear(image);
        for (int y = -Padding; y < image.Height + Padding; y++)
        {
            int sy = Math.Clamp(y, 0, image.Height - 1);
            int py = top + y;
            if (py < 0 || py >= page.Height) continue;
            for (int x = -Padding; x < image.Width + Padding; x++)
            {
                int px = left + x;
                if (px < 0 || px >= page.Width) continue;
                int sx = Math.Clamp(x, 0, image.Width - 1);
                int s = (sy * image.Width + sx) * 4, d = (py * page.Width + px) * 4;
                page.Rgba[d] = bled[s];
                page.Rgba[d + 1] = bled[s + 1];
                page.Rgba[d + 2] = bled[s + 2];
                page.Rgba[d + 3] = bled[s + 3];
            }
        }
    }

    private static byte[] BleedIntoClear(RasterImage image)
    {
        var src = image.Rgba;
        var dst = (byte[])src.Clone();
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
        return dst;
    }
}
