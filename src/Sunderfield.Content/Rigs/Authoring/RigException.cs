namespace Sunderfield.Content.Rigs.Authoring;

/// <summary>A rig written in code names something it does not have; every problem is listed.</summary>
public sealed class RigException(IReadOnlyList<string> errors) : Exception(string.Join("\n", errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
