/*
 * Builds the world that campaign tests load and save in: registered empty scenes, a scene loader
 * with its buttons and canvas, and a strip of four day labels. The static constructor registers
 * the scenes; each fixture then loads the opening scene, builds its objects inside World.Build and
 * steps one frame. Save holds the game, so the host and manager are reached through it, and
 * disposing the fixture disposes Save.
 */
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Game.Tests.Core;

/// <summary>
/// A game in a temporary data folder with a scene loader under its manager, a campaign of
/// <see cref="Days"/> empty day scenes, four empty endless scenes, the two menu scenes and a day strip.
/// </summary>
public sealed class CampaignFixture : IDisposable
{
    public const int Days = 28;
    public static readonly string[] Endless = ["Endless Human", "Endless Elf", "Endless Demon", "Endless Demon 2"];

    public readonly SaveFileFixture Save = new();
    public readonly SceneLoader Loader;
    public readonly DayCycleManager Strip;
    public readonly Button ContinueButton;

    /// <summary>
    /// Runs once per process, before the first fixture is constructed, so the opening scene is
    /// already registered when the constructor loads it. Endless is filled before this body, as
    /// static field initialisers run first.
    /// </summary>
    static CampaignFixture()
    {
        foreach (var scene in (string[])[SceneLoader.MainMenuScene, SceneLoader.OpeningScene, .. Endless])
            SceneManager.Register(scene, () => { });
        for (int day = 1; day <= Days; day++) SceneManager.Register("Level " + day, () => { });
    }

    public CampaignFixture()
    {
        Host.LoadSceneNow(SceneLoader.OpeningScene);
        (Loader, Strip, ContinueButton) = Host.World.Build(() =>
        {
            var gm = Save.Manager;
            var continueButton = new SceneObject("Continue", gm.Transform).AddComponent<Button>();
            gm.ContinueButton = continueButton;
            var loader = new SceneObject("Loader", gm.Transform).AddComponent<SceneLoader>();
            // The names must match those registered in the static constructor. Days count from 1
            // but the list from 0, so "Level 1" is at index 0 and "Level 28" at 27.
            for (int day = 1; day <= Days; day++) loader.Levels.Add("Level " + day);
            (loader.EndlessHumanLevel, loader.EndlessElfLevel, loader.EndlessDemonLevel, loader.EndlessDemonLevel2) =
                (Endless[0], Endless[1], Endless[2], Endless[3]);
            loader.NewGameQ = new SceneObject("Question", gm.Transform);
            // The question starts hidden, so a test can see when the loader brings it up.
            loader.NewGameQ.SetActive(false);
            loader.SaveButton = new SceneObject("Save", gm.Transform).AddComponent<Button>();
            loader.MainMenuCanvas = new SceneObject("Main Menu", gm.Transform);
            // The factory makes a new root with its own two texts for each copy, so one day text
            // never shares labels with another.
            loader.DayTextTemplate = new Template("Day Text", () =>
            {
                var root = new SceneObject("Day Text");
                new SceneObject("Word", root.Transform).AddComponent<Text>();
                new SceneObject("Number", root.Transform).AddComponent<Text>();
                return root;
            });
            var strip = BuildStrip(loader.MainMenuCanvas);
            return (loader, strip, continueButton);
        });
        // One frame passes so that the new components have been through the engine loop before a
        // test uses them.
        Step();
    }

    private static DayCycleManager BuildStrip(SceneObject parent)
    {
        var strip = new SceneObject("Days", parent.Transform).AddComponent<DayCycleManager>();
        var labels = new DayCycleManager.Day[4];
        for (int i = 0; i < 4; i++)
        {
            var label = new SceneObject("Day " + i, strip.Transform);
            // The labels stand 300 apart, at 0, 300, 600 and 900, so a shift of the strip by one
            // day can be read from their positions.
            label.AddComponent<RectTransform>().AnchoredPosition = new System.Numerics.Vector2(i * 300f, 0f);
            labels[i] = new DayCycleManager.Day
            {
                Day_Text = new SceneObject("Word", label.Transform).AddComponent<Text>(),
                DayValue_Text = new SceneObject("Number", label.Transform).AddComponent<Text>(),
            };
        }
        (strip.day_A, strip.day_B, strip.day_C, strip.day_D) = (labels[0], labels[1], labels[2], labels[3]);
        // The pointer hangs under the second label, the one assigned to day_B, so the labels must
        // be filled before this line.
        strip.swordPointer_rect = new SceneObject("Pointer", labels[1].Label!.Transform).AddComponent<RectTransform>();
        return strip;
    }

    public EngineHost Host => Save.Game.Host;
    public GameManager Manager => Save.Manager;
    public string Scene => Host.SceneName;

    /// <summary>
    /// Counts whole frames of GameFixture.Frame, for tests that depend on an exact frame; Run takes
    /// seconds instead.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(GameFixture.Frame);
    }

    public void Run(float seconds) => Save.Game.Run(seconds);

    public void Dispose() => Save.Dispose();
}
