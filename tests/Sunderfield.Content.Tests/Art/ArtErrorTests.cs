/*
 * Gives ArtLibrary broken SVGs, an unknown name and a missing folder, and checks that it answers
 * with placeholder sprites and logged errors instead of throwing. The log memory is shared static
 * state, so it is cleared before each load; otherwise the error counts would include earlier ones.
 */
using Sunderfield.Content.Pipeline;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Art;

public class ArtErrorTests
{
    /// <summary>
    /// Each row breaks one rule. The slice row, for example, has opposite borders of 6 + 6 = 12 in
    /// a box of 10.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect", "broken")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect width=\"4\" height=\"4\"/></svg>", "no positive size")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\" data-pivot=\"1.5 0\"/>", "outside 0..1")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\" data-slice=\"6 0 6 0\"/>", "does not fit")]
    [InlineData("<html/>", "not <svg>")]
    public void Broken_art_becomes_a_placeholder_and_an_error_naming_it(string svg, string reason)
    {
        using var art = new ArtFolderFixture().With("good", ArtFolderFixture.HalfRed).With("units/bad", svg);
        // Both modes must reject the file, and the good sprite next to it must survive.
        foreach (var headless in new[] { true, false })
        {
            Log.Memory.Clear();
            var library = ArtLibrary.Load(new ContentOptions(headless), art.Art);

            var bad = library.GetSprite("units/bad");
            Assert.True(bad.IsPlaceholder);
            Assert.True(Log.Memory.Contains("'units/bad'"), "the error names the sprite");
            // The truncated file is let through without a check of the reason; "broken" only
            // labels that row.
            Assert.True(Log.Memory.Contains(reason) || reason == "broken", $"the error says why ({reason})");
            Assert.Equal(1, Log.Memory.ErrorCount);
            Assert.False(library.GetSprite("good").IsPlaceholder);
            // Pixels are looked at only when the library was loaded with headless off.
            if (!headless) Assert.Equal(Magenta, PixelAt(bad, 0.1f, 0.1f));
        }
    }

    [Fact]
    public void An_unknown_name_gives_one_placeholder_and_one_logged_error()
    {
        using var art = new ArtFolderFixture().With("good", ArtFolderFixture.HalfRed);
        Log.Memory.Clear();
        var library = ArtLibrary.Load(new ContentOptions(Headless: false), art.Art);

        var first = library.GetSprite("soldier/nobody/head");
        var again = library.GetSprite("soldier/nobody/head");

        Assert.True(first.IsPlaceholder);
        // The second lookup returns the same object and logs nothing more, so a sprite requested
        // every frame cannot flood the log.
        Assert.Same(first, again);
        Assert.False(library.Contains("soldier/nobody/head"));
        Assert.Equal(1, Log.Memory.ErrorCount);
        Assert.True(Log.Memory.Contains("'soldier/nobody/head'"));
        Assert.Equal(Magenta, PixelAt(first, 0.05f, 0.05f));
    }

    [Fact]
    public void A_missing_art_folder_is_logged_and_everything_is_a_placeholder()
    {
        Log.Memory.Clear();
        // A fresh GUID makes sure the folder does not exist.
        var library = ArtLibrary.Load(new ContentOptions(Headless: false), Path.Combine(Path.GetTempPath(), "no-such-art-" + Guid.NewGuid()));
        Assert.True(Log.Memory.Contains("not found"));
        Assert.True(library.GetSprite("ui/panel").IsPlaceholder);
    }

    private static readonly (byte, byte, byte, byte) Magenta = (255, 0, 255, 255);

    /// <summary>
    /// Reads the pixel at a fraction of the sprite's width and height, counted from its top left.
    /// With Uv.X = 0.25, Uv.Z = 0.5 and a page 256 wide, u = 0.1 gives 0.275 * 256 = 70.4, so
    /// column 70. Keep u and v below 1, since 1 already lies past the sprite's edge.
    /// </summary>
    internal static (byte R, byte G, byte B, byte A) PixelAt(Sprite sprite, float u, float v)
    {
        var page = TexturePages.Get(sprite.TextureHandle);
        int x = (int)((sprite.Uv.X + (sprite.Uv.Z - sprite.Uv.X) * u) * page.Width);
        int y = (int)((sprite.Uv.Y + (sprite.Uv.W - sprite.Uv.Y) * v) * page.Height);
        int i = (y * page.Width + x) * 4;
        return (page.Rgba[i], page.Rgba[i + 1], page.Rgba[i + 2], page.Rgba[i + 3]);
    }
}
