/*
 * Checks when a load may take its pages from the cache and when it has to draw them again. Each
 * test loads one art folder several times and reads LoadedFromCache. The loads share only the
 * files on disk, so their order matters: an earlier load fills the cache that a later one hits,
 * misses or finds damaged.
 */
using Sunderfield.Content.Pipeline;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Art;

public class AtlasCacheTests
{
    [Fact]
    public void A_second_start_reads_the_same_pages_from_the_cache()
    {
        using var art = new ArtFolderFixture().With("half", ArtFolderFixture.HalfRed).With("ui/dot", Dot("#00ff00"));
        var options = new ContentOptions(Headless: false, ArtScale: 1.5f, CacheFolder: art.Cache);

        var first = ArtLibrary.Load(options, art.Art);
        var second = ArtLibrary.Load(options, art.Art);

        Assert.False(first.LoadedFromCache);
        Assert.True(second.LoadedFromCache);
        foreach (var name in new[] { "half", "ui/dot" })
        {
            Assert.Equal(first.GetSprite(name).Uv, second.GetSprite(name).Uv);
            // The point at a tenth of the width lies in the red half of "half", so opaque pixels
            // are being compared there.
            Assert.Equal(ArtErrorTests.PixelAt(first.GetSprite(name), 0.1f, 0.5f), ArtErrorTests.PixelAt(second.GetSprite(name), 0.1f, 0.5f));
        }
        Assert.Equal((0, 255, 0, 255), ArtErrorTests.PixelAt(second.GetSprite("ui/dot"), 0.5f, 0.5f));
    }

    [Fact]
    public void Changed_art_or_scale_misses_the_cache()
    {
        using var art = new ArtFolderFixture().With("ui/dot", Dot("#00ff00"));
        // Fills the cache for scale 1 only. The load at 1.25 must miss it, and then fills its own,
        // so the third load can miss only because the picture changed.
        ArtLibrary.Load(new ContentOptions(false, 1f, art.Cache), art.Art);

        Assert.False(ArtLibrary.Load(new ContentOptions(false, 1.25f, art.Cache), art.Art).LoadedFromCache);
        // The new SVG is exactly as long as the old one, so file size alone could not reveal the
        // change.
        art.With("ui/dot", Dot("#0000ff"));
        var changed = ArtLibrary.Load(new ContentOptions(false, 1.25f, art.Cache), art.Art);
        Assert.False(changed.LoadedFromCache);
        Assert.Equal((0, 0, 255, 255), ArtErrorTests.PixelAt(changed.GetSprite("ui/dot"), 0.5f, 0.5f));
    }

    [Theory]
    [InlineData("truncate")]
    [InlineData("flip")]
    [InlineData("garbage")]
    public void A_damaged_cache_is_ignored_and_rebuilt(string damage)
    {
        using var art = new ArtFolderFixture().With("half", ArtFolderFixture.HalfRed);
        var options = new ContentOptions(Headless: false, ArtScale: 1f, CacheFolder: art.Cache);
        ArtLibrary.Load(options, art.Art);
        // One small picture makes one page, so a second page file would fail here before any
        // damage is done.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(art.Cache, ArtCacheFolders.NameFor(1f)), "*.page"));
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncate": bytes = bytes[..(bytes.Length * 2 / 3)]; break;
            // XOR with a nonzero value changes each byte it touches; the first 60 bytes and the
            // length stay as they were.
            case "flip": for (int i = 60; i < bytes.Length; i += 7) bytes[i] ^= 0x5a; break;
            // Every byte is overwritten but the length is kept, so a length check alone would not
            // catch this case.
            default: for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)(i * 31 + 7); break;
        }
        File.WriteAllBytes(file, bytes);
        Log.Memory.Clear();

        var rebuilt = ArtLibrary.Load(options, art.Art);

        Assert.False(rebuilt.LoadedFromCache);
        Assert.Equal(0, Log.Memory.ErrorCount);
        Assert.Equal((255, 0, 0, 255), ArtErrorTests.PixelAt(rebuilt.GetSprite("half"), 0.2f, 0.5f));
        // A further load shows that the rebuild also wrote a good cache and did not merely draw
        // the pages.
        Assert.True(ArtLibrary.Load(options, art.Art).LoadedFromCache, "the rebuilt cache is usable again");
    }

    private static string Dot(string colour) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect width="8" height="8" fill="{colour}"/></svg>""";
}
