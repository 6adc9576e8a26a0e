using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>Text measured with the bundled fonts, exactly as the window draws it.</summary>
public static class RaylibText
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineSpacing = TextLayout.LineSpacing;

    /// <summary>The width of the widest line of <paramref name="text"/> (lines split at newlines) at <paramref name="size"/>, in the size's units.</summary>
    public static float Measure(string text, FontFace face, float size)
    {
        var metrics = FontMetrics.Of(face);
        float widest = 0f;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = Math.Max(widest, metrics.Width(text, start, i, size));
            start = i + 1;
        }
        return widest;
    }
}
