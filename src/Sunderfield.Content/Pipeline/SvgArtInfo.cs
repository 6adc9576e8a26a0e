/*
 * Reads the size, pivot and borders from an SVG's root element and refuses values that cannot be
 * used. Read takes the size first, because the borders are checked against it, then walks the rest
 * of the document. Bad values and a wrong root raise FormatException, while malformed XML raises
 * the reader's own XmlException.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Sunderfield.Content.Pipeline;

/// <summary>
/// What an SVG file tells without drawing it: its size in reference pixels (user units at 1920 x 1080),
/// its pivot from <c>data-pivot="x y"</c> (0..1 from the bottom-left) and nine-slice borders from
/// <c>data-slice="l b r t"</c>.
/// </summary>
public readonly record struct SvgArtInfo(float Width, float Height, Vector2 Pivot, Vector4 Border)
{
    /// <summary>Reads the root attributes and walks the whole document so broken XML is caught here.</summary>
    public static SvgArtInfo Read(byte[] svg)
    {
        // A document type declaration makes the reader throw, and with no resolver nothing outside
        // the bytes is fetched.
        using var reader = XmlReader.Create(new MemoryStream(svg), new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true,
        });
        if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            throw new FormatException("the root element is not <svg>");

        var size = ReadSize(reader.GetAttribute("width"), reader.GetAttribute("height"), reader.GetAttribute("viewBox"));
        // Without data-pivot the pivot is the centre.
        var pivot = new Vector2(0.5f, 0.5f);
        var pivotText = reader.GetAttribute("data-pivot");
        if (pivotText is not null)
        {
            var p = Numbers(pivotText, 2, "data-pivot");
            if (p[0] < 0 || p[0] > 1 || p[1] < 0 || p[1] > 1)
                throw new FormatException($"data-pivot '{pivotText}' is outside 0..1");
            pivot = new Vector2(p[0], p[1]);
        }
        var border = Vector4.Zero;
        var sliceText = reader.GetAttribute("data-slice");
        if (sliceText is not null)
        {
            var s = Numbers(sliceText, 4, "data-slice");
            // Opposite borders may meet but not overlap: left 10 and right 10 fit a width of 20,
            // and 10 and 11 do not.
            if (s[0] < 0 || s[1] < 0 || s[2] < 0 || s[3] < 0 || s[0] + s[2] > size.X || s[1] + s[3] > size.Y)
                throw new FormatException($"data-slice '{sliceText}' does not fit a {size.X} x {size.Y} picture");
            border = new Vector4(s[0], s[1], s[2], s[3]);
        }
        // The attributes have to be read before this loop, which moves the reader off the root.
        while (reader.Read()) { }
        return new SvgArtInfo(size.X, size.Y, pivot, border);
    }

    private static Vector2 ReadSize(string? width, string? height, string? viewBox)
    {
        float w = Length(width), h = Length(height);
        // Each side falls back by itself: width 100, no height and viewBox "0 0 50 80" give 100 x
        // 80. The viewBox is parsed only when a side is missing, so a bad one beside two good
        // lengths goes unnoticed.
        if ((w <= 0 || h <= 0) && viewBox is not null)
        {
            var box = Numbers(viewBox, 4, "viewBox");
            if (w <= 0) w = box[2];
            if (h <= 0) h = box[3];
        }
        // NaN slips through the comparisons with zero, so finiteness is tested separately.
        if (w <= 0 || h <= 0 || !float.IsFinite(w) || !float.IsFinite(h))
            throw new FormatException("no positive size in width/height or viewBox");
        return new Vector2(w, h);
    }

    /// <summary>
    /// Zero means no usable length, which sends ReadSize to the viewBox. "12.5px" gives 12.5, while
    /// "50%" and "10mm" give 0.
    /// </summary>
    private static float Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        var t = text.Trim();
        if (t.EndsWith("px", StringComparison.Ordinal)) t = t[..^2];
        if (t.EndsWith('%')) return 0;
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    private static float[] Numbers(string text, int count, string what)
    {
        // Runs of separators count as one, so "0, 0 50,80" yields four numbers.
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count) throw new FormatException($"{what} '{text}' needs {count} numbers");
        var values = new float[count];
        for (int i = 0; i < count; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
                throw new FormatException($"{what} '{text}' has a bad number '{parts[i]}'");
        return values;
    }
}
