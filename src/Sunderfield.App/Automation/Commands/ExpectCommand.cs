using Sunderfield.App.Automation.Expressions;

namespace Sunderfield.App.Automation.Commands;

/// <summary><c>expect EXPR</c>: a false EXPR fails the run, naming both values.</summary>
internal sealed class ExpectCommand(int line, Condition condition) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context)
    {
        if (!condition.Evaluate(context.Host, out var values))
            throw new ScriptFailure(ExitStatus.Failed, $"expect failed: {condition.Source} ({values})");
        return CommandOutcome.Next;
    }
}
