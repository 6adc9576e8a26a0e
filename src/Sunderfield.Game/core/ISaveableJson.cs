/// <summary>What the save file asks of the game manager: fill a record from the live state, and restore from one.</summary>
public interface ISaveableJson
{
    bool PopulateSaveData(SaveData a_SaveData);
    void LoadFromSaveData(SaveData a_SaveData);
    bool PopulateAchievementSaveData(object achievementData);
    void LoadAchievementSaveData(object achievementData);
}
