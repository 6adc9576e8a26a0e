namespace Sunderfield.App.Automation.Commands;

/// <summary><c>click "NAME"</c>: through the UI toolkit's handler in <see cref="ScriptClicks"/>.</summary>
internal sealed class ClickCommand(int line, string name) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context)
    {
        var handler = ScriptClicks.Handler;
        if (handler is null)
            throw new ScriptFailure(ExitStatus.Failed, $"click \"{name}\": no UI is installed to find buttons in");
        if (!handler(name))
            throw new ScriptFailure(ExitStatus.Failed,
                $"click \"{name}\": no active button has that object name or label");
        return CommandOutcome.Next;
    }
}
