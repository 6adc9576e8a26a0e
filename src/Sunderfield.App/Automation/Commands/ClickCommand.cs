/*
 * Asks ScriptClicks to handle the named button; a false answer becomes a ScriptFailure with the
 * Failed status, otherwise the script goes on.
 */
namespace Sunderfield.App.Automation.Commands;

/// <summary><c>click "NAME"</c>: through the handler in <see cref="ScriptClicks"/>.</summary>
internal sealed class ClickCommand(int line, string name) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context)
    {
        if (!ScriptClicks.Handler(name))
            throw new ScriptFailure(ExitStatus.Failed,
                $"click \"{name}\": no active button has that object name or label");
        return CommandOutcome.Next;
    }
}
