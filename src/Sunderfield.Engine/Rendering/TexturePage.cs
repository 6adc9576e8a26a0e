namespace Sunderfield.Engine;

/// <summary>Makes a page's pixels again whenever they are asked for: from a disk cache, or drawn anew.</summary>
public interface IPagePixels
{
    byte[] Make(TexturePage page);

    /// <summary>
    /// Writes the pixels into <paramref name="rgba"/> (<see cref="TexturePage.ByteCount"/> long) without
    /// keeping them, for a caller that copies them and lets them go; false when only <see cref="Make"/> can.
    /// </summary>
    bool TryWrite(TexturePage page, Span<byte> rgba) => false;
}

/// <summary>
/// One rasterized atlas page: straight (unpremultiplied) RGBA pixels, row by row from the top, followed
/// by its smaller mip levels when <see cref="MipLevels"/> is above 1 (each half the size of the one
/// before, rounded down, at least 1). Sprites point at a page through <see cref="Sprite.TextureHandle"/>
/// and their <see cref="Sprite.Uv"/> rectangle.
/// A page with a maker holds no pixels until they are first asked for (the window uploads a page when
/// something on it is first drawn) and lets them go once the window has its own copy: tens of megabytes
/// at 1080p that a scene which never shows the page never needs.
/// </summary>
public sealed class TexturePage
{
    private readonly IPagePixels? _maker;
    private readonly Lock _gate = new();
    private byte[]? _rgba;

    public TexturePage(int index, int width, int height, byte[] rgba)
    {
        (Index, Width, Height, _rgba) = (index, width, height, rgba);
        MipLevels = 1;
    }

    public TexturePage(int index, int width, int height, int mipLevels, IPagePixels maker)
    {
        (Index, Width, Height, MipLevels, _maker) = (index, width, height, mipLevels, maker);
    }

    public int Index { get; }
    public int Width { get; }
    public int Height { get; }
    public int MipLevels { get; }

    /// <summary>The pixels, made now if the page holds none.</summary>
    public byte[] Rgba
    {
        get
        {
            lock (_gate) return _rgba ??= _maker!.Make(this);
        }
    }

    public bool HoldsPixels { get { lock (_gate) return _rgba is not null; } }

    /// <summary>
    /// Writes the pixels of a page that holds none into memory of the caller's (the window's upload buffer,
    /// freed at once) instead of the managed heap, where a page's megabytes wait for a full collection.
    /// </summary>
    public bool TryWriteTo(Span<byte> rgba)
    {
        if (_maker is null || HoldsPixels) return false;
        return _maker.TryWrite(this, rgba);
    }

    /// <summary>Drops the pixels of a page that can make them again.</summary>
    public void ReleasePixels()
    {
        if (_maker is null) return;
        lock (_gate) _rgba = null;
    }

    /// <summary>Bytes of all levels of a page of this size.</summary>
    public static int ByteCount(int width, int height, int mipLevels)
    {
        long total = 0;
        for (int level = 0; level < mipLevels; level++)
        {
            total += (long)width * height * 4;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
        return checked((int)total);
    }

    /// <summary>Levels from the full size down to one pixel.</summary>
    public static int FullMipChain(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));
}

/// <summary>Every atlas page made so far; the window backend uploads each when something on it is first drawn.</summary>
public static class TexturePages
{
    private static readonly List<TexturePage> Pages = [];
    private static readonly Lock Gate = new();

    public static int Count { get { lock (Gate) return Pages.Count; } }

    public static TexturePage Get(int index) { lock (Gate) return Pages[index]; }

    public static TexturePage Add(int width, int height, byte[] rgba)
    {
        lock (Gate)
        {
            var page = new TexturePage(Pages.Count, width, height, rgba);
            Pages.Add(page);
            return page;
        }
    }

    public static TexturePage Add(int width, int height, int mipLevels, IPagePixels maker)
    {
        lock (Gate)
        {
            var page = new TexturePage(Pages.Count, width, height, mipLevels, maker);
            Pages.Add(page);
            return page;
        }
    }
}
