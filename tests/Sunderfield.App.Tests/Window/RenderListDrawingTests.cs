/*
 * Draws quads, sprites, a line, a gradient and text through a real window and compares screenshot
 * pixels with positions worked out from the camera or the letterbox. Each test registers a scene
 * whose callback fills the World or the Screen list, then starts a WindowRun with that scene's
 * name, lets a few frames pass and shoots. The picture is held in a Screenshot, so the checks can
 * run after the window has been disposed.
 */
using System.Numerics;
using Sunderfield.Engine;
using static Sunderfield.App.Tests.Screenshot;

namespace Sunderfield.App.Tests;

/// <summary>
/// Each kind of draw item through the real window, checked where the camera and the letterbox say
/// it must land: world y up, screen y down, textures the right way up, blending and clipping.
/// </summary>
[Collection("Window")]
public sealed class RenderListDrawingTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    // Two rows of texels: red on top, blue below.
    private static readonly Lazy<TexturePage> RedOverBlue = new(() => TexturePages.Add(2, 2,
        [255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 255, 255, 0, 0, 255, 255]));

    /// <summary>
    /// The page is added when the first sprite asks for its handle, and the lazy value then serves
    /// the later calls, so the tests share one texture.
    /// </summary>
    private static Sprite PageSprite(float width, float height, Vector2 pivot) =>
        new("test/red-over-blue", width, height, pivot) { TextureHandle = RedOverBlue.Value.Index };

    [WindowFact]
    public void World_items_follow_the_camera_with_y_up()
    {
        // The camera stands one unit off the origin, so a renderer that ignored its position would
        // miss the expected places by 72 pixels.
        var camera = new Vector2(1, 0);
        var scene = ItemsScene.Register("Window Test World", camera, 5f, list =>
        {
            list.AddQuad(new Vector2(3, 2), new Vector2(1, 1), Red, 0, 0);
            list.AddSprite(PageSprite(108, 216, new Vector2(0.5f)), Matrix3x2.CreateTranslation(-3, 0), Color.White, 0, 1);
            list.AddSprite(new Sprite("missing", 108, 108), Matrix3x2.CreateTranslation(0, -3), Color.White, 0, 2);
            list.AddQuad(new Vector2(5, -3), new Vector2(1, 1), new Color(0, 0, 0.5f), 0, 3);
            // Lies exactly over the dark blue quad and comes after it in order, so the overlap
            // must be the sum (0.5, 0, 0.5). Without the additive flag the red would simply
            // replace the blue.
            list.World.Add(new DrawItem
            {
                Kind = DrawKind.Quad, Transform = Matrix3x2.CreateTranslation(5, -3), Size = new Vector2(1, 1),
                Pivot = new Vector2(0.5f), Color = new Color(0.5f, 0, 0), Additive = true, Order = 4,
            });
            list.AddLine(new Vector2(-6, 4), new Vector2(-2, 4), 0.2f, new Color(0, 1, 0), 0, 5);
        });

        Screenshot shot;
        using (var run = new WindowRun(1280, 720, scene))
        {
            run.Frames(3);
            shot = run.Shoot("world-items");
        }
        // 720 pixels show 10 units: 72 pixels a unit, the camera at the window's centre.
        Vector2 W(float x, float y) => new(640 + (x - camera.X) * 72, 360 - (y - camera.Y) * 72);

        // For (3, 2) with the camera at x = 1, W gives (640 + 2 * 72, 360 - 2 * 72) = (784, 216).
        // The mirrored point (3, -2) gives (784, 504), which would be hit if y were flipped and
        // must show the background.
        Assert.True(Near(shot.At(W(3, 2)), Red, 4), $"quad above the camera: {Describe(shot.At(W(3, 2)))}");
        Assert.True(Near(shot.At(W(3, -2)), "#202020", 4), "nothing at the mirrored place");
        // The samples sit half a unit above and below the sprite's centre, away from the seam at y
        // = 0 where the red and blue rows meet.
        Assert.True(Near(shot.At(W(-3, 0.5f)), Red, 40), $"sprite's top half is the page's top row: {Describe(shot.At(W(-3, 0.5f)))}");
        Assert.True(Near(shot.At(W(-3, -0.5f)), Blue, 40), $"sprite's bottom half: {Describe(shot.At(W(-3, -0.5f)))}");
        // The sprite without a texture must show up as a partly magenta square. The corners mix
        // W's axes: x runs from 532 to 604 and y from 540 to 612, with the higher world y first
        // because window y grows downwards. Of those 72 * 72 = 5184 pixels, 1296 to 3888 have to
        // be magenta.
        int magenta = shot.Count((int)W(-0.5f, 0).X, (int)W(0, -2.5f).Y, (int)W(0.5f, 0).X, (int)W(0, -3.5f).Y,
            c => c.R > 240 && c.G < 10 && c.B > 240);
        Assert.InRange(magenta, 72 * 72 / 4, 72 * 72 * 3 / 4);
        Assert.True(Near(shot.At(W(5, -3)), new Color(0.5f, 0, 0.5f), 4), $"additive red over blue: {Describe(shot.At(W(5, -3)))}");
        Assert.True(Near(shot.At(W(-4, 4)), new Color(0, 1, 0), 4), "line");
        // The line reaches 0.1 units to either side of y = 4, so a sample 0.3 units above it has
        // to be background.
        Assert.True(Near(shot.At(W(-4, 4.3f)), "#202020", 4), "line is 0.2 units thick");
    }

    [WindowFact]
    public void Screen_items_use_reference_pixels_with_y_down_and_clip()
    {
        var scene = ItemsScene.Register("Window Test Screen", Vector2.Zero, 5f, list =>
        {
            // With a zero pivot the translation is the sprite's top left corner. It spans y 600 to
            // 816 with the colour change at 708, so the samples at 640 and 780 fall on either side
            // of it.
            list.Screen.Add(new DrawItem
            {
                Kind = DrawKind.Sprite, Sprite = PageSprite(216, 216, Vector2.Zero), Transform = Matrix3x2.CreateTranslation(100, 600),
                Size = new Vector2(216, 216), Pivot = Vector2.Zero, Color = Color.White,
            });
            // The clip keeps the left half, x 1500 to 1650. The sample at 1700 is inside the quad
            // but outside the clip, so only clipping can leave background there.
            list.Screen.Add(new DrawItem
            {
                Kind = DrawKind.Quad, Transform = Matrix3x2.CreateTranslation(1500, 100), Size = new Vector2(300, 300),
                Pivot = Vector2.Zero, Color = Color.White, ClipRect = new Vector4(1500, 100, 150, 300), Order = 1,
            });
            list.Screen.Add(new DrawItem
            {
                Kind = DrawKind.Gradient, Transform = Matrix3x2.CreateTranslation(600, 100), Size = new Vector2(200, 400),
                Pivot = Vector2.Zero, Color = Red, Color2 = Blue, Order = 2,
            });
        });

        Screenshot shot;
        // The window is 4:3, so the expected pixels have to go through ViewMapping, which accounts
        // for the letterbox, and can't be read off the reference positions directly.
        var view = new ViewMapping(1024, 768);
        using (var run = new WindowRun(1024, 768, scene))
        {
            run.Frames(3);
            shot = run.Shoot("screen-items");
        }
        Vector2 P(float x, float y) => view.ReferenceToWindow(new Vector2(x, y));

        Assert.True(Near(shot.At(P(208, 640)), Red, 40), $"sprite's top on screen is the page's top row: {Describe(shot.At(P(208, 640)))}");
        Assert.True(Near(shot.At(P(208, 780)), Blue, 40), $"sprite's bottom: {Describe(shot.At(P(208, 780)))}");
        Assert.True(Near(shot.At(P(1560, 250)), Color.White, 4), "inside the clip");
        Assert.True(Near(shot.At(P(1700, 250)), "#202020", 4), $"outside the clip: {Describe(shot.At(P(1700, 250)))}");
        var top = shot.At(P(700, 110));
        var bottom = shot.At(P(700, 490));
        Assert.True(top.B > 200 && top.R < 60, $"gradient's top is its second colour: {Describe(top)}");
        Assert.True(bottom.R > 200 && bottom.B < 60, $"gradient's bottom is its first colour: {Describe(bottom)}");
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Text_stands_upright_and_is_anchored_by_its_alignment(bool world)
    {
        // A "T": its crossbar row must be the top of the ink in both lists.
        var anchor = world ? new Vector2(-2, 1) : new Vector2(744, 432);
        // With 1080 pixels for 10 units there are 108 pixels a unit: (-2, 1) lands on (960 - 216,
        // 540 - 108) = (744, 432) and 2 units are 216 pixels. That lets one set of pixel checks
        // serve both lists.
        float size = world ? 2f : 216f;
        var scene = ItemsScene.Register($"Window Test Text {world}", Vector2.Zero, 5f, list =>
        {
            var item = new DrawItem
            {
                Kind = DrawKind.Text, Text = "T", Transform = Matrix3x2.CreateTranslation(anchor), FontSize = size,
                Color = Color.White, Font = FontFace.Body, Align = TextAlign.Left,
            };
            if (world) list.World.Add(item);
            else list.Screen.Add(item);
        });

        Screenshot shot;
        using (var run = new WindowRun(1920, 1080, scene))
        {
            run.Frames(2);
            shot = run.Shoot($"text-{(world ? "world" : "screen")}");
        }
        // Both set-ups put the anchor at window pixel (744, 432) and the text 216 pixels tall.
        var pixel = new Vector2(744, 432);
        // The anchor is taken as the middle of the text's left edge, so the searched box reaches
        // 108 pixels up and down from it, y 324 to 540.
        int x0 = (int)pixel.X, y0 = (int)pixel.Y - 108, x1 = x0 + 216, y1 = y0 + 216;
        int inkTop = -1, inkBottom = -1, widestRow = -1, widest = 0;
        for (int y = y0; y < y1; y++)
        {
            int row = shot.Count(x0 - 20, y, x1, y + 1, c => c.R > 128);
            if (row == 0) continue;
            if (inkTop < 0) inkTop = y;
            inkBottom = y;
            // The strict comparison keeps the topmost of equally wide rows, so a crossbar many
            // rows thick is reported near its upper edge.
            if (row > widest) (widest, widestRow) = (row, y);
        }
        Assert.True(inkTop >= 0, "the T was drawn");
        // An upside-down T would have its widest row near the bottom of the ink and fail here.
        Assert.True(widestRow < inkTop + (inkBottom - inkTop) / 4, $"crossbar at {widestRow}, ink {inkTop}..{inkBottom}");
        Assert.InRange((inkTop + inkBottom) / 2f, pixel.Y - 40, pixel.Y + 40);
        // Left alignment lets ink start at most two pixels left of the anchor; the columns from 20
        // to 3 pixels left of it must be empty.
        Assert.Equal(0, shot.Count(x0 - 20, y0, x0 - 2, y1, c => c.R > 128));
    }
}
