/*
 * Checks what the UI writes into the host's screen render list: the order, geometry, colour and
 * text settings of the draw items. Each test builds elements on a test bed, runs a Step to fill
 * the list, and reads the items back by index or as short strings. The list reflects the latest
 * Step, so a changed property shows up only after another one. Text measurements rest on the
 * headless metrics, where a character's width is a fixed fraction of the font size.
 */
using System.Numerics;
using Sunderfield.Engine.UI;

namespace Sunderfield.Engine.Tests.UI;

public class CanvasRenderTests
{
    /// <summary>
    /// Text is described by its content alone, so the order test does not depend on where a label's
    /// anchor falls. Other kinds give position and size.
    /// </summary>
    private static string Describe(in DrawItem item) => item.Kind == DrawKind.Text
        ? $"Text '{item.Text}'"
        : $"{item.Kind} {item.Transform.Translation.X},{item.Transform.Translation.Y} {item.Size.X}x{item.Size.Y}";

    private static List<string> Drawn(EngineHost host)
    {
        var list = new List<string>();
        foreach (var item in host.RenderList.Screen.Items) list.Add(Describe(item));
        return list;
    }

    [Fact]
    public void A_canvas_draws_its_tree_in_hierarchy_order_and_canvases_by_sort_order()
    {
        using var bed = new UITestBed(sortOrder: 1);
        var panel = bed.Box("Panel", 100, 100, 500, 400);
        bed.Box("Icon", 10, 10, 50, 50, panel);
        UIBuilder.Label(panel, "Caption", "Hello", UIBuilder.TopLeft, new Vector2(0, 300), new Vector2(500, 100));
        bed.Box("Later", 700, 100, 100, 100);
        bed.Box("Hidden", 0, 0, 10, 10).SceneObject.SetActive(false);
        // This canvas is built last but has the lower sort order, so its backdrop must come out
        // first. Within the other canvas, Panel's children are drawn before its later sibling, and
        // the inactive box adds nothing.
        var under = UIBuilder.Canvas("Under", sortOrder: 0);
        UIBuilder.Image(under, "Backdrop", UIBuilder.TopLeft, Vector2.Zero, new Vector2(1920, 1080), Color.Black);
        bed.Step();

        Assert.Equal(
            ["Quad 0,0 1920x1080", "Quad 100,100 500x400", "Quad 110,110 50x50", "Text 'Hello'", "Quad 700,100 100x100"],
            Drawn(bed.Host));
    }

    [Fact]
    public void Group_alpha_and_image_colour_multiply_into_the_drawn_colour()
    {
        using var bed = new UITestBed();
        var panel = bed.Box("Panel", 0, 0, 500, 500);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = bed.Box("Inner", 0, 0, 100, 100, panel);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Color = new Color(1f, 0.5f, 0f, 0.8f);
        bed.Step();

        // Item 0 is the panel, so the inner box is item 1. Its alpha is 0.8 from the image, times
        // 0.5 from its own group, times 0.5 from the panel's group, which makes 0.2.
        var drawn = bed.Host.RenderList.Screen.Items[1].Color;
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), drawn);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders_and_tiles_the_rect_with_nine_clipped_cells()
    {
        using var bed = new UITestBed();
        // As the corner cells below show, the border components are left, bottom, right and top:
        // the first cell is 10 x 15 and the last 30 x 20.
        var sprite = new Sprite("ui/panel", 100, 80) { Border = new Vector4(10, 20, 30, 15) };
        var image = UIBuilder.Image(bed.Canvas, "Panel", UIBuilder.TopLeft, new Vector2(200, 100), new Vector2(400, 300), Color.White, sprite);
        image.Type = ImageType.Sliced;
        bed.Step();

        var items = bed.Host.RenderList.Screen.Items;
        Assert.Equal(9, items.Length);
        // The cells' areas are summed to compare with the whole rect: a gap would make the total
        // too small and an overlap too large.
        float area = 0;
        foreach (var item in items)
        {
            Assert.Same(sprite, item.Sprite);
            var clip = item.ClipRect;
            area += clip.Z * clip.W;
            Assert.InRange(clip.X, 200f, 600f);
            Assert.InRange(clip.Y, 100f, 400f);
        }
        Assert.Equal(400f * 300f, area, 1);
        // Corners show the art unscaled; the middle stretches.
        Assert.Equal(new Vector4(200, 100, 10, 15), items[0].ClipRect);
        Assert.Equal(new Vector2(100, 80), items[0].Size);
        Assert.Equal(new Vector4(570, 380, 30, 20), items[8].ClipRect);
        Assert.Equal(new Vector2(100, 80), items[8].Size);
        Assert.Equal(new Vector4(210, 115, 360, 265), items[4].ClipRect);
        // Size is that of the whole sprite as scaled for this cell, and the clip rect cuts out the
        // part that shows. The art's middle is 100 - 40 = 60 wide and 80 - 35 = 45 high, and it
        // has to fill 360 x 265, so the sprite is scaled by 360 / 60 and 265 / 45.
        Assert.Equal(new Vector2(360f / 60f * 100f, 265f / 45f * 80f), items[4].Size);
    }

    [Fact]
    public void Native_size_is_the_sprite_size_and_a_sprite_image_draws_the_sprite_over_its_rect()
    {
        using var bed = new UITestBed();
        var image = UIBuilder.Image(bed.Canvas, "Coin", UIBuilder.Center, Vector2.Zero, new Vector2(10, 10), Color.White,
            new Sprite("ui/coin", 64, 48));
        // Separating the anchors makes this more than a plain size change. The result is centred
        // on (960, 540), the AnchorMin point, so SetNativeSize has to bring AnchorMax back to
        // AnchorMin as well as set 64 x 48.
        image.RectTransform.AnchorMax = Vector2.One;
        image.SetNativeSize();
        bed.Step();

        var item = Assert.Single(bed.Host.RenderList.Screen.Items.ToArray());
        Assert.Equal(DrawKind.Sprite, item.Kind);
        Assert.Equal(new Vector2(64, 48), item.Size);
        Assert.Equal(new Vector2(928, 516), item.Transform.Translation);
    }

    /// <summary>
    /// A quarter of the 400 x 50 bar is 100 wide or 12.5 high. Horizontal fill starts at the left
    /// and vertical fill at the bottom, hence y = 200 + 37.5; FillFromEnd starts from the opposite
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 100f, 200f, 100f, 50f)]
    [InlineData(FillMethod.Horizontal, true, 400f, 200f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, false, 100f, 237.5f, 400f, 12.5f)]
    [InlineData(FillMethod.Vertical, true, 100f, 200f, 400f, 12.5f)]
    public void A_filled_bar_draws_its_filled_part(FillMethod method, bool fromEnd, float x, float y, float w, float h)
    {
        using var bed = new UITestBed();
        var bar = bed.Box("Bar", 100, 200, 400, 50);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillFromEnd = fromEnd;
        bar.FillAmount = 0.25f;
        bed.Step();

        var item = Assert.Single(bed.Host.RenderList.Screen.Items.ToArray());
        Assert.Equal(new Vector2(x, y), item.Transform.Translation);
        Assert.Equal(new Vector2(w, h), item.Size);

        // An empty bar must add no item at all, not one of zero size.
        bar.FillAmount = 0f;
        bed.Step();
        Assert.Equal(0, bed.Host.RenderList.Screen.Count);
    }

    /// <summary>
    /// The y value is the centre of the first line, and a line at 40 px is 48 high. In a rect from
    /// y 200 to 400, the upper case gives 200 + 24 and the lower 400 - 24. The x value is the left
    /// edge, centre or right edge of the rect, to match the text alignment.
    /// </summary>
    [Theory]
    [InlineData(BoxAlignment.UpperLeft, TextAlign.Left, 100f, 224f)]
    [InlineData(BoxAlignment.MiddleCenter, TextAlign.Center, 400f, 300f)]
    [InlineData(BoxAlignment.LowerRight, TextAlign.Right, 700f, 376f)]
    public void A_label_is_anchored_on_its_first_line_by_its_alignment(BoxAlignment alignment, TextAlign align, float x, float y)
    {
        using var bed = new UITestBed();
        UIBuilder.Label(bed.Canvas, "Label", "Gold", UIBuilder.TopLeft, new Vector2(100, 200), new Vector2(600, 200), 40f,
            alignment: alignment);
        bed.Step();

        var item = bed.Host.RenderList.Screen.Items[0];
        Assert.Equal(align, item.Align);
        Assert.Equal(x, item.Transform.Translation.X, 3);
        Assert.Equal(y, item.Transform.Translation.Y, 3);
    }

    [Fact]
    public void Wrapped_text_centres_its_whole_block_and_scales_with_its_element()
    {
        using var bed = new UITestBed();
        // Ten characters at 40 px are 208 px wide in the headless metrics: two words fit a 450 px line, not three.
        var label = UIBuilder.Label(bed.Canvas, "Story", "aaaaaaaaaa bbbbbbbbbb cccccccccc", UIBuilder.TopLeft,
            new Vector2(0, 0), new Vector2(450, 400), 40f);
        label.Wrap = true;
        bed.Step();
        var item = bed.Host.RenderList.Screen.Items[0];
        Assert.Equal(450f, item.WrapWidth);
        // Two lines of 48 make a block 96 high, centred on y 200. The first line's centre
        // therefore lies half a line above that, at 176.
        Assert.Equal(200f - 24f, item.Transform.Translation.Y, 3);
        Assert.Equal(96f, label.PreferredHeight, 3);

        label.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        bed.Step();
        // The item is fetched again so that its values come from the second frame. The element's
        // scale of 0.5 reaches both the font size and the wrap width, so the line breaks stay
        // where they were.
        item = bed.Host.RenderList.Screen.Items[0];
        Assert.Equal(20f, item.FontSize);
        Assert.Equal(225f, item.WrapWidth);
    }

    [Fact]
    public void Preferred_width_is_the_widest_line_in_the_headless_metrics()
    {
        using var bed = new UITestBed();
        var label = UIBuilder.Label(bed.Canvas, "Line", "Hello\nlonger line", UIBuilder.TopLeft, Vector2.Zero, new Vector2(10, 10), 40f);
        // The line break splits the text, and the longer part has 11 characters at 0.52 of the
        // font size each. The 10 px wide rect does not limit the result.
        Assert.Equal(11 * 40 * 0.52f, label.PreferredWidth, 3);
        // The title face uses 0.58 per character, and the new text also has 11 characters, so only
        // the factor changes.
        label.Font = FontFace.Title;
        label.text = "Sunderfield";
        Assert.Equal(11 * 40 * 0.58f, label.PreferredWidth, 3);
    }

    [Fact]
    public void A_figure_without_a_drawer_shows_a_labelled_frame_and_uses_the_drawer_once_wired()
    {
        using var bed = new UITestBed();
        var figure = UIBuilder.Element(bed.Canvas, "Preview", UIBuilder.TopLeft, new Vector2(100, 100), new Vector2(200, 300))
            .SceneObject.AddComponent<UIFigure>();
        figure.Label = "Spearman";
        bed.Step();
        Assert.Contains("Text 'Spearman'", Drawn(bed.Host));

        var drawer = new RecordingDrawer();
        figure.Drawer = drawer;
        bed.Step();
        // The recording drawer adds no items, so an empty list proves that the placeholder frame
        // and its label are both gone.
        Assert.Equal(0, bed.Host.RenderList.Screen.Count);
        Assert.Equal(new UIRect(100, 100, 200, 300), drawer.LastRect);
    }

    /// <summary>
    /// Keeps the rect of the latest call and leaves the buffer untouched, so anything found in the
    /// list must come from the figure itself.
    /// </summary>
    private sealed class RecordingDrawer : IFigureDrawer
    {
        public UIRect LastRect;
        public void Draw(RenderList.ItemBuffer screen, in UIRect rect, Color color, int order) => LastRect = rect;
    }
}
