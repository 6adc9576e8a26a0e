using Sunderfield.Engine;

namespace Sunderfield.App.Automation.Expressions;

/// <summary>One operand that must be true, or two compared with ==, !=, &lt;, &lt;=, &gt; or &gt;=.</summary>
internal sealed class Condition(PathText source, Operand left, string? comparison, Operand? right)
{
    public PathText Source { get; } = source;

    /// <summary>The operand's value, or the comparison's outcome.</summary>
    public object? Value(EngineHost host) =>
        comparison is null ? left.Evaluate(host) : Evaluate(host, out _);

    /// <summary>Evaluates both sides; <paramref name="values"/> describes them for a failure message.</summary>
    public bool Evaluate(EngineHost host, out string values)
    {
        var l = left.Evaluate(host);
        if (comparison is null || right is null)
        {
            values = $"value {ValueText.Format(l)}";
            if (l is bool b) return b;
            throw new ScriptFailure(ExitStatus.Error,
                $"{left.Source} is {ValueText.Format(l)}, not true or false; compare it with a value");
        }
        var r = right.Evaluate(host);
        values = $"left {ValueText.Format(l)}, right {ValueText.Format(r)}";
        return ValueCompare.Compare(l, comparison, r);
    }
}
