/*
 * Guards the item catalogue against changes that would break saves or leave gear without a
 * picture. The ids are compared with a frozen list, the ladders are checked level by level for
 * slot, bonus and pictures, and each attachment an item names is looked up on the shared rig.
 * Views holds the attachment lists of an item, so the ladder test and the rig test walk the same
 * set.
 */
using Sunderfield.Content.Items;
using Sunderfield.Content.Tests.Rigs;

namespace Sunderfield.Content.Tests.Items;

/// <summary>The item catalogue: its frozen order (saves hold positions), its ladders, and that the rig can show every view.</summary>
public class CatalogueTests
{
    /// <summary>The catalogue as saved files know it. Append new ids at the end; never reorder or remove one.</summary>
    private static readonly string[] SavedOrder =
    [
        "sword_1", "sword_2", "sword_3", "sword_4", "sword_5",
        "spear_1", "spear_2", "spear_3", "spear_4", "spear_5",
        "shield_1", "shield_2", "shield_3", "shield_4", "shield_5",
        "head_1", "head_2", "head_3", "head_4", "head_5",
        "shoulder_1", "shoulder_2", "shoulder_3", "shoulder_4", "shoulder_5",
        "leg_1", "leg_2", "leg_3", "leg_4", "leg_5",
        "human_sword", "elven_blade", "demon_cleaver", "round_shield", "round_shield_demon", "kite_shield", "kite_shield_elven",
        "helm_plain", "helm_crested", "helm_elven", "helm_demon", "shoulder_plate", "shoulder_elven", "shoulder_demon",
        "leg_iron", "leg_elven", "war_spear", "short_spear", "bow", "elven_bow", "javelin", "scythe",
    ];

    [Fact]
    public void The_catalogue_only_grows_at_its_end_and_every_id_is_unique()
    {
        var ids = ItemCatalog.Catalogue.Equipments.ConvertAll(i => i.id);
        Assert.True(ids.Count >= SavedOrder.Length);
        // Only the first 52 ids are compared, so items appended after them pass while an
        // insertion, removal or swap among them fails.
        Assert.Equal(SavedOrder, ids.Take(SavedOrder.Length));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void Every_ladder_has_five_levels_in_one_slot_with_rising_bonuses_and_its_own_pictures()
    {
        foreach (var ladder in ItemLadders.All)
        {
            // Five is the lower limit; a longer ladder passes too.
            Assert.True(ladder.Levels.Length >= 5, $"{ladder.Kind} has {ladder.Levels.Length} levels");
            var items = ladder.Levels.Select(l => ItemCatalog.Ladder(ladder.Kind, l.Level)).ToList();
            Assert.All(items, i => Assert.Equal(ladder.Slot, i.ItemSlot));
            for (int i = 1; i < items.Count; i++)
            {
                // The sum of both bonuses has to rise, not each one: going from 10 health and 0
                // damage to 8 and 3 passes, because 11 is more than 10.
                int before = items[i - 1].HealthBonus + items[i - 1].DamageBonus;
                Assert.True(items[i].HealthBonus + items[i].DamageBonus > before, $"{items[i].id} adds no more than {items[i - 1].id}");
            }
            // Every view of a level shows its own attachments, unlike any other level of the ladder.
            foreach (var view in Views)
            {
                var pictures = items.Select(i => string.Join(",", view(i).Select(a => a.AttachmentName))).ToList();
                // A view in which no level shows anything is skipped. If only some levels are
                // empty the check still runs, and two empty ones count as duplicates and fail.
                if (pictures.All(p => p.Length == 0)) continue;
                Assert.Equal(pictures.Count, pictures.Distinct().Count());
            }
        }
    }

    private static readonly Func<Item, List<SpineAttachment>>[] Views = [i => i.front, i => i.side, i => i.back, i => i.back2, i => i.FacingCam];

    [Fact]
    public void The_rig_has_every_slot_and_attachment_the_items_name()
    {
        var rig = RigArt.Rig;
        var missing = new List<string>();
        foreach (var item in ItemCatalog.Catalogue.Equipments)
            foreach (var view in Views)
                foreach (var a in view(item))
                {
                    // A missing slot and a missing attachment are both collected instead of
                    // failing at once, so one run reports all the gaps with their item ids.
                    var slot = rig.FindSlot(a.SlotName);
                    if (slot is null || rig.DefaultSkin.Get(slot.Index, a.AttachmentName) is null) missing.Add($"{item.id}: {a}");
                }
        Assert.Empty(missing);
    }

    [Fact]
    public void Weapons_carry_the_weapon_type_and_the_new_game_wears_the_first_level_of_each_ladder()
    {
        // The check runs one way: an item in a weapon slot must be an ItemWeapon, but an
        // ItemWeapon in another slot would not be noticed.
        foreach (var item in ItemCatalog.Catalogue.Equipments)
            if (item.ItemSlot is ItemSlot.MainHand or ItemSlot.TwoHanded or ItemSlot.SecondaryWeapon) Assert.IsType<ItemWeapon>(item);
        var kit = ItemCatalog.DefaultEquipment();
        // Together with the distinct slots below, this means the kit has as many pieces as there
        // are ladders and no two compete for a slot.
        Assert.Equal(ItemLadders.All.Length, kit.Count);
        Assert.All(kit, i => Assert.EndsWith("_1", i.id));
        Assert.Equal(kit.Count, kit.Select(i => i.ItemSlot).Distinct().Count());
    }
}
