using SpineControllerVersion;
using Sunderfield.Content.Audio;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.Hub;

/// <summary>
/// The objects that live through every scene load: the game manager with its authored sounds and
/// the persistent canvas under it, and the sound manager on its own object. The opening scene makes
/// them; any scene can ask for them so it also runs when loaded first.
/// </summary>
public static class GameHub
{
    public const string ManagerName = "GameManager";
    public const string SoundManagerName = "SoundManager";

    /// <summary>The running world's game manager, built with the rest of the hub when there is none.</summary>
    public static GameManager Ensure()
    {
        var world = EngineHost.Current?.World ?? throw new InvalidOperationException("no engine host is running");
        if (GameManager.Instance is { IsAlive: true } running && running.SceneObject.World == world) return running;
        return world.Build(Build);
    }

    /// <summary>Builds the hub; a second hub in the same run destroys itself when it wakes.</summary>
    public static GameManager Build()
    {
        var sounds = GameContent.Sounds;
        var managerObject = new SceneObject(ManagerName);
        var manager = managerObject.AddComponent<GameManager>();
        manager.Soundtrack_OpeningMenu = sounds.Music(SoundNames.Soundtrack_OpeningMenu);
        manager.Soundtrack_MainMenu = sounds.Music(SoundNames.Soundtrack_MainMenu);
        manager.Soundtrack_War_1 = sounds.Music(SoundNames.Soundtrack_War_1);
        manager.StoryMusic = sounds.Music(SoundNames.StoryMusic);
        manager.Soundtrack_Boss_1 = sounds.Music(SoundNames.Soundtrack_Boss_1);
        manager.CoinClickingAfterLevel = [.. sounds.Pool(SoundNames.CoinClicking)];
        manager.CoinPickupSound = [.. sounds.Pool(SoundNames.CoinPickup)];
        manager.CoinClicking = sounds.Pool(SoundNames.CoinClicking)[0];
        manager.BodyPartSO = Units.SeveredParts.Catalogue();
        HudCanvas.Build(manager);
        Items.GearContent.Equip(manager);
        HubTemplates.Equip(manager);
        Units.BossProps.Wire(manager, sounds);
        Economy.AchievementHub.Build(manager);
        Economy.MercenaryHub.Build(manager);

        FightMix.Apply(managerObject.World.Host);
        var soundObject = new SceneObject(SoundManagerName);
        var soundManager = soundObject.AddComponent<SoundManager>();
        soundManager.ShieldHitSound = [.. sounds.Pool(SoundNames.ShieldBlock)];
        soundManager.ShieldBigMaceHit = [.. sounds.Pool(SoundNames.ShieldKnock)];
        soundManager.ShieldAxeHit = [.. sounds.Pool(SoundNames.ShieldKnock), .. sounds.Pool(SoundNames.ShieldBlock)];
        soundManager.ShieldZweiHit = [.. sounds.Pool(SoundNames.ShieldBlock), .. sounds.Pool(SoundNames.BladeHit)];
        soundManager.SyctheSpin = [.. sounds.Pool(SoundNames.ScytheSpin)];
        soundManager.SyctheEntrance = sounds.Pool(SoundNames.ScytheSpin)[0];
        soundManager.EndPortalClose = sounds.Clip(SoundNames.PortalClosing);
        // The campaign's loader reads the save as it wakes, so the catalogue and the sound manager come first.
        Campaign.StartingKit.EnsureCatalogue(manager);
        Campaign.CampaignHub.Build(manager);
        return manager;
    }
}
