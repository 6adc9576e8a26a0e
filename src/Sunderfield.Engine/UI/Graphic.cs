namespace Sunderfield.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rect: its colour times the selectable tint times the
/// canvas groups' alpha. With <see cref="RaycastTarget"/> it catches the pointer, even when transparent.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour-tint transition of a selectable that targets this graphic.</summary>
    internal Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => _rect ??= UIObjects.RectOf(SceneObject);

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>The colour as drawn under <paramref name="rect"/>'s groups, for this frame.</summary>
    protected Color DrawnColor(RectTransform rect)
    {
        var c = Color * Tint;
        return c with { A = c.A * rect.GroupAlpha };
    }

    /// <summary>Adds this graphic's items; <paramref name="rect"/> holds this frame's layout.</summary>
    protected internal abstract void Draw(RenderList.ItemBuffer screen, RectTransform rect, int order);
}
