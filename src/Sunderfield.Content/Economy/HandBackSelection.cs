using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Economy;

/// <summary>
/// When a panel over the menu closes with the keys on one of its buttons, the keys go back to the menu
/// button it was opened from, so a pad player is never left with nothing selected.
/// </summary>
public sealed class HandBackSelection : Component
{
    public Func<Selectable?>? To;

    protected override void OnDisable()
    {
        var events = EventSystem.Of(SceneObject.World.Host);
        if (events.Selected is { } selected && !IsUnder(selected, SceneObject)) return;
        if (To?.Invoke() is { IsActiveAndEnabled: true } back && back.IsInteractable()) back.Select();
    }

    private static bool IsUnder(Component component, SceneObject root)
    {
        for (var t = component.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
    }
}
