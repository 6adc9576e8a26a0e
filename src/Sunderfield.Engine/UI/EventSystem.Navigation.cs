namespace Sunderfield.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>A held direction moves once, again after this delay, then at the repeat rate.</summary>
    public const float MoveRepeatDelay = 0.5f;
    public const float MoveRepeatInterval = 0.1f;
    public const float StickDeadZone = 0.5f;

    private MoveDirection _heldDirection;
    private double _nextMoveAt;

    private void ProcessNavigation()
    {
        if (Selected is not null && !Selected.IsActiveAndEnabled) ChangeSelection(null, false);
        var direction = ReadDirection();
        double now = _host.Time.UnscaledTime;
        if (direction == MoveDirection.None) _heldDirection = MoveDirection.None;
        else if (direction != _heldDirection)
        {
            _heldDirection = direction;
            _nextMoveAt = now + MoveRepeatDelay;
            Move(direction);
        }
        else if (now >= _nextMoveAt - 1e-5f)
        {
            _nextMoveAt = now + MoveRepeatInterval;
            Move(direction);
        }
        if (SubmitPressed() && _submitIgnoredFrame != _host.Time.FrameCount) Submit();
    }

    private int _submitIgnoredFrame = -1;

    /// <summary>
    /// The key press that opened or closed a menu this frame is spent: bound to Enter or Space, it
    /// must not also press the button the menu just selected.
    /// </summary>
    public void IgnoreSubmitThisFrame() => _submitIgnoredFrame = _host.Time.FrameCount;

    private void Move(MoveDirection direction)
    {
        var from = Selected;
        if (from is null) return;
        var to = from.FindSelectable(direction);
        ChangeSelection(to is not null && to.IsActiveAndEnabled && to.IsInteractable() ? to : from, fromNavigation: true);
    }

    /// <summary>
    /// Only a selection made by keys, a pad, a menu's default or code is submitted: a button the
    /// mouse last clicked stays selected, and must not fire again on the Space the game uses to attack.
    /// </summary>
    private void Submit()
    {
        var target = Selected;
        if (target is null || !_selectionFromNavigation || !target.IsActiveAndEnabled || !target.IsInteractable()) return;
        try { target.OnSubmit(); }
        catch (Exception e) { _host.ReportException(e, target.GetType().Name, Hook.Update); }
    }

    private static bool SubmitPressed() =>
        Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetButtonDown(GamepadButton.South);

    /// <summary>Arrow keys, then the pad's d-pad, then its left stick (y up) past the dead zone.</summary>
    private static MoveDirection ReadDirection()
    {
        if (Held(Key.Left)) return MoveDirection.Left;
        if (Held(Key.Right)) return MoveDirection.Right;
        if (Held(Key.Up)) return MoveDirection.Up;
        if (Held(Key.Down)) return MoveDirection.Down;
        if (Input.GetButton(GamepadButton.DpadLeft)) return MoveDirection.Left;
        if (Input.GetButton(GamepadButton.DpadRight)) return MoveDirection.Right;
        if (Input.GetButton(GamepadButton.DpadUp)) return MoveDirection.Up;
        if (Input.GetButton(GamepadButton.DpadDown)) return MoveDirection.Down;
        var stick = Input.leftStick;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickDeadZone) return MoveDirection.None;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) return stick.X < 0f ? MoveDirection.Left : MoveDirection.Right;
        return stick.Y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }

    private static bool Held(Key key) => Input.GetKey(key) || Input.GetKeyDown(key);
}
