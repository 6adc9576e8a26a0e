namespace Sunderfield.Engine.UI;

/// <summary>Small lookups the UI tree walks share.</summary>
internal static class UIObjects
{
    /// <summary>The object's rect transform, added when a UI component arrives without one.</summary>
    public static RectTransform RectOf(SceneObject obj) =>
        obj.GetComponent<RectTransform>() ?? (RectTransform)obj.AddComponent(new RectTransform());

    /// <summary>The rect of a child that takes part in the UI this frame; objects without one are not UI.</summary>
    public static RectTransform? ActiveRect(Transform child)
    {
        var obj = child.SceneObject;
        return obj.IsAlive && obj.ActiveInHierarchy ? obj.GetComponent<RectTransform>() : null;
    }
}
