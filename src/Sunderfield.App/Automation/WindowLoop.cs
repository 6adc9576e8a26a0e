using System.Diagnostics;
using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>Steps by the window's real frame time, or by the fixed one with --fixed-fps (repeatable screenshots).</summary>
internal sealed class WindowLoop(EngineHost host, IPresenter presenter, RunOptions options, bool scripted)
    : FrameLoop(host, options, scripted)
{
    private long _beginTicks, _stepTicks, _presentTicks;

    protected override void StepFrame()
    {
        long t0 = Stopwatch.GetTimestamp();
        var dt = presenter.BeginFrame(Host);
        long t1 = Stopwatch.GetTimestamp();
        Host.Step(Options.FixedFps is null ? dt : Options.FixedFrameTime);
        long t2 = Stopwatch.GetTimestamp();
        presenter.Present(Host);
        _beginTicks += t1 - t0;
        _stepTicks += t2 - t1;
        _presentTicks += Stopwatch.GetTimestamp() - t2;
        if (Frames == 0)
        {
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Log.Info($"First frame drawn {since.TotalMilliseconds:F0} ms after the process started");
        }
    }

    protected override bool IsClosed => presenter.ShouldClose;

    public override bool Draws => true;

    /// <summary>Where a frame's CPU time went: window input, the game's step (its render list apart), draw calls, and the driver's rasterizing and swap.</summary>
    public override void LogFrameCost()
    {
        if (Frames == 0) return;
        double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency / Frames;
        long list = Host.RenderListTicks, draw = presenter.DrawTicks;
        Log.Info($"Frame cost over {Frames} frames: begin {Micro(_beginTicks):F0} us, update {Micro(_stepTicks - list):F0} us, " +
                 $"render list {Micro(list):F0} us, draw calls {Micro(draw):F0} us, rasterizer and swap {Micro(_presentTicks - draw):F0} us");
    }

    public override bool SaveScreenshot(string path)
    {
        if (Frames == 0)
        {
            Log.Error($"Screenshot '{path}' not saved: no frame has been drawn yet");
            return false;
        }
        return presenter.SaveScreenshot(path);
    }
}
