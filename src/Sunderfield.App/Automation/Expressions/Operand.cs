using Sunderfield.Engine;

namespace Sunderfield.App.Automation.Expressions;

/// <summary>A value in a script: a literal or a path read when the line runs.</summary>
internal abstract class Operand(PathText source)
{
    public PathText Source { get; } = source;

    public abstract object? Evaluate(EngineHost host);
}

internal sealed class LiteralOperand(PathText source, object? value) : Operand(source)
{
    public object? Value { get; } = value;

    public override object? Evaluate(EngineHost host) => Value;
}

internal sealed class PathOperand(ScriptPath path) : Operand(path.Source)
{
    public ScriptPath Path { get; } = path;

    public override object? Evaluate(EngineHost host) => PathWalker.Get(Path, host);
}
