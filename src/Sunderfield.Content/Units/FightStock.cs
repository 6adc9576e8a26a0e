using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Units;

/// <summary>
/// Fills the pools of what a floor of soldiers shows and throws out as they fight and die, before the
/// fight starts, so its blows and deaths build nothing while it runs. Each stock has a bound: a blood
/// splash and block sparks per soldier that shows them (more than play at once; a pool still builds
/// one more past a new peak), limbs the most that lie at once per race and part (older ones are
/// reused beyond it), spears one per carrier, coins the most the floor's gold-dropping soldiers can
/// throw out on the level; room under each soldier for the drops its corpse holds; Aether's contacts,
/// bodies and search buffers for those copies; and task handles for what the soldiers run at once.
/// </summary>
public static class FightStock
{
    /// <summary>Pooled tasks a soldier runs at once: its decision or walk, attack motion, stagger, cooldown and watch.</summary>
    public const int TasksPerSoldier = 5;

    /// <summary>What a corpse holds as its children beyond its own: its severed limb and its spear stay, a coin passes through.</summary>
    public const int DropsUnderCorpse = 3;

    public static void For(IReadOnlyList<Unit> units)
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        int goldDroppers = 0;
        var perSoldier = new Dictionary<Template, int>();
        var races = new HashSet<UnitRace>();
        foreach (var unit in units)
        {
            races.Add(unit.Race);
            unit.unitController?.Transform.MakeRoomForChildren(DropsUnderCorpse);
            if (UnitController.DropsGold(unit.Tag)) goldDroppers++;
            Count(perSoldier, unit.unitController?.spearDrop);
            Count(perSoldier, unit.bloodObject);
            Count(perSoldier, unit.sparkObject);
        }
        int stocked = 0;
        foreach (var (template, soldiers) in perSoldier) stocked += Stock(template, soldiers);
        foreach (var race in races)
            foreach (var part in Enum.GetValues<BodyPartType>())
                if (gm.BodyPartSO?.Find(race, part) is { } limb) stocked += Stock(limb, UnitController.MaxLyingLimbs);
        if (gm.goldCoin is { } coin)
        {
            int perKill = Math.Min(UnitController.MostCoinsForKill(gm.Level), UnitController.MaxCoinsPerDrop);
            stocked += Stock(coin, goldDroppers * perKill);
        }
        // Each copy is at most one box, and lying on the ground it touches one thing.
        PhysicsWorld.Current?.MakeRoom(stocked);
        EngineHost.Current?.World.Tasks.Reserve(units.Count * TasksPerSoldier);
    }

    private static void Count(Dictionary<Template, int> counts, Template? template)
    {
        if (template is not null) counts[template] = counts.GetValueOrDefault(template) + 1;
    }

    private static int Stock(Template template, int count)
    {
        TemplatePool.For(template).Stock(count);
        return count;
    }
}
