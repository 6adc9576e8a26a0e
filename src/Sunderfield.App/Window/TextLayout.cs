namespace Sunderfield.App;

/// <summary>
/// Breaks text into lines: at newlines, and at the last space before a line grows wider than the
/// wrap width (inside a word when the word alone is too wide). Fills a reused buffer of
/// (start, end) pairs, so laying out text each frame allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    private int[] _bounds = new int[32];

    public int LineCount { get; private set; }

    public int Start(int line) => _bounds[line * 2];
    public int End(int line) => _bounds[line * 2 + 1];

    public void Break(string text, FontMetrics metrics, float size, float wrapWidth)
    {
        LineCount = 0;
        int lineStart = 0;
        int lastSpace = -1;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Add(lineStart, i);
                lineStart = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            float advance = metrics.Advance(c) * size;
            if (wrapWidth > 0f && c != ' ' && width + advance > wrapWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    Add(lineStart, lastSpace);
                    lineStart = lastSpace + 1;
                    width = metrics.Width(text, lineStart, i, size);
                }
                else
                {
                    Add(lineStart, i);
                    lineStart = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ') lastSpace = i;
            width += advance;
        }
        Add(lineStart, text.Length);
    }

    private void Add(int start, int end)
    {
        if (LineCount * 2 + 2 > _bounds.Length) Array.Resize(ref _bounds, _bounds.Length * 2);
        _bounds[LineCount * 2] = start;
        _bounds[LineCount * 2 + 1] = end;
        LineCount++;
    }
}
