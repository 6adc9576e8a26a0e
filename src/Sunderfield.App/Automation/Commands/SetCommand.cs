using Sunderfield.App.Automation.Expressions;

namespace Sunderfield.App.Automation.Commands;

/// <summary><c>set PATH = VALUE</c>: through the property's setter, or straight into the field.</summary>
internal sealed class SetCommand(int line, ScriptPath path, Operand value) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context)
    {
        PathWalker.Set(path, value.Evaluate(context.Host), context.Host);
        return CommandOutcome.Next;
    }
}
