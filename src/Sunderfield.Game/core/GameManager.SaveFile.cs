using Sunderfield.Engine;

namespace SpineControllerVersion;

public sealed partial class GameManager : ISaveableJson
{
    public const string SaveFailedMessage = "Failed to save game data";

    /// <summary>The mercenary manager, once the economy's one registers; until then the slots are kept here as loaded.</summary>
    public IMercenaryRoster? MercenaryRoster;
    public IAchievementSaver? AchievementSaver;

    /// <summary>The highest upgrade level the shop defines; saved levels above it are lowered on load.</summary>
    public int HighestUpgradeLevel = int.MaxValue;

    private readonly bool[] _mercSlotsUnlocked = new bool[2];
    private List<MercenarySave> _mercenarySaves = [MercenarySave.Empty, MercenarySave.Empty];

    /// <summary>Campaign days known to the scene loader; 0 when there is none.</summary>
    private static int CampaignLevelCount => SceneLoader.Instance?.Levels.Count ?? 0;

    public void SaveDataAsJson() => WriteRecord(PopulateSaveData);

    /// <summary>Fills a new record and writes it; a record that cannot be filled or written logs and leaves the file as it was.</summary>
    private static void WriteRecord(Func<SaveData, bool> fill)
    {
        var record = new SaveData();
        if (!fill(record)) Log.Error(SaveFailedMessage);
        else if (HasDataFolder && !FileManager.WriteToFile(record.ToJson())) Log.Error(SaveFailedMessage);
    }

    /// <summary>
    /// Loads the save; with no usable file a fresh one is made and loaded once more. Without a data
    /// folder (already reported when it was opened) the fresh record is played from memory.
    /// </summary>
    public void LoadDataAsJson()
    {
        if (LoadSavedRecord()) return;
        if (!HasDataFolder)
        {
            var fresh = new SaveData();
            if (FreshSaveData(fresh)) LoadFromSaveData(fresh);
            return;
        }
        CreateFreshSaveData();
        LoadSavedRecord();
    }

    private static bool HasDataFolder => EngineHost.Current?.Application.Storage.IsAvailable ?? false;

    private bool LoadSavedRecord()
    {
        var record = FileManager.LoadRecord(FreshPrefill, CampaignLevelCount, HighestUpgradeLevel);
        if (record is null) return false;
        LoadFromSaveData(record);
        return true;
    }

    /// <summary>What a key missing from the file reads as: the fresh-save value, the mercenaries left as they are.</summary>
    private SaveData FreshPrefill()
    {
        var record = new SaveData();
        FreshValues(record);
        record.equippedItemIndexs = null;
        record.mercenarySaves = null;
        return record;
    }

    public void CreateFreshSaveData() => WriteRecord(FreshSaveData);

    /// <summary>Saves the achievements; the campaign record only outside a level, where no player is registered.</summary>
    public void SaveGame()
    {
        AchievementSaver?.SaveAchievements();
        if (Player is null) SaveDataAsJson();
    }

    /// <summary>
    /// Whether the file holds a campaign worth asking about before a new game overwrites it: anything
    /// but a fresh record (the start-up load writes one on a first run), settings aside.
    /// </summary>
    public bool SaveHasProgress()
    {
        var saved = FileManager.LoadRecord(FreshPrefill, CampaignLevelCount, HighestUpgradeLevel);
        if (saved is null) return false;
        var fresh = new SaveData();
        if (!FreshSaveData(fresh)) return true;
        fresh.PlayerControls = saved.PlayerControls;
        fresh.MusicVolume = saved.MusicVolume;
        fresh.SFXVolume = saved.SFXVolume;
        saved.mercenarySaves ??= fresh.mercenarySaves;
        return saved.ToJson() != fresh.ToJson();
    }

    /// <summary>
    /// Writes the live volumes and control scheme into the existing file and nothing else, so a choice
    /// made in the settings inside a level or an endless run survives without saving the level's state.
    /// </summary>
    public void SaveSettingsIntoFile()
    {
        var record = FileManager.LoadRecord(FreshPrefill, CampaignLevelCount, HighestUpgradeLevel);
        if (record is null) return;
        record.PlayerControls = PlayerControls;
        if (SoundManager.Instance is { } sound)
        {
            record.MusicVolume = sound.MusicVolume;
            record.SFXVolume = sound.SFXVolume;
        }
        record.mercenarySaves ??= [MercenarySave.Empty, MercenarySave.Empty];
        if (!FileManager.WriteToFile(record.ToJson())) Log.Error(SaveFailedMessage);
    }

    public bool PopulateSaveData(SaveData a_SaveData)
    {
        if (PlayerEquipments.Count == 0) return false;
        var keys = PlayerEquipmentsKeys;
        if (keys is null) return false;
        a_SaveData.equippedItemIndexs = [.. keys];
        a_SaveData.PlayerLives = PlayerLives;
        a_SaveData.DeathCount = DeathCount;
        a_SaveData.isGameOver = isGameOver;
        a_SaveData.Gold = Gold;
        a_SaveData.Level = Level;
        a_SaveData.isLeftMercUnlocked = IsMercSlotUnlocked(0);
        a_SaveData.isRightMercUnlocked = IsMercSlotUnlocked(1);
        a_SaveData.mercenarySaves = SaveDataLimits.Slots(MercenaryRoster?.MercenarySave ?? _mercenarySaves);
        a_SaveData.PlayerControls = PlayerControls;
        a_SaveData.MusicVolume = SoundManager.Instance?.MusicVolume ?? a_SaveData.MusicVolume;
        a_SaveData.SFXVolume = SoundManager.Instance?.SFXVolume ?? a_SaveData.SFXVolume;
        a_SaveData.SwordUpgradeLevel = SwordUpgradeLevel;
        a_SaveData.SpearUpgradeLevel = SpearUpgradeLevel;
        a_SaveData.SwordsmanUnitLevel = SwordsmanUnitLevel;
        a_SaveData.SpearsmanUnitLevel = SpearsmanUnitLevel;
        a_SaveData.ArcherUnitLevel = ArcherUnitLevel;
        return true;
    }

    /// <summary>Restores the run in the order the setters need (equipment, lives, gold, then the rest).</summary>
    public void LoadFromSaveData(SaveData a_SaveData)
    {
        if (a_SaveData.equippedItemIndexs is not null) PlayerEquipmentsKeys = [.. a_SaveData.equippedItemIndexs];
        PlayerLives = a_SaveData.PlayerLives;
        DeathCount = a_SaveData.DeathCount;
        isGameOver = a_SaveData.isGameOver;
        Gold = a_SaveData.Gold;
        Level = a_SaveData.Level;
        SetMercSlotUnlocked(0, a_SaveData.isLeftMercUnlocked);
        SetMercSlotUnlocked(1, a_SaveData.isRightMercUnlocked);
        if (a_SaveData.mercenarySaves is not null)
        {
            var slots = SaveDataLimits.Slots(a_SaveData.mercenarySaves);
            if (MercenaryRoster is not null) MercenaryRoster.MercenarySave = slots;
            else _mercenarySaves = slots;
        }
        PlayerControls = a_SaveData.PlayerControls;
        if (SoundManager.Instance is { } sound)
        {
            sound.MusicVolume = a_SaveData.MusicVolume;
            sound.SFXVolume = a_SaveData.SFXVolume;
        }
        SwordUpgradeLevel = a_SaveData.SwordUpgradeLevel;
        SpearUpgradeLevel = a_SaveData.SpearUpgradeLevel;
        SwordsmanUnitLevel = a_SaveData.SwordsmanUnitLevel;
        SpearsmanUnitLevel = a_SaveData.SpearsmanUnitLevel;
        ArcherUnitLevel = a_SaveData.ArcherUnitLevel;
    }

    public bool FreshSaveData(SaveData a_SaveData)
    {
        if (DefaultEquipments.Count == 0) return false;
        var keys = DefaultEquipmentsKeys;
        if (keys is null) return false;
        FreshValues(a_SaveData);
        a_SaveData.equippedItemIndexs = [.. keys];
        return true;
    }

    private static void FreshValues(SaveData a_SaveData)
    {
        a_SaveData.isGameOver = false;
        a_SaveData.PlayerLives = MaxLives;
        a_SaveData.DeathCount = 0;
        a_SaveData.KillCount = 0;
        a_SaveData.TotalGoldCount = 0;
        a_SaveData.Gold = 0;
        a_SaveData.Level = 0;
        a_SaveData.isLeftMercUnlocked = false;
        a_SaveData.isRightMercUnlocked = false;
        a_SaveData.PlayerControls = FreshControls;
        a_SaveData.mercenarySaves = [MercenarySave.Empty, MercenarySave.Empty];
        a_SaveData.MusicVolume = 5;
        a_SaveData.SFXVolume = 5;
        a_SaveData.SwordUpgradeLevel = 1;
        a_SaveData.SpearUpgradeLevel = 1;
        a_SaveData.SwordsmanUnitLevel = 1;
        a_SaveData.SpearsmanUnitLevel = 1;
        a_SaveData.ArcherUnitLevel = 1;
    }

    /// <summary>
    /// A new game's scheme: the on-screen joystick on touch devices; on desktop the keyboard, which
    /// hides the on-screen controls the mouse would otherwise have to work.
    /// </summary>
    public static PlayerControls FreshControls =>
        Application.isMobilePlatform ? global::PlayerControls.JoystickControls : global::PlayerControls.Keyboard;

    public bool PopulateAchievementSaveData(object achievementData) => false;

    public void LoadAchievementSaveData(object achievementData) { }

    private bool IsMercSlotUnlocked(int slot) => MercenaryRoster?.IsSlotUnlocked(slot) ?? _mercSlotsUnlocked[slot];

    private void SetMercSlotUnlocked(int slot, bool unlocked)
    {
        _mercSlotsUnlocked[slot] = unlocked;
        MercenaryRoster?.SetSlotUnlocked(slot, unlocked);
    }
}
