/*
 * Each press of the key moves the game manager's control scheme one step round a cycle of three,
 * with Next choosing the successor and Label wording a scheme for display.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.PracticeYard;

/// <summary>F2 steps through the control schemes (keyboard, on-screen arrows, on-screen joystick) to try them with the mouse.</summary>
public sealed class SchemeKey : Component
{
    public Key Key = Key.F2;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key) || GameManager.Instance is not { } gm) return;
        gm.PlayerControls = Next(gm.PlayerControls);
    }

    /// <summary>
    /// The default arm closes the cycle: joystick, like any scheme not named here, leads back to
    /// keyboard.
    /// </summary>
    public static PlayerControls Next(PlayerControls scheme) => scheme switch
    {
        PlayerControls.Keyboard => PlayerControls.ArrowControls,
        PlayerControls.ArrowControls => PlayerControls.JoystickControls,
        _ => PlayerControls.Keyboard,
    };

    public static string Label(PlayerControls scheme) => scheme switch
    {
        PlayerControls.ArrowControls => "on-screen arrows",
        PlayerControls.JoystickControls => "on-screen joystick",
        _ => "keyboard",
    };
}
