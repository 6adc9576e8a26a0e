namespace Sunderfield.App.Automation;

/// <summary>Every bad line of a script, each as <c>FILE:LINE: what is wrong</c>.</summary>
internal sealed class ScriptParseException(IReadOnlyList<string> errors) : Exception(string.Join("\n", errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
