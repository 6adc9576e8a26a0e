using System.Runtime.InteropServices;
using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>
/// GPU copies of the engine's atlas pages, each uploaded when something on it is first drawn (a scene
/// that never shows a backdrop never holds it), and the missing-art checkerboard.
/// </summary>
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

    /// <summary>The texture of page <paramref name="handle"/>, uploaded now if it is the first use; false when the page does not exist.</summary>
    public bool TryGet(int handle, out Texture2D texture)
    {
        if (handle >= 0 && handle < _pages.Count && _pages[handle].Id != 0)
        {
            texture = _pages[handle];
            return true;
        }
        if (handle < 0 || handle >= TexturePages.Count)
        {
            texture = Placeholder;
            return false;
        }
        while (_pages.Count <= handle) _pages.Add(default);
        texture = _pages[handle] = Upload(TexturePages.Get(handle));
        return true;
    }

    public void Dispose()
    {
        foreach (var t in _pages)
            if (t.Id != 0 && t.Id != Placeholder.Id) Raylib.UnloadTexture(t);
        _pages.Clear();
        Raylib.UnloadTexture(Placeholder);
    }

    /// <summary>
    /// The page's texture, with its own mip levels when it has them. A page that holds no pixels is read
    /// into a native buffer freed right after the upload; held pixels are let go once uploaded.
    /// </summary>
    private unsafe Texture2D Upload(TexturePage page)
    {
        if (!page.HoldsPixels)
        {
            nuint size = (nuint)TexturePage.ByteCount(page.Width, page.Height, page.MipLevels);
            void* staged = NativeMemory.Alloc(size);
            try
            {
                if (page.TryWriteTo(new Span<byte>(staged, (int)size))) return Upload(page, staged);
            }
            finally { NativeMemory.Free(staged); }
        }
        Texture2D texture;
        fixed (byte* pixels = page.Rgba) texture = Upload(page, pixels);
        page.ReleasePixels();
        return texture;
    }

    private unsafe Texture2D Upload(TexturePage page, void* pixels)
    {
        var image = new Image
        {
            Data = pixels, Width = page.Width, Height = page.Height, Mipmaps = page.MipLevels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0) return Placeholder;
        Raylib.SetTextureFilter(texture, page.MipLevels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
