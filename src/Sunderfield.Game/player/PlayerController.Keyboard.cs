using Sunderfield.Engine;

public sealed partial class PlayerController
{
    /// <summary>Raised by Escape and the pad's Start; the settings screen opens or closes its menu.</summary>
    public static event Action? SettingsMenuToggled;

    /// <summary>
    /// Desktop keys, as bound in the settings, checked in this order each frame. While the game is
    /// paused only the settings key counts, so keys pressed in a menu do not play out when it closes.
    /// </summary>
    public void KeyboardControls()
    {
        var keys = DesktopSettings.Bindings;
        if (keys.KeyDown(ControlAction.Settings)) ToggleSettingsMenu();
        if (Time.timeScale == 0f) return;
        if (keys.KeyDown(ControlAction.Attack)) AttackButtonDown();
        if (keys.KeyUp(ControlAction.Attack)) AttackButtonUp();
        if (keys.KeyDown(ControlAction.KickOrBash)) StunButtonDown();
        if (keys.KeyUp(ControlAction.KickOrBash)) StunButtonUp();
        if (keys.KeyUp(ControlAction.WalkRight) || keys.KeyUp(ControlAction.WalkLeft)) MoveButtonUp();
        if (keys.KeyDown(ControlAction.WalkRight)) MoveButtonDown(1);
        if (keys.KeyDown(ControlAction.WalkLeft)) MoveButtonDown(-1);
        if (keys.KeyHeld(ControlAction.Guard)) DefendButtonDown();
        if (keys.KeyUp(ControlAction.Guard)) DefendButtonUp();
        if (keys.KeyHeld(ControlAction.SwapWeapon)) WeaponSwapButtonDown();
        if (keys.KeyHeld(ControlAction.ThrowSpear)) ThrowButtonDown();
    }

    private static void ToggleSettingsMenu()
    {
        if (SettingsMenuToggled is null) Log.Info("No settings menu in this scene");
        else SettingsMenuToggled.Invoke();
    }
}
