/*
 * Checks TexturePage.TryWriteTo, which fills a caller's array without the page keeping the pixels.
 * It succeeds for a page with a cache folder behind it, whether the entry is absent, good or
 * damaged. It returns false when there is no cache, when the page already holds its pixels, or
 * when the array has the wrong size; in the first two cases the caller can read Rgba instead.
 */
using Sunderfield.Content.Pipeline;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Art;

/// <summary>The window reads pages into an upload buffer of its own instead of holding them on the managed heap.</summary>
public class PageWriteTests
{
    private const string Sky = "backgrounds/dusk/sky";

    [Theory]
    [InlineData("not cached yet")]
    [InlineData("cached")]
    [InlineData("damaged")]
    public void A_page_written_into_the_callers_memory_is_the_page_it_would_hold_and_is_not_kept(string cache)
    {
        using var art = new ArtFolderFixture().With(Sky, ArtFolderFixture.HalfRed);
        var options = new ContentOptions(Headless: false, ArtScale: 1f, CacheFolder: art.Cache);
        // The reference comes from a load without a cache, so it leaves the cache under test
        // untouched.
        var reference = (byte[])PageOf(ArtLibrary.Load(new ContentOptions(Headless: false), art.Art)).Rgba.Clone();
        if (cache != "not cached yet")
        {
            // A backdrop is not drawn by the load itself. Reading Rgba draws it and puts its page
            // file in the cache.
            _ = PageOf(ArtLibrary.Load(options, art.Art)).Rgba;
            var file = Assert.Single(Directory.GetFiles(Path.Combine(art.Cache, ArtCacheFolders.NameFor(1f)), "backgrounds-dusk-*.page"));
            if (cache == "damaged")
            {
                var bytes = File.ReadAllBytes(file);
                for (int i = 60; i < bytes.Length; i += 7) bytes[i] ^= 0x5a;
                File.WriteAllBytes(file, bytes);
            }
        }

        var page = PageOf(ArtLibrary.Load(options, art.Art));
        var written = new byte[reference.Length];

        Assert.True(page.TryWriteTo(written));
        Assert.Equal(reference, written);
        Assert.False(page.HoldsPixels);
        var again = new byte[reference.Length];
        // Another load must give the same bytes, whatever state the first write left the cache in.
        Assert.True(PageOf(ArtLibrary.Load(options, art.Art)).TryWriteTo(again));
        Assert.Equal(reference, again);
    }

    [Fact]
    public void Without_a_cache_or_with_pixels_held_the_caller_takes_the_held_pixels()
    {
        using var art = new ArtFolderFixture().With(Sky, ArtFolderFixture.HalfRed);
        var uncached = PageOf(ArtLibrary.Load(new ContentOptions(Headless: false), art.Art));
        var cached = PageOf(ArtLibrary.Load(new ContentOptions(Headless: false, ArtScale: 1f, CacheFolder: art.Cache), art.Art));
        var buffer = new byte[uncached.Rgba.Length];
        // Reading Rgba for the length made the page hold its pixels. They are released so that the
        // refusal below is due to the missing cache alone.
        uncached.ReleasePixels();

        Assert.False(uncached.TryWriteTo(buffer));
        _ = cached.Rgba;
        Assert.False(cached.TryWriteTo(buffer));
        cached.ReleasePixels();
        // One pixel short. The pixels were released just before, so only the size can be the
        // reason for the refusal.
        Assert.False(cached.TryWriteTo(new byte[buffer.Length - 4]), "a buffer of another size is refused, not overrun");
        Assert.True(cached.TryWriteTo(buffer));
    }

    private static TexturePage PageOf(ArtLibrary library) => TexturePages.Get(library.GetSprite(Sky).TextureHandle);
}
