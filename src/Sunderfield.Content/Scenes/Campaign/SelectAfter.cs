using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Campaign;

/// <summary>
/// Selects a screen's first button a moment after it shows, so the attack key still pressed at the end
/// of a day or a fight (Space also presses the selected button) does not press it unseen.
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
