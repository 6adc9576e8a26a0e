namespace Sunderfield.App.Automation;

internal enum StopReason
{
    None,

    /// <summary>The game asked to quit (Application.Quit).</summary>
    QuitRequested,

    /// <summary>--max-seconds of game time have passed.</summary>
    MaxSeconds,

    WindowClosed,

    /// <summary>The --screenshot of a run without a script was saved.</summary>
    ScreenshotTaken,
}
