/*
 * Builds the title canvas from three sibling parts: the main button column, the extras page and
 * the new-game question. Buttons move between them by switching the parts' active state, and the
 * loader and manager are given references to the canvas, the question and the continue button.
 * Since a part's own active state outlasts hiding the canvas, OpeningMenuReset returns to the main
 * column whenever the canvas is enabled. Opening the settings adds a handler that lasts until they
 * close.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Campaign;

/// <summary>
/// The opening menu under the game manager: new game (asking before it overwrites a save), continue,
/// endless, settings, the extras (yards and previews) and quit.
/// </summary>
public static class OpeningMenu
{
    public const string CanvasName = "Opening Menu Canvas";
    public const string NewGameQName = "New Game Question";
    public const string ExtrasName = "Extras";
    public const int SortOrder = 30;

    public static void Build(GameManager manager, SceneLoader loader, SettingsManager settings)
    {
        var canvas = UIBuilder.Canvas(CanvasName, SortOrder, manager.Transform);
        var main = UIBuilder.Element(canvas, "Opening Menu", UIBuilder.TopLeft, Vector2.Zero, new Vector2(1920f, 1080f));
        // Built before the main column because the Extras row's action captures it.
        var extras = Extras(canvas, main.SceneObject);
        var buttons = MenuColumn.Build(main, 660f,
            ("New Game", "New game", loader.StartNewGame),
            ("Continue", "Continue", loader.OpenMainMenu),
            ("Endless", "Endless", loader.StartEndlessGame),
            ("Opening Settings", "Settings", () => OpenSettings(settings)),
            (ExtrasName, "Extras", () =>
            {
                main.SceneObject.SetActive(false);
                extras.SetActive(true);
            }),
            ("Quit", "Quit", loader._Button_QuitGame));
        manager.ContinueButton = buttons[1];
        loader.NewGameQ = Question(canvas, loader);
        loader.OpeningMenuCanvas = canvas.SceneObject;
        var reset = canvas.SceneObject.AddComponent<OpeningMenuReset>();
        (reset.Main, reset.Extras, reset.Question) = (main.SceneObject, extras, loader.NewGameQ);
    }

    /// <summary>The settings opened from the opening menu, which otherwise ignores Escape.</summary>
    private static void OpenSettings(SettingsManager settings)
    {
        settings.AnswersEscape = true;
        if (!settings.IsOpen) settings.Toggle();
        // Subscribed after the toggle, and the handler ignores opening events, so it acts on the
        // next close.
        settings.MenuToggled += CloseFromOpening;

        void CloseFromOpening(bool open)
        {
            if (open) return;
            // The settings object outlives each visit, so without this a handler would be left
            // behind every time the settings were opened from here.
            settings.MenuToggled -= CloseFromOpening;
            // If another scene is active by the time the settings close, Escape stays answered
            // there.
            if (SceneManager.ActiveSceneName == SceneLoader.OpeningScene) settings.AnswersEscape = false;
        }
    }

    private static SceneObject Question(Canvas canvas, SceneLoader loader)
    {
        var size = new Vector2(900f, 330f);
        var panel = GalleryUI.Panel(canvas, NewGameQName, "Start a new campaign?", new Vector2(960f - size.X / 2f, 540f - size.Y / 2f), size);
        UIBuilder.Label(panel, "Warning", "The saved campaign will be overwritten.", UIBuilder.TopLeft, new Vector2(40f, 110f),
            new Vector2(size.X - 80f, 60f), 32f);
        // Looks up loader.NewGameQ when pressed, because Build assigns it only after this method
        // has returned.
        var no = GalleryUI.Button(panel, "Keep Save", "Keep my save", new Vector2(40f, 210f), new Vector2(380f, 72f), () => loader.NewGameQ?.SetActive(false));
        // The selection starts on the answer that keeps the save, not on the one that overwrites
        // it.
        no.SelectOnEnable = true;
        GalleryUI.Button(panel, "Overwrite Save", "Start over", new Vector2(size.X - 420f, 210f), new Vector2(380f, 72f), loader.ForceNewGame);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>The places outside the campaign, each also on its own key, and a way back.</summary>
    private static SceneObject Extras(Canvas canvas, SceneObject main)
    {
        var root = UIBuilder.Element(canvas, "Extras Menu", UIBuilder.TopLeft, Vector2.Zero, new Vector2(1920f, 1080f));
        var rows = new List<(string, string, Action)>();
        foreach (var (key, label, scene) in TitleMenu.Places)
        {
            // A scene that does not exist gets no row, so the row count, and with it the split
            // into columns, can vary.
            if (!SceneManager.Exists(scene)) continue;
            rows.Add(("Extras " + label, $"{label}  ({key})", () => SceneManager.LoadScene(scene)));
        }
        rows.Add(("Extras Back", "Back", () =>
        {
            root.SceneObject.SetActive(false);
            main.SetActive(true);
        }));
        // Two columns, so the list stays under the title however many places there are.
        int half = (rows.Count + 1) / 2;
        // The column centres lie 280 either side of the middle, which leaves 40 between the two.
        MenuColumn.Build(root, 680f, -(MenuColumn.Width / 2f + 20f), [.. rows.GetRange(0, half)]);
        // With an odd count the right column is one row shorter, and raising its centre by half a
        // row keeps the tops level: for 7 rows, half is 4 and lift is 38, and both columns start
        // at 534.
        float lift = (2 * half - rows.Count) * (MenuColumn.Height + MenuColumn.Gap) / 2f;
        var right = MenuColumn.Build(root, 680f - lift, MenuColumn.Width / 2f + 20f, [.. rows.GetRange(half, rows.Count - half)]);
        // MenuColumn marks the first button of each column for selection; here only the left
        // column keeps that mark.
        right[0].SelectOnEnable = false;
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }
}

/// <summary>Each time the opening menu shows, it starts on its main column with no question open.</summary>
public sealed class OpeningMenuReset : Component
{
    /// <summary>
    /// Filled in by Build after the component is added, so OnEnable has to accept nulls.
    /// </summary>
    public SceneObject? Main, Extras, Question;

    protected override void OnEnable()
    {
        Extras?.SetActive(false);
        Question?.SetActive(false);
        Main?.SetActive(true);
    }
}
