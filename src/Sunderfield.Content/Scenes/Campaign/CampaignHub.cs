using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content.Levels;
using Sunderfield.Content.Scenes.Settings;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Campaign;

/// <summary>
/// The campaign's persistent half of the hub: the scene loader under the game manager with its menus,
/// the settings canvas, the in-level settings buttons, the story and fade templates, the days and the
/// endless pool; and the desktop settings read from their file.
/// </summary>
public static class CampaignHub
{
    public const string LoaderName = "Scene Loader";
    public const string SettingsButtonName = "Settings Button";
    public const int ButtonSortOrder = 45;

    public static SceneLoader Build(GameManager manager)
    {
        bool chosen = SafeFile.InDataFolder(DesktopSettings.FileName).Exists;
        var desktop = DesktopSettings.Load();
        if (chosen) desktop.Apply();

        var loaderObject = new SceneObject(LoaderName, manager.Transform);
        var loader = loaderObject.AddComponent<SceneLoader>();
        loader.Levels = [.. CampaignDays.SceneNames];
        (loader.EndlessHumanLevel, loader.EndlessElfLevel, loader.EndlessDemonLevel, loader.EndlessDemonLevel2) =
            (EndlessLevels.Human.Name, EndlessLevels.Elf.Name, EndlessLevels.Demon.Name, EndlessLevels.Demon2.Name);
        loader.OpeningStoryCanvas = StoryScreens.Opening;
        loader.SpearmasterStoryCanvas = StoryScreens.Spearmaster;
        loader.ScythemasterStoryCanvas = StoryScreens.Scythemaster;
        loader.DoubleAxeStoryCanvas = StoryScreens.DoubleAxe;
        loader.EndingStoryCanvas = StoryScreens.Ending;
        loader.TransitionCanvas = StoryScreens.Transition;
        loader.TransitionSceneTemplate = StoryScreens.SceneTransition;

        var settings = SettingsCanvas.Build(manager, loader.SaveAndOpenGameOpeningMenu);
        loader.SettingsCanvas = settings.SettingsMenu;
        OpeningMenu.Build(manager, loader, settings);
        MainMenu.Build(manager, loader, settings);
        (loader.SettingsButton, loader.SettingsButtonEndless) = SettingsButtons(manager, settings);
        return loader;
    }

    /// <summary>The small settings buttons of the main menu and the days, and of the endless levels.</summary>
    private static (SceneObject, SceneObject) SettingsButtons(GameManager manager, SettingsManager settings)
    {
        var canvas = UIBuilder.Canvas("Settings Buttons", ButtonSortOrder, manager.Transform);
        var size = new Vector2(200f, 60f);
        var campaign = GalleryUI.Button(canvas, SettingsButtonName, "Settings", new Vector2(32f, 32f), size, settings.Toggle);
        var endless = GalleryUI.Button(canvas, SettingsButtonName + " Endless", "Settings", new Vector2(32f, 32f), size, settings.Toggle);
        campaign.SceneObject.SetActive(false);
        endless.SceneObject.SetActive(false);
        var fps = canvas.SceneObject.AddComponent<FpsController>();
        fps.fpsText = UIBuilder.Label(canvas, "FPS", "", UIBuilder.BottomRight, new Vector2(-24f, -16f), new Vector2(220f, 40f), 26f,
            FontFace.Body, BoxAlignment.MiddleRight);
        return (campaign.SceneObject, endless.SceneObject);
    }
}
