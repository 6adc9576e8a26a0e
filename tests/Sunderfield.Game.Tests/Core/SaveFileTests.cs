/*
 * Checks the game's save file from writing to reading: the exact text, round trips, missing or
 * unknown keys, damaged files and values out of range. Tests start from SaveFileFixture, write a
 * file or change the manager's state, then call LoadDataAsJson or a save method and compare
 * memory, text and log. Two kinds of bad input are kept apart. A file that can't be read as a save
 * is set aside and replaced by the backup or a fresh start, while a readable one with odd values
 * is loaded and corrected in place.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Core;

public sealed class SaveFileTests
{
    [Theory]
    [InlineData(RuntimePlatform.Android, 0)]
    [InlineData(RuntimePlatform.Desktop, 2)]
    public void A_first_start_writes_the_fresh_save_byte_for_byte(RuntimePlatform platform, int controls)
    {
        using var save = new SaveFileFixture();
        // Must come before the load, which picks the new game's control scheme by platform: 0 on
        // Android, 2 on desktop.
        save.Game.Host.Application.Platform = platform;
        save.Manager.LoadDataAsJson();
        Assert.Equal(SaveFileFixture.Fresh.Replace("\"PlayerControls\":0", $"\"PlayerControls\":{controls}"), save.Text);
        Assert.Equal([save.Sword, save.Shield], save.Manager.PlayerEquipments);
        Assert.Equal(3, save.Manager.PlayerLives);
    }

    [Fact]
    public void A_played_state_reads_back_the_same()
    {
        using var save = new SaveFileFixture();
        var gm = save.Manager;
        gm.LoadDataAsJson();
        // Neither the default gear nor in catalogue order, so the file must hold [1,0] and the
        // load must keep that order.
        gm.PlayerEquipments = [save.Spear, save.Sword];
        gm.Gold = 123;
        gm.Level = 4;
        gm.PlayerLives = 1;
        gm.DeathCount = 6;
        gm.SwordUpgradeLevel = 3;
        gm.ArcherUnitLevel = 2;
        gm.PlayerControls = PlayerControls.Keyboard;
        // The volumes live in SoundManager, not in the game manager, yet share the same record.
        SoundManager.Instance!.MusicVolume = 2;
        SoundManager.Instance.SFXVolume = 7;
        gm.SaveGame();
        string written = save.Text;

        // Memory is moved away from the saved state, so the values checked after the load have to
        // come from the file.
        gm.Gold = 0; gm.Level = 0; gm.PlayerLives = 3; gm.DeathCount = 0; gm.SwordUpgradeLevel = 1; gm.ArcherUnitLevel = 1;
        gm.PlayerControls = PlayerControls.JoystickControls;
        SoundManager.Instance.MusicVolume = 5;
        gm.LoadDataAsJson();

        Assert.Equal((123, 4, 1, 6, 3, 2), (gm.Gold, gm.Level, gm.PlayerLives, gm.DeathCount, gm.SwordUpgradeLevel, gm.ArcherUnitLevel));
        Assert.Equal([save.Spear, save.Sword], gm.PlayerEquipments);
        Assert.Equal(PlayerControls.Keyboard, gm.PlayerControls);
        Assert.Equal((2, 7), (SoundManager.Instance.MusicVolume, SoundManager.Instance.SFXVolume));
        // Saving what was just loaded must give the same text, which also covers fields not
        // compared one by one above.
        gm.SaveGame();
        Assert.Equal(written, save.Text);
        Assert.Contains("\"equippedItemIndexs\":[1,0]", written);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_missing_keys_take_the_fresh_values()
    {
        using var save = new SaveFileFixture();
        var gm = save.Manager;
        // Set away from the fresh values 1 and 5, to tell "missing keys take the fresh value" from
        // "missing keys leave memory alone".
        gm.SwordUpgradeLevel = 4;
        SoundManager.Instance!.MusicVolume = 1;
        File.WriteAllText(save.SavePath, "{\"equippedItemIndexs\":[1],\"Gold\":9,\"FutureFeature\":{\"a\":[1,2]}}");
        gm.LoadDataAsJson();
        Assert.Equal((9, 3, 1, 5), (gm.Gold, gm.PlayerLives, gm.SwordUpgradeLevel, SoundManager.Instance.MusicVolume));
        Assert.Equal([save.Spear], gm.PlayerEquipments);
    }

    [Fact]
    public void Saving_inside_a_level_writes_no_record_and_a_count_up_saves_its_final_gold()
    {
        using var save = new SaveFileFixture();
        var gm = save.Manager;
        gm.LoadDataAsJson();
        // A player in the manager is what marks being inside a level. SaveGame then leaves the
        // file as it was, so the 50 gold does not reach it.
        gm.Player = save.Game.Soldier(GameManager.PLAYER_TAG, 0f);
        gm.Gold = 50;
        gm.SaveGame();
        Assert.Contains("\"Gold\":0,", save.Text);

        gm.Player = null;
        // The count up is given 1.5 seconds but gets a single frame before the save. The file must
        // still hold the final sum, 50 + 20 = 70, not the figure reached so far.
        gm.GoldChange(20, 1.5f);
        save.Game.Host.Step(GameFixture.Frame);
        gm.SaveGame();
        Assert.Contains("\"Gold\":70,", save.Text);
    }

    [Fact]
    public void A_record_that_cannot_be_filled_is_not_written_and_the_old_file_stays()
    {
        using var save = new SaveFileFixture();
        var gm = save.Manager;
        gm.LoadDataAsJson();
        // Gear is saved by catalogue position and this item has none, so the record can't be
        // built.
        gm.PlayerEquipments = [new Item { ItemName = "not in the catalogue" }];
        Log.Memory.Clear();
        gm.SaveDataAsJson();
        Assert.True(Log.Memory.Contains(GameManager.SaveFailedMessage));
        // The fresh save written by the load above must survive the failed attempt whole.
        Assert.Equal(SaveFileFixture.Fresh, save.Text);
    }

    [Fact]
    public void A_file_without_mercenary_slots_keeps_the_current_hires()
    {
        using var save = new SaveFileFixture();
        var gm = save.Manager;
        // A hire that differs from the empty slot in both race and unit, so a reset to empty slots
        // would show in the text.
        var hired = new List<MercenarySave> { new() { UnitRace = UnitRace.Elven, IndexOfMercenary = 2 }, MercenarySave.Empty };
        File.WriteAllText(save.SavePath, SaveFileFixture.Fresh.Replace("\"mercenarySaves\":[{\"UnitRace\":0,\"IndexOfMercenary\":-1},{\"UnitRace\":0,\"IndexOfMercenary\":-1}],", ""));
        // Puts the hires into the manager without a file. The load that follows finds no
        // mercenarySaves key and must leave them, unlike the numbers, whose missing keys take
        // fresh values.
        gm.LoadFromSaveData(new SaveData { equippedItemIndexs = [0], mercenarySaves = hired, PlayerLives = 3 });
        gm.LoadDataAsJson();
        gm.SaveDataAsJson();
        Assert.Contains("\"mercenarySaves\":[{\"UnitRace\":1,\"IndexOfMercenary\":2},{\"UnitRace\":0,\"IndexOfMercenary\":-1}]", save.Text);
    }

    /// <summary>
    /// Serves both to build the played backup and to recognise it in the file afterwards, so it
    /// must match the writer's key order and spacing.
    /// </summary>
    private const string Played = "\"Gold\":40,\"Level\":2,";

    private static string Variant(string from, string to) => SaveFileFixture.Fresh.Replace(from, to);

    /// <summary>Damaged files: each is kept aside with a log line, and the backup (a played state) is loaded.</summary>
    public static TheoryData<string, string, string> DamagedFiles => new()
    {
        { "empty", "", "it is empty" },
        { "truncated", SaveFileFixture.Fresh[..97], "not valid JSON" },
        { "not JSON", "Sunderfield save, day 3", "not valid JSON" },
        { "a list, not an object", "[1,2,3]", "not a JSON object" },
        { "wrong type", Variant("\"PlayerLives\":3", "\"PlayerLives\":\"three\""), "'PlayerLives' is not a whole number" },
        { "wrong type of flag", Variant("\"isGameOver\":false", "\"isGameOver\":0"), "'isGameOver' is not true or false" },
        { "null equipment list", Variant("[0,2]", "null"), "'equippedItemIndexs' is missing" },
        { "no equipment list", Variant("\"equippedItemIndexs\":[0,2],", ""), "'equippedItemIndexs' is missing" },
    };

    /// <summary>
    /// The three columns are a name for the failure message, the file's text and the reason the log
    /// must give.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_backup_loads(string name, string content, string reason)
    {
        using var save = new SaveFileFixture();
        var gm = save.Manager;
        File.WriteAllText(save.SavePath, SaveFileFixture.Fresh.Replace("\"Gold\":0,\"Level\":0,", Played));
        File.WriteAllText(save.BackupPath, SaveFileFixture.Fresh.Replace("\"Gold\":0,\"Level\":0,", Played));
        // The main file is now the damaged one, and the backup alone holds the 40 gold and level 2
        // that the load should find.
        File.WriteAllText(save.SavePath, content);
        Log.Memory.Clear();

        gm.LoadDataAsJson();

        Assert.True((40, 2) == (gm.Gold, gm.Level), name);
        Assert.Contains(Log.Memory.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("is damaged") && e.Message.Contains(reason));
        // One file with the damaged suffix, holding the bad text unchanged, so nothing the player
        // had is lost.
        var aside = Assert.Single(Directory.GetFiles(save.Folder, "saveJSON.dat" + SafeFile.DamagedSuffix + "*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // Loading also repairs the main file: it holds the backup's state again without a separate
        // save.
        Assert.Contains(Played, save.Text);
    }

    [Fact]
    public void A_damaged_file_without_a_backup_starts_fresh_and_is_still_kept_aside()
    {
        using var save = new SaveFileFixture();
        // Forty characters end inside the object, so the text can't be parsed, and there is no
        // backup to turn to.
        File.WriteAllText(save.SavePath, SaveFileFixture.Fresh[..40]);
        // Shows that a fresh start resets memory too: the 77 must become 0.
        save.Manager.Gold = 77;
        save.Manager.LoadDataAsJson();
        Assert.Equal(0, save.Manager.Gold);
        Assert.Equal(SaveFileFixture.Fresh, save.Text);
        Assert.Single(Directory.GetFiles(save.Folder, "saveJSON.dat" + SafeFile.DamagedSuffix + "*"));
    }

    /// <summary>Out-of-range values load, moved into range with a log line naming the key.</summary>
    public static TheoryData<string, string, string, string> OutOfRange => new()
    {
        { "\"PlayerLives\":3", "\"PlayerLives\":-1", "lives 0", "'PlayerLives' -1 is out of range; using 0" },
        { "\"PlayerLives\":3", "\"PlayerLives\":9", "lives 3", "'PlayerLives' 9 is out of range; using 3" },
        { "\"Level\":0", "\"Level\":40", "level 27", "'Level' 40 is out of range; using 27" },
        { "\"Level\":0", "\"Level\":-2", "level 0", "'Level' -2 is out of range; using 0" },
        { "\"MusicVolume\":5", "\"MusicVolume\":99", "music 8", "'MusicVolume' 99 is out of range; using 8" },
        { "\"SFXVolume\":5", "\"SFXVolume\":99", "effects 8", "'SFXVolume' 99 is out of range; using 8" },
        { "\"PlayerControls\":0", "\"PlayerControls\":7", "controls JoystickControls", "'PlayerControls' 7 is unknown" },
        { "\"SwordUpgradeLevel\":1", "\"SwordUpgradeLevel\":0", "sword 1", "'SwordUpgradeLevel' 0 is out of range; using 1" },
        { "[0,2]", "[0,9]", "gear Sword", "Equipment key 9 is not in the catalogue" },
        { "[0,2]", "[-1,5]", "gear Sword,Shield", "wearing the default equipment" },
        { "{\"UnitRace\":0,\"IndexOfMercenary\":-1},{", "{\"UnitRace\":0,\"IndexOfMercenary\":5},{", "merc -1", "mercenary slot 0 (race 0, unit 5) is unknown" },
    };

    /// <summary>
    /// Numbers go to the nearest limit, but an unknown control scheme becomes the joystick. Gear
    /// drops its unknown keys: [0,9] leaves the Sword, while [-1,5] leaves nothing and so brings
    /// the default equipment.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Out_of_range_values_load_within_range(string from, string to, string expected, string logged)
    {
        using var save = new SaveFileFixture();
        var loader = new SceneObject("Loader").AddComponent<SceneLoader>();
        // The campaign's length sets the top level. Levels count from 0, so with 28 days a stored
        // 40 becomes 27.
        for (int i = 1; i <= 28; i++) loader.Levels.Add("Level " + i);
        File.WriteAllText(save.SavePath, SaveFileFixture.Fresh.Replace(from, to));
        Log.Memory.Clear();

        save.Manager.LoadDataAsJson();
        // Needed for the mercenary row, which is checked in the written text rather than in
        // memory.
        save.Manager.SaveDataAsJson();

        var gm = save.Manager;
        // The first word of the expected text chooses which value to read, and the result is put
        // in the same form. The last arm takes the first IndexOfMercenary in the file, which is
        // slot 0; the bad unit 5 must have become -1.
        string state = expected.Split(' ')[0] switch
        {
            "lives" => "lives " + gm.PlayerLives,
            "level" => "level " + gm.Level,
            "music" => "music " + SoundManager.Instance!.MusicVolume,
            "effects" => "effects " + SoundManager.Instance!.SFXVolume,
            "controls" => "controls " + gm.PlayerControls,
            "sword" => "sword " + gm.SwordUpgradeLevel,
            "gear" => "gear " + string.Join(",", gm.PlayerEquipments.Select(i => i.ItemName)),
            _ => "merc " + System.Text.RegularExpressions.Regex.Match(save.Text, "IndexOfMercenary\":(-?\\d+)").Groups[1].Value,
        };
        Assert.Equal(expected, state);
        Assert.True(Log.Memory.Contains(logged), logged);
        // A value out of range does not make the file damaged, so no copy is set aside.
        Assert.Empty(Directory.GetFiles(save.Folder, "*" + SafeFile.DamagedSuffix + "*"));
    }
}
