/*
 * Evaluates the path against the host for its side effects alone, then lets the script go on to
 * its next command.
 */
using Sunderfield.App.Automation.Expressions;

namespace Sunderfield.App.Automation.Commands;

/// <summary><c>call PATH(ARGS)</c>; the return value is dropped.</summary>
internal sealed class CallCommand(int line, ScriptPath path) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context)
    {
        PathWalker.Get(path, context.Host);
        return CommandOutcome.Next;
    }
}
