using System.Numerics;
using Sunderfield.Content.Rigs;
using Sunderfield.Content.Scenes.Hub;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.Campaign;

/// <summary>"Main Menu A": the camp at dusk with the player's soldier standing in its saved gear; the menu itself lives on the hub.</summary>
public static class MainMenuScene
{
    public const string Name = SceneLoader.MainMenuScene;
    public const string FigureName = "Main Menu Player";

    public static void Build()
    {
        var gm = GameHub.Ensure();
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector2(0f, 3f);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#2a1f3d");
        var backdrop = new SceneObject("Backdrop").AddComponent<ParallaxBackdrop>();
        backdrop.Act = "dusk";
        var stats = UnitCatalog.Get(UnitCatalog.Player);
        var figure = SoldierFigure.Build(stats.FigureRace, stats.Look, GameContent.Art, FigureName);
        figure.Root.Transform.Position = new Vector2(-3.2f, 0f);
        figure.Root.Transform.LocalScale = new Vector2(1.6f, 1.6f);
        // The figure wears the campaign's equipment as the save has it.
        var holder = new UnitHolder { UnitObject = figure.Root };
        holder.Init();
        holder.ChangeUnitEquipments(gm.PlayerEquipments);
    }
}
