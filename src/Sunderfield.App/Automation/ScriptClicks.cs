using Sunderfield.Engine.UI;

namespace Sunderfield.App.Automation;

/// <summary>
/// How <c>click "NAME"</c> reaches the UI: press and release the active button whose object name or
/// label is NAME; false when none matches. Tests may swap the handler.
/// </summary>
internal static class ScriptClicks
{
    public static Func<string, bool> Handler { get; set; } = PressButton;

    private static bool PressButton(string nameOrLabel) => Button.FindActive(nameOrLabel)?.Press() ?? false;
}
