using System.Diagnostics;
using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>
/// Runs the host one frame at a time and decides when the run ends. Game seconds are the sum of the
/// frames' unscaled times, so a paused game (time scale 0) still moves a script's clock on. The
/// real-time limit is checked between frames; every frame is bounded, so it always comes.
/// </summary>
internal abstract class FrameLoop(EngineHost host, RunOptions options, bool scripted)
{
    /// <summary>Slack for float frame times adding up to a whole number of seconds.</summary>
    public const double Tolerance = 1e-4;

    private readonly Stopwatch _wallClock = Stopwatch.StartNew();
    private readonly double? _wallLimit = options.WallLimit(scripted);

    /// <summary>Whether the --screenshot of the options was written.</summary>
    public bool TimedScreenshotSaved { get; private set; }

    private bool _timedScreenshotDone;

    public EngineHost Host => host;
    public RunOptions Options => options;
    public int Frames { get; private set; }
    public double Seconds { get; private set; }
    public StopReason Stopped { get; private set; }

    /// <summary>Runs one frame; false, running none, once the run has ended.</summary>
    public bool Next()
    {
        if (Stopped == StopReason.None && IsClosed) Stopped = StopReason.WindowClosed;
        if (Stopped == StopReason.None && _wallLimit is { } wall && _wallClock.Elapsed.TotalSeconds >= wall)
            Stopped = StopReason.WallClock;
        if (Stopped != StopReason.None) return false;
        StepFrame();
        Frames++;
        Seconds += host.Time.UnscaledDeltaTime;
        if (options.ScreenshotPath is { } path && !_timedScreenshotDone && Seconds >= options.ScreenshotAt - Tolerance)
        {
            _timedScreenshotDone = true;
            TimedScreenshotSaved = SaveScreenshot(path);
            if (!scripted) Stopped = StopReason.ScreenshotTaken;
        }
        if (host.Application.QuitRequested) Stopped = StopReason.QuitRequested;
        else if (options.MaxSeconds is { } max && Seconds >= max - Tolerance) Stopped = StopReason.MaxSeconds;
        return true;
    }

    /// <summary>Logs where the frames' time went, for loops that measure it.</summary>
    public virtual void LogFrameCost() { }

    public bool RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
            if (!Next()) return false;
        return true;
    }

    public bool RunSeconds(double seconds)
    {
        double start = Seconds;
        while (Seconds - start < seconds - Tolerance)
            if (!Next()) return false;
        return true;
    }

    public string DescribeStop() => Stopped switch
    {
        StopReason.MaxSeconds => $"--max-seconds {options.MaxSeconds} was reached",
        StopReason.WallClock => options.MaxWallSeconds is { } wall
            ? $"--max-wall-seconds {wall} of real time went by"
            : $"a script run's {RunOptions.DefaultScriptWallSeconds} s of real time went by (raise it with --max-wall-seconds)",
        StopReason.WindowClosed => "the window was closed",
        StopReason.QuitRequested => "the game quit",
        StopReason.ScreenshotTaken => "the screenshot was taken",
        _ => "the run is still going",
    };

    protected abstract void StepFrame();

    /// <summary>Whether frames are drawn, so screenshots can be taken.</summary>
    public abstract bool Draws { get; }

    protected virtual bool IsClosed => false;

    /// <summary>Saves the last presented frame as PNG; false (logged) when there is none.</summary>
    public abstract bool SaveScreenshot(string path);
}
