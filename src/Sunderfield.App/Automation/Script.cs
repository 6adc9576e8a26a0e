using Sunderfield.App.Automation.Commands;

namespace Sunderfield.App.Automation;

/// <summary>A parsed script: its file name (for messages) and its commands in order.</summary>
internal sealed record Script(string Name, IReadOnlyList<ScriptCommand> Commands);

/// <summary>A script's text and the name its messages use.</summary>
internal sealed record ScriptSource(string Name, string Text);
