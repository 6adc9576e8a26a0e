using Sunderfield.Engine;

public sealed partial class PlayerController
{
    /// <summary>Raised by Escape and the pad's Start; the settings screen opens or closes its menu.</summary>
    public static event Action? SettingsMenuToggled;

    /// <summary>Desktop keys, checked in this order each frame.</summary>
    public void KeyboardControls()
    {
        if (Input.GetKeyDown(Key.Escape)) ToggleSettingsMenu();
        if (Input.GetKeyDown(Key.Space)) AttackButtonDown();
        if (Input.GetKeyUp(Key.Space)) AttackButtonUp();
        if (Input.GetKeyDown(Key.R)) StunButtonDown();
        if (Input.GetKeyUp(Key.R)) StunButtonUp();
        if (Input.GetKeyUp(Key.D) || Input.GetKeyUp(Key.A)) MoveButtonUp();
        if (Input.GetKeyDown(Key.D)) MoveButtonDown(1);
        if (Input.GetKeyDown(Key.A)) MoveButtonDown(-1);
        if (Input.GetKey(Key.S)) DefendButtonDown();
        if (Input.GetKeyUp(Key.S)) DefendButtonUp();
        if (Input.GetKey(Key.Q)) WeaponSwapButtonDown();
        if (Input.GetKey(Key.E)) ThrowButtonDown();
    }

    private static void ToggleSettingsMenu()
    {
        if (SettingsMenuToggled is null) Log.Info("No settings menu in this scene");
        else SettingsMenuToggled.Invoke();
    }
}
