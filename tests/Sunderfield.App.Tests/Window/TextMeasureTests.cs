/*
 * Checks widths from RaylibText and line breaks from TextLayout without opening a window. The wrap
 * widths are not fixed numbers but are measured from a sample string with the same metrics and
 * size as the text, so the cases depend on which letters fit and not on exact glyph widths. Lines
 * turns a layout's start and end indexes back into strings to compare.
 */
using Sunderfield.Engine;

namespace Sunderfield.App.Tests;

/// <summary>Measuring and line breaking with the bundled fonts; works without a window.</summary>
public sealed class TextMeasureTests
{
    [Theory]
    [InlineData(FontFace.Title)]
    [InlineData(FontFace.Body)]
    public void Width_scales_with_size_and_follows_the_glyphs(FontFace face)
    {
        float small = RaylibText.Measure("Sunderfield", face, 20);
        float large = RaylibText.Measure("Sunderfield", face, 60);
        // For eleven letters at size 20 the range is 60 to 180, roughly 0.27 to 0.82 of the size
        // per letter.
        Assert.InRange(small, 20 * 3, 20 * 9);
        Assert.Equal(small * 3, large, 2);
        Assert.True(RaylibText.Measure("WWWW", face, 40) > RaylibText.Measure("iiii", face, 40) * 2);
        Assert.Equal(0f, RaylibText.Measure("", face, 40));
    }

    [Fact]
    public void Accented_and_typographic_characters_have_their_own_widths()
    {
        // A character missing from the baked set would fall back to '?' and measure like it.
        float question = RaylibText.Measure("?", FontFace.Body, 100);
        foreach (var c in "éßñçŒœ€—…“”")
            Assert.NotEqual(question, RaylibText.Measure(c.ToString(), FontFace.Body, 100));
        // The opposite case: this character is expected to be outside the baked set, so it must
        // measure exactly like '?'.
        Assert.Equal(question, RaylibText.Measure("\u4e16", FontFace.Body, 100));
    }

    [Fact]
    public void Several_lines_measure_as_the_widest()
    {
        float wide = RaylibText.Measure("a much longer line", FontFace.Body, 30);
        // The widest line stands in the middle, so measuring only the first or the last line would
        // fail.
        Assert.Equal(wide, RaylibText.Measure("short\na much longer line\nmid line", FontFace.Body, 30), 3);
    }

    [Theory]
    [InlineData("The spear flies far", "", new[] { "The spear flies far" })]
    [InlineData("one\ntwo", "", new[] { "one", "two" })]
    [InlineData("The spear flies far", "The spear fl", new[] { "The spear", "flies far" })]
    [InlineData("The spear  flies", "The spear f", new[] { "The spear ", "flies" })]
    [InlineData("a\n\nb", "", new[] { "a", "", "b" })]
    public void Lines_break_at_newlines_and_at_the_last_space_before_the_wrap_width(string text, string wrapAt, string[] expected)
    {
        const float size = 10f;
        var metrics = FontMetrics.Of(FontFace.Body);
        // An empty sample gives a wrap width of 0, which must mean no wrapping. "The spear fl"
        // leaves room for part of "flies", so the break goes back to the space before that word
        // and drops it. With two spaces only the last is dropped, and the first line keeps the
        // other.
        float wrap = metrics.Width(wrapAt, 0, wrapAt.Length, size);
        var layout = new TextLayout();
        layout.Break(text, metrics, size, wrap);
        Assert.Equal(expected, Lines(layout, text));
    }

    [Fact]
    public void A_word_wider_than_the_wrap_width_breaks_inside_and_loses_nothing()
    {
        const float size = 10f;
        var metrics = FontMetrics.Of(FontFace.Body);
        // Exactly four letters fit and there is no space to go back to. The break must then fall
        // between letters, where nothing may be dropped as a space would be.
        float wrap = metrics.Width("Unbr", 0, 4, size);
        var layout = new TextLayout();
        layout.Break("Unbreakable", metrics, size, wrap);
        var lines = Lines(layout, "Unbreakable");
        Assert.Equal("Unbr", lines[0]);
        Assert.Equal("Unbreakable", string.Concat(lines));
        foreach (var line in lines) Assert.True(metrics.Width(line, 0, line.Length, size) <= wrap + 1e-3f, line);
    }

    private static List<string> Lines(TextLayout layout, string text)
    {
        var lines = new List<string>();
        // End is exclusive, so a dropped space or newline lies between one line's End and the next
        // line's Start.
        for (int i = 0; i < layout.LineCount; i++) lines.Add(text[layout.Start(i)..layout.End(i)]);
        return lines;
    }
}
