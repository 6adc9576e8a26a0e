namespace Sunderfield.App.Automation.Commands;

/// <summary><c>wait S</c>: frames until S game seconds have passed.</summary>
internal sealed class WaitCommand(int line, double seconds) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context) => Ran(context.Loop.RunSeconds(seconds));
}
