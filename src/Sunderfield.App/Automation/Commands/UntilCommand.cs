using System.Globalization;
using Sunderfield.App.Automation.Expressions;

namespace Sunderfield.App.Automation.Commands;

/// <summary>
/// <c>until EXPR [timeout S]</c>: frames until EXPR holds, checked before the first and after every
/// frame. A path to something not there yet (an object not spawned) counts as false.
/// </summary>
internal sealed class UntilCommand(int line, Condition condition, double timeout) : ScriptCommand(line)
{
    public const double DefaultTimeout = 30;

    public override CommandOutcome Execute(ScriptContext context)
    {
        var loop = context.Loop;
        double start = loop.Seconds;
        while (true)
        {
            string values;
            try
            {
                if (condition.Evaluate(context.Host, out values)) return CommandOutcome.Next;
            }
            catch (PathException e) when (e.IsMissing)
            {
                values = e.Message;
            }
            if (loop.Seconds - start >= timeout - FrameLoop.Tolerance)
                throw new ScriptFailure(ExitStatus.Failed,
                    $"until timed out after {timeout.ToString(CultureInfo.InvariantCulture)} s: {condition.Source} ({values})");
            if (!loop.Next()) return CommandOutcome.Stopped;
        }
    }
}
