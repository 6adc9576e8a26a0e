namespace Sunderfield.App.Automation;

/// <summary>A line of a script that cannot be understood; the parser adds the file and line.</summary>
internal sealed class ScriptSyntaxException(string message) : Exception(message);
