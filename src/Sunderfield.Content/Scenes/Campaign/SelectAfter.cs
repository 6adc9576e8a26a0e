using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Campaign;

/// <summary>
/// Selects a menu's first button a moment after the menu shows, so the attack key still held or
/// mashed at the end of a day (Space also presses the selected button) does not start the next one.
/// </summary>
public sealed class SelectAfter : Component
{
    public const float DelaySeconds = 1f;

    public Button? Target;

    protected override void OnEnable() => StartTask(SelectLater());

    private IEnumerator<Wait> SelectLater()
    {
        yield return Wait.ForSecondsRealtime(DelaySeconds);
        if (Target is { IsActiveAndEnabled: true } target && EventSystem.Of(SceneObject.World.Host).Selected is null) target.Select();
    }
}
