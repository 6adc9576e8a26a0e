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
        if (Input.GetButtonDown(GamepadButton.Start)) ToggleSettingsMenu();
        if (Input.GetButtonDown(GamepadButton.South)) AttackButtonDown();
        if (Input.GetButtonUp(GamepadButton.South)) AttackButtonUp();
        if (Input.GetButtonDown(GamepadButton.RightBumper)) StunButtonDown();
        if (Input.GetButtonUp(GamepadButton.RightBumper)) StunButtonUp();
        if (Input.GetButton(GamepadButton.East)) DefendButtonDown();
        if (Input.GetButtonUp(GamepadButton.East)) DefendButtonUp();
        if (Input.GetButtonDown(GamepadButton.West)) WeaponSwapOrThrowButtonDown();
        if (Input.GetButtonUp(GamepadButton.West)) WeaponSwapOrThrowButtonUp();
        if (Input.GetButtonDown(GamepadButton.North)) WeaponSwapButtonDown();
        if (Input.GetButtonDown(GamepadButton.LeftBumper)) ThrowButtonDown();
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
