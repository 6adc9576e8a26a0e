using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Campaign;

/// <summary>
/// The main menu under the game manager: the day strip with the current day lit, the day's banner,
/// and the buttons to start the day, go endless, open the shop and the hiring panel, save and go back to
/// the opening menu. The settings open from the hub's own button in the corner (and the settings key),
/// which stays on in the campaign's levels too: a second one in the column would only repeat it.
/// </summary>
public static class MainMenu
{
    public const string CanvasName = "Main Menu Canvas";
    public const string StartDayName = "Start Day";
    public const int SortOrder = 30;

    public static void Build(GameManager manager, SceneLoader loader, SettingsManager settings)
    {
        var canvas = UIBuilder.Canvas(CanvasName, SortOrder, manager.Transform);
        var strip = DayStrip.Build(canvas);
        var banner = canvas.SceneObject.AddComponent<DayBanner>();
        // Over the button column: the shop and the hiring panel slide over the left half.
        banner.Label = UIBuilder.Label(canvas, "Day Banner", "", UIBuilder.TopLeft, BannerPlace, new Vector2(BannerWidth, 120f),
            88f, FontFace.Title);
        banner.Label.Color = Color.FromHex("#f2d27a");

        var panel = UIBuilder.Element(canvas, "Main Menu Buttons", UIBuilder.TopLeft, new Vector2(1280f, 430f), new Vector2(560f, 620f));
        var buttons = MenuColumn.Build(panel, 300f,
            (StartDayName, "Start the day", loader.NextLevel),
            ("Main Menu Endless", "Endless", loader.StartEndlessGame),
            ("Shop", "Shop", () => Open(MainMenuPanels.OpenShop, "shop")),
            ("Hire", "Hire mercenaries", () => Open(MainMenuPanels.OpenHire, "hiring panel")),
            ("Save", "Save", () => manager.SaveGame()),
            ("Back", "Back to the title", loader.SaveAndOpenGameOpeningMenu));
        buttons[0].SelectOnEnable = false;
        canvas.SceneObject.AddComponent<SelectAfter>().Target = buttons[0];
        loader.OpenShopCanvas = buttons[2];
        MainMenuPanels.HireButton = buttons[3];
        loader.SaveButton = buttons[4];
        settings.NextLevelButton = buttons[0].SceneObject;
        settings.DaysPanel = strip;
        loader.MainMenuCanvas = canvas.SceneObject;
        loader.DayTextTemplate = DayTextTemplate;
        canvas.SceneObject.SetActive(false);
    }

    private static void Open(Action? panel, string what)
    {
        if (panel is null) Log.Info($"The {what} is not open yet");
        else panel();
    }

    private static readonly Vector2 BannerPlace = new(1230f, 290f);
    private const float BannerWidth = 660f;

    /// <summary>The announcement after a finished day: child 0 the word, child 1 the number.</summary>
    public static readonly Template DayTextTemplate = new("Day Text", () =>
    {
        var root = new SceneObject("Day Text") { Layer = GameLayers.UI };
        root.AddComponent<RectTransform>().Place(UIBuilder.TopLeft, BannerPlace + new Vector2((BannerWidth - 620f) / 2f, 0f), new Vector2(600f, 120f));
        var word = UIBuilder.Label(root.GetComponent<RectTransform>()!, "Word", "Day", UIBuilder.TopLeft, Vector2.Zero, new Vector2(300f, 120f),
            80f, FontFace.Title, BoxAlignment.MiddleRight);
        var number = UIBuilder.Label(root.GetComponent<RectTransform>()!, "Number", "", UIBuilder.TopLeft, new Vector2(320f, 0f), new Vector2(280f, 120f),
            80f, FontFace.Title, BoxAlignment.MiddleLeft);
        word.Color = number.Color = Color.FromHex("#f2d27a00");
        return root;
    });
}

/// <summary>The current day's banner in the main menu: "Day 3", or "Day 7 (Boss)"; it gives way while a finished day's announcement shows.</summary>
public sealed class DayBanner : Component
{
    public Text? Label;

    protected override void Update()
    {
        if (Label is null) return;
        bool announcing = SceneLoader.Instance is { } loader && SceneObject.Alive(loader.DayText);
        if (Label.Enabled == announcing) Label.Enabled = !announcing;
    }

    protected override void OnEnable()
    {
        if (Label is null || GameManager.Instance is not { } gm) return;
        int day = gm.Level + 1;
        bool boss = DayCycleManager.Instance?.IsBossDay(day) ?? false;
        Label.text = boss ? $"Day {day} (Boss)" : $"Day {day}";
    }
}
