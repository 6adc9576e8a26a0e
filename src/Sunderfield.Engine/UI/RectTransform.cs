using System.Numerics;

namespace Sunderfield.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rect, in reference pixels with y down. Anchors and pivot
/// run from (0, 0) at the top-left to (1, 1) at the bottom-right. The anchored position is the
/// pivot's offset from the anchor point (the anchors' rect, read at the pivot); the size delta is
/// what the size adds to the anchors' rect. The object's local scale scales it about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f);

    // Written by the canvas's layout pass each frame and by the on-demand accessors below.
    internal UIRect LayoutRect;
    internal UIXform Xform = UIXform.Identity;
    internal UIRect ScreenRect;
    internal float GroupAlpha = 1f;
    internal bool GroupBlocksRaycasts = true;

    /// <summary>The rect in its canvas's layout space (before any scale), computed now.</summary>
    public UIRect Rect
    {
        get { ResolveChain(); return LayoutRect; }
    }

    /// <summary>Where the rect lands on screen, in 1920 x 1080 reference pixels, computed now.</summary>
    public UIRect WorldRect
    {
        get { ResolveChain(); return ScreenRect; }
    }

    /// <summary>The rect's size; setting it keeps the anchors and changes the size delta.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = IsRootCanvas() ? value : value - AnchorSpan(ParentLayoutRect());
    }

    public RectTransform? Parent => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>Anchors and pivot at one point of the parent; the position is measured from it.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Fills the parent's rect, less the padding.</summary>
    public void Stretch(Padding padding = default)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = new Vector2((padding.Left - padding.Right) * 0.5f, (padding.Top - padding.Bottom) * 0.5f);
        SizeDelta = new Vector2(-(padding.Left + padding.Right), -(padding.Top + padding.Bottom));
    }

    internal void Resolve(in UIRect parent, in UIXform parentXform)
    {
        var span = AnchorSpan(parent);
        var anchorOrigin = new Vector2(parent.X + AnchorMin.X * parent.Width, parent.Y + AnchorMin.Y * parent.Height);
        var size = span + SizeDelta;
        var pivotPoint = anchorOrigin + span * Pivot + AnchoredPosition;
        var topLeft = pivotPoint - size * Pivot;
        LayoutRect = new UIRect(topLeft.X, topLeft.Y, size.X, size.Y);
        Xform = parentXform.ScaledAbout(pivotPoint, Transform.LocalScale);
        ScreenRect = Xform.Apply(LayoutRect);
    }

    internal void SetRoot(in UIRect layout, in UIXform xform)
    {
        LayoutRect = layout;
        Xform = xform;
        ScreenRect = xform.Apply(layout);
    }

    private Vector2 AnchorSpan(in UIRect parent) =>
        new((AnchorMax.X - AnchorMin.X) * parent.Width, (AnchorMax.Y - AnchorMin.Y) * parent.Height);

    private UIRect ParentLayoutRect()
    {
        var parent = Parent;
        if (parent is null) return Canvas.ScreenLayout;
        parent.ResolveChain();
        return parent.LayoutRect;
    }

    /// <summary>Recomputes this rect from the top of its canvas down (off the frame's layout pass).</summary>
    internal void ResolveChain()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
        {
            canvas.ResolveRoot(this);
            return;
        }
        var parent = Parent;
        if (parent is null)
        {
            Resolve(Canvas.ScreenLayout, UIXform.Identity);
            return;
        }
        parent.ResolveChain();
        Resolve(parent.LayoutRect, parent.Xform);
    }

    private bool IsRootCanvas() => GetComponent<Canvas>() is { IsRootCanvas: true };
}
