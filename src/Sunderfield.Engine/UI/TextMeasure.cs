namespace Sunderfield.Engine.UI;

/// <summary>
/// Font metrics for layout, in reference pixels. The window backend plugs in the real font's
/// measurements; headless runs use an approximation of the bundled faces, so layouts stay close.
/// Text is drawn with lines <see cref="LineHeight"/> apart.
/// </summary>
public static class TextMeasure
{
    public const float BodyEmPerCharacter = 0.52f;
    public const float TitleEmPerCharacter = 0.58f;
    public const float LineSpacing = 1.2f;

    /// <summary>Width of one line of text in a face at a font size.</summary>
    public static Func<string, FontFace, float, float> Width { get; set; } = Approximate;

    public static Func<FontFace, float, float> LineHeight { get; set; } = static (_, size) => size * LineSpacing;

    public static float Approximate(string line, FontFace font, float size) =>
        line.Length * size * (font == FontFace.Title ? TitleEmPerCharacter : BodyEmPerCharacter);

    /// <summary>The widest of the text's lines, unwrapped.</summary>
    public static float WidestLine(string text, FontFace font, float size)
    {
        if (text.IndexOf('\n') < 0) return Width(text, font, size);
        float widest = 0f;
        foreach (var line in text.Split('\n')) widest = MathF.Max(widest, Width(line, font, size));
        return widest;
    }

    /// <summary>How many lines the text takes when words wrap at <paramref name="wrapWidth"/> (0: no wrapping).</summary>
    public static int CountLines(string text, FontFace font, float size, float wrapWidth)
    {
        var paragraphs = text.Split('\n');
        if (wrapWidth <= 0f) return paragraphs.Length;
        float space = Width(" ", font, size);
        int lines = 0;
        foreach (var paragraph in paragraphs)
        {
            lines++;
            float lineWidth = -1f;
            foreach (var word in paragraph.Split(' '))
            {
                float w = Width(word, font, size);
                if (lineWidth < 0f) lineWidth = w;
                else if (lineWidth + space + w <= wrapWidth) lineWidth += space + w;
                else
                {
                    lines++;
                    lineWidth = w;
                }
            }
        }
        return lines;
    }
}
