using Raylib_cs;

namespace Sunderfield.App;

/// <summary>
/// One face baked at one pixel size, before it is on the GPU: the atlas (grey and alpha bytes, as raylib
/// bakes it), where each glyph of <see cref="FontCharset.Codepoints"/> sits in it, and its offset from
/// the pen at the line's top.
/// </summary>
internal sealed record FontBake(int BaseSize, int Padding, int Width, int Height, byte[] GrayAlpha, Rectangle[] Recs, float[] OffsetX, float[] OffsetY)
{
    /// <summary>raylib's padding around every baked glyph.</summary>
    public const int GlyphPadding = 4;

    /// <summary>Bakes <paramref name="fontFile"/> at <paramref name="size"/> pixels; null when raylib cannot read the file. Needs no window.</summary>
    public static unsafe FontBake? Bake(byte[] fontFile, int size)
    {
        var codepoints = FontCharset.Codepoints;
        int count = codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, fontFile.Length, size, cps, count, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, GlyphPadding, 0);
        try
        {
            if (atlas.Data is null || recs is null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return null;
            var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2).ToArray();
            var bake = new FontBake(size, GlyphPadding, atlas.Width, atlas.Height, pixels, new Rectangle[count], new float[count], new float[count]);
            for (int i = 0; i < count; i++)
            {
                bake.Recs[i] = recs[i];
                (bake.OffsetX[i], bake.OffsetY[i]) = (glyphs[i].OffsetX, glyphs[i].OffsetY);
            }
            return bake;
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            if (recs is not null) Raylib.MemFree(recs);
            Raylib.UnloadFontData(glyphs, count);
        }
    }
}
