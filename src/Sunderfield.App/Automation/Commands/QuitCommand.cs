namespace Sunderfield.App.Automation.Commands;

/// <summary><c>quit</c>: ends the run here.</summary>
internal sealed class QuitCommand(int line) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context) => CommandOutcome.Quit;
}
