/*
 * Takes art from SVG to page in separate steps: drawing at a scale, choosing that scale from the
 * window height, packing rectangles, and tiling the shipped backdrops. The first test runs the
 * whole load and samples the finished page. The others call the scale, packing and rasterizing
 * code directly, without building a library.
 */
using Sunderfield.Content.Pipeline;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Art;

public class RasterizeAndPackTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_small_svg_lands_in_the_atlas_at_the_art_scale(float scale)
    {
        using var art = new ArtFolderFixture().With("half", ArtFolderFixture.HalfRed).With("veil", """
            <svg xmlns="http://www.w3.org/2000/svg" width="16" height="16"><rect width="16" height="16" fill="#ffffff" fill-opacity="0.5"/></svg>
            """);
        var library = ArtLibrary.Load(new ContentOptions(Headless: false, ArtScale: scale), art.Art);
        var half = library.GetSprite("half");
        var page = TexturePages.Get(half.TextureHandle);

        Assert.Equal(40, half.Width);
        // Uv holds left, top, right and bottom as fractions of the page, so its span times the
        // page size gives pixels. At scale 2 the picture takes 80 x 40 pixels while its Width
        // stays 40.
        Assert.Equal(40 * scale, (half.Uv.Z - half.Uv.X) * page.Width, 0.01f);
        Assert.Equal(20 * scale, (half.Uv.W - half.Uv.Y) * page.Height, 0.01f);
        Assert.Equal((255, 0, 0, 255), ArtErrorTests.PixelAt(half, 0.2f, 0.5f));
        // Only alpha is checked, because a clear pixel may carry colour bled from its neighbour.
        Assert.Equal(0, ArtErrorTests.PixelAt(half, 0.8f, 0.5f).A);

        // Straight alpha: a half-clear white stays white, not premultiplied grey.
        var veil = ArtErrorTests.PixelAt(library.GetSprite("veil"), 0.5f, 0.5f);
        Assert.InRange(veil.R, 250, 255);
        Assert.InRange(veil.A, 120, 135);
    }

    [Fact]
    public void Art_scale_is_clamped_for_tiny_and_huge_windows()
    {
        // The scale is the height over 1080: 2160 gives 2, while 8000 (about 7.4) and 100 (about
        // 0.09) fall outside the limits and are clamped.
        Assert.Equal(720 / 1080f, ArtLibrary.ScaleForWindowHeight(720), 0.001f);
        Assert.Equal(2f, ArtLibrary.ScaleForWindowHeight(2160));
        Assert.Equal(ArtLibrary.MaxScale, ArtLibrary.ScaleForWindowHeight(8000));
        Assert.Equal(ArtLibrary.MinScale, ArtLibrary.ScaleForWindowHeight(100));
    }

    [Fact]
    public void Skyline_packing_keeps_pictures_apart_inside_their_pages()
    {
        // A fixed seed gives the same sizes on each run, so a failure can be repeated.
        var rng = new RandomService(7);
        var sizes = new List<(int, int)>();
        for (int i = 0; i < 400; i++) sizes.Add((rng.Range(1, 400), rng.Range(1, 300)));
        // The widest picture that fits: 2044 plus padding of 2 on both sides is exactly 2048. The
        // 2046 at the end of the test would need 2050 and must throw.
        sizes.Add((2044, 10));
        const int page = 2048, pad = 2;

        var placed = SkylinePacker.Pack(sizes, page, pad, out var heights);

        Assert.True(heights.Length > 1, "this many pictures need more than one page");
        for (int i = 0; i < placed.Length; i++)
        {
            var a = placed[i];
            // Results must come back in the order of the input, whatever order the packer works
            // in.
            Assert.Equal(sizes[i], (a.Width, a.Height));
            Assert.True(a.X >= pad && a.Y >= pad && a.X + a.Width + pad <= page && a.Y + a.Height + pad <= heights[a.Page], $"picture {i} leaves its page");
            for (int j = i + 1; j < placed.Length; j++)
            {
                var b = placed[j];
                // Each picture owns its padding, so neighbours need twice the pad between them. A
                // picture 10 wide at x = 2 ends at 12, and the next may start at 16.
                bool apart = a.Page != b.Page || a.X + a.Width + 2 * pad <= b.X || b.X + b.Width + 2 * pad <= a.X
                    || a.Y + a.Height + 2 * pad <= b.Y || b.Y + b.Height + 2 * pad <= a.Y;
                Assert.True(apart, $"pictures {i} and {j} overlap or touch");
            }
        }
        Assert.Throws<ArgumentException>(() => SkylinePacker.Pack([(2046, 4)], page, pad, out _));
    }

    [Theory]
    [InlineData("dawn")]
    [InlineData("noon")]
    [InlineData("dusk")]
    [InlineData("night")]
    [InlineData("demon")]
    public void Background_layers_tile_left_edge_to_right_edge(string act)
    {
        foreach (var layer in new[] { "far_mountains", "castles", "forest", "ruins", "ground" })
        {
            var path = Path.Combine(ArtLibrary.DefaultFolder, "backgrounds", act, layer + ".svg");
            var bytes = File.ReadAllBytes(path);
            var info = SvgArtInfo.Read(bytes);
            Assert.Equal(1920, info.Width);
            var image = SvgRasterizer.Rasterize(bytes, info, 0.5f);
            // The seam must look like any other place in the picture: compare the three columns each side of
            // it with the same comparison made all along the interior.
            int w = image.Width;
            // At half scale the picture is 960 wide, so this compares columns 957 to 959 with
            // columns 0 to 2, which meet when the layer repeats.
            int seam = Mismatch(image, w - 3, 0);
            var interior = new List<int>();
            for (int k = 3; k + 3 <= w; k++) interior.Add(Mismatch(image, k - 3, k));
            interior.Sort();
            // The 98th percentile and not the maximum, so that a few steep places inside the
            // picture do not excuse a bad seam. With 955 comparisons it is entry 935 of the sorted
            // list.
            int typical = interior[interior.Count * 98 / 100];
            Assert.True(seam <= typical + 2, $"{act}/{layer}: {seam} rows differ across the seam, {typical} elsewhere");
        }
    }

    /// <summary>
    /// Counts the rows where the alpha of two groups of three columns differs by more than 300 in
    /// sum. Opaque against clear is 765 and counts, while a single differing column is at most 255
    /// and does not, so a slightly sloping outline passes. Colour is not compared.
    /// </summary>
    private static int Mismatch(RasterImage image, int leftStart, int rightStart)
    {
        int rows = 0;
        for (int y = 0; y < image.Height; y++)
        {
            int left = image.AlphaAt(leftStart, y) + image.AlphaAt(leftStart + 1, y) + image.AlphaAt(leftStart + 2, y);
            int right = image.AlphaAt(rightStart, y) + image.AlphaAt(rightStart + 1, y) + image.AlphaAt(rightStart + 2, y);
            if (Math.Abs(left - right) > 3 * 100) rows++;
        }
        return rows;
    }
}
