/*
 * Static, read-only access to the running host's current input frame, so game code needs no
 * reference to a host. Each member looks the frame up anew, so answers change once the host's
 * input advances.
 */
using System.Numerics;

namespace Sunderfield.Engine;

/// <summary>The running host's input for this frame.</summary>
public static class Input
{
    /// <summary>
    /// Read when no host is running: nothing is held, the pointer is at (-1, -1) and hasFocus is
    /// true.
    /// </summary>
    private static readonly InputFrame Empty = new();
    private static InputFrame Frame => EngineHost.Current?.Input.Current ?? Empty;

    public static bool GetKey(Key key) => Frame.Held[(int)key];
    /// <summary>
    /// A key tapped within one frame reads true here and in GetKeyUp, even if GetKey is false.
    /// </summary>
    public static bool GetKeyDown(Key key) => Frame.Pressed[(int)key];
    public static bool GetKeyUp(Key key) => Frame.Released[(int)key];

    public static bool GetButton(GamepadButton button) => Frame.PadHeld[(int)button];
    public static bool GetButtonDown(GamepadButton button) => Frame.PadPressed[(int)button];
    public static bool GetButtonUp(GamepadButton button) => Frame.PadReleased[(int)button];
    public static bool gamepadConnected => Frame.GamepadConnected;
    public static Vector2 leftStick => Frame.LeftStick;

    /// <summary>The primary pointer in 1920 x 1080 reference pixels, origin top-left.</summary>
    public static Vector2 pointerPosition => Frame.PointerPosition;

    /// <summary>The primary pointer in window pixels, origin top-left.</summary>
    public static Vector2 pointerPixel => Frame.PointerPixel;

    public static bool GetPointer() => Frame.PointerHeld;
    public static bool GetPointerDown() => Frame.PointerPressed;
    public static bool GetPointerUp() => Frame.PointerReleased;
    public static float scrollDelta => Frame.ScrollDelta;
    public static bool hasFocus => Frame.HasFocus;

    public static int touchCount => Frame.TouchList.Count;
    /// <summary>
    /// The index must be from 0 to touchCount - 1; the list throws on others.
    /// </summary>
    public static Touch GetTouch(int index) => Frame.TouchList[index];
}
