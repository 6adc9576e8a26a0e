using System.Numerics;

namespace Sunderfield.Engine.UI;

/// <summary>
/// The root of a UI tree. It lays its elements out and draws them into the screen list in
/// hierarchy order (later siblings on top); canvases are ordered by <see cref="SortOrder"/>, then by
/// creation. A world-space canvas places its rect's pivot at its object's world position seen
/// through the main camera and draws in reference pixels too, over the world (speech boxes).
/// A canvas under another canvas is just part of the outer one's tree.
/// </summary>
public sealed class Canvas : Component, IRenderable
{
    internal static readonly UIRect ScreenLayout = new(0, 0, RenderList.ReferenceWidth, RenderList.ReferenceHeight);

    private RectTransform? _rect;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;
    public int SortOrder { get; set; }

    public RectTransform RectTransform => _rect ??= UIObjects.RectOf(SceneObject);

    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => EventSystem.Of(SceneObject.World.Host);

    public void Render(RenderList list)
    {
        if (!IsRootCanvas) return;
        Layout();
        Draw(RectTransform, list.Screen);
    }

    /// <summary>Computes every rect, alpha and raycast switch of the tree for this frame.</summary>
    internal void Layout()
    {
        var root = RectTransform;
        ResolveRoot(root);
        LayoutNode(root, 1f, true);
    }

    internal void ResolveRoot(RectTransform root)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            root.SetRoot(ScreenLayout, UIXform.Identity);
            return;
        }
        var size = root.SizeDelta;
        var layout = new UIRect(-root.Pivot.X * size.X, -root.Pivot.Y * size.Y, size.X, size.Y);
        var list = SceneObject.World.Host.RenderList;
        float pixelsPerUnit = RenderList.ReferenceHeight / (2f * list.OrthographicSize);
        var offset = Transform.Position - list.CameraPosition;
        var screenPoint = new Vector2(RenderList.ReferenceWidth * 0.5f + offset.X * pixelsPerUnit,
            RenderList.ReferenceHeight * 0.5f - offset.Y * pixelsPerUnit);
        var scale = Transform.LossyScale * (pixelsPerUnit / Sprite.PixelsPerUnit);
        root.SetRoot(layout, new UIXform(scale, screenPoint));
    }

    private static void LayoutNode(RectTransform node, float alpha, bool blocks)
    {
        var components = node.SceneObject.Components;
        LayoutGroup? layoutGroup = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
            else if (c is LayoutGroup lg) layoutGroup = lg;
        }
        node.GroupAlpha = alpha;
        node.GroupBlocksRaycasts = blocks;
        layoutGroup?.Arrange(node);
        var t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = UIObjects.ActiveRect(t.GetChild(i));
            if (child is null) continue;
            child.Resolve(node.LayoutRect, node.Xform);
            LayoutNode(child, alpha, blocks);
        }
    }

    private void Draw(RectTransform node, RenderList.ItemBuffer screen)
    {
        var components = node.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled) g.Draw(screen, node, SortOrder);
        var t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = UIObjects.ActiveRect(t.GetChild(i));
            if (child is not null) Draw(child, screen);
        }
    }
}
