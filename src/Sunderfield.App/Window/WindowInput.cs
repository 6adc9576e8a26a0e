/*
 * Polls Raylib and copies what it finds into the InputFrame given to Fill. The pointer is written
 * both in raw window pixels and, through the view, in reference coordinates, while touch positions
 * stay in window pixels. Touch phases are not read from Raylib: they come from comparing this
 * call's ids and positions with those kept from the previous call, so the same instance has to
 * serve successive frames.
 */
using System.Numerics;
using Raylib_cs;
using Sunderfield.Engine;
using GamepadButton = Sunderfield.Engine.GamepadButton;

namespace Sunderfield.App;

/// <summary>Copies the window's keyboard, mouse, touches and first gamepad into the engine's next input frame.</summary>
internal sealed class WindowInput
{
    private const int MaxTouches = 10;
    private const int Gamepad = 0;

    private readonly int[] _lastIds = new int[MaxTouches];
    private readonly Vector2[] _lastPositions = new Vector2[MaxTouches];
    /// <summary>
    /// Only the first _lastCount entries of both arrays are valid; whatever lies beyond is left
    /// over from earlier frames.
    /// </summary>
    private int _lastCount;

    /// <summary>F11, or Enter with Alt held, was pressed since the last frame.</summary>
    public bool FullScreenShortcut { get; private set; }

    public void Fill(InputFrame next, in ViewMapping view)
    {
        FillKeys(next);
        var mouse = Raylib.GetMousePosition();
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        next.PointerPixel = mouse;
        next.PointerPosition = view.WindowToReference(mouse);
        next.PointerHeld = held;
        next.ScrollDelta = Raylib.GetMouseWheelMove();
        FillTouches(next, mouse, held);
        FillGamepad(next);
        next.HasFocus = Raylib.IsWindowFocused();
    }

    private void FillKeys(InputFrame next)
    {
        // Key states go in first because the Alt test below reads them back from the frame.
        for (int k = 1; k < KeyMap.KeyCount; k++) next.SetKey((Key)k, Raylib.IsKeyDown(KeyMap.ToRaylib((Key)k)));
        bool alt = next.IsHeld(Key.LeftAlt) || next.IsHeld(Key.RightAlt);
        FullScreenShortcut = false;
        // Raylib's press queue also holds keys pressed and already released again before this frame.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(code);
            FullScreenShortcut |= key == Key.F11 || (alt && key == Key.Enter);
            // A key still down was already set by the loop above; one released before this poll
            // would otherwise be lost, so it is recorded as a tap.
            if (key != Key.None && !Raylib.IsKeyDown((KeyboardKey)code)) next.Tap(key);
        }
    }

    /// <summary>Raylib's touch points, or the mouse as touch 0 while its left button is down (and in the frame it is let go).</summary>
    private void FillTouches(InputFrame next, Vector2 mouse, bool mouseHeld)
    {
        int count = Math.Min(MaxTouches, Raylib.GetTouchPointCount());
        Span<int> ids = stackalloc int[MaxTouches];
        Span<Vector2> positions = stackalloc Vector2[MaxTouches];
        if (count > 0)
        {
            for (int i = 0; i < count; i++)
            {
                ids[i] = Raylib.GetTouchPointId(i);
                positions[i] = Raylib.GetTouchPosition(i);
            }
        }
        else if (mouseHeld)
        {
            ids[0] = 0;
            positions[0] = mouse;
            count = 1;
        }

        for (int i = 0; i < count; i++)
        {
            int last = IndexOfLast(ids[i]);
            // The limit is a squared distance, so it means 0.1 pixel: a shift of 0.05 gives 0.0025
            // and stays Stationary, 0.2 gives 0.04 and is Moved.
            var phase = last < 0 ? TouchPhase.Began
                : Vector2.DistanceSquared(_lastPositions[last], positions[i]) > 0.01f ? TouchPhase.Moved : TouchPhase.Stationary;
            next.AddTouch(new Touch(ids[i], positions[i], phase));
        }
        // Ids that have vanished end at their last known position, which is also how a released
        // mouse ends touch 0. This must run before the arrays are overwritten below.
        for (int j = 0; j < _lastCount; j++)
            if (!ids[..count].Contains(_lastIds[j]))
                next.AddTouch(new Touch(_lastIds[j], _lastPositions[j], TouchPhase.Ended));

        ids[..count].CopyTo(_lastIds);
        positions[..count].CopyTo(_lastPositions);
        _lastCount = count;
    }

    private int IndexOfLast(int id)
    {
        for (int j = 0; j < _lastCount; j++)
            if (_lastIds[j] == id) return j;
        return -1;
    }

    private static void FillGamepad(InputFrame next)
    {
        bool connected = Raylib.IsGamepadAvailable(Gamepad);
        next.GamepadConnected = connected;
        var buttons = GamepadMap.Buttons;
        // The index doubles as the GamepadButton value, so the map's order must match that enum.
        // Without a gamepad each button is still written, as false, so none stays held.
        for (int b = 0; b < buttons.Length; b++)
            next.SetButton((GamepadButton)b, connected && Raylib.IsGamepadButtonDown(Gamepad, buttons[b]));
        next.LeftStick = connected
            ? GamepadMap.Stick(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY))
            : Vector2.Zero;
    }
}
