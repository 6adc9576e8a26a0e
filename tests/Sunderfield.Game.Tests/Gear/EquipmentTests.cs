/*
 * Checks which items a unit ends up holding, showing and counting after it dresses at its start.
 * Items go in through GearFixture.Soldier as starting items or, for the player, through the game
 * manager's saved equipment, and the results are read from the slot table, the skeleton and the
 * unit's health and damage. The last test covers saving instead: equipment turned into catalogue
 * positions and back.
 */
using SpineControllerVersion;
using Sunderfield.Engine;
using static Sunderfield.Game.Tests.Gear.GearFixture;

namespace Sunderfield.Game.Tests.Gear;

/// <summary>The slot table and the slot rules of equipping, through a real unit's start.</summary>
public class EquipmentTests
{
    /// <summary>
    /// A dagger is a sword under another name, so it competes for the same slot with the same
    /// bonus. An unknown name throws, so a misspelt row fails at once.
    /// </summary>
    private static Item Make(string name) => name switch
    {
        "sword" => Sword(),
        "dagger" => Sword("dagger"),
        "shield" => Shield(),
        "spear" => Spear(),
        "helm" => Helm(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Items equipped in order → what each hand holds, what shows, and the bonuses on the unit (health 100, damage 30).</summary>
    [Theory]
    [InlineData("shield", "", "", "", null, 110, 30, "")]
    [InlineData("sword shield", "sword", "shield", "", "shield", 110, 33, "sword shield")]
    [InlineData("sword shield spear", "", "", "spear", null, 110, 36, "spear")]
    [InlineData("sword dagger", "dagger", "", "", null, 100, 36, "dagger")]
    [InlineData("spear sword", "sword", "", "", null, 100, 36, "sword")]
    [InlineData("sword shield helm", "sword", "shield", "", "shield", 114, 33, "sword shield helm")]
    [InlineData("sword shield shield", "sword", "shield", "", "shield", 120, 33, "sword shield")]
    [InlineData("spear spear", "", "", "spear", null, 100, 36, "spear")]
    [InlineData("sword helm helm", "sword", "", "", null, 108, 33, "sword helm")]
    public void Equipping_follows_the_slot_rules_and_every_bonus_counts(string order, string mainHand, string offhand, string twoHanded,
        string? offhandShown, int healthMax, int damage, string listed)
    {
        // For "sword shield spear" the spear clears both hands and is listed alone, yet health is
        // 100 + 10 and damage 30 + 3 + 3: a replaced item's bonus stays. A shield without a
        // main-hand item is neither held nor listed, but its 10 health still counts.
        using var gear = new GearFixture();
        var items = order.Split(' ').Select(Make).ToArray();
        var unit = gear.Soldier(GameManager.ENEMY_TAG, 0f, items);
        var equipment = unit.unitInventory!;
        Assert.Equal(mainHand, equipment.ItemIn(ItemSlot.MainHand)?.ItemName ?? "");
        Assert.Equal(offhand, equipment.ItemIn(ItemSlot.Offhand)?.ItemName ?? "");
        Assert.Equal(twoHanded, equipment.ItemIn(ItemSlot.TwoHanded)?.ItemName ?? "");
        Assert.Equal(offhandShown, Shown(unit, "Offhand"));
        // The fixture names an item's front picture after the item, so the expected item name also
        // serves as the expected picture.
        Assert.Equal(mainHand.Length > 0 ? mainHand : null, Shown(unit, "Hand"));
        Assert.Equal(twoHanded.Length > 0 ? twoHanded : null, Shown(unit, "TwoHanded"));
        Assert.Equal(healthMax, unit.HealthMax);
        Assert.Equal(damage, unit.Damage);
        // Every worn item is listed once, in equipping order; the slot table keeps all seven keys.
        Assert.Equal(listed, string.Join(" ", equipment.equippedItemList.Select(i => i.ItemName)));
        Assert.Equal(7, equipment.equippedItems.Count);
        Assert.Empty(equipment.startingItems);
    }

    [Fact]
    public void Units_wear_copies_and_a_second_weapon_s_list_is_kept_against_a_later_main_hand()
    {
        using var gear = new GearFixture();
        var swordList = GameFixture.Soldier();
        swordList.Name = "sword moves";
        var dualList = GameFixture.Soldier();
        dualList.Name = "dual moves";
        var sword = Sword(list: swordList);
        var second = Sword("dagger", dualList);
        // Turns the dagger into a second weapon, so that both hands hold one and its list is
        // taken.
        second.ItemSlot = ItemSlot.Offhand;
        // The last sword brings "sword moves" again; if a main-hand weapon wrote its list
        // regardless, it would replace "dual moves".
        var unit = gear.Soldier(GameManager.ENEMY_TAG, 0f, sword, second, Sword(list: swordList));
        Assert.Equal("dual moves", unit.animationList!.Name);
        Assert.DoesNotContain(sword, unit.unitInventory!.equippedItemList);
        Assert.DoesNotContain(second, unit.unitInventory.equippedItemList);
    }

    [Theory]
    [InlineData(ItemSlot.MainHand, true, "weapon moves")]
    [InlineData(ItemSlot.TwoHanded, true, "weapon moves")]
    [InlineData(ItemSlot.MainHand, false, "soldier")]
    public void A_weapon_brings_its_moves_and_one_without_leaves_the_unit_s_alone(ItemSlot slot, bool hasList, string expected)
    {
        using var gear = new GearFixture();
        var list = GameFixture.Soldier();
        // Renamed because the unit's own list comes from the same GameFixture.Soldier() and could
        // not be told apart otherwise.
        list.Name = "weapon moves";
        var weapon = slot == ItemSlot.TwoHanded ? Spear(list: hasList ? list : null) : Sword(list: hasList ? list : null);
        var unit = gear.Soldier(GameManager.ENEMY_TAG, 0f, weapon);
        Assert.Equal(expected, unit.animationList!.Name);
    }

    [Fact]
    public void The_player_dresses_from_a_copy_of_the_saved_equipment_and_keeps_it()
    {
        using var gear = new GearFixture();
        var gm = gear.Game.Manager;
        gm.PlayerEquipments.AddRange([Sword(), Shield()]);
        // The helm is a starting item the player must not wear: the saved equipment takes its
        // place. It has to be saved before this call, which already runs the unit's start.
        var unit = gear.Soldier<PlayerController>(GameManager.PLAYER_TAG, 0f, [Helm()]);
        Assert.Equal("sword", unit.unitInventory!.ItemIn(ItemSlot.MainHand)?.ItemName);
        Assert.Null(unit.unitInventory.ItemIn(ItemSlot.Head));
        // Dressing empties the list it works through, so a count of 2 shows that it worked on a
        // copy.
        Assert.Equal(2, gm.PlayerEquipments.Count);
    }

    [Fact]
    public void Equipment_keys_are_catalogue_positions_and_unknown_keys_fall_back_to_the_default()
    {
        using var gear = new GearFixture();
        var gm = gear.Game.Manager;
        var sword = Sword();
        var shield = Shield();
        var helm = Helm();
        gm.AllEquipments.Equipments.AddRange([sword, shield, helm]);
        gm.DefaultEquipments.AddRange([sword]);
        gm.PlayerEquipments.AddRange([helm, shield]);
        // Positions count from 0 in the order added: sword 0, shield 1, helm 2. The keys keep the
        // order of the player's list, hence 2 before 1.
        Assert.Equal([2, 1], gm.PlayerEquipmentsKeys!);
        // The spear is not in the catalogue, and one such item makes the whole key list null.
        gm.PlayerEquipments.Add(Spear());
        Assert.Null(gm.PlayerEquipmentsKeys);

        Log.Memory.Clear();
        // Of three catalogue entries only key 1 exists; 9 and -1 are skipped with one error each.
        gm.PlayerEquipmentsKeys = [1, 9, -1];
        Assert.Equal([shield], gm.PlayerEquipments);
        Assert.Equal(2, Log.Memory.ErrorCount);
        // No key is left here, so the default equipment is used.
        gm.PlayerEquipmentsKeys = [7];
        Assert.Equal([sword], gm.PlayerEquipments);
        Assert.Equal([0], gm.DefaultEquipmentsKeys!);
    }
}
