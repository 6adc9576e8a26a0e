using System.Numerics;

namespace Sunderfield.Engine.UI;

/// <summary>
/// Builds menus in code. Placement takes an anchor on the parent (0..1, y down) that is also the
/// element's pivot, an offset from it and a size, all in reference pixels: anchor (1, 1) with
/// position (-40, -40) puts the element's bottom-right corner 40 px inside the parent's.
/// </summary>
public static class UIBuilder
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public const int WorldSortOrder = -100;

    public static Canvas Canvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Layer = GameLayers.UI;
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// A world-space canvas at a world position; its size is in layout units (108 to a world unit).
    /// It sorts under the screen menus by default, as speech boxes belong to the scene.
    /// </summary>
    public static Canvas WorldCanvas(string name, Vector2 worldPosition, Vector2 size, int sortOrder = WorldSortOrder)
    {
        var canvas = Canvas(name, sortOrder);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Transform.Position = worldPosition;
        canvas.RectTransform.SizeDelta = size;
        return canvas;
    }

    /// <summary>An empty UI object placed in its parent.</summary>
    public static RectTransform Element(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(parent.SceneObject.World, name, parent.Transform) { Layer = GameLayers.UI };
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(anchor, position, size);
        return rect;
    }

    /// <summary>A dark translucent iron panel with a thin gold rule.</summary>
    public static Image Panel(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Element(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Color = UIStyle.PanelFill;
        image.OutlineColor = UIStyle.Rule;
        image.OutlineWidth = UIStyle.RuleWidth;
        return image;
    }

    /// <summary>A flat colour or sprite image.</summary>
    public static Image Image(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        Sprite? sprite = null)
    {
        var image = Element(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text Label(Component parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 36f, FontFace font = FontFace.Body, BoxAlignment alignment = BoxAlignment.MiddleCenter)
    {
        var label = Element(parent, name, anchor, position, size).SceneObject.AddComponent<Text>();
        label.text = text;
        label.FontSize = fontSize;
        label.Font = font;
        label.Alignment = alignment;
        label.Color = font == FontFace.Title ? UIStyle.TitleColor : UIStyle.TextColor;
        return label;
    }

    /// <summary>A themed button with a centred label filling it; <paramref name="onClick"/> is its first action.</summary>
    public static Button Button(Component parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, float fontSize = 36f)
    {
        var face = Element(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        face.OutlineColor = UIStyle.Rule;
        face.OutlineWidth = UIStyle.RuleWidth;
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = UIStyle.ButtonColors;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        var text = Label(button, "Label", label, Center, Vector2.Zero, size, fontSize);
        text.RectTransform.Stretch();
        return button;
    }
}
