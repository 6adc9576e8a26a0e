/*
 * Runs the given number of frames on the context's loop and lets Ran turn the result into the
 * outcome.
 */
namespace Sunderfield.App.Automation.Commands;

/// <summary><c>frames N</c>.</summary>
internal sealed class FramesCommand(int line, int count) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context) => Ran(context.Loop.RunFrames(count));
}
