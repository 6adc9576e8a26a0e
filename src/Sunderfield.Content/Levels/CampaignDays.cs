using SpineControllerVersion;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Levels;

/// <summary>
/// The 28 days of the campaign, in order. Four acts: humans at dawn (days 1-7), humans and elves
/// under the noon sun (8-14), elves and the first demons at dusk and night (15-21), demons before the
/// gate (22-28). Each day is longer, sends more and fiercer soldiers and spawns faster than the one
/// before; the boss days 7, 10, 18, 22 and 28 end at their boss.
/// </summary>
public static class CampaignDays
{
    public const int Count = 28;

    private static readonly string H = UnitCatalog.HumanSwordsman, HS = UnitCatalog.HumanSpearsman,
        E = UnitCatalog.ElvenSwordsman, D = UnitCatalog.DemonSwordsman;

    private const AIAgressiveness Low = AIAgressiveness.low, Mid = AIAgressiveness.medium, High = AIAgressiveness.high;

    /// <summary>The boss of each boss day: its trigger's tag and the template the spawner brings (the summoner brings the big demon).</summary>
    private static readonly Dictionary<int, (string Trigger, string Template)> Bosses = new()
    {
        [7] = (GameManager.SPEARMASTER_SPAWN_TAG, GameManager.SPEARMASTER_TAG),
        [10] = (GameManager.SCYTHEMASTER_SPAWN_TAG, GameManager.SCYTHEMASTER_TAG),
        [18] = (GameManager.DUALSWORDBOSS_SPAWN_TAG, GameManager.DUAL_SWORD_BOSS_TAG),
        [22] = (GameManager.DOUBLEAXEDEMON_SPAWN_TAG, GameManager.DOUBLEAXEDEMON_TAG),
        [28] = (GameManager.BIG_DEMON_SPAWN_TAG, GameManager.DEMON_SUMMONER_TAG),
    };

    public static readonly LevelDefinition[] Days = BuildDays();

    public static IEnumerable<string> SceneNames
    {
        get { foreach (var day in Days) yield return day.Name; }
    }

    public static bool IsBossDay(int day) => Bosses.ContainsKey(day);

    /// <summary>Registers every day not already authored elsewhere, and the bosses they end at.</summary>
    public static void Register()
    {
        BossTemplates.Register();
        foreach (var day in Days)
            if (!SceneManager.Exists(day.Name)) LevelScene.Register(day);
    }

    private static LevelDefinition[] BuildDays()
    {
        var days = new LevelDefinition[Count];
        for (int day = 1; day <= Count; day++) days[day - 1] = Authored(day) ?? Day(day);
        return days;
    }

    private static LevelDefinition? Authored(int day) => day switch
    {
        1 => LevelCatalog.Level1,
        7 => LevelCatalog.Level7,
        _ => null,
    };

    private static LevelDefinition Day(int day)
    {
        int act = (day - 1) / 7;
        float length = 72f + day * 3f;
        var level = new LevelDefinition
        {
            Name = "Level " + day,
            Day = day,
            LeftWallX = -12f,
            RightWallX = -12f + length,
            PlayerStartX = -8f,
            SpawnTable = Table(day),
            SpawnTimer = MathF.Max(1.8f, 4.2f - day * 0.08f),
            MaxSpawn = 8 + day,
            MaxEnemyOnScreen = Math.Min(5, 2 + day / 8),
            MaxDeadEnemyOnScreen = 6 + day / 4,
            GroupSpawnCount = Math.Min(5, 3 + day / 10),
            NextGroupCountDown = MathF.Max(5f, 10f - day * 0.15f),
            Backdrop = act switch { 0 => "dawn", 1 => "noon", 2 => day <= 18 ? "dusk" : "night", _ => "demon" },
            Music = SoundNamesFor(day),
        };
        if (Bosses.TryGetValue(day, out var boss))
            level = level with { Boss = new LevelBoss(boss.Trigger, level.RightWallX - 20f, boss.Template) };
        return level;
    }

    private static string SoundNamesFor(int day) => IsBossDay(day) ? "Soundtrack_Boss_1" : "Soundtrack_War_1";

    /// <summary>Who comes on a day: the act's peoples, fiercer as the act goes on.</summary>
    private static IReadOnlyList<LevelSpawnEntry> Table(int day)
    {
        int inAct = (day - 1) % 7;
        var (soft, hard) = inAct < 3 ? (Low, Mid) : (Mid, High);
        int hardShare = 16 + inAct * 8;
        return ((day - 1) / 7) switch
        {
            0 => Rows((H, soft, 60 - hardShare / 2), (HS, soft, 40 - hardShare / 2), (H, hard, hardShare)),
            1 => Rows((H, soft, 35 - hardShare / 2), (HS, hard, 25), (E, soft, 40 - hardShare / 2), (E, hard, hardShare)),
            2 => Rows((E, soft, 45 - hardShare / 2), (E, hard, hardShare), (D, soft, 55 - hardShare / 2)),
            _ => Rows((D, soft, 70 - hardShare), (D, hard, hardShare), (E, High, 30)),
        };
    }

    private static LevelSpawnEntry[] Rows(params (string Kind, AIAgressiveness Level, int Weight)[] rows) => EnemyTemplates.Table(rows);
}
