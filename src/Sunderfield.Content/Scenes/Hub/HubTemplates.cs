using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Hub;

/// <summary>
/// The screens and floating texts the game manager copies when they are needed: the two continue
/// prompts of a level, the game-over screen, and the gold change and refusal beside the purse.
/// </summary>
public static class HubTemplates
{
    public const string ContinueToMainMenu = "Continue To Main Menu Prompt";
    public const string ContinueAfterEnemyDead = "Continue After Enemy Dead Prompt";
    public const string GameOverCanvas = "Game Over Canvas";
    public const string GoldChange = "Gold Change Text";
    public const string NotEnoughGold = "Not Enough Gold Text";
    public const string GameOverButtonName = "GameOverButton";
    public const int PromptSortOrder = 30, GameOverSortOrder = 60;

    private static readonly Lock Gate = new();
    private static bool _registered;

    public static void Equip(GameManager manager)
    {
        Register();
        manager.Prompts.ContinueToMainMenuTemplate = Templates.Get(ContinueToMainMenu);
        manager.Prompts.ContinueAfterEnemyDeadTemplate = Templates.Get(ContinueAfterEnemyDead);
        manager.GameOverCanvas = Templates.Get(GameOverCanvas);
        manager.GoldTexts.GoldChangeTemplate = Templates.Get(GoldChange);
        manager.GoldTexts.NotEnoughGoldTemplate = Templates.Get(NotEnoughGold);
    }

    private static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            Templates.Register(ContinueToMainMenu, () => Prompt(ContinueToMainMenu,
                $"The road is clear: walk on to the right ({ControlBindings.NameOf(DesktopSettings.Bindings.KeyOf(ControlAction.WalkRight))})  >>"));
            Templates.Register(ContinueAfterEnemyDead, () => Prompt(ContinueAfterEnemyDead, "Defeat all enemies first"));
            Templates.Register(GameOverCanvas, BuildGameOver);
            Templates.Register(GoldChange, () => FloatingText(GoldChange, UIStyle.TitleColor));
            Templates.Register(NotEnoughGold, () => NotEnough());
        }
    }

    /// <summary>A banner across the upper third; its first child is the words that fade in while drifting left.</summary>
    private static SceneObject Prompt(string name, string words)
    {
        var canvas = UIBuilder.Canvas(name, PromptSortOrder);
        var text = UIBuilder.Label(canvas, "Words", words, UIBuilder.TopCenter, new Vector2(40f, 250f), new Vector2(1400f, 80f), 54f, FontFace.Title);
        text.Color = UIStyle.TitleColor.WithAlpha(0f);
        return canvas.SceneObject;
    }

    private static SceneObject BuildGameOver()
    {
        var canvas = UIBuilder.Canvas(GameOverCanvas, GameOverSortOrder);
        var shade = UIBuilder.Image(canvas, "Shade", UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero, Color.FromHex("#000000").WithAlpha(0f));
        shade.RectTransform.Stretch();
        var words = UIBuilder.Label(canvas, "Words", "You have fallen", UIBuilder.Center, new Vector2(0f, -80f), new Vector2(1400f, 160f), 120f, FontFace.Title);
        words.Color = Color.FromHex("#dc2a3e").WithAlpha(0f);
        // The shade stays light, and the red words would sink into a dusk sky: a dark band under them comes in with them.
        var band = UIBuilder.Image(shade, "Band", UIBuilder.Center, new Vector2(0f, -80f), new Vector2(1920f, 240f), Color.FromHex("#0b0a0e").WithAlpha(0f));
        band.RaycastTarget = false;
        var fade = band.SceneObject.AddComponent<BackingFade>();
        (fade.Words, fade.Backing) = (words, band);
        var script = canvas.SceneObject.AddComponent<GameOverScript>();
        var button = UIBuilder.Button(canvas, GameOverButtonName, "Back to the title", UIBuilder.Center, new Vector2(0f, 120f),
            new Vector2(520f, 76f), script._Button_GameOver);
        button.Interactable = false;
        script.GameOverButton = button;
        return canvas.SceneObject;
    }

    /// <summary>A short text beside the gold count; the game manager places it and sets its words.</summary>
    private static SceneObject FloatingText(string name, Color color)
    {
        var obj = new SceneObject(name) { Layer = GameLayers.UI };
        var rect = obj.AddComponent<RectTransform>();
        // Anchored at the purse's top-left; the digit-dependent x puts the text just past the gold count.
        rect.Place(UIBuilder.TopLeft, Vector2.Zero, new Vector2(200f, 52f));
        rect.Pivot = new Vector2(0.55f, -0.42f);
        var text = obj.AddComponent<Text>();
        text.FontSize = 34f;
        text.Font = FontFace.Title;
        text.Alignment = BoxAlignment.MiddleLeft;
        text.Color = color;
        return obj;
    }

    private static SceneObject NotEnough()
    {
        var obj = FloatingText(NotEnoughGold, Color.FromHex("#e0485a"));
        var rect = obj.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(320f, 52f);
        rect.AnchoredPosition = new Vector2(180f, 150f);
        obj.GetComponent<Text>()!.text = "Not enough gold";
        return obj;
    }
}
