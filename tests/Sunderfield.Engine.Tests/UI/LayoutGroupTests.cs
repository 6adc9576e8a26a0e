/*
 * Checks how horizontal and vertical layout groups place and size the children of an element. The
 * Row helper builds a bed, a parent with the chosen layout and a number of equal children; each
 * test then sets the layout's options, steps a frame and compares the children's screen rects. The
 * layout has done its work only after that Step.
 */
using System.Numerics;
using Sunderfield.Engine.UI;

namespace Sunderfield.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// The bed is returned undisposed, so the caller has to dispose it, as both tests do with a
    /// using. Children start at an offset of (999, 999), so a correct rect can only come from the
    /// layout.
    /// </summary>
    private static (UITestBed Bed, RectTransform Row, RectTransform[] Children) Row<TLayout>(Vector2 size, int count, Vector2 childSize)
        where TLayout : LayoutGroup, new()
    {
        var bed = new UITestBed();
        var row = UIBuilder.Element(bed.Canvas, "Row", UIBuilder.TopLeft, Vector2.Zero, size);
        row.SceneObject.AddComponent<TLayout>();
        var children = new RectTransform[count];
        for (int i = 0; i < count; i++)
            children[i] = UIBuilder.Element(row, $"Child{i}", UIBuilder.Center, new Vector2(999, 999), childSize);
        return (bed, row, children);
    }

    [Fact]
    public void A_horizontal_row_spaces_pads_and_centres_its_children()
    {
        var (bed, row, children) = Row<HorizontalLayout>(new Vector2(600, 100), 3, new Vector2(100, 40));
        using var _ = bed;
        var layout = row.GetComponent<HorizontalLayout>()!;
        layout.Padding = new Padding(10, 20, 10, 20);
        layout.Spacing = 5;
        layout.ChildAlignment = BoxAlignment.MiddleCenter;
        bed.Step();

        // The content is 3 * 100 + 2 * 5 = 310 wide. Padding is equal on opposite sides, so
        // centring gives (600 - 310) / 2 = 145, and each next child starts 105 further on.
        Assert.Equal(new UIRect(145, 30, 100, 40), children[0].ScreenRect);
        Assert.Equal(new UIRect(250, 30, 100, 40), children[1].ScreenRect);
        Assert.Equal(new UIRect(355, 30, 100, 40), children[2].ScreenRect);
    }

    [Fact]
    public void Force_expand_shares_the_free_space_and_inactive_children_take_none()
    {
        var (bed, row, children) = Row<VerticalLayout>(new Vector2(300, 610), 4, new Vector2(100, 40));
        using var _ = bed;
        var layout = row.GetComponent<VerticalLayout>()!;
        layout.Padding = Padding.All(10);
        layout.Spacing = 10;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        children[1].SceneObject.SetActive(false);
        bed.Step();

        // Three active children share 610 - 20 padding - 20 spacing = 570, which is 190 each.
        // Counting the inactive child would leave only (610 - 20 - 30) / 4 = 140.
        Assert.Equal(new UIRect(10, 10, 280, 190), children[0].ScreenRect);
        Assert.Equal(new UIRect(10, 210, 280, 190), children[2].ScreenRect);
        Assert.Equal(new UIRect(10, 410, 280, 190), children[3].ScreenRect);
    }
}
