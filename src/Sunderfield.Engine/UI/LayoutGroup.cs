using System.Numerics;

namespace Sunderfield.Engine.UI;

/// <summary>
/// Places its active children in a row or a column during the canvas's layout pass, overriding their
/// anchors, pivot, position and size. A child's size delta is its wanted size; with force expand
/// on an axis the children are stretched to share the free space on it instead.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }
    public float Spacing { get; set; }
    public BoxAlignment ChildAlignment { get; set; } = BoxAlignment.UpperLeft;
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    internal abstract void Arrange(RectTransform self);

    /// <summary>Lays the children out now, outside the frame's pass (after adding children in code).</summary>
    public void ArrangeNow() => Arrange(UIObjects.RectOf(SceneObject));

    private protected void ArrangeAlong(RectTransform self, bool horizontal)
    {
        var rect = self.LayoutRect;
        var inner = new Vector2(rect.Width - Padding.Left - Padding.Right, rect.Height - Padding.Top - Padding.Bottom);
        int axis = horizontal ? 0 : 1;
        bool expandMain = horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandCross = horizontal ? ChildForceExpandHeight : ChildForceExpandWidth;
        float innerMain = inner[axis], innerCross = inner[1 - axis];
        float alignMain = horizontal ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        float alignCross = horizontal ? ChildAlignment.Vertical() : ChildAlignment.Horizontal();

        int count = 0;
        float wanted = 0f;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = UIObjects.ActiveRect(t.GetChild(i));
            if (child is null) continue;
            count++;
            wanted += child.SizeDelta[axis];
        }
        if (count == 0) return;
        float spacing = Spacing * (count - 1);
        float shared = (innerMain - spacing) / count;
        float used = expandMain ? innerMain : wanted + spacing;
        float cursor = (innerMain - used) * alignMain;

        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = UIObjects.ActiveRect(t.GetChild(i));
            if (child is null) continue;
            float main = expandMain ? shared : child.SizeDelta[axis];
            float cross = expandCross ? innerCross : child.SizeDelta[1 - axis];
            float crossAt = (innerCross - cross) * alignCross;
            child.AnchorMin = Vector2.Zero;
            child.AnchorMax = Vector2.Zero;
            child.Pivot = Vector2.Zero;
            child.AnchoredPosition = horizontal
                ? new Vector2(Padding.Left + cursor, Padding.Top + crossAt)
                : new Vector2(Padding.Left + crossAt, Padding.Top + cursor);
            child.SizeDelta = horizontal ? new Vector2(main, cross) : new Vector2(cross, main);
            cursor += main + Spacing;
        }
    }
}
