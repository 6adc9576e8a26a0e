namespace Sunderfield.Engine.UI;

/// <summary>
/// Forwards the pointer events of its object to actions set by content (the on-screen control
/// buttons' press and release). Switching the component off switches the forwarding off.
/// </summary>
public sealed class PointerEventTrigger : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;
    public event Action<PointerEventData>? PointerClick;
    public event Action<PointerEventData>? Drag;
    public event Action<PointerEventData>? PointerEnter;
    public event Action<PointerEventData>? PointerExit;

    public void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => PointerClick?.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => Drag?.Invoke(eventData);
    public void OnPointerEnter(PointerEventData eventData) => PointerEnter?.Invoke(eventData);
    public void OnPointerExit(PointerEventData eventData) => PointerExit?.Invoke(eventData);
}
