namespace Sunderfield.App.Automation;

/// <summary>Ends a script run at the failing line with its <see cref="ExitStatus"/>.</summary>
internal class ScriptFailure(int status, string message, Exception? inner = null) : Exception(message, inner)
{
    public int Status { get; } = status;
}
