using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>GPU copies of the engine's atlas pages, uploaded as they appear, and the missing-art checkerboard.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly List<Texture2D> _pages = [];

    public SpriteTextures()
    {
        var image = Raylib.GenImageChecked(2, 2, 1, 1, Raylib_cs.Color.Magenta, Raylib_cs.Color.Black);
        Placeholder = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(Placeholder, TextureFilter.Point);
        Raylib.SetTextureWrap(Placeholder, TextureWrap.Repeat);
    }

    public Texture2D Placeholder { get; }

    /// <summary>The texture of page <paramref name="handle"/>; false when the page does not exist.</summary>
    public bool TryGet(int handle, out Texture2D texture)
    {
        if (handle >= 0 && handle < _pages.Count)
        {
            texture = _pages[handle];
            return true;
        }
        texture = Placeholder;
        return false;
    }

    /// <summary>Uploads the pages made since the last call.</summary>
    public void Sync()
    {
        int count = TexturePages.Count;
        while (_pages.Count < count)
        {
            var page = TexturePages.Get(_pages.Count);
            _pages.Add(Upload(page));
            // A page's pixels are tens of megabytes on the large-object heap that no allocation would
            // soon make the collector look at again: hand each back before the next page's texture
            // is made, so the pixels of every page and all their textures are never held at once.
            if (page.PixelsReleased)
            {
                System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
        }
    }

    public void Dispose()
    {
        foreach (var t in _pages)
            if (t.Id != Placeholder.Id) Raylib.UnloadTexture(t);
        _pages.Clear();
        Raylib.UnloadTexture(Placeholder);
    }

    /// <summary>The page's texture; its pixels are let go once uploaded. A page already let go (an earlier window's) gets the checkerboard.</summary>
    private unsafe Texture2D Upload(TexturePage page)
    {
        if (page.PixelsReleased) return Placeholder;
        Texture2D texture;
        fixed (byte* pixels = page.Rgba)
        {
            var image = new Image
            {
                Data = pixels, Width = page.Width, Height = page.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        page.ReleasePixels();
        return texture;
    }
}
