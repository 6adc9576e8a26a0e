using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>
/// Both faces baked at a ladder of pixel sizes. Text draws from the smallest atlas at least as
/// large as its size on screen, so glyphs are only ever scaled down a little and stay sharp.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    private static readonly int[] BakedSizes = [16, 24, 32, 48, 64, 96, 144, 216];

    private readonly Font[] _title;
    private readonly Font[] _body;

    private FontAtlases(Font[] title, Font[] body)
    {
        _title = title;
        _body = body;
    }

    /// <summary>Bakes every size of both faces; null with the reason when a font file is missing or unreadable.</summary>
    public static FontAtlases? Load(out string error)
    {
        var title = Bake(FontFace.Title, out error);
        if (title is null) return null;
        var body = Bake(FontFace.Body, out error);
        if (body is null)
        {
            Unload(title);
            return null;
        }
        return new FontAtlases(title, body);
    }

    /// <summary>The atlas to draw <paramref name="face"/> with at <paramref name="pixelSize"/> window pixels.</summary>
    public Font Pick(FontFace face, float pixelSize)
    {
        var fonts = face == FontFace.Title ? _title : _body;
        for (int i = 0; i < fonts.Length - 1; i++)
            if (BakedSizes[i] >= pixelSize * 0.95f) return fonts[i];
        return fonts[^1];
    }

    public void Dispose()
    {
        Unload(_title);
        Unload(_body);
    }

    private static Font[]? Bake(FontFace face, out string error)
    {
        var path = FontFiles.PathOf(face);
        error = "";
        if (!File.Exists(path))
        {
            error = $"font file missing: {path}";
            return null;
        }
        var fonts = new Font[BakedSizes.Length];
        for (int i = 0; i < BakedSizes.Length; i++)
        {
            // Tall glyphs (|, ¦, þ) overhang the baked box by design; the baker warns about each at every size.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            fonts[i] = Raylib.LoadFontEx(path, BakedSizes[i], FontCharset.Codepoints, FontCharset.Codepoints.Length);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsFontValid(fonts[i]) || fonts[i].GlyphCount != FontCharset.Codepoints.Length)
            {
                error = $"font file unreadable: {path}";
                Unload(fonts.AsSpan(0, i + 1));
                return null;
            }
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
            ReleaseGlyphImages(fonts[i]);
        }
        return fonts;
    }

    /// <summary>
    /// Text draws from the atlas texture alone; the baker's copy of every glyph bitmap (megabytes at the
    /// large sizes) is let go. Unloading the font later frees nothing twice: the pointers are cleared.
    /// </summary>
    private static unsafe void ReleaseGlyphImages(in Font font)
    {
        for (int g = 0; g < font.GlyphCount; g++)
        {
            Raylib.UnloadImage(font.Glyphs[g].Image);
            font.Glyphs[g].Image = default;
        }
    }

    private static void Unload(ReadOnlySpan<Font> fonts)
    {
        foreach (var f in fonts)
            if (f.Texture.Id != 0) Raylib.UnloadFont(f);
    }
}
