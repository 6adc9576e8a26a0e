/*
 * Opens the game's opening scene at three window sizes and judges the saved picture by colours in
 * areas given in reference pixels. ViewMapping turns those areas into window pixels, so the same
 * numbers serve the 16:9 sizes and the letterboxed 1024 by 768.
 */
using System.Numerics;
using Sunderfield.Content;
using static Sunderfield.App.Tests.Screenshot;

namespace Sunderfield.App.Tests;

/// <summary>The title screen through the real window: the dawn field, the title and the menu where they belong.</summary>
[Collection("Window")]
public sealed class TitleScreenTests
{
    // 38 frames put the prompt's pulse near its brightest.
    private const int Frames = 38;

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Title_screen_is_drawn_in_the_reference_area(int width, int height)
    {
        Screenshot shot;
        ViewMapping view;
        using (var run = new WindowRun(width, height, GameContent.OpeningScene))
        {
            run.Frames(Frames);
            Assert.Equal(width, run.Host.Screen.Width);
            Assert.Equal(height, run.Host.Screen.Height);
            shot = run.Shoot($"title-{width}x{height}");
            view = new ViewMapping(width, height);
        }
        Assert.Equal(width, shot.Width);
        Assert.Equal(height, shot.Height);
        Vector2 P(float x, float y) => view.ReferenceToWindow(new Vector2(x, y));

        var high = shot.At(P(300, 20));
        var low = shot.At(P(300, 560));
        Assert.True(low.R > high.R + 60, $"the dawn sky warms towards the horizon: {Describe(high)} -> {Describe(low)}");

        var titleBand = (x0: (int)P(300, 0).X, y0: (int)P(0, 130).Y, x1: (int)P(1620, 0).X, y1: (int)P(0, 310).Y);
        int gold = shot.Count(titleBand.x0, titleBand.y0, titleBand.x1, titleBand.y1, c => Near(c, "#f2d27a", 20));
        int titleArea = (titleBand.x1 - titleBand.x0) * (titleBand.y1 - titleBand.y0);
        // Gold has to fill between 5 and 50 percent of the band: enough for the title's letters,
        // too little for a band painted gold all over.
        Assert.InRange(gold, titleArea / 20, titleArea / 2);
        // The strip from the window's top edge to 20 reference pixels above the band must hold no
        // gold, which catches a title drawn too high.
        Assert.Equal(0, shot.Count(titleBand.x0, 0, (int)P(1400, 0).X, titleBand.y0 - (int)(20 * view.Scale), c => Near(c, "#f2d27a", 20)));

        int label = shot.Count((int)P(740, 0).X, (int)P(0, 440).Y, (int)P(1180, 0).X, (int)P(0, 800).Y,
            c => c.R > 220 && c.G > 210 && c.B > 180);
        // Pixel counts grow with area, so the limit goes with the square of the scale.
        Assert.True(label > 100 * view.Scale * view.Scale, $"menu label pixels: {label}");

        // Applies only when there is a bar above the reference area; the 16:9 sizes skip it. A
        // channel sum above 60 rules out black, both at the window's top row and just inside the
        // reference area.
        if (view.Offset.Y > 1f)
        {
            // The world fills the whole window; only the UI keeps to the reference area.
            var edge = shot.At(width / 2, 0);
            Assert.True(edge.R + edge.G + edge.B > 60, $"the sky fills the bar: {Describe(edge)}");
            var sky = shot.At(width / 2, (int)view.Offset.Y + 2);
            Assert.True(sky.R + sky.G + sky.B > 60, $"sky starts at the bar: {Describe(sky)}");
        }
    }
}
