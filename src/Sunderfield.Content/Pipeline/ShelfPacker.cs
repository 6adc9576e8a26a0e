namespace Sunderfield.Content.Pipeline;

/// <summary>Where one picture went: its page and top-left pixel (inside the padding).</summary>
public readonly record struct AtlasPlacement(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// Shelf packing: pictures sorted tallest first fill rows left to right, a new row below when a row is
/// full and a new page when a page is; each picture keeps <c>padding</c> clear pixels on every side.
/// </summary>
public static class ShelfPacker
{
    public static AtlasPlacement[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, int padding, out int[] pageHeights)
    {
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int byHeight = sizes[b].Height.CompareTo(sizes[a].Height);
            return byHeight != 0 ? byHeight : a.CompareTo(b);
        });

        var placements = new AtlasPlacement[sizes.Count];
        var heights = new List<int>();
        int page = 0, shelfY = 0, shelfHeight = 0, cursorX = 0;
        heights.Add(0);
        foreach (int i in order)
        {
            int w = sizes[i].Width + padding * 2, h = sizes[i].Height + padding * 2;
            if (w > pageSize || h > pageSize)
                throw new ArgumentException($"a {sizes[i].Width} x {sizes[i].Height} picture does not fit a {pageSize} page");
            if (cursorX + w > pageSize)
            {
                shelfY += shelfHeight;
                cursorX = 0;
                shelfHeight = 0;
            }
            if (shelfY + h > pageSize)
            {
                page++;
                heights.Add(0);
                shelfY = 0;
                cursorX = 0;
                shelfHeight = 0;
            }
            placements[i] = new AtlasPlacement(page, cursorX + padding, shelfY + padding, sizes[i].Width, sizes[i].Height);
            cursorX += w;
            shelfHeight = Math.Max(shelfHeight, h);
            heights[page] = Math.Max(heights[page], shelfY + h);
        }
        pageHeights = [.. heights];
        return placements;
    }
}
