/*
 * Puts an atlas on the GPU and pairs it with tables in which entry i belongs to character i of
 * FontCharset.Codepoints. Upload does this for a FontBake, while Default fills the same tables
 * from raylib's built-in font. Both need the window open. Nothing here frees the texture:
 * FontAtlases unloads it and leaves out the built-in font's, which raylib owns.
 */
using Raylib_cs;

namespace Sunderfield.App;

/// <summary>One baked size of a face on the GPU: its atlas texture and where each glyph sits in it.</summary>
internal sealed class BakedFont(Texture2D texture, int baseSize, int padding, Rectangle[] recs, float[] offsetX, float[] offsetY)
{
    public Texture2D Texture { get; } = texture;
    public int BaseSize { get; } = baseSize;
    public float GlyphPadding { get; } = padding;
    public Rectangle[] Recs { get; } = recs;
    public float[] OffsetX { get; } = offsetX;
    public float[] OffsetY { get; } = offsetY;

    public static unsafe BakedFont Upload(FontBake bake)
    {
        Texture2D texture;
        fixed (byte* pixels = bake.GrayAlpha)
        {
            // The image only borrows the pinned array, so it must be uploaded inside the fixed
            // block and never passed to UnloadImage, which would free managed memory.
            var image = new Image
            {
                Data = pixels, Width = bake.Width, Height = bake.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new BakedFont(texture, bake.BaseSize, bake.Padding, bake.Recs, bake.OffsetX, bake.OffsetY);
    }

    /// <summary>raylib's own small font, for the case no atlas could be baked at all.</summary>
    public static unsafe BakedFont Default()
    {
        var font = Raylib.GetFontDefault();
        var recs = new Rectangle[FontCharset.Codepoints.Length];
        var offsetX = new float[recs.Length];
        var offsetY = new float[recs.Length];
        for (int i = 0; i < recs.Length; i++)
        {
            // The built-in font has its own glyph order, so each entry is looked up by character;
            // one it lacks gets raylib's fallback glyph.
            int g = Raylib.GetGlyphIndex(font, FontCharset.Codepoints[i]);
            recs[i] = font.Recs[g];
            (offsetX[i], offsetY[i]) = (font.Glyphs[g].OffsetX, font.Glyphs[g].OffsetY);
        }
        return new BakedFont(font.Texture, font.BaseSize, font.GlyphPadding, recs, offsetX, offsetY);
    }
}
