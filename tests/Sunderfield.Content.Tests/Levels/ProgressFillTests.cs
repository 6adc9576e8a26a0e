/*
 * Writes a progress transform's horizontal scale, steps one frame and expects the fill transform
 * to carry the same scale held within 0 to 1. For example, 1.7 is drawn as 1 and -0.3 as 0.
 */
using System.Numerics;
using Sunderfield.Content.Levels;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Levels;

public class ProgressFillTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    public void The_drawn_fill_follows_the_written_progress_and_stops_at_the_frame_s_end(float written, float drawn)
    {
        using var host = new EngineHost(1);
        var (progress, fill) = host.World.Build(() =>
        {
            var view = new SceneObject("Bar").AddComponent<ProgressFill>();
            view.Progress = new SceneObject("Progress", view.Transform).Transform;
            view.Fill = new SceneObject("Fill", view.Transform).Transform;
            return (view.Progress, view.Fill);
        });
        // Written after the build and followed by a single step, so the fill has to catch up
        // within one frame.
        progress.LocalScale = new Vector2(written, 1f);
        host.Step(1f / 60f);
        Assert.Equal(new Vector2(drawn, 1f), fill.LocalScale);
    }
}
