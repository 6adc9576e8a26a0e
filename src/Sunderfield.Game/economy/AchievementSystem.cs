using System.Globalization;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

/// <summary>
/// The achievements as the player sees them: the unlock pop-up and the list screen of tiles with
/// their pictures, lock state and counter progress.
/// </summary>
public sealed class AchievementSystem : Component
{
    /// <summary>The achievements done by one occurrence; a service entry completed elsewhere marks them done here.</summary>
    public static readonly AchievementIds[] EventIds =
    [
        AchievementIds.TasteOfBlood, AchievementIds.TheMoreTheMerrier, AchievementIds.Bloodbath, AchievementIds.Spearmaster,
        AchievementIds.FallenKing, AchievementIds.TheGolliath, AchievementIds.Swordhood,
    ];

    public static AchievementSystem? Instance { get; private set; }

    public Template? UnlockAchievementPopup;
    public Text? AchievementTitleText;
    public Text? AchievementDescriptionText;
    public List<AchievementItem> AchievementItems = [];

    /// <summary>The authored achievements, one per id, in the order of the file's list.</summary>
    public List<AchivementSO> AchievementsInfo = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Reports one occurrence to the achievement counts (nothing when they are not loaded).</summary>
    public static void UpdateAchievement(AchievementIds achievementIds) => AchievementSave.Instance?.UpdateAchievement(achievementIds);

    /// <summary>The player killed a boss: the achievement of that boss, and the flawless one after the big demon with no death.</summary>
    public static void BossDefeated(string bossTag)
    {
        switch (bossTag)
        {
            case SpineControllerVersion.GameManager.SPEARMASTER_TAG:
                UpdateAchievement(AchievementIds.Spearmaster);
                break;
            case SpineControllerVersion.GameManager.SCYTHEMASTER_TAG:
                UpdateAchievement(AchievementIds.FallenKing);
                break;
            case SpineControllerVersion.GameManager.BIG_DEMON_TAG:
                UpdateAchievement(AchievementIds.TheGolliath);
                if (SpineControllerVersion.GameManager.Instance is { DeathCount: 0 }) UpdateAchievement(AchievementIds.Swordhood);
                break;
        }
    }

    public static void UnlockAch(AchievementIds achievementIds) => AchievementSave.Instance?.UnlockAch(achievementIds);

    public static string GooglePlayAchIds(AchievementIds achievementIds) => achievementIds switch
    {
        AchievementIds.TasteOfBlood => GPGSIds.achievement_taste_of_blood,
        AchievementIds.TheMoreTheMerrier => GPGSIds.achievement_the_more_the_merrier,
        AchievementIds.ToHellAndBack => GPGSIds.achievement_to_hell_and_back,
        AchievementIds.Bloodbath => GPGSIds.achievement_bloodbath,
        AchievementIds.Spearmaster => GPGSIds.achievement_spearmaster,
        AchievementIds.FallenKing => GPGSIds.achievement_fallen_king,
        AchievementIds.TheGolliath => GPGSIds.achievement_the_golliath,
        AchievementIds.Swordhood => GPGSIds.achievement_swordhood,
        _ => "",
    };

    public static AchivementSO? GetAchievementSO(AchievementIds achievementId)
    {
        var list = Instance?.AchievementsInfo;
        if (list is null) return null;
        foreach (var so in list)
            if (so.Achievement.id == achievementId) return so;
        return null;
    }

    /// <summary>The pop-up with the achievement's title and picture; it removes itself when its show ends.</summary>
    public void ShowUnlockPopup(AchievementIds achievementIds)
    {
        var so = GetAchievementSO(achievementIds);
        if (so is null || UnlockAchievementPopup is null)
        {
            Log.Error($"No pop-up for achievement {achievementIds}");
            return;
        }
        var popup = UnlockAchievementPopup.Instantiate();
        var unlock = popup.GetComponentInChildren<AchUnlock>(includeInactive: true);
        if (unlock is null) return;
        if (unlock.Ach_Title is not null) unlock.Ach_Title.text = so.Achievement.title;
        if (unlock.Ach_Img is not null) unlock.Ach_Img.Sprite = so.Achievement.texture;
    }

    /// <summary>
    /// The list screen. It shows the counts in memory, which include progress the file gets only at
    /// the next save, and matches tiles to entries by id, so a tile never shows another's progress.
    /// </summary>
    public void _Button_ShowAchievements()
    {
        AchievementTitleText?.SceneObject.SetActive(false);
        AchievementDescriptionText?.SceneObject.SetActive(false);
        var save = AchievementSave.Instance;
        int count = Math.Min(AchievementsInfo.Count, AchievementItems.Count);
        for (int i = 0; i < count; i++)
        {
            var so = AchievementsInfo[i];
            var tile = AchievementItems[i];
            if (so is null || tile is null) continue;
            var entry = save?.GetAchievementById(so.Achievement.id);
            tile.Achievement = new AchievementObject
            {
                id = so.Achievement.id,
                title = so.Achievement.title,
                description = so.Achievement.description,
                texture = so.Achievement.texture,
            };
            if (so is AchievementByCounter)
            {
                int current = entry?.currentAmount ?? 0;
                int required = entry?.requiredAmount ?? 0;
                tile.Achievement.description = "(" + current.ToString(CultureInfo.InvariantCulture) + "/"
                    + required.ToString(CultureInfo.InvariantCulture) + ") " + so.Achievement.description;
                tile.unlocked = entry is not null && current == required;
            }
            else
            {
                tile.unlocked = entry is { currentAmount: 1 };
            }
            tile.RefreshView();
        }
        if (count == 0) return;
        AchievementItems[0].GetComponent<Button>()?.Select();
        ShowDescripton(AchievementItems[0]);
    }

    public void ShowDescripton(AchievementItem achievementItem)
    {
        if (AchievementTitleText is not null)
        {
            AchievementTitleText.SceneObject.SetActive(true);
            AchievementTitleText.text = achievementItem.Achievement.title;
        }
        if (AchievementDescriptionText is not null)
        {
            AchievementDescriptionText.SceneObject.SetActive(true);
            AchievementDescriptionText.text = achievementItem.Achievement.description;
        }
    }
}
