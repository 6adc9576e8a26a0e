/*
 * Turns a soldier's race and look into the catalogue items it wears, and lists the arrow
 * attachments for its body. For gathers ids in equipping order and resolves them through the
 * catalogue only at the end; the two arrow methods share one helper and differ only in the slot
 * they pass.
 */
using Sunderfield.Content.Rigs;
using C = Sunderfield.Content.Items.ItemCatalog;

namespace Sunderfield.Content.Items;

/// <summary>
/// The catalogue items a soldier's look stands for, in the order they are equipped (weapon before
/// shield, as the off hand needs one). Each race wears its own blade, shield, helm and armour.
/// </summary>
public static class UnitOutfits
{
    public static List<Item> For(SoldierRace race, SoldierLook look)
    {
        var ids = new List<string>();
        switch (look.Kit)
        {
            case SoldierKit.SwordAndShield:
                ids.Add(race switch { SoldierRace.Elven => C.ElvenBlade, SoldierRace.Demon => C.DemonCleaver, _ => C.HumanSword });
                // Specific pairs come before the wildcards, so an elf with a round shield falls
                // through to the common RoundShield, and a demon with a kite shield to KiteShield.
                ids.Add((race, look.Shield) switch
                {
                    (SoldierRace.Elven, ShieldStyle.Kite) => C.KiteShieldElven,
                    (SoldierRace.Demon, ShieldStyle.Round) => C.RoundShieldDemon,
                    (_, ShieldStyle.Kite) => C.KiteShield,
                    _ => C.RoundShield,
                });
                break;
            case SoldierKit.Spear: ids.Add(C.WarSpear); break;
            case SoldierKit.Javelins: ids.Add(C.ShortSpear); break;
            case SoldierKit.Bow: ids.Add(race == SoldierRace.Elven ? C.ElvenBow : C.Bow); break;
        }
        // Null means a bare head and adds no item.
        string? helm = look.Helm switch
        {
            HelmStyle.Plain => C.HelmPlain,
            HelmStyle.Crested => C.HelmCrested,
            HelmStyle.Race => race switch { SoldierRace.Elven => C.HelmElven, SoldierRace.Demon => C.HelmDemon, _ => C.HelmPlain },
            _ => null,
        };
        if (helm is not null) ids.Add(helm);
        if (look.ShoulderArmor) ids.Add(race switch { SoldierRace.Elven => C.ShoulderElven, SoldierRace.Demon => C.ShoulderDemon, _ => C.ShoulderPlate });
        // Demons share the iron leg armour with humans; only elves have their own.
        if (look.LegArmor) ids.Add(race == SoldierRace.Elven ? C.LegElven : C.LegIron);
        if (look.CarriesSpear) ids.Add(C.Javelin);
        // The list is new, but its items are the catalogue's shared ones; a look that matches no
        // kit or armour gives an empty list.
        return ids.ConvertAll(C.Get);
    }

    /// <summary>The arrows that can show stuck in a body, front and back.</summary>
    public static SpineAttachmentSO ArrowsInFront() => Arrows(SoldierNames.Slots.ArrowOnBodyFront);

    public static SpineAttachmentSO ArrowsInBack() => Arrows(SoldierNames.Slots.ArrowOnBodyBack);

    private static SpineAttachmentSO Arrows(string slot)
    {
        var a = new SpineAttachmentSO();
        foreach (var name in (ReadOnlySpan<string>)[SoldierNames.Attachments.Arrow, SoldierNames.Attachments.ArrowLow, SoldierNames.Attachments.ArrowHigh])
            a.SpineAttachmentList.Add(new SpineAttachment(slot, name));
        return a;
    }
}
