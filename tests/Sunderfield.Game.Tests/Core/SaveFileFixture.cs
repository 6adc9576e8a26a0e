/*
 * Gives save tests a running game whose storage is a temporary folder of its own. The field
 * initializers build the game and items first; the constructor then redirects storage and sets the
 * catalogue, so a test must create the fixture before it loads or saves. Dispose ends the game and
 * removes the folder with its files.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Core;

/// <summary>A game in a temporary data folder with a three-item catalogue, the default gear being items 0 and 2.</summary>
public sealed class SaveFileFixture : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "sunderfield-save-" + Guid.NewGuid().ToString("N"));
    public readonly GameFixture Game = new();
    public readonly Item Sword = new() { ItemName = "Sword", ItemSlot = ItemSlot.MainHand };
    public readonly Item Spear = new() { ItemName = "Spear", ItemSlot = ItemSlot.SecondaryWeapon };
    public readonly Item Shield = new() { ItemName = "Shield", ItemSlot = ItemSlot.Offhand };

    public SaveFileFixture()
    {
        Game.Host.Application.Storage = Storage.Open(Folder);
        // The file as the phone writes it; on desktop a new game starts on the keyboard scheme.
        Game.Host.Application.Platform = RuntimePlatform.Android;
        // The order matters: saved gear is a list of positions in this catalogue, so Sword and
        // Shield are written as [0,2].
        Manager.AllEquipments.Equipments = [Sword, Spear, Shield];
        Manager.DefaultEquipments = [Sword, Shield];
    }

    public GameManager Manager => Game.Manager;
    public string SavePath => Path.Combine(Folder, "saveJSON.dat");
    public string BackupPath => SavePath + SafeFile.BackupSuffix;
    public string Text => File.ReadAllText(SavePath);

    /// <summary>
    /// The exact text of a new save, key order included. Tests also build variants by replacing
    /// fragments of it, and a fragment that no longer matches leaves the text unchanged without an
    /// error, so edit both together.
    /// </summary>
    public const string Fresh =
        "{\"equippedItemIndexs\":[0,2],\"isGameOver\":false,\"PlayerLives\":3,\"DeathCount\":0,\"KillCount\":0," +
        "\"TotalGoldCount\":0,\"Gold\":0,\"Level\":0,\"isLeftMercUnlocked\":false,\"isRightMercUnlocked\":false," +
        "\"PlayerControls\":0,\"mercenarySaves\":[{\"UnitRace\":0,\"IndexOfMercenary\":-1},{\"UnitRace\":0,\"IndexOfMercenary\":-1}]," +
        "\"MusicVolume\":5,\"SFXVolume\":5,\"SwordUpgradeLevel\":1,\"SpearUpgradeLevel\":1,\"SwordsmanUnitLevel\":1," +
        "\"SpearsmanUnitLevel\":1,\"ArcherUnitLevel\":1}";

    public void Dispose()
    {
        Game.Dispose();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
