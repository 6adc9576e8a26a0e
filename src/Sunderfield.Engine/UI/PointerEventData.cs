using System.Numerics;

namespace Sunderfield.Engine.UI;

/// <summary>
/// One pointer (the mouse or a finger) as the event system tracks it, handed to every pointer
/// handler. Positions are in 1920 x 1080 reference pixels, y down. One instance per pointer is
/// reused from frame to frame; do not keep it.
/// </summary>
public sealed class PointerEventData
{
    public const int MousePointerId = -1;

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary><see cref="MousePointerId"/> for the primary pointer, the finger id for a touch.</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its pointer-down handler, else its click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The topmost hit object when the press began.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost hit object under the pointer now.</summary>
    public SceneObject? Hovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    internal SceneObject? ClickTarget;
    internal bool HasPosition;
    internal bool SeenThisFrame;
}
