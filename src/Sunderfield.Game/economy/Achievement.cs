using System.Text.Json.Serialization;
using Sunderfield.Engine;

/// <summary>One entry of the achievement file: done (1) or not (0) for an event, the count so far for a counter.</summary>
public sealed class Achievement
{
    /// <summary>The <see cref="requiredAmount"/> that marks an achievement done by one occurrence.</summary>
    public const int ByEvent = -1;

    public AchievementIds id;
    public int currentAmount;
    public int requiredAmount;

    [JsonIgnore]
    public bool IsEvent => requiredAmount == ByEvent;
    [JsonIgnore]
    public bool IsDone => IsEvent ? currentAmount == 1 : requiredAmount > 0 && currentAmount >= requiredAmount;
}

/// <summary>The achievement file's root.</summary>
public sealed class AchievementData
{
    public List<Achievement> AchievementList = [];
}

/// <summary>What an achievement shows: its title, description and picture.</summary>
public sealed class AchievementObject
{
    public AchievementIds id;
    public string title = "";
    public string description = "";
    public Sprite? texture;
}

/// <summary>An authored achievement.</summary>
public class AchivementSO
{
    public AchievementObject Achievement = new();
}

/// <summary>An achievement done when a count reaches its target.</summary>
public sealed class AchievementByCounter : AchivementSO
{
    public int requiredAmount;
    public int currentAmount;
}

/// <summary>An achievement done by one occurrence.</summary>
public sealed class AchievementByEvent : AchivementSO
{
    public bool isUnlocked;
}
