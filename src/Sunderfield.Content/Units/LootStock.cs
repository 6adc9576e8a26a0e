using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Units;

/// <summary>
/// Fills the pools of what a floor of soldiers throws out as they die, before the fight starts, so
/// the deaths build nothing while it runs. Each stock has a bound: limbs the most that lie at once
/// per race and part (older ones are reused beyond it), spears one per carrier, coins the most the
/// floor's gold-dropping soldiers can throw out on the level.
/// </summary>
public static class LootStock
{
    public static void For(IReadOnlyList<Unit> units)
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        int goldDroppers = 0;
        var spearCarriers = new Dictionary<Template, int>();
        var races = new HashSet<UnitRace>();
        foreach (var unit in units)
        {
            races.Add(unit.Race);
            if (UnitController.DropsGold(unit.Tag)) goldDroppers++;
            if (unit.unitController?.spearDrop is { } spear) spearCarriers[spear] = spearCarriers.GetValueOrDefault(spear) + 1;
        }
        int stocked = 0;
        foreach (var (spear, carriers) in spearCarriers) stocked += Stock(spear, carriers);
        foreach (var race in races)
            foreach (var part in Enum.GetValues<BodyPartType>())
                if (gm.BodyPartSO?.Find(race, part) is { } limb) stocked += Stock(limb, UnitController.MaxLyingLimbs);
        if (gm.goldCoin is { } coin)
        {
            int perKill = Math.Min(UnitController.MostCoinsForKill(gm.Level), UnitController.MaxCoinsPerDrop);
            stocked += Stock(coin, goldDroppers * perKill);
        }
        // Each drop is one box, and lying on the ground it touches one thing.
        PhysicsWorld.Current?.MakeRoom(stocked);
    }

    private static int Stock(Template template, int count)
    {
        TemplatePool.For(template).Stock(count);
        return count;
    }
}
