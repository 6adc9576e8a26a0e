using SpineControllerVersion;
using Sunderfield.Content.Fighters;
using Sunderfield.Content.Rigs;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Enemies;

/// <summary>
/// Enemy templates for every kind of soldier at every aggressiveness: "Human Swordsman (low)" and so on.
/// Each is an <see cref="AIController"/> unit with the standard level table, its kind's animation list
/// and look, and its level set so a hand-placed copy can decide without a spawner.
/// </summary>
public static class EnemyTemplates
{
    public const string HumanSwordsman = "Human Swordsman";
    public const string HumanSpearsman = "Human Spearsman";
    public const string ElvenSwordsman = "Elven Swordsman";
    public const string DemonSwordsman = "Demon Swordsman";

    public static readonly string[] Kinds = [HumanSwordsman, HumanSpearsman, ElvenSwordsman, DemonSwordsman];
    public static readonly AIAgressiveness[] Levels = [AIAgressiveness.low, AIAgressiveness.medium, AIAgressiveness.high];

    private static readonly Lock Gate = new();
    private static bool _registered;

    public static string NameOf(string kind, AIAgressiveness level) => $"{kind} ({level})";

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
        var library = SoldierAnimationLibrary.Game;
        var (race, look, list, stats) = kind switch
        {
            HumanSpearsman => (SoldierRace.Human, SoldierLook.Spearman, library.HumanSpearsman, FighterStats.Spearsman),
            ElvenSwordsman => (SoldierRace.Elven, SoldierLook.Plain with { Helm = HelmStyle.Race, Shield = ShieldStyle.Kite },
                library.ElvenSwordsman, FighterStats.Swordsman(SoldierRace.Elven)),
            DemonSwordsman => (SoldierRace.Demon, SoldierLook.Plain with { Helm = HelmStyle.Race, ShoulderArmor = true },
                library.DemonSwordsman, FighterStats.Swordsman(SoldierRace.Demon)),
            _ => (SoldierRace.Human, level == AIAgressiveness.high ? SoldierLook.Crested : SoldierLook.Plain,
                library.HumanSwordsman, FighterStats.Swordsman(SoldierRace.Human)),
        };
        var ai = FighterBuilder.Build<AIController>(NameOf(kind, level), GameManager.ENEMY_TAG, race, look, list, stats);
        ai.aiAgressivenessLevel = AggressionLevels.Standard;
        ai._aiAgressiveness = level;
        if (kind == HumanSpearsman) ai.unit!.currentStance = StanceList.Stand_B;
        return ai.SceneObject;
    }
}
