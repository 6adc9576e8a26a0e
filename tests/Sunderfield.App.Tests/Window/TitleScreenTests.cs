using System.Numerics;
using Sunderfield.Content;
using static Sunderfield.App.Tests.Screenshot;

namespace Sunderfield.App.Tests;

/// <summary>The placeholder title screen through the real window: sky, sun, hills, title and prompt where they belong.</summary>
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
        var low = shot.At(P(300, 690));
        Assert.True(Near(high, "#3b2a55", 30), $"sky top {Describe(high)}");
        Assert.True(low.R > high.R + 80 && low.G > high.G + 40, $"the sky warms towards the horizon: {Describe(high)} -> {Describe(low)}");
        Assert.True(Near(shot.At(P(1380, 620)), "#ffe2a8", 6), $"sun {Describe(shot.At(P(1380, 620)))}");
        Assert.True(Near(shot.At(P(300, 760)), "#8a5a78", 6), "far hills");
        Assert.True(Near(shot.At(P(300, 880)), "#3a2438", 6), "near hills");
        Assert.True(Near(shot.At(P(300, 1000)), "#1c1420", 6), "ground");

        var titleBand = (x0: (int)P(300, 0).X, y0: (int)P(0, 250).Y, x1: (int)P(1620, 0).X, y1: (int)P(0, 410).Y);
        int gold = shot.Count(titleBand.x0, titleBand.y0, titleBand.x1, titleBand.y1, c => Near(c, "#f2d27a", 20));
        int titleArea = (titleBand.x1 - titleBand.x0) * (titleBand.y1 - titleBand.y0);
        Assert.InRange(gold, titleArea / 20, titleArea / 2);
        Assert.Equal(0, shot.Count(titleBand.x0, 0, (int)P(1400, 0).X, titleBand.y0 - (int)(20 * view.Scale), c => Near(c, "#f2d27a", 20)));

        int white = shot.Count((int)P(600, 0).X, (int)P(0, 530).Y, (int)P(1320, 0).X, (int)P(0, 590).Y,
            c => c.R > 235 && c.G > 235 && c.B > 225);
        Assert.True(white > 100 * view.Scale * view.Scale, $"prompt pixels: {white}");

        if (view.Offset.Y > 1f)
        {
            Assert.Equal(Describe(new Raylib_cs.Color(0, 0, 0, 255)), Describe(shot.At(width / 2, 0)));
            Assert.Equal(Describe(new Raylib_cs.Color(0, 0, 0, 255)), Describe(shot.At(width / 2, height - 1)));
            Assert.True(Near(shot.At(width / 2, (int)view.Offset.Y + 2), "#3b2a55", 30), "sky starts at the bar");
        }
    }
}
