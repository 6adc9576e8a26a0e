using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Content.Economy;

/// <summary>
/// Hands the shop the main menu's figure of the player once the menu scene is up, dressed in the
/// player's equipment, so each purchase shows on it at once.
/// </summary>
public sealed class MenuFigureDresser : Scenes.Hub.SceneLoadWatcher
{

    protected override void OnSceneLoaded(string scene)
    {
        if (scene == MercenaryHub.MainMenuScene) StartTask(DressWhenBuilt());
    }

    private IEnumerator<Wait> DressWhenBuilt()
    {
        yield return Wait.NextFrame;
        var figure = SceneObject.Find(Scenes.Campaign.MainMenuScene.FigureName);
        if (figure is null || ShopPanel_V2.ShopPanel.Instance is not { } shop || GameManager.Instance is not { } gm) yield break;
        var holder = new UnitHolder { UnitObject = figure };
        holder.Init();
        holder.ChangeUnitEquipments(gm.PlayerEquipments);
        shop.mainMenuPlayer = holder;
    }
}
