using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>
/// Advance widths of one face, read once from the font file at a large size. Layout and measuring
/// both use these, whatever atlas size draws the glyphs, so measured and drawn text always agree;
/// reading them needs no window, so headless runs measure the same widths. The title face's own
/// digits are old-style ("1" reads as "ı", "0" as "o"), so its figures are the body face's lining
/// ones at <see cref="LiningScale"/>.
/// </summary>
internal sealed class FontMetrics
{
    /// <summary>The body face's digits are this much of their size in title text: about the title face's capitals.</summary>
    public const float LiningScale = 0.86f;

    /// <summary>True for the characters the title face borrows from the body face.</summary>
    public static bool Borrowed(FontFace face, char c) => face == FontFace.Title && c is >= '0' and <= '9';

    private const int MetricSize = 256;
    private const float EstimatedAdvance = 0.55f;

    private static readonly Lazy<FontMetrics> Title = new(() => Load(FontFace.Title));
    private static readonly Lazy<FontMetrics> Body = new(() => Load(FontFace.Body));

    private readonly float[] _advances;

    private FontMetrics(float[] advances) => _advances = advances;

    public static FontMetrics Of(FontFace face) => face == FontFace.Title ? Title.Value : Body.Value;

    /// <summary>The advance of glyph <paramref name="index"/> for a font of size 1.</summary>
    public float Advance(int index) => _advances[index];

    public float Advance(char c) => _advances[FontCharset.Index(c)];

    /// <summary>Width of text[start..end) at <paramref name="size"/>.</summary>
    public float Width(string text, int start, int end, float size)
    {
        float sum = 0f;
        for (int i = start; i < end; i++) sum += Advance(text[i]);
        return sum * size;
    }

    private static unsafe FontMetrics Load(FontFace face)
    {
        var codepoints = FontCharset.Codepoints;
        var advances = new float[codepoints.Length];
        var path = FontFiles.PathOf(face);
        if (!File.Exists(path))
        {
            Log.Error($"font file missing: {path}; text widths are estimated");
            Array.Fill(advances, EstimatedAdvance);
            return new FontMetrics(advances);
        }
        var bytes = File.ReadAllBytes(path);
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, MetricSize, cps, codepoints.Length, FontType.Default);
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                advances[i] = (g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width) / (float)MetricSize;
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        if (face == FontFace.Title)
            for (char c = '0'; c <= '9'; c++) advances[FontCharset.Index(c)] = Body.Value.Advance(c) * LiningScale;
        return new FontMetrics(advances);
    }
}
