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
    public unsafe void Draw(in DrawItem item, in Matrix3x2 listMatrix, bool yUp)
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
        float pad = font.GlyphPadding;
        float texelU = 1f / font.Texture.Width;
        float texelV = 1f / font.Texture.Height;
        float flip = yUp ? -1f : 1f;
        var color = RaylibColor.From(item.Color);
        uint textureId = font.Texture.Id;

        float lineTop = -size / 2f;
        for (int line = 0; line < _layout.LineCount; line++)
        {
            int start = _layout.Start(line), end = _layout.End(line);
            float width = metrics.Width(text, start, end, size);
            float pen = item.Align switch { TextAlign.Left => 0f, TextAlign.Right => -width, _ => -width / 2f };
            for (int i = start; i < end; i++)
            {
                int index = FontCharset.Index(text[i]);
                var rec = font.Recs[index];
                if (rec.Width > 0f)
                {
                    var glyph = font.Glyphs[index];
                    float x0 = pen + (glyph.OffsetX - pad) * k;
                    float y0 = lineTop + (glyph.OffsetY - pad) * k;
                    float x1 = x0 + (rec.Width + 2f * pad) * k;
                    float y1 = y0 + (rec.Height + 2f * pad) * k;
                    QuadEmitter.Rect(textureId, m, x0, y0 * flip, x1, y1 * flip,
                        (rec.X - pad) * texelU, (rec.Y - pad) * texelV,
                        (rec.X + rec.Width + pad) * texelU, (rec.Y + rec.Height + pad) * texelV, color, color);
                }
                pen += metrics.Advance(index) * size;
            }
            lineTop += size * TextLayout.LineSpacing;
        }
    }
}
