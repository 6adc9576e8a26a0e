namespace Sunderfield.App.Automation.Commands;

internal enum CommandOutcome
{
    Next,
    Quit,

    /// <summary>The frame loop ended (window closed, time limit, the game quit) while the line ran.</summary>
    Stopped,
}

/// <summary>One parsed line of a script. A line that fails throws <see cref="ScriptFailure"/>.</summary>
internal abstract class ScriptCommand(int line)
{
    public int Line { get; } = line;

    public abstract CommandOutcome Execute(ScriptContext context);

    protected static CommandOutcome Ran(bool framesRan) => framesRan ? CommandOutcome.Next : CommandOutcome.Stopped;
}
