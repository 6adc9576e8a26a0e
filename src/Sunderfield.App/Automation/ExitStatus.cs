namespace Sunderfield.App.Automation;

/// <summary>The executable's exit statuses.</summary>
internal static class ExitStatus
{
    public const int Done = 0;

    /// <summary>
    /// An expectation or an <c>until</c> failed, the run ended before its script, or an output asked
    /// for (report, screenshot) was not written.
    /// </summary>
    public const int Failed = 1;

    /// <summary>A bad command line, a bad script line, or a path that cannot be followed.</summary>
    public const int Error = 2;

    /// <summary>An exception was caught while running; it wins over a failed expectation.</summary>
    public const int Crashed = 3;
}
