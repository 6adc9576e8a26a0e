/*
 * Keeps the authored achievement table and derives two parallel lists from it: InitialData gives
 * the progress records and Infos the display objects with their sprites. Both walk All in order
 * and use the same test on ToHellAndBack to choose counter or event, so a new counted achievement
 * needs both tests changed.
 */
using Sunderfield.Engine;

namespace Sunderfield.Content.Economy;

/// <summary>The eight achievements as authored: targets for the file, titles, descriptions and medals for the screens.</summary>
public static class AchievementContent
{
    /// <summary>Kills that make the counter achievement.</summary>
    public const int KillTarget = 100;

    public sealed record Entry(AchievementIds Id, string Title, string Description, string Picture);

    /// <summary>
    /// Array order is also tile order in AchievementsScene, four to a row, so Spearmaster at index
    /// 4 starts the second row. The 100 in the ToHellAndBack text is typed by hand and must be kept
    /// equal to KillTarget. Bloodbath's 50 is only text here, since both methods treat it as an
    /// event.
    /// </summary>
    public static readonly Entry[] All =
    [
        new(AchievementIds.TasteOfBlood, "Taste of Blood", "Kill your first enemy.", "taste_of_blood"),
        new(AchievementIds.TheMoreTheMerrier, "The More the Merrier", "Hire a mercenary.", "the_more_the_merrier"),
        new(AchievementIds.ToHellAndBack, "To Hell and Back", "Kill 100 enemies.", "to_hell_and_back"),
        new(AchievementIds.Bloodbath, "Bloodbath", "Kill 50 enemies in one endless battle.", "bloodbath"),
        new(AchievementIds.Spearmaster, "Spearmaster", "Defeat the Spearmaster.", "spearmaster"),
        new(AchievementIds.FallenKing, "Fallen King", "Defeat the Scythemaster.", "fallen_king"),
        new(AchievementIds.TheGolliath, "The Golliath", "Bring down the great demon.", "the_golliath"),
        new(AchievementIds.Swordhood, "Swordhood", "Bring down the great demon without ever falling.", "swordhood"),
    ];

    public const string LockPicture = "ui/achievements/lock";

    /// <summary>
    /// Entry.Picture is a bare name; the folder is added here, giving for example
    /// ui/achievements/bloodbath.
    /// </summary>
    public static string PictureOf(Entry entry) => "ui/achievements/" + entry.Picture;

    /// <summary>The list written on first start: nothing done, the kill counter at 0 of its target.</summary>
    public static AchievementData InitialData()
    {
        var data = new AchievementData();
        foreach (var entry in All)
            data.AchievementList.Add(new Achievement
            {
                id = entry.Id,
                requiredAmount = entry.Id == AchievementIds.ToHellAndBack ? KillTarget : Achievement.ByEvent,
            });
        return data;
    }

    public static List<AchivementSO> Infos(ISpriteSource art)
    {
        var list = new List<AchivementSO>();
        foreach (var entry in All)
        {
            var shown = new AchievementObject { id = entry.Id, title = entry.Title, description = entry.Description, texture = art.GetSprite(PictureOf(entry)) };
            list.Add(entry.Id == AchievementIds.ToHellAndBack
                ? new AchievementByCounter { Achievement = shown, requiredAmount = KillTarget }
                : new AchievementByEvent { Achievement = shown });
        }
        return list;
    }
}
