/*
 * Checks where UI elements land, in a 1920 x 1080 reference space with y growing downwards, and
 * how that space is scaled into a window of another size. Most tests build elements on a test
 * bed's canvas, then compare WorldRect or ScreenRect with rects worked out by hand. ScreenRect is
 * read only after a Step, since scale and camera changes have to pass through a frame first. The
 * scaling helpers are called directly with window sizes.
 */
using System.Numerics;
using Sunderfield.Engine.UI;

namespace Sunderfield.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the spare space is split
    /// evenly. At 1024 x 768 the scale is 0.5333, the content is 576 high, and (768 - 576) / 2
    /// gives the offset of 96.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(1280, 720, 2f / 3f, 0f, 0f)]
    [InlineData(2560, 1080, 1f, 320f, 0f)]
    [InlineData(1024, 768, 1024f / 1920f, 0f, 96f)]
    public void Anchored_elements_keep_their_reference_rects_and_letterbox_into_the_window(
        int width, int height, float scale, float offsetX, float offsetY)
    {
        using var bed = new UITestBed();
        bed.Host.Screen.Width = width;
        bed.Host.Screen.Height = height;
        var corner = bed.Button("Corner", 0, 0);
        // The offset of -40 pulls the bottom-right corner in to (1880, 1040), so the 300 x 100
        // rect starts at (1580, 940). Those edges return below as 1880 * scale and 1040 * scale.
        corner.GetComponent<RectTransform>()!.Place(UIBuilder.BottomRight, new Vector2(-40, -40), new Vector2(300, 100));
        var panel = UIBuilder.Panel(bed.Canvas, "Panel", UIBuilder.Center, Vector2.Zero, Vector2.Zero);
        panel.RectTransform.Stretch(Padding.All(100));
        bed.Step();

        var cornerRect = corner.GetComponent<RectTransform>()!.WorldRect;
        Assert.Equal(new UIRect(1580, 940, 300, 100), cornerRect);
        Assert.Equal(new UIRect(100, 100, 1720, 880), panel.RectTransform.WorldRect);

        var scaler = CanvasScaling.Letterbox(width, height);
        Assert.Equal(scale, scaler.Scale, 4);
        Assert.Equal(offsetX, scaler.Offset.X, 3);
        Assert.Equal(offsetY, scaler.Offset.Y, 3);
        var inWindow = scaler.ReferenceToWindow(cornerRect);
        Assert.Equal(offsetX + 1880 * scale, inWindow.Right, 2);
        Assert.Equal(offsetY + 1040 * scale, inWindow.Bottom, 2);

        // A click at the button's centre in window pixels maps back onto the button.
        var reference = scaler.WindowToReference(inWindow.Center);
        // Raycast takes reference coordinates, so a window position has to go through
        // WindowToReference first.
        Assert.Same(corner.GetComponent<Image>(), bed.Events.Raycast(reference));
    }

    /// <summary>
    /// Match 0 uses the width ratio alone and 1 the height ratio alone. For 1280 x 1080 the ratios
    /// are 2/3 and 1, and halfway the result is sqrt(2/3) = 0.8165, not the arithmetic mean 0.8333.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, 0f, 4f / 3f)]
    [InlineData(2560, 1080, 1f, 1f)]
    [InlineData(1280, 1080, 0.5f, 0.8164966f)]
    [InlineData(960, 540, 0.5f, 0.5f)]
    public void Match_scale_blends_the_width_and_height_ratios_geometrically(int width, int height, float match, float expected) =>
        Assert.Equal(expected, CanvasScaling.MatchScale(width, height, match), 5);

    /// <summary>
    /// With equal anchors SizeDelta is the size itself; with separated anchors it is added to the
    /// anchored span. In the fourth row the 800 x 600 parent is spanned with a delta of (-20, -40),
    /// giving 780 x 560 centred in it at (110, 220). In the last row a pivot of (1, 0.5) puts the
    /// child's right edge on the parent's centre at x 500, so it starts at 400.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 60f, 110f, 220f, 50f, 60f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 450f, 475f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 790f, 740f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 110f, 220f, 780f, 560f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, 0f, 80f, 100f, 210f, 800f, 80f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1f, 0.5f, 0f, 0f, 100f, 100f, 400f, 450f, 100f, 100f)]
    public void A_child_rect_follows_its_anchors_pivot_and_offsets_inside_the_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float deltaX, float deltaY, float x, float y, float w, float h)
    {
        using var bed = new UITestBed();
        var parent = UIBuilder.Element(bed.Canvas, "Parent", UIBuilder.TopLeft, new Vector2(100, 200), new Vector2(800, 600));
        var child = UIBuilder.Element(parent, "Child", UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(deltaX, deltaY);

        // WorldRect is already right before any frame has run, while ScreenRect is checked after
        // one.
        Assert.Equal(new UIRect(x, y, w, h), child.WorldRect);
        bed.Step();
        Assert.Equal(new UIRect(x, y, w, h), child.ScreenRect);
    }

    [Fact]
    public void Setting_the_size_of_a_stretched_rect_keeps_its_anchors()
    {
        using var bed = new UITestBed();
        var rect = UIBuilder.Element(bed.Canvas, "Strip", UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        // The anchors still span the canvas, so the size is reached through the delta: 300 - 1920
        // = -1620 and 100 - 1080 = -980.
        rect.Size = new Vector2(300, 100);
        Assert.Equal(new Vector2(-1620, -980), rect.SizeDelta);
        Assert.Equal(new UIRect(810, 490, 300, 100), rect.WorldRect);
    }

    [Fact]
    public void Scale_shrinks_an_element_about_its_pivot_and_its_children_with_it()
    {
        using var bed = new UITestBed();
        var box = UIBuilder.Element(bed.Canvas, "Box", UIBuilder.TopLeft, new Vector2(100, 100), new Vector2(400, 200));
        box.Pivot = new Vector2(0.5f, 1f);
        box.AnchoredPosition = new Vector2(300, 300); // pivot (bottom centre) at (300, 300)
        var inner = UIBuilder.Element(box, "Inner", UIBuilder.TopLeft, new Vector2(20, 20), new Vector2(100, 50));
        // The unscaled box covers (100, 100) to (500, 300). Halving about the pivot at (300, 300)
        // leaves 200 x 100 starting at (200, 200). The inner corner, 180 left of and above that
        // pivot, ends up 90 away, at (210, 210).
        box.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        bed.Step();

        Assert.Equal(new UIRect(200, 200, 200, 100), box.ScreenRect);
        Assert.Equal(new UIRect(210, 210, 50, 25), inner.ScreenRect);
    }

    [Fact]
    public void A_world_canvas_sits_at_its_object_through_the_main_camera()
    {
        using var bed = new UITestBed();
        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.Position = new Vector2(2, 0);
        var box = UIBuilder.WorldCanvas("Speech", new Vector2(3, 1), new Vector2(400, 100));
        // With a bottom-centre pivot the canvas stands on its object's position. That point is
        // (1068, 432) on screen, so the rect starts 200 further left and 100 higher, at (868,
        // 332).
        box.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var body = UIBuilder.Image(box, "Body", UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero, Color.White);
        body.RectTransform.Stretch();
        bed.Step();

        // One world unit right and up of the camera: 108 reference pixels each way from the centre.
        Assert.Equal(new UIRect(868, 332, 400, 100), body.RectTransform.ScreenRect);

        // The object now sits at the camera's position, the screen centre (960, 540). An
        // orthographic size of 10 halves the scale to 54 pixels a unit, which shrinks the canvas
        // to 200 x 50.
        box.Transform.Position = new Vector2(2, 0);
        camera.OrthographicSize = 10f;
        bed.Step();
        Assert.Equal(new UIRect(860, 490, 200, 50), body.RectTransform.ScreenRect);
    }
}
