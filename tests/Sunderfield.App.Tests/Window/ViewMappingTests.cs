/*
 * Checks how a 1920 by 1080 reference area and a y-up world camera are mapped onto windows of
 * other sizes. Both tests start from a window size alone and compare the resulting points in
 * window pixels.
 */
using System.Numerics;

namespace Sunderfield.App.Tests;

public sealed class ViewMappingTests
{
    /// <summary>
    /// The scale is the smaller of the two ratios, and the space left over is split evenly. For
    /// 1024 by 768 that is 1024 / 1920 = 0.533, so the picture is 576 high and (768 - 576) / 2 = 96
    /// stays free above it.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(1280, 720, 2f / 3f, 0f, 0f)]
    [InlineData(1024, 768, 1024f / 1920f, 0f, 96f)]
    [InlineData(2560, 1080, 1f, 320f, 0f)]
    [InlineData(640, 480, 1f / 3f, 0f, 60f)]
    public void Reference_area_is_fitted_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var view = new ViewMapping(width, height);
        Assert.Equal(scale, view.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), view.Offset);
        var bottomRight = view.ReferenceToWindow(new Vector2(1920, 1080));
        Assert.Equal(width - offsetX, bottomRight.X, 2);
        Assert.Equal(height - offsetY, bottomRight.Y, 2);
        var pointer = new Vector2(width * 0.3f, height * 0.7f);
        var back = view.ReferenceToWindow(view.WindowToReference(pointer));
        Assert.Equal(pointer.X, back.X, 2);
        Assert.Equal(pointer.Y, back.Y, 2);
        Assert.Equal(view.ReferenceToWindow(new Vector2(123, 456)), Vector2.Transform(new Vector2(123, 456), view.ScreenListMatrix));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void World_camera_fills_the_window_with_y_up(int width, int height)
    {
        var view = new ViewMapping(width, height);
        var camera = new Vector2(4, -2);
        var m = view.WorldListMatrix(camera, 5f);
        Assert.Equal(new Vector2(width / 2f, height / 2f), Vector2.Transform(camera, m));
        // The 5 passed in is half the visible height, so 5 units above the camera land on row 0.
        var top = Vector2.Transform(camera + new Vector2(0, 5), m);
        var bottom = Vector2.Transform(camera - new Vector2(0, 5), m);
        Assert.Equal(0f, top.Y, 3);
        Assert.Equal(height, bottom.Y, 3);
    }
}
