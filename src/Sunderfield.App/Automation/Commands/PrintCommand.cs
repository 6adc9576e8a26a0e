using Sunderfield.App.Automation.Expressions;

namespace Sunderfield.App.Automation.Commands;

/// <summary><c>print EXPR</c>: to standard output and the report; a comparison prints true or false.</summary>
internal sealed class PrintCommand(int line, Condition expression) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context)
    {
        var value = expression.Value(context.Host);
        context.Output.WriteLine($"{expression.Source} = {ValueText.Format(value)}");
        context.Report.Printed.Add(new PrintedValue(Line, expression.Source.ToString(), ValueText.ForReport(value)));
        return CommandOutcome.Next;
    }
}
