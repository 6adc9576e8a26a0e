/*
 * Tests how Atlas.Place writes a picture into a page buffer: colour bled into clear neighbours,
 * edges repeated into the padding, and several threads writing to one page. Picture builds the
 * source and At reads the result, both as rows of four-byte RGBA pixels.
 */
using Sunderfield.Content.Pipeline;

namespace Sunderfield.Content.Tests.Art;

public class AtlasPlaceTests
{
    private const int PageWidth = 16, PageHeight = 12;

    /// <summary>A 3x2 picture: red opaque on the left column, clear (black) elsewhere.</summary>
    private static RasterImage Picture(byte red)
    {
        var rgba = new byte[3 * 2 * 4];
        // A row is 3 x 4 = 12 bytes, so these are the red and alpha bytes of its first pixel.
        for (int y = 0; y < 2; y++) (rgba[y * 12], rgba[y * 12 + 3]) = (red, 255);
        return new RasterImage(3, 2, rgba);
    }

    private static (byte R, byte G, byte B, byte A) At(byte[] page, int x, int y)
    {
        // Pixel (2, 2) starts at byte (2 x 16 + 2) x 4 = 136.
        int i = (y * PageWidth + x) * 4;
        return (page[i], page[i + 1], page[i + 2], page[i + 3]);
    }

    [Fact]
    public void A_clear_pixel_next_to_colour_takes_it_but_stays_clear_and_the_one_past_it_does_not()
    {
        var page = Atlas.NewPage(PageWidth, PageHeight, 1);
        // The picture covers columns 2 to 4 and rows 2 to 3, which leaves two pixels of padding on
        // its left and top.
        Atlas.Place(Picture(200), page, PageWidth, PageHeight, new AtlasPlacement(0, 2, 2, 3, 2));

        Assert.Equal((200, 0, 0, 255), At(page, 2, 2));
        Assert.Equal((200, 0, 0, 0), At(page, 3, 2));
        // Bleeding reads the picture as drawn, not as already bled: two pixels away stays black.
        Assert.Equal((0, 0, 0, 0), At(page, 4, 3));
        // The padding repeats the edge, the left one opaque.
        Assert.Equal((200, 0, 0, 255), At(page, 0, 2));
        Assert.Equal((200, 0, 0, 255), At(page, 2, 0));
    }

    [Fact]
    public void Pictures_in_their_own_slots_placed_from_many_threads_give_the_page_one_at_a_time_does()
    {
        var places = new AtlasPlacement[4];
        // With two pixels of padding each slot is 7 x 6. The last picture sits at (9, 8) and its
        // slot ends at row 11, the last of the page, so no two slots share a pixel.
        for (int i = 0; i < places.Length; i++) places[i] = new AtlasPlacement(0, 2 + i % 2 * 7, 2 + i / 2 * 6, 3, 2);
        var one = Atlas.NewPage(PageWidth, PageHeight, 1);
        for (int i = 0; i < places.Length; i++) Atlas.Place(Picture((byte)(50 + i)), one, PageWidth, PageHeight, places[i]);
        // A race may not show in a single run, so it is repeated, each time on a fresh page that
        // cannot hide a missing write.
        for (int round = 0; round < 20; round++)
        {
            var many = Atlas.NewPage(PageWidth, PageHeight, 1);
            Parallel.For(0, places.Length, i => Atlas.Place(Picture((byte)(50 + i)), many, PageWidth, PageHeight, places[i]));
            Assert.Equal(one, many);
        }
    }
}
