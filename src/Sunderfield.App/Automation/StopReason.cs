namespace Sunderfield.App.Automation;

internal enum StopReason
{
    None,

    /// <summary>The game asked to quit (Application.Quit).</summary>
    QuitRequested,

    /// <summary>--max-seconds of game time have passed.</summary>
    MaxSeconds,

    /// <summary>The run's real-time limit went by (--max-wall-seconds, or a script's default).</summary>
    WallClock,

    WindowClosed,

    /// <summary>The --screenshot of a run without a script was saved.</summary>
    ScreenshotTaken,
}
