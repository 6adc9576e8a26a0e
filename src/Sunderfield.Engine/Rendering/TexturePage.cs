namespace Sunderfield.Engine;

/// <summary>
/// One rasterized atlas page: straight (unpremultiplied) RGBA pixels, row by row from the top.
/// Sprites point at a page through <see cref="Sprite.TextureHandle"/> and their <see cref="Sprite.Uv"/> rectangle.
/// A <see cref="Releasable"/> page (one its maker can make again) lets its pixels go once the window
/// has its own copy: tens of megabytes at 1080p.
/// </summary>
public sealed class TexturePage(int index, int width, int height, byte[] rgba, bool releasable = false)
{
    public bool Releasable { get; } = releasable;
    public int Index { get; } = index;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; private set; } = rgba;
    public bool PixelsReleased => Rgba.Length == 0;

    public void ReleasePixels()
    {
        if (Releasable) Rgba = [];
    }
}

/// <summary>Every atlas page made so far; the window backend uploads the ones it has not seen yet.</summary>
public static class TexturePages
{
    private static readonly List<TexturePage> Pages = [];
    private static readonly Lock Gate = new();

    public static int Count { get { lock (Gate) return Pages.Count; } }

    public static TexturePage Get(int index) { lock (Gate) return Pages[index]; }

    public static TexturePage Add(int width, int height, byte[] rgba, bool releasable = false)
    {
        lock (Gate)
        {
            var page = new TexturePage(Pages.Count, width, height, rgba, releasable);
            Pages.Add(page);
            return page;
        }
    }
}
