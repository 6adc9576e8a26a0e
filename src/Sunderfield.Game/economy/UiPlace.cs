using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

/// <summary>Moves one menu element over another horizontally, keeping its own height.</summary>
public static class UiPlace
{
    /// <summary>UI elements are centred over the other's rectangle; plain objects take its x.</summary>
    public static void AlignX(SceneObject target, SceneObject over)
    {
        var rect = target.GetComponent<RectTransform>();
        var overRect = over.GetComponent<RectTransform>();
        if (rect is not null && overRect is not null)
        {
            float x = overRect.AnchoredPosition.X + (overRect.SizeDelta.X - rect.SizeDelta.X) * 0.5f;
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            return;
        }
        target.Transform.Position = new Vector2(over.Transform.Position.X, target.Transform.Position.Y);
    }
}
