using Sunderfield.Engine;

public sealed partial class PlayerController
{
    /// <summary>How far the left stick must lean before it counts as a walk.</summary>
    public const float StickWalkThreshold = 0.5f;

    private int _padDirection;

    /// <summary>
    /// A connected pad drives the same handlers as the keys (table in the content's CONTROLS.md).
    /// Only changes of the pad's walk direction are passed on, so keys and pad do not undo each other.
    /// </summary>
    public void GamepadControls()
    {
        int walk = Input.gamepadConnected ? PadWalkDirection() : 0;
        if (walk != _padDirection)
        {
            _padDirection = walk;
            if (walk == 0) MoveButtonUp();
            else MoveButtonDown(walk);
        }
        if (!Input.gamepadConnected) return;
        var pad = DesktopSettings.Bindings;
        if (pad.ButtonDown(ControlAction.Settings)) ToggleSettingsMenu();
        if (Time.timeScale == 0f) return;
        if (pad.ButtonDown(ControlAction.Attack)) AttackButtonDown();
        if (pad.ButtonUp(ControlAction.Attack)) AttackButtonUp();
        if (pad.ButtonDown(ControlAction.KickOrBash)) StunButtonDown();
        if (pad.ButtonUp(ControlAction.KickOrBash)) StunButtonUp();
        if (pad.ButtonHeld(ControlAction.Guard)) DefendButtonDown();
        if (pad.ButtonUp(ControlAction.Guard)) DefendButtonUp();
        if (pad.ButtonDown(ControlAction.SwapOrThrow)) WeaponSwapOrThrowButtonDown();
        if (pad.ButtonUp(ControlAction.SwapOrThrow)) WeaponSwapOrThrowButtonUp();
        if (pad.ButtonDown(ControlAction.SwapWeapon)) WeaponSwapButtonDown();
        if (pad.ButtonDown(ControlAction.ThrowSpear)) ThrowButtonDown();
    }

    private static int PadWalkDirection()
    {
        float x = Input.leftStick.X;
        bool right = x >= StickWalkThreshold || Input.GetButton(GamepadButton.DpadRight);
        bool left = x <= -StickWalkThreshold || Input.GetButton(GamepadButton.DpadLeft);
        if (right == left) return 0;
        return right ? 1 : -1;
    }
}
