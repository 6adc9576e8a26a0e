using Raylib_cs;
using Sunderfield.Content.Pipeline;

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

    /// <summary>Bakes <paramref name="fontFile"/> at <paramref name="size"/> pixels; null when the file is damaged or raylib cannot read it. Needs no window.</summary>
    public static unsafe FontBake? Bake(byte[] fontFile, int size)
    {
        if (!FontFileCheck.IsComplete(fontFile)) return null;
        var codepoints = FontCharset.Codepoints;
        int count = codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, fontFile.Length, size, cps, count, FontType.Default);
        if (glyphs is null) return null;
        try
        {
            var sizes = new (int Width, int Height)[count];
            for (int i = 0; i < count; i++)
            {
                var image = glyphs[i].Image;
                if (image.Data is null) continue;
                if (image.Format != PixelFormat.UncompressedGrayscale) return null;
                sizes[i] = (image.Width, image.Height);
            }
            var (places, width, height) = Pack(sizes);
            var bake = new FontBake(size, GlyphPadding, width, height, new byte[width * height * 2], new Rectangle[count], new float[count], new float[count]);
            for (int i = 0; i < bake.GrayAlpha.Length; i += 2) bake.GrayAlpha[i] = 255;
            for (int i = 0; i < count; i++)
            {
                var p = places[i];
                var ink = (byte*)glyphs[i].Image.Data;
                for (int y = 0; ink is not null && y < p.Height; y++)
                for (int x = 0; x < p.Width; x++)
                    bake.GrayAlpha[((p.Y + y) * width + p.X + x) * 2 + 1] = ink[y * p.Width + x];
                bake.Recs[i] = new Rectangle(p.X, p.Y, p.Width, p.Height);
                (bake.OffsetX[i], bake.OffsetY[i]) = (glyphs[i].OffsetX, glyphs[i].OffsetY);
            }
            return bake;
        }
        finally { Raylib.UnloadFontData(glyphs, count); }
    }

    /// <summary>
    /// Glyphs packed tight on the narrowest power-of-two width that holds them on one sheet at most
    /// twice as tall, cut to the height used: raylib's own baker rounds both sides up to powers of two
    /// and left the largest sizes two-thirds empty.
    /// </summary>
    private static (AtlasPlacement[] Places, int Width, int Height) Pack((int Width, int Height)[] sizes)
    {
        long area = 0;
        foreach (var (w, h) in sizes) area += (long)(w + 2 * GlyphPadding) * (h + 2 * GlyphPadding);
        int width = 64;
        while ((long)width * width * 2 < area) width *= 2;
        while (true)
        {
            var places = SkylinePacker.Pack(sizes, width, GlyphPadding, out var heights);
            if (heights.Length == 1) return (places, width, Math.Max(1, heights[0]));
            width *= 2;
        }
    }
}
