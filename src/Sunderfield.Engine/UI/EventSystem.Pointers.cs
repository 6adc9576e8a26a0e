/*
 * Turns the mouse and each finger into hover, press, drag and click calls on scene objects.
 * ProcessMouse and ProcessTouches reduce their input to the same flags and hand them to
 * ProcessPointer, which finds the object under the pointer, updates hover, then handles a press or
 * drag, and a release last. Targets found at the press are kept in the pointer's PointerEventData
 * until release, so a drag stays with its object wherever the pointer goes.
 */
using System.Numerics;

namespace Sunderfield.Engine.UI;

public sealed partial class EventSystem
{
    private enum PointerEvent { Down, Up, Click, Drag, Enter, Exit }

    private readonly PointerEventData _mouse = new(PointerEventData.MousePointerId);
    /// <summary>
    /// A state is in one of these two lists at a time: live while its finger is down, then free for
    /// reuse by a later finger.
    /// </summary>
    private readonly List<PointerEventData> _touches = [];
    private readonly List<PointerEventData> _freeTouches = [];

    /// <summary>The mouse's tracking state (what it hovers and pressed), for tests and tools.</summary>
    public PointerEventData Mouse => _mouse;

    private void ProcessMouse()
    {
        var position = Input.pointerPosition;
        // A negative coordinate means nothing is hit: hover ends and a press clears the selection,
        // but a drag already under way continues.
        bool onScreen = position.X >= 0f && position.Y >= 0f;
        ProcessPointer(_mouse, position, onScreen, Input.GetPointerDown(), Input.GetPointer(), Input.GetPointerUp(), false);
    }

    /// <summary>Each finger is its own pointer, so two on-screen buttons can be held at once.</summary>
    private void ProcessTouches()
    {
        for (int i = 0; i < _touches.Count; i++) _touches[i].SeenThisFrame = false;
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            var state = TouchState(touch.FingerId, touch.Phase == TouchPhase.Began);
            // A finger first seen in a later phase than Began has no state and is skipped.
            if (state is null) continue;
            state.SeenThisFrame = true;
            bool ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            // A second Began for a finger already pressed is not a new press, which would replace
            // the targets awaiting their release.
            bool began = touch.Phase == TouchPhase.Began && !state.IsPressed;
            ProcessPointer(state, touch.Position, true, began, !ended, ended && state.IsPressed, touch.Phase == TouchPhase.Canceled);
            if (ended) ReleaseTouch(state);
        }
        // A finger the source stopped reporting is cancelled, not left pressed for ever.
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            // Runs from the end because ReleaseTouch removes the entry from this list.
            var state = _touches[i];
            if (state.SeenThisFrame) continue;
            ProcessPointer(state, state.Position, true, false, false, state.IsPressed, true);
            ReleaseTouch(state);
        }
    }

    private PointerEventData? TouchState(int fingerId, bool create)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].PointerId == fingerId) return _touches[i];
        if (!create) return null;
        PointerEventData state;
        if (_freeTouches.Count > 0)
        {
            state = _freeTouches[^1];
            _freeTouches.RemoveAt(_freeTouches.Count - 1);
            state.PointerId = fingerId;
        }
        else state = new PointerEventData(fingerId);
        _touches.Add(state);
        return state;
    }

    private void ReleaseTouch(PointerEventData state)
    {
        UpdateHover(state, null);
        // Makes the next finger to reuse this state start with a zero delta instead of a jump from
        // this finger's last position.
        state.HasPosition = false;
        _touches.Remove(state);
        _freeTouches.Add(state);
    }

    private void ProcessPointer(PointerEventData e, Vector2 position, bool onScreen, bool pressed, bool held, bool released,
        bool canceled)
    {
        e.Delta = e.HasPosition ? position - e.Position : Vector2.Zero;
        e.Position = position;
        e.HasPosition = true;
        var hit = onScreen ? Raycast(position)?.SceneObject : null;
        // Hover comes before the press, so a finger landing on an object raises Enter before Down.
        UpdateHover(e, hit);
        // The frame of the press raises no drag; later frames do so only when the pointer has
        // moved.
        if (pressed) Press(e, hit);
        else if (held && e.IsPressed && e.Delta != Vector2.Zero && Usable(e.PointerDrag))
            Execute(e.PointerDrag!, PointerEvent.Drag, e);
        // Checked apart from the press, so a press and release within one frame still make a full
        // click.
        if (released && e.IsPressed) Release(e, hit, canceled);
    }

    private void Press(PointerEventData e, SceneObject? hit)
    {
        e.IsPressed = true;
        e.PressPosition = e.Position;
        e.RawPointerPress = hit;
        var selectable = hit?.GetComponentInParent<Selectable>();
        // Pressing anything else clears the selection. Passing false for fromNavigation keeps the
        // submit key from firing what the pointer selected.
        if (selectable is not null && selectable.IsActiveAndEnabled && selectable.IsInteractable()
            && selectable.Navigation != NavigationMode.None)
            ChangeSelection(selectable, fromNavigation: false);
        else ChangeSelection(null, fromNavigation: false);
        var downTarget = FindHandler(hit, PointerEvent.Down);
        e.ClickTarget = FindHandler(hit, PointerEvent.Click);
        // Up goes to the object that took Down, or to the click target if none did. With a Down
        // handler on a child and a Click handler on its parent, the child gets Down and Up and the
        // parent gets Click.
        e.PointerPress = downTarget ?? e.ClickTarget;
        e.PointerDrag = FindHandler(hit, PointerEvent.Drag);
        if (downTarget is not null) Execute(downTarget, PointerEvent.Down, e);
    }

    private void Release(PointerEventData e, SceneObject? hit, bool canceled)
    {
        e.IsPressed = false;
        if (Usable(e.PointerPress)) Execute(e.PointerPress!, PointerEvent.Up, e);
        var clickTarget = e.ClickTarget;
        // The search is repeated from the object under the release, so pressing a button's label
        // and releasing on its icon still clicks, while releasing over a neighbour does not.
        if (!canceled && clickTarget is not null && Usable(clickTarget) && FindHandler(hit, PointerEvent.Click) == clickTarget)
            Execute(clickTarget, PointerEvent.Click, e);
        // Cleared only after the handlers ran, so Up and Click can still read the targets.
        e.PointerPress = null;
        e.RawPointerPress = null;
        e.PointerDrag = null;
        e.ClickTarget = null;
    }

    /// <summary>Exit for the objects the pointer left, enter for the ones it reached, up to their common ancestor.</summary>
    private void UpdateHover(PointerEventData e, SceneObject? hit)
    {
        var old = e.Hovered;
        if (old == hit) return;
        for (var t = old?.Transform; t is not null; t = t.Parent)
        {
            // Stops at the first ancestor that also holds the new object. Moving from B to its
            // sibling C under A exits B and enters C, and A gets neither call.
            if (hit is not null && hit.Transform.IsChildOf(t)) break;
            Execute(t.SceneObject, PointerEvent.Exit, e);
        }
        // Set between the two loops: Exit handlers still see the old object in Hovered, Enter
        // handlers the new one.
        e.Hovered = hit;
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (old is not null && old.IsAlive && old.Transform.IsChildOf(t)) break;
            Execute(t.SceneObject, PointerEvent.Enter, e);
        }
    }

    /// <summary>
    /// A target kept since the press may have been destroyed or deactivated by the time it is
    /// called.
    /// </summary>
    private static bool Usable(SceneObject? obj) => obj is not null && obj.IsAlive && obj.ActiveInHierarchy;

    /// <summary>The hit object or its nearest ancestor with an enabled handler of that kind.</summary>
    private static SceneObject? FindHandler(SceneObject? start, PointerEvent kind)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i].IsActiveAndEnabled && Handles(components[i], kind)) return t.SceneObject;
        }
        return null;
    }

    private static bool Handles(Component c, PointerEvent kind) => kind switch
    {
        PointerEvent.Down => c is IPointerDownHandler,
        PointerEvent.Up => c is IPointerUpHandler,
        PointerEvent.Click => c is IPointerClickHandler,
        PointerEvent.Drag => c is IDragHandler,
        PointerEvent.Enter => c is IPointerEnterHandler,
        _ => c is IPointerExitHandler,
    };

    /// <summary>Calls every enabled handler of that kind on the object; one that throws is logged and the rest still run.</summary>
    private void Execute(SceneObject target, PointerEvent kind, PointerEventData e)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Checked just before each call, so a handler that disables a later component on the
            // same object keeps it from being called.
            if (!c.IsActiveAndEnabled || !Handles(c, kind)) continue;
            try
            {
                switch (kind)
                {
                    case PointerEvent.Down: ((IPointerDownHandler)c).OnPointerDown(e); break;
                    case PointerEvent.Up: ((IPointerUpHandler)c).OnPointerUp(e); break;
                    case PointerEvent.Click: ((IPointerClickHandler)c).OnPointerClick(e); break;
                    case PointerEvent.Drag: ((IDragHandler)c).OnDrag(e); break;
                    case PointerEvent.Enter: ((IPointerEnterHandler)c).OnPointerEnter(e); break;
                    case PointerEvent.Exit: ((IPointerExitHandler)c).OnPointerExit(e); break;
                }
            }
            catch (Exception ex) { _host.ReportException(ex, c.GetType().Name, Hook.Update); }
        }
    }
}
