namespace Sunderfield.App.Automation.Expressions;

/// <summary>
/// A path that cannot be resolved. <see cref="IsMissing"/> marks what may appear later (an object not
/// spawned yet, an empty slot, a short list), which an <c>until</c> keeps waiting through.
/// </summary>
internal sealed class PathException(string message, bool isMissing)
    : ScriptFailure(ExitStatus.Error, message)
{
    public bool IsMissing { get; } = isMissing;

    public static PathException Missing(string message) => new(message, true);
    public static PathException Invalid(string message) => new(message, false);
}
