namespace Sunderfield.Engine.UI;

/// <summary>
/// A selectable that runs its <see cref="OnClick"/> actions when clicked: the pointer released over
/// the button it was pressed on, the submit key while it is selected, or <see cref="Press"/>.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public ClickEvent OnClick { get; } = new();

    /// <summary>Clicks the button through the same checks as the pointer; false when it is inactive or not interactable.</summary>
    public bool Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return false;
        OnClick.Invoke();
        return true;
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    public override void OnSubmit() => Press();

    /// <summary>The first active button whose object is named <paramref name="nameOrLabel"/>, else whose label reads it.</summary>
    public static Button? FindActive(string nameOrLabel)
    {
        var world = EngineHost.Current?.World;
        if (world is null) return null;
        var components = world.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Button b && b.IsActiveAndEnabled && !b.SceneObject.IsPendingDestroy && b.Name == nameOrLabel)
                return b;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Button b && b.IsActiveAndEnabled && !b.SceneObject.IsPendingDestroy
                && b.GetComponentInChildren<Text>()?.text == nameOrLabel)
                return b;
        return null;
    }
}
