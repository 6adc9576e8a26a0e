using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Economy;

/// <summary>
/// The camp between fights: the armoury that slides in, the two hire slots with the hiring panel,
/// and the way to the Practice Yard, where the hires fight beside the player. Escape: the title.
/// </summary>
public static class CampScene
{
    public const string Name = "Mercenary Camp";

    public static void Build()
    {
        Scenes.Hub.GameHub.Ensure();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#241a30");
        var canvas = UIBuilder.Canvas("Camp UI");
        UIBuilder.Label(canvas, "Heading", "The Camp", UIBuilder.TopCenter, new Vector2(0f, 40f), new Vector2(800f, 90f), 72f, FontFace.Title);
        UIBuilder.Button(canvas, "To the Yard", "To the Practice Yard", UIBuilder.BottomCenter, new Vector2(0f, -110f), new Vector2(420f, 70f),
            () => SceneManager.LoadScene(Scenes.PracticeYard.PracticeYardScene.Name), 32f);
        UIBuilder.Label(canvas, "Keys", "Slots: unlock and hire    Armoury: upgrades    Esc: title", UIBuilder.BottomCenter, new Vector2(0f, -40f),
            new Vector2(1200f, 40f), 26f);
        // Above the hiring panel that opens over the first slot, so the panel's top is not hidden under it.
        UIBuilder.Button(canvas, "Open Shop", "Armoury", UIBuilder.TopLeft, new Vector2(40f, 16f), new Vector2(260f, 64f),
            () => ShopPanel_V2.ShopPanel.Instance?.OpenShop(), 34f);
        new SceneObject("Camp").AddComponent<CampKeys>();
    }
}

/// <summary>Escape goes back to the title.</summary>
public sealed class CampKeys : Component
{
    protected override void Update()
    {
        if (Scenes.BackPress.Pressed) SceneManager.LoadScene(GameContent.OpeningScene);
    }
}
