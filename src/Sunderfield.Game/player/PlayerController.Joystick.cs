using System.Numerics;
using Sunderfield.Engine.UI;

public sealed partial class PlayerController
{
    /// <summary>Share of the radius the knob must be pushed sideways before it counts as a walk.</summary>
    public const float JoystickWalkShare = 0.8f;

    /// <summary>The knob travels mostly sideways: its vertical offset is scaled by this.</summary>
    public const float JoystickVerticalScale = 0.25f;

    private Vector2 _knobRestAnchored;

    private void RememberJoystickRest()
    {
        if (joystickTransform is null) return;
        joystickDefaultPositionScreen = joystickTransform.WorldRect.Center;
        _knobRestAnchored = joystickTransform.AnchoredPosition;
    }

    public void OnPointerDown(PointerEventData eventData) => JoystickMoved(eventData.Position);

    public void OnDrag(PointerEventData eventData) => JoystickMoved(eventData.Position);

    public void OnPointerUp(PointerEventData eventData)
    {
        PlaceKnob(Vector2.Zero);
        moveButton.Hold = false;
        if (!isAnimationStarted) ReleaseJoystickWalk();
    }

    /// <summary>
    /// The knob follows the pointer within the radius; far enough sideways it holds a walk, which the
    /// direction check or the end of an action applies. A radius of 0 cannot be pushed: it reads as released.
    /// </summary>
    public void JoystickMoved(Vector2 pointerPosition)
    {
        float radius = joystickDragOffsetDistance;
        if (radius <= 0f)
        {
            PlaceKnob(Vector2.Zero);
            moveButton.Hold = false;
            if (!isAnimationStarted) ReleaseJoystickWalk();
            return;
        }
        var offset = pointerPosition - joystickDefaultPositionScreen;
        float length = offset.Length();
        if (length > radius) offset *= radius / length;
        offset.Y *= JoystickVerticalScale;
        PlaceKnob(offset);
        float t = offset.X / radius;
        if (t >= JoystickWalkShare)
        {
            moveButton.Hold = true;
            moveButton.direction = MoveDirection.right;
        }
        else if (t <= -JoystickWalkShare)
        {
            moveButton.Hold = true;
            moveButton.direction = MoveDirection.left;
        }
        else
        {
            moveButton.Hold = false;
            if (!isAnimationStarted) ReleaseJoystickWalk();
        }
    }

    private void ReleaseJoystickWalk()
    {
        direction = MoveDirection.waiting;
        var idle = unit?.activeAnimations?.idle;
        if (canMove && idle is not null && !IsPlayingOnBody(idle)) PlayIdle();
    }

    private void PlaceKnob(Vector2 offset)
    {
        if (joystickTransform is not null) joystickTransform.AnchoredPosition = _knobRestAnchored + offset;
    }
}
