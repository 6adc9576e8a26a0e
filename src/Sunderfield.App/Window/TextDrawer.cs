using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>
/// Draws text items glyph by glyph: laid out with the face's metrics, anchored at the transform's
/// origin (horizontally by alignment, vertically on the middle of the first line), drawn from the
/// atlas that matches the text's size on screen.
/// </summary>
internal sealed class TextDrawer(FontAtlases atlases)
{
    private readonly TextLayout _layout = new();

    /// <param name="yUp">True for world lists, whose y grows upwards while text lines run downwards.</param>
    public void Draw(in DrawItem item, in Matrix3x2 listMatrix, bool yUp)
    {
        var text = item.Text;
        float size = item.FontSize;
        if (string.IsNullOrEmpty(text) || size <= 0f) return;

        var m = item.Transform * listMatrix;
        float pixelsPerUnit = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        var font = atlases.Pick(item.Font, size * pixelsPerUnit);
        var metrics = FontMetrics.Of(item.Font);
        _layout.Break(text, metrics, size, item.WrapWidth);

        float k = size / font.BaseSize;
        float flip = yUp ? -1f : 1f;
        var color = RaylibColor.From(item.Color);
        // The body atlas for borrowed figures goes to the GPU only once a title text has some.
        var lining = item.Font == FontFace.Title && HasBorrowed(text) ? atlases.Pick(FontFace.Body, size * FontMetrics.LiningScale * pixelsPerUnit) : font;
        float liningK = size * FontMetrics.LiningScale / lining.BaseSize;
        // Borrowed figures sit on the title face's baseline: both baselines measured at "H".
        float liningDrop = Baseline(font) * k - Baseline(lining) * liningK;

        float lineTop = -size / 2f;
        for (int line = 0; line < _layout.LineCount; line++)
        {
            int start = _layout.Start(line), end = _layout.End(line);
            float width = metrics.Width(text, start, end, size);
            float pen = item.Align switch { TextAlign.Left => 0f, TextAlign.Right => -width, _ => -width / 2f };
            for (int i = start; i < end; i++)
            {
                int index = FontCharset.Index(text[i]);
                if (FontMetrics.Borrowed(item.Font, text[i])) Glyph(lining, index, liningK, pen, lineTop + liningDrop, flip, m, color);
                else Glyph(font, index, k, pen, lineTop, flip, m, color);
                pen += metrics.Advance(index) * size;
            }
            lineTop += size * TextLayout.LineSpacing;
        }
    }

    private static void Glyph(BakedFont font, int index, float k, float pen, float top, float flip, in Matrix3x2 m, Raylib_cs.Color color)
    {
        var rec = font.Recs[index];
        if (rec.Width <= 0f) return;
        float pad = font.GlyphPadding;
        float texelU = 1f / font.Texture.Width, texelV = 1f / font.Texture.Height;
        float x0 = pen + (font.OffsetX[index] - pad) * k;
        float y0 = top + (font.OffsetY[index] - pad) * k;
        float x1 = x0 + (rec.Width + 2f * pad) * k;
        float y1 = y0 + (rec.Height + 2f * pad) * k;
        QuadEmitter.Rect(font.Texture.Id, m, x0, y0 * flip, x1, y1 * flip,
            (rec.X - pad) * texelU, (rec.Y - pad) * texelV,
            (rec.X + rec.Width + pad) * texelU, (rec.Y + rec.Height + pad) * texelV, color, color);
    }

    private static bool HasBorrowed(string text)
    {
        foreach (char c in text)
            if (FontMetrics.Borrowed(FontFace.Title, c)) return true;
        return false;
    }

    /// <summary>Distance from the top of a line to the baseline, in the atlas's pixels.</summary>
    private static float Baseline(BakedFont font)
    {
        int h = FontCharset.Index('H');
        return font.OffsetY[h] + font.Recs[h].Height;
    }
}
