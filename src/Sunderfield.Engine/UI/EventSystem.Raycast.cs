/*
 * Finds the graphic under a point by walking the active root canvases and descending each one's
 * rect tree. The best hit so far is passed down and returned, so later visits overwrite earlier
 * ones. It reads rects and group flags stored by the layout pass, which FrameStep therefore runs
 * first.
 */
using System.Numerics;

namespace Sunderfield.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>
    /// The front-most graphic under <paramref name="point"/> (reference pixels) that takes the
    /// pointer: canvases by sort order then creation, inside one the last drawn. Uses this frame's layout.
    /// </summary>
    public Graphic? Raycast(Vector2 point)
    {
        Graphic? best = null;
        int bestOrder = int.MinValue;
        var canvases = _host.World.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] is not { IsActiveAndEnabled: true, IsRootCanvas: true } canvas) continue;
            // Equal orders pass, so of two canvases at order 5 the later in the list wins.
            if (best is not null && canvas.SortOrder < bestOrder) continue;
            var hit = RaycastNode(canvas.RectTransform, point, null);
            if (hit is null) continue;
            best = hit;
            bestOrder = canvas.SortOrder;
        }
        return best;
    }

    private static Graphic? RaycastNode(RectTransform node, Vector2 point, Graphic? best)
    {
        // Gates only this node's graphics; children are still visited, as they may extend outside
        // its rect.
        if (node.GroupBlocksRaycasts && node.ScreenRect.Contains(point))
        {
            var components = node.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled) best = g;
        }
        var t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = UIObjects.ActiveRect(t.GetChild(i));
            if (child is not null) best = RaycastNode(child, point, best);
        }
        return best;
    }
}
