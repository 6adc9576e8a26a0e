/*
 * Holds the game's shared art and sounds and registers the scenes and templates that draw on them.
 * The first Register call loads both libraries and then makes all the registrations; later calls
 * only swap a library that no longer suits the options. Art and Sounds throw until that first call
 * has set them, so it has to come before anything that builds content.
 */
using Sunderfield.Content.Audio;
using Sunderfield.Content.Levels;
using Sunderfield.Content.Physics;
using Sunderfield.Content.Pipeline;
using Sunderfield.Content.Scenes;
using Sunderfield.Content.Scenes.Campaign;
using Sunderfield.Content.Scenes.CombatYard;
using Sunderfield.Content.Scenes.PracticeYard;
using Sunderfield.Content.Scenes.RigPreview;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content;

/// <summary>Loads the art and sounds and registers every scene and template; call once before the first scene loads.</summary>
public static class GameContent
{
    public const string OpeningScene = "Game Opening A";

    private static readonly Lock Gate = new();
    private static ArtLibrary? _art;
    private static SoundLibrary? _sounds;

    public static ArtLibrary Art => _art ?? throw new InvalidOperationException("content is not loaded");
    public static SoundLibrary Sounds => _sounds ?? throw new InvalidOperationException("content is not loaded");
    public static bool IsLoaded => _art is not null;

    /// <summary>Loads and registers once; every call also sets up the running host's layer matrix.</summary>
    public static void Register(ContentOptions options)
    {
        // Callers on other threads wait here, so the first load and its registrations cannot run
        // twice.
        lock (Gate)
        {
            // A window run after a headless one, or at another size, in the same process (tests) needs the art drawn anew.
            if (_art is not null && !options.Headless && (_art.PageIndices.Count == 0 || _art.Scale != ArtLibrary.ScaleFor(options)))
                _art = ArtLibrary.Load(options);
            // Sound only goes from silent to real: a later call without sound keeps the loaded
            // library. On the first call _sounds is null, the pattern fails, and the block below
            // does the loading.
            if (_sounds is { IsSilent: true } && options.Sound) _sounds = SoundLibrary.Load(options.CacheFolder);
            // The art field doubles as the "already registered" mark. Redrawing the art above does
            // not register again, so a build method should read Art when it runs rather than keep
            // an earlier copy.
            if (_art is null)
            {
                // Art and sounds are set ahead of the registrations, so code run by those can
                // already read them.
                _art = ArtLibrary.Load(options);
                _sounds = options.Sound ? SoundLibrary.Load(options.CacheFolder) : SoundLibrary.Silent();
                SceneManager.Register(OpeningScene, TitleScene.Build);
                SceneManager.Register(UiGalleryScene.Name, UiGalleryScene.Build);
                SceneManager.Register(RigPreviewScene.Name, RigPreviewScene.Build);
                SceneManager.Register(CombatYardScene.Name, CombatYardScene.Build);
                SceneManager.Register(Scenes.BossGallery.BossGalleryScene.Name, Scenes.BossGallery.BossGalleryScene.Build);
                UnitTemplates.RegisterAll();
                CoinContent.Register();
                EnemyTemplates.Register();
                SceneManager.Register(PracticeYardScene.Name, PracticeYardScene.Build);
                SceneManager.Register(Scenes.Skirmish.Skirmish.SceneName, Scenes.Skirmish.Skirmish.BuildScene);
                SceneManager.Register(Economy.AchievementsScene.Name, Economy.AchievementsScene.Build);
                SceneManager.Register(Scenes.Armoury.ArmouryScene.Name, Scenes.Armoury.ArmouryScene.Build);
                SceneManager.Register(Economy.CampScene.Name, Economy.CampScene.Build);
                LevelCatalog.Register();
                CampaignDays.Register();
                EndlessLevels.Register();
                SceneManager.Register(MainMenuScene.Name, MainMenuScene.Build);
            }
        }
        // Stands outside the first-load block because the current host may differ from call to
        // call; with no host running it is skipped, and a later call has to apply the matrix.
        if (EngineHost.Current is { } host) GameLayerMatrix.ApplyTo(host);
    }
}
