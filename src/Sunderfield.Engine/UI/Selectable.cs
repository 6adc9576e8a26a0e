using System.Numerics;

namespace Sunderfield.Engine.UI;

/// <summary>
/// A UI element that can be selected, hovered and pressed, and tints its target graphic by state:
/// Disabled when not interactable (itself or a canvas group above), else Pressed while the pointer
/// is down and inside, else Selected, else Highlighted while hovered, else Normal. Tints fade over
/// the colour block's duration in unscaled time, so they work while the game is paused.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeProgress = 1f;
    private bool _snapTint = true;

    public Graphic? TargetGraphic { get; set; }
    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;
    public Selectable? SelectOnUp { get; set; }
    public Selectable? SelectOnDown { get; set; }
    public Selectable? SelectOnLeft { get; set; }
    public Selectable? SelectOnRight { get; set; }

    /// <summary>Selected whenever it is switched on, so a menu opens with its first choice ready for keys and pads.</summary>
    public bool SelectOnEnable { get; set; }

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }
    public bool HasSelection => EventSystem.Of(SceneObject.World.Host).Selected == this;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && SceneObject.IsAlive && HasSelection) EventSystem.Of(SceneObject.World.Host).SetSelected(null);
        }
    }

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown && IsPointerInside) return SelectionState.Pressed;
            if (HasSelection) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>The tint the target graphic shows now (mid-fade included).</summary>
    public Color CurrentTint => Color.Lerp(_fadeFrom, _fadeTo, _fadeProgress);

    public void Select() => EventSystem.Of(SceneObject.World.Host).SetSelected(this);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        var events = EventSystem.Of(SceneObject.World.Host);
        events.Register(this);
        // Snapped in the first LateUpdate, once the builder has set the colours.
        _snapTint = true;
        if (SelectOnEnable) events.SetSelected(this);
    }

    protected internal override void OnDisable()
    {
        var events = EventSystem.Of(SceneObject.World.Host);
        events.Unregister(this);
        if (events.Selected == this) events.SetSelected(null);
        IsPointerDown = false;
        IsPointerInside = false;
        _snapTint = true;
        ApplyTint(0f);
    }

    protected internal override void LateUpdate() => ApplyTint(Time.unscaledDeltaTime);

    private void ApplyTint(float deltaTime)
    {
        var colors = Colors;
        var target = Color.White;
        if (Transition == Transition.ColorTint)
        {
            var c = colors[CurrentState];
            float m = colors.ColorMultiplier;
            target = new Color(c.R * m, c.G * m, c.B * m, c.A * m);
        }
        if (_snapTint)
        {
            _snapTint = false;
            _fadeFrom = _fadeTo = target;
            _fadeProgress = 1f;
        }
        else if (target != _fadeTo)
        {
            _fadeFrom = CurrentTint;
            _fadeTo = target;
            _fadeProgress = 0f;
        }
        if (_fadeProgress < 1f)
            _fadeProgress = colors.FadeDuration <= 0f ? 1f : Mathf.Clamp01(_fadeProgress + deltaTime / colors.FadeDuration);
        if (TargetGraphic is not null && TargetGraphic.IsAlive) TargetGraphic.Tint = CurrentTint;
    }

    /// <summary>The selectable a move in <paramref name="direction"/> reaches, or null.</summary>
    public Selectable? FindSelectable(MoveDirection direction)
    {
        if (Navigation == NavigationMode.Explicit)
            return direction switch
            {
                MoveDirection.Up => SelectOnUp,
                MoveDirection.Down => SelectOnDown,
                MoveDirection.Left => SelectOnLeft,
                MoveDirection.Right => SelectOnRight,
                _ => null,
            };
        var dir = direction switch
        {
            MoveDirection.Up => new Vector2(0, -1),
            MoveDirection.Down => new Vector2(0, 1),
            MoveDirection.Left => new Vector2(-1, 0),
            MoveDirection.Right => new Vector2(1, 0),
            _ => Vector2.Zero,
        };
        if (dir == Vector2.Zero) return null;
        var own = GetComponent<RectTransform>();
        if (own is null) return null;
        var rect = own.ScreenRect;
        // Measure from the edge we leave by, so a neighbour beside a tall element is still "that way".
        var origin = rect.Center + dir * rect.Size * 0.5f;
        var candidates = EventSystem.Of(SceneObject.World.Host).Selectables;
        Selectable? best = null;
        float bestScore = 0f;
        for (int i = 0; i < candidates.Count; i++)
        {
            var other = candidates[i];
            if (other == this || !other.IsActiveAndEnabled || other.Navigation == NavigationMode.None || !other.IsInteractable())
                continue;
            var otherRect = other.GetComponent<RectTransform>();
            if (otherRect is null) continue;
            var toOther = otherRect.ScreenRect.Center - origin;
            float along = Vector2.Dot(dir, toOther);
            if (along <= 0f) continue;
            float score = along / toOther.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = other;
            }
        }
        return best;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => IsPointerDown = true;
    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;
    public virtual void OnSelect() { }
    public virtual void OnDeselect() { }

    /// <summary>Enter, Space or the pad's South button while this is selected.</summary>
    public virtual void OnSubmit() { }
}
