using System.Numerics;
using Sunderfield.Content.Scenes.Hub;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// The opening title screen: the game's name over the dawn field, and the menu of places to go. The
/// field lives while the menu waits: the view drifts slowly so the layers slide past each other, grass
/// sways and embers rise in front, and a soldier stands at rest on the left, breathing.
/// </summary>
public static class TitleScene
{
    /// <summary>Where the resting soldier stands: left of the menu, on the ground line.</summary>
    public const float SoldierX = -6.2f;

    public static void Build()
    {
        GameHub.Ensure();
        new SceneObject("Opening Music").AddComponent<OpeningMusic>();
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector2(0f, 3f);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#2e2350");
        var drift = camera.AddComponent<CameraDrift>();
        drift.Center = new Vector2(0f, 3f);
        drift.Amplitude = 1.4f;
        drift.Period = 40f;
        var backdrop = new SceneObject("Backdrop").AddComponent<ParallaxBackdrop>();
        backdrop.Act = "dawn";
        backdrop.SunOffset = new Vector2(2.6f, 0.9f);
        backdrop.SceneObject.AddComponent<ForegroundAccents>();
        var soldier = Rigs.SoldierFigure.Build(Rigs.SoldierRace.Human, Rigs.SoldierLook.PlayerLook, name: "Soldier At Rest");
        soldier.Root.Transform.Position = new Vector2(SoldierX, 0f);

        var canvas = UIBuilder.Canvas("Title UI");
        var title = UIBuilder.Label(canvas, "Title", "SUNDERFIELD", UIBuilder.TopCenter, new Vector2(0f, 120f),
            new Vector2(1600f, 190f), 170f, FontFace.Title);
        title.Color = Gold;
        UIBuilder.Label(canvas, "Tagline", "Twenty-eight days of steel", UIBuilder.TopCenter, new Vector2(0f, 300f),
            new Vector2(1200f, 50f), 38f, FontFace.Title).Color = Color.FromHex("#f3e9d2");
        TitleMenu.BuildKeys();
        Economy.AchievementsScene.TitleButton(canvas);
        // Bottom left: the corner to the right holds the camp and achievement buttons.
        UIBuilder.Label(canvas, "Hint", "Arrows or pad: choose    Enter or Space: go    F11: full screen",
            new System.Numerics.Vector2(0f, 1f), new Vector2(48f, -40f), new Vector2(900f, 40f), 28f, FontFace.Body, BoxAlignment.MiddleLeft).Color = Color.FromHex("#f3e9d2cc");
    }

    private static readonly Color Gold = Color.FromHex("#f2d27a");
}

