using System.Numerics;

namespace Sunderfield.Engine;

/// <summary>
/// One frame's input: keys pressed, held and released, the primary pointer in reference pixels
/// (1920 x 1080, origin top-left), touches and the first gamepad. Sources write the held state;
/// presses and releases are the edges against the previous frame, plus any press a source saw
/// begin and end inside one frame.
/// </summary>
public sealed class InputFrame
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    internal readonly bool[] Held = new bool[KeyCount];
    internal readonly bool[] Pressed = new bool[KeyCount];
    internal readonly bool[] Released = new bool[KeyCount];
    internal readonly bool[] PadHeld = new bool[ButtonCount];
    internal readonly bool[] PadPressed = new bool[ButtonCount];
    internal readonly bool[] PadReleased = new bool[ButtonCount];
    internal readonly List<Touch> TouchList = new(10);

    public Vector2 PointerPosition { get; set; } = new(-1, -1);
    public Vector2 PointerPixel { get; set; } = new(-1, -1);
    public bool PointerHeld { get; set; }
    public bool PointerPressed { get; internal set; }
    public bool PointerReleased { get; internal set; }
    public float ScrollDelta { get; set; }
    public bool GamepadConnected { get; set; }
    public Vector2 LeftStick { get; set; }
    public bool HasFocus { get; set; } = true;

    public void SetKey(Key key, bool held) => Held[(int)key] = held;

    /// <summary>A press and release that both happened before this frame was sampled.</summary>
    public void Tap(Key key)
    {
        Pressed[(int)key] = true;
        Released[(int)key] = true;
    }

    public void SetButton(GamepadButton button, bool held) => PadHeld[(int)button] = held;
    public void AddTouch(Touch touch) => TouchList.Add(touch);

    public bool IsHeld(Key key) => Held[(int)key];

    /// <summary>Carries the held state over and computes this frame's edges against <paramref name="previous"/>.</summary>
    internal void ResolveEdges(InputFrame previous, bool previousPointerHeld)
    {
        for (int i = 0; i < Held.Length; i++)
        {
            Pressed[i] |= Held[i] && !previous.Held[i];
            Released[i] |= !Held[i] && previous.Held[i];
        }
        for (int i = 0; i < PadHeld.Length; i++)
        {
            PadPressed[i] = PadHeld[i] && !previous.PadHeld[i];
            PadReleased[i] = !PadHeld[i] && previous.PadHeld[i];
        }
        PointerPressed = PointerHeld && !previousPointerHeld;
        PointerReleased = !PointerHeld && previousPointerHeld;
    }

    internal void CopyHeldFrom(InputFrame other)
    {
        Array.Copy(other.Held, Held, Held.Length);
        Array.Copy(other.PadHeld, PadHeld, PadHeld.Length);
        Array.Clear(Pressed);
        Array.Clear(Released);
        TouchList.Clear();
        PointerPosition = other.PointerPosition;
        PointerPixel = other.PointerPixel;
        PointerHeld = other.PointerHeld;
        GamepadConnected = other.GamepadConnected;
        LeftStick = other.LeftStick;
        HasFocus = other.HasFocus;
        ScrollDelta = 0;
    }
}
