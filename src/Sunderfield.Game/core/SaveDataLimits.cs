using Sunderfield.Engine;

/// <summary>
/// Keeps a loaded record inside what the game can play: a hand-edited or foreign file must not give
/// endless lives, a day past the campaign, volumes past the bars or a mercenary that does not exist.
/// Each value that is moved is logged.
/// </summary>
public static class SaveDataLimits
{
    public const int HighestVolume = SoundManager.MaxVolumeStep;

    /// <param name="levelCount">campaign days known; 0 leaves <see cref="SaveData.Level"/> unbounded above</param>
    /// <param name="highestUpgradeLevel">the highest level the shop defines</param>
    public static void Apply(SaveData data, int levelCount, int highestUpgradeLevel)
    {
        data.PlayerLives = Clamp(nameof(data.PlayerLives), data.PlayerLives, 0, SpineControllerVersion.GameManager.MaxLives);
        data.DeathCount = Clamp(nameof(data.DeathCount), data.DeathCount, 0, int.MaxValue);
        data.Level = Clamp(nameof(data.Level), data.Level, 0, levelCount > 0 ? levelCount - 1 : int.MaxValue);
        data.MusicVolume = Clamp(nameof(data.MusicVolume), data.MusicVolume, 0, HighestVolume);
        data.SFXVolume = Clamp(nameof(data.SFXVolume), data.SFXVolume, 0, HighestVolume);
        if (!Enum.IsDefined(data.PlayerControls))
        {
            Log.Error($"Save file value 'PlayerControls' {(int)data.PlayerControls} is unknown; using {PlayerControls.JoystickControls}");
            data.PlayerControls = PlayerControls.JoystickControls;
        }
        int top = Math.Max(1, highestUpgradeLevel);
        data.SwordUpgradeLevel = Clamp(nameof(data.SwordUpgradeLevel), data.SwordUpgradeLevel, 1, top);
        data.SpearUpgradeLevel = Clamp(nameof(data.SpearUpgradeLevel), data.SpearUpgradeLevel, 1, top);
        data.SwordsmanUnitLevel = Clamp(nameof(data.SwordsmanUnitLevel), data.SwordsmanUnitLevel, 1, top);
        data.SpearsmanUnitLevel = Clamp(nameof(data.SpearsmanUnitLevel), data.SpearsmanUnitLevel, 1, top);
        data.ArcherUnitLevel = Clamp(nameof(data.ArcherUnitLevel), data.ArcherUnitLevel, 1, top);
        if (data.mercenarySaves is not null) data.mercenarySaves = Slots(data.mercenarySaves);
    }

    /// <summary>Exactly two slots, slot 0 first; a slot with an unknown race or unit is empty.</summary>
    public static List<MercenarySave> Slots(List<MercenarySave> saved)
    {
        var slots = new List<MercenarySave>(2);
        for (int i = 0; i < 2; i++)
        {
            var slot = i < saved.Count ? saved[i] : null;
            bool valid = slot is not null && Enum.IsDefined(slot.UnitRace)
                && slot.IndexOfMercenary >= MercenarySave.NoMercenary && slot.IndexOfMercenary <= MercenarySave.HighestIndex;
            if (slot is not null && !valid)
                Log.Error($"Save file mercenary slot {i} (race {(int)slot.UnitRace}, unit {slot.IndexOfMercenary}) is unknown; the slot is empty");
            slots.Add(valid ? slot! with { } : MercenarySave.Empty);
        }
        return slots;
    }

    private static int Clamp(string key, int value, int min, int max)
    {
        int kept = Math.Clamp(value, min, max);
        if (kept != value) Log.Error($"Save file value '{key}' {value} is out of range; using {kept}");
        return kept;
    }
}
