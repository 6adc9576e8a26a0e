using System.Diagnostics;
using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>Steps by the window's real frame time, or by the fixed one with --fixed-fps (repeatable screenshots).</summary>
internal sealed class WindowLoop(EngineHost host, IPresenter presenter, RunOptions options, bool scripted, StartupMarks? marks = null)
    : FrameLoop(host, options, scripted)
{
    // The first seconds run code the JIT has not optimised yet; the frame split leaves them out.
    private const int UnmeasuredFrames = 300;

    private long _beginTicks, _stepTicks, _presentTicks, _listTicksBefore, _drawTicksBefore;

    protected override void StepFrame()
    {
        long t0 = Stopwatch.GetTimestamp();
        var dt = presenter.BeginFrame(Host);
        long t1 = Stopwatch.GetTimestamp();
        Host.Step(Options.FixedFps is null ? dt : Options.FixedFrameTime);
        long t2 = Stopwatch.GetTimestamp();
        presenter.Present(Host);
        if (Frames == 0)
        {
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Log.Info($"First frame drawn {since.TotalMilliseconds:F0} ms after the process started");
            if (marks is not null) Log.Info($"Start-up: {marks.Describe(since.TotalMilliseconds)}");
        }
        if (Frames < UnmeasuredFrames)
        {
            _listTicksBefore = Host.RenderListTicks;
            _drawTicksBefore = presenter.DrawTicks;
            return;
        }
        _beginTicks += t1 - t0;
        _stepTicks += t2 - t1;
        _presentTicks += Stopwatch.GetTimestamp() - t2;
    }

    protected override bool IsClosed => presenter.ShouldClose;

    public override bool Draws => true;

    /// <summary>Where a frame's CPU time went: window input, the game's step (its render list apart), draw calls, and the driver's rasterizing and swap.</summary>
    public override void LogFrameCost()
    {
        int frames = Frames - UnmeasuredFrames;
        if (frames <= 0) return;
        double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency / frames;
        long list = Host.RenderListTicks - _listTicksBefore, draw = presenter.DrawTicks - _drawTicksBefore;
        Log.Info($"Frame cost over {frames} frames after the first {UnmeasuredFrames}: begin {Micro(_beginTicks):F0} us, update {Micro(_stepTicks - list):F0} us, " +
                 $"render list {Micro(list):F0} us, draw calls {Micro(draw):F0} us, rasterizer and swap {Micro(_presentTicks - draw):F0} us");
        var gc = GC.GetGCMemoryInfo();
        using var self = Process.GetCurrentProcess();
        Log.Info($"Memory at the end: resident {self.WorkingSet64 >> 20} MiB (peak {self.PeakWorkingSet64 >> 20} MiB), " +
                 $"managed heap {gc.HeapSizeBytes >> 20} MiB of which {GC.GetTotalMemory(false) >> 20} MiB live");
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
