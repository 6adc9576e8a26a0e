/*
 * Follows texture pages from load to release: when their pixels are made, what brings them back,
 * how many mip levels they keep, and how pictures are packed and cached per scale. The page tests
 * go from a sprite's TextureHandle to its page through TexturePages.Get. Reading a colour with
 * PixelAt makes a page produce its pixels if it holds none, so checks of HoldsPixels must come
 * before it.
 */
using Sunderfield.Content.Pipeline;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Art;

public class ArtPageTests
{
    [Fact]
    public void A_backdrop_is_drawn_only_when_its_page_is_asked_for_and_comes_back_from_the_cache_after_release()
    {
        using var art = new ArtFolderFixture().With("ui/dot", Fill(8, 8, "#00ff00")).With("backgrounds/dusk/sky", Fill(16, 40, "#0000ff"));
        // The cache folder is what lets the page return below after its picture has been deleted.
        var options = new ContentOptions(Headless: false, ArtScale: 1f, CacheFolder: art.Cache);

        var library = ArtLibrary.Load(options, art.Art);
        var sky = library.GetSprite("backgrounds/dusk/sky");
        var dot = library.GetSprite("ui/dot");
        var skyPage = TexturePages.Get(sky.TextureHandle);

        Assert.NotEqual(dot.TextureHandle, sky.TextureHandle);
        Assert.True(TexturePages.Get(dot.TextureHandle).HoldsPixels, "figures and interface are ready before the first frame");
        Assert.False(skyPage.HoldsPixels, "a backdrop no scene has shown yet is not drawn");
        Assert.Equal((0, 0, 255, 255), ArtErrorTests.PixelAt(sky, 0.5f, 0.5f));

        skyPage.ReleasePixels();
        Assert.False(skyPage.HoldsPixels);
        // With the picture gone from disk, the second blue cannot come from reading the SVG file
        // again.
        File.Delete(Path.Combine(art.Root, "art", "backgrounds", "dusk", "sky.svg"));
        Assert.Equal((0, 0, 255, 255), ArtErrorTests.PixelAt(sky, 0.5f, 0.5f));
    }

    [Fact]
    public void Without_a_cache_a_released_page_is_drawn_again()
    {
        using var art = new ArtFolderFixture().With("backgrounds/noon/sky", Fill(16, 40, "#ff0000"));
        // No cache folder is given, so after the release the red has to be drawn anew from the
        // art.
        var library = ArtLibrary.Load(new ContentOptions(Headless: false), art.Art);
        var sky = library.GetSprite("backgrounds/noon/sky");
        Assert.Equal((255, 0, 0, 255), ArtErrorTests.PixelAt(sky, 0.5f, 0.5f));
        TexturePages.Get(sky.TextureHandle).ReleasePixels();
        Assert.Equal((255, 0, 0, 255), ArtErrorTests.PixelAt(sky, 0.5f, 0.5f));
    }

    [Fact]
    public void Figures_keep_mip_levels_whose_colour_does_not_darken_at_clear_edges()
    {
        using var art = new ArtFolderFixture().With("fx/red", Fill(8, 8, "#ff0000")).With("backgrounds/dawn/sky", Fill(16, 16, "#ff0000"));
        var library = ArtLibrary.Load(new ContentOptions(Headless: false), art.Art);
        var figures = TexturePages.Get(library.GetSprite("fx/red").TextureHandle);
        var backdrop = TexturePages.Get(library.GetSprite("backgrounds/dawn/sky").TextureHandle);

        // Figure pages carry every level down the full chain, while a backdrop has the base level
        // only. Rgba holds the levels in one array, so its length is ByteCount over all levels,
        // which for the backdrop is just width x height x 4.
        Assert.Equal(TexturePage.FullMipChain(figures.Width, figures.Height), figures.MipLevels);
        Assert.Equal(1, backdrop.MipLevels);
        Assert.Equal(TexturePage.ByteCount(figures.Width, figures.Height, figures.MipLevels), figures.Rgba.Length);
        Assert.Equal(backdrop.Width * backdrop.Height * 4, backdrop.Rgba.Length);
    }

    /// <summary>
    /// In the 2x2 case one opaque pixel of four gives alpha 255 / 4, rounded to 64. In the 3x1 case
    /// 128 is 255 / 2 rounded up, so the red pixel is averaged with one clear neighbour only. Red
    /// stays 255 in both because clear pixels add no weight to the colour.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 255, 0, 0, 255, 64)]
    [InlineData(3, 1, 255, 0, 0, 255, 128)]
    public void A_mip_level_averages_colour_by_alpha(int width, int height, int r, int g, int b, int a, int expectedAlpha)
    {
        // One opaque red pixel at the top left, the rest clear black.
        var pixels = new byte[TexturePage.ByteCount(width, height, 2)];
        (pixels[0], pixels[1], pixels[2], pixels[3]) = ((byte)r, (byte)g, (byte)b, (byte)a);

        MipChain.Fill(pixels, width, height, 2);

        // The second level starts straight after the base level, at byte 16 for a 2x2 picture.
        int next = width * height * 4;
        Assert.Equal((255, 0, 0), (pixels[next], pixels[next + 1], pixels[next + 2]));
        Assert.Equal(expectedAlpha, pixels[next + 3]);
    }

    [Fact]
    public void Each_art_scale_keeps_its_own_folder_and_only_the_latest_few_stay()
    {
        using var art = new ArtFolderFixture();
        Directory.CreateDirectory(art.Cache);
        File.WriteAllText(Path.Combine(art.Cache, "art-atlas.bin"), "old single file");
        var scales = new[] { 0.5f, 2f / 3f, 1f, 1.5f, 2f };
        // Write times are set by hand a minute apart, from 59 to 55 minutes ago, so which folders
        // count as latest does not hang on how fast the loop runs.
        var stamp = DateTime.UtcNow.AddHours(-1);
        foreach (var scale in scales)
        {
            var folder = ArtCacheFolders.Use(art.Cache, scale);
            Directory.SetLastWriteTimeUtc(folder, stamp = stamp.AddMinutes(1));
        }

        var left = Directory.GetDirectories(art.Cache, "art-*");
        // The file system promises no order for the listing, so it is sorted before the
        // comparison.
        Array.Sort(left, StringComparer.Ordinal);
        // A folder is named after scale x 1080, so 1, 1.5 and 2 are the three left, and 540 and
        // 720 have been removed.
        Assert.Equal(new[] { "art-1080", "art-1620", "art-2160" }, Array.ConvertAll(left, f => Path.GetFileName(f)));
        Assert.False(File.Exists(Path.Combine(art.Cache, "art-atlas.bin")));
        // Two thirds has no exact float, so the name must be rounded and not cut off.
        Assert.Equal("art-720", ArtCacheFolders.NameFor(720 / 1080f));
    }

    [Fact]
    public void A_backdrop_of_full_width_layers_and_a_tall_sky_packs_onto_one_page_with_little_waste()
    {
        // Rows as tall as their tallest picture took two pages and left a third of them empty.
        (int, int)[] layers = [(32, 1080), (1920, 520), (1920, 420), (1920, 320), (360, 360), (1920, 300), (1920, 240)];

        // Only the width is bound by 2048. Leaving padding aside, the five full-width layers stack
        // to 1800 rows and the 360 square fits beside none of them, so the page needs at least
        // 2160. The 32 wide sky does fit beside them. That fills 3,620,160 of 4,423,680 pixels,
        // about 82%, just over the 80% asked for.
        var placed = SkylinePacker.Pack(layers, 2048, Atlas.Padding, out var heights);

        Assert.Single(heights);
        long used = 0;
        foreach (var (w, h) in layers) used += (long)(w + 2 * Atlas.Padding) * (h + 2 * Atlas.Padding);
        Assert.True(used >= 0.8 * 2048L * heights[0], $"{used} of {2048L * heights[0]} pixels used");
        Assert.All(placed, p => Assert.Equal(0, p.Page));
    }

    /// <summary>
    /// One flat colour over the whole canvas gives the same expected value wherever a test samples
    /// it.
    /// </summary>
    private static string Fill(int width, int height, string colour) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}"><rect width="{width}" height="{height}" fill="{colour}"/></svg>""";
}
