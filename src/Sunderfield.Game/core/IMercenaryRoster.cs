/// <summary>
/// The mercenary manager as the save file sees it: the two slots' unlocked flags and the hired
/// mercenaries. The economy's manager registers itself on the game manager as this.
/// </summary>
public interface IMercenaryRoster
{
    bool IsSlotUnlocked(int slot);
    void SetSlotUnlocked(int slot, bool unlocked);
    List<MercenarySave> MercenarySave { get; set; }
}

/// <summary>The achievement file's saver, called first by every <c>SaveGame</c>.</summary>
public interface IAchievementSaver
{
    void SaveAchievements();
}
