using SpineControllerVersion;
using Sunderfield.Content.Rigs;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Economy;

/// <summary>
/// The hireable mercenaries: a swordsman, a spearsman and an archer at each of five levels, each
/// level sturdier and harder-hitting than the one before. Templates are "Mercenary Swordsman 1" and so on.
/// </summary>
public static class MercenaryContent
{
    public const int Levels = 5;

    public static readonly UnitType[] Types = [UnitType.Swordsman, UnitType.Spearsman, UnitType.Archer];

    /// <summary>
    /// Hiring price: dearer with the level and for the reach of a spear or a bow, and no more than about
    /// half to three quarters of what a day pays at that stage, since a hire that falls is paid again.
    /// </summary>
    public static int HirePrice(UnitType type, int level) => 10 + 5 * (level - 1) + (type == UnitType.Swordsman ? 0 : 5);

    public static string TemplateName(UnitType type, int level) => $"Mercenary {type} {level}";

    private static readonly Lock Gate = new();
    private static bool _registered;

    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            foreach (var type in Types)
                for (int level = 1; level <= Levels; level++)
                {
                    var (t, l) = (type, level);
                    Templates.Register(TemplateName(t, l), () => Build(t, l));
                }
        }
    }

    /// <summary>The soldier of the type at the level on an ally's controller; the archer shoots the enemies' arrows.</summary>
    public static SceneObject Build(UnitType type, int level)
    {
        var baseStats = BaseStats(type);
        var stats = baseStats with
        {
            Name = TemplateName(type, level),
            Tag = GameManager.ALLY_TAG,
            Control = UnitControl.Ally,
            Look = LookOf(type, level),
            HealthMax = baseStats.HealthMax + 15 * (level - 1),
            Damage = baseStats.Damage + 3 * (level - 1),
            Speed = baseStats.Speed + 0.1f,
            DropsSpear = false,
        };
        var root = UnitTemplates.Build(stats);
        var ally = root.GetComponent<AllyController>()!;
        ally.aiAgressivenessLevel = AggressionLevels.Standard;
        ally._aiAgressiveness = AIAgressiveness.boss;
        ally.kickDistance = stats.Stance == StanceList.Stand_B ? EnemyTemplates.SpearKickDistance : EnemyTemplates.KickDistance;
        return root;
    }

    private static UnitStats BaseStats(UnitType type) => UnitCatalog.Get(type switch
    {
        UnitType.Swordsman => UnitCatalog.HumanSwordsman,
        UnitType.Spearsman => UnitCatalog.HumanSpearsman,
        _ => UnitCatalog.HumanArcher,
    });

    /// <summary>The mercenary's dress: the soldier's kit in the hire's sash, armour growing with the level.</summary>
    public static SoldierLook LookOf(UnitType type, int level)
    {
        var look = type == UnitType.Swordsman && level >= 3 ? SoldierLook.Crested : BaseStats(type).Look;
        return look with { Mercenary = true, ShoulderArmor = level >= 2, LegArmor = level >= 4 };
    }

    /// <summary>The manager's levels: index 0 the swordsman, 1 the spearsman, 2 the archer.</summary>
    public static List<MercenaryByLevel> ByLevel()
    {
        var list = new List<MercenaryByLevel>();
        for (int level = 1; level <= Levels; level++)
        {
            var byLevel = new MercenaryByLevel { Level = level };
            foreach (var type in Types)
                byLevel.MercenaryList.Add(new Mercenary
                {
                    Unit = Templates.Get(TemplateName(type, level)),
                    Level = level,
                    UnitPrice = HirePrice(type, level),
                    UnitType = type,
                    UnitRace = UnitRace.Human,
                });
            list.Add(byLevel);
        }
        return list;
    }
}
