namespace Sunderfield.Content.Pipeline;

/// <summary>Where one picture went: its page and top-left pixel (inside the padding).</summary>
public readonly record struct AtlasPlacement(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// Skyline packing: pictures, tallest first, each go where their top edge ends lowest on the outline the
/// pictures before them left (leftmost on a tie), so short pictures fill the room beside and under tall
/// ones instead of a whole row being as tall as its tallest; a new page when none fits. Each picture keeps
/// <c>padding</c> clear pixels on every side. Pages are <c>pageWidth</c> wide and at most twice as tall.
/// </summary>
public static class SkylinePacker
{
    public static AtlasPlacement[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageWidth, int padding, out int[] pageHeights)
    {
        int maxHeight = pageWidth * 2;
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int byHeight = sizes[b].Height.CompareTo(sizes[a].Height);
            if (byHeight != 0) return byHeight;
            int byWidth = sizes[b].Width.CompareTo(sizes[a].Width);
            return byWidth != 0 ? byWidth : a.CompareTo(b);
        });

        var placements = new AtlasPlacement[sizes.Count];
        var heights = new List<int> { 0 };
        var skyline = new List<(int X, int Width, int Y)> { (0, pageWidth, 0) };
        foreach (int i in order)
        {
            int w = sizes[i].Width + padding * 2, h = sizes[i].Height + padding * 2;
            if (w > pageWidth || h > maxHeight)
                throw new ArgumentException($"a {sizes[i].Width} x {sizes[i].Height} picture does not fit a {pageWidth} page");
            if (!TryFind(skyline, pageWidth, w, h, maxHeight, out int at, out int x, out int y))
            {
                heights.Add(0);
                skyline.Clear();
                skyline.Add((0, pageWidth, 0));
                TryFind(skyline, pageWidth, w, h, maxHeight, out at, out x, out y);
            }
            Raise(skyline, at, x, w, y + h);
            int page = heights.Count - 1;
            placements[i] = new AtlasPlacement(page, x + padding, y + padding, sizes[i].Width, sizes[i].Height);
            heights[page] = Math.Max(heights[page], y + h);
        }
        pageHeights = [.. heights];
        return placements;
    }

    private static bool TryFind(List<(int X, int Width, int Y)> skyline, int pageWidth, int w, int h, int maxHeight,
        out int at, out int bestX, out int bestY)
    {
        (at, bestX, bestY) = (-1, 0, int.MaxValue);
        for (int s = 0; s < skyline.Count; s++)
        {
            int x = skyline[s].X;
            if (x + w > pageWidth) break;
            int y = 0;
            for (int t = s; t < skyline.Count && skyline[t].X < x + w; t++) y = Math.Max(y, skyline[t].Y);
            if (y + h <= maxHeight && y < bestY) (at, bestX, bestY) = (s, x, y);
        }
        return at >= 0;
    }

    /// <summary>Puts a segment at height <paramref name="top"/> over [x, x + w) and trims what it covers.</summary>
    private static void Raise(List<(int X, int Width, int Y)> skyline, int at, int x, int w, int top)
    {
        int end = x + w;
        int t = at;
        while (t < skyline.Count && skyline[t].X < end)
        {
            var seg = skyline[t];
            int segEnd = seg.X + seg.Width;
            if (segEnd <= end) { skyline.RemoveAt(t); continue; }
            skyline[t] = (end, segEnd - end, seg.Y);
            break;
        }
        skyline.Insert(at, (x, w, top));
        for (int k = skyline.Count - 1; k > 0; k--)
        {
            if (skyline[k - 1].Y != skyline[k].Y) continue;
            skyline[k - 1] = (skyline[k - 1].X, skyline[k - 1].Width + skyline[k].Width, skyline[k].Y);
            skyline.RemoveAt(k);
        }
    }
}
