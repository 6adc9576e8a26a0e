using Sunderfield.Content.Rigs;
using Sunderfield.Engine;

namespace Sunderfield.Content.Units;

/// <summary>
/// The enemy soldiers at every aggressiveness: "Human Swordsman (low)" and so on. Each is the soldier's
/// unit template driven by an <see cref="AIController"/> with the standard level table and its level
/// set, so a hand-placed copy decides without a spawner; a spawner may still set another level.
/// </summary>
public static class EnemyTemplates
{
    public static readonly string[] Kinds =
        [UnitCatalog.HumanSwordsman, UnitCatalog.HumanSpearsman, UnitCatalog.ElvenSwordsman, UnitCatalog.DemonSwordsman,
         UnitCatalog.HumanArcher, UnitCatalog.ElvenArcher, UnitCatalog.SpearThrower];

    public static readonly AIAgressiveness[] Levels = [AIAgressiveness.low, AIAgressiveness.medium, AIAgressiveness.high];

    /// <summary>Within this distance an enemy thinks of kicking; a spear keeps its foe a little further off.</summary>
    public const float KickDistance = 1.7f, SpearKickDistance = 1.5f;

    private static readonly Lock Gate = new();
    private static bool _registered;

    public static string NameOf(string kind, AIAgressiveness level) => $"{kind} ({level})";

    /// <summary>A level's spawn table from (kind, aggressiveness, weight in percent) rows.</summary>
    public static LevelSpawnEntry[] Table(params (string Kind, AIAgressiveness Level, int Weight)[] rows)
    {
        var entries = new LevelSpawnEntry[rows.Length];
        for (int i = 0; i < rows.Length; i++) entries[i] = new LevelSpawnEntry(NameOf(rows[i].Kind, rows[i].Level), rows[i].Weight, rows[i].Level);
        return entries;
    }

    /// <summary>Registers every kind at every level (once).</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            foreach (var kind in Kinds)
                foreach (var level in Levels)
                    Templates.Register(NameOf(kind, level), () => Build(kind, level));
        }
    }

    public static SceneObject Build(string kind, AIAgressiveness level)
    {
        var stats = UnitCatalog.Get(kind);
        // A seasoned human swordsman wears the crest, so the player can tell who presses hardest.
        var look = kind == UnitCatalog.HumanSwordsman && level == AIAgressiveness.high ? SoldierLook.Crested : stats.Look;
        var root = UnitTemplates.Build(stats with { Name = NameOf(kind, level), Look = look, Control = UnitControl.AI });
        var ai = root.GetComponent<AIController>()!;
        ai.aiAgressivenessLevel = AggressionLevels.Standard;
        ai._aiAgressiveness = level;
        ai.kickDistance = stats.Stance == StanceList.Stand_B ? SpearKickDistance : KickDistance;
        return root;
    }
}
