namespace SpineControllerVersion;

public sealed partial class GameManager
{
    /// <summary>Reports progress on an achievement to whoever keeps them.</summary>
    public void UpdateAchievement(AchievementIds id) => AchievementUpdated?.Invoke(id);
}
