using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// Leaving a preview scene for the title: Escape, or the pad's Back (Select) button, which no action of a
/// fight uses, so a pad-only player is never kept in an extra.
/// </summary>
public static class BackPress
{
    public static bool Pressed => Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.Select);
}
