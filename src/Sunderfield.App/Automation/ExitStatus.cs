namespace Sunderfield.App.Automation;

/// <summary>The executable's exit statuses.</summary>
internal static class ExitStatus
{
    public const int Done = 0;

    /// <summary>An expectation or an <c>until</c> failed, or the run ended before its script.</summary>
    public const int Failed = 1;

    /// <summary>A bad command line, a bad script line, or a path that cannot be followed.</summary>
    public const int Error = 2;

    /// <summary>An exception was caught while running.</summary>
    public const int Crashed = 3;
}
