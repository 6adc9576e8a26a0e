namespace Sunderfield.App.Automation;

/// <summary>Ends a script run at the failing line with an exit status (1 failed, 2 script error, 3 exception).</summary>
internal class ScriptFailure(int status, string message, Exception? inner = null) : Exception(message, inner)
{
    public const int Failed = 1;
    public const int ScriptError = 2;
    public const int Crashed = 3;

    public int Status { get; } = status;
}
