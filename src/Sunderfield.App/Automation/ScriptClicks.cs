namespace Sunderfield.App.Automation;

/// <summary>
/// How <c>click "NAME"</c> reaches the UI: the UI toolkit installs a handler that presses and releases
/// the active button whose object name or label is NAME and says whether one matched.
/// </summary>
internal static class ScriptClicks
{
    public static Func<string, bool>? Handler { get; set; }
}
