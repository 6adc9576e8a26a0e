/*
 * Checks how EquipmentManager moves item pictures between skeleton slots. Each test dresses a
 * soldier from GearFixture, then fires rig events through the animator or calls the equipment's
 * methods, and reads back what a named slot shows. Events act on the state the earlier ones left,
 * so their order within a test or a table row matters. Expected picture names follow the fixture's
 * naming, such as sword_side for the side view of sword.
 */
using SpineControllerVersion;
using Sunderfield.Engine;
using static Sunderfield.Game.Tests.Gear.GearFixture;

namespace Sunderfield.Game.Tests.Gear;

/// <summary>The equipment's answer to the rig's view events, played through a real skeleton animator.</summary>
public class EquipmentEventTests
{
    /// <summary>
    /// Builds new items on each call, so a test may alter its kit without touching another's. A
    /// name without its own case gives no items, which is how a row gets a bare soldier.
    /// </summary>
    private static Item[] Kit(string kit) => kit switch
    {
        "sword+shield" => [Sword(), Shield(), Pauldron(), Javelin()],
        "spear" => [Spear(), Pauldron()],
        "bow" => [Bow()],
        "one-picture sword" => [OnePictureSword(), Shield()],
        _ => [],
    };

    /// <summary>
    /// A sword's front list holds the drawn picture for Hand and the sheathed one for Scabbard.
    /// Removing index 1 leaves only the drawn one, so the hide and show pair that normally works on
    /// the Scabbard picture has nothing to act on and must leave the hand as it was.
    /// </summary>
    private static Item OnePictureSword()
    {
        var sword = Sword();
        sword.front.RemoveAt(1);
        return sword;
    }

    /// <summary>Kit worn, events fired in order (the last one is under test), a slot and what it shows afterwards.</summary>
    [Theory]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_Side", "Hand", null)]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_Side", "HandBehind", "sword_side")]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_Side|Weapon Triggers/Weapon_Front", "Hand", "sword")]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_Side|Weapon Triggers/Weapon_Front", "HandBehind", null)]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_Back", "HandBehind", "sword_back")]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_Back_2", "HandBehind", "sword_back2")]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_FacingCam", "Hand", "sword_cam")]
    [InlineData("spear", "Weapon Triggers/Weapon_Back", "TwoHandedBehind", "spear_back")]
    [InlineData("spear", "Weapon Triggers/Weapon_FacingCam", "TwoHanded", "spear")]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_Hide_Front", "Hand", null)]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_Hide_Front", "Scabbard", "sword_sheathed")]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_Hide_Front|Weapon Triggers/Weapon_Show_Front", "Hand", "sword")]
    [InlineData("sword+shield", "Weapon Triggers/WeaponSecondary_Hide_Front", "Scabbard", null)]
    [InlineData("sword+shield", "Weapon Triggers/WeaponSecondary_Hide_Front|Weapon Triggers/WeaponSecondary_Show_Front", "Scabbard", "sword_sheathed")]
    [InlineData("sword+shield", "Weapon Triggers/WeaponSecondary_Show_Front|Weapon Triggers/WeaponSecondary_CanThrow", "ThrowingHand", null)]
    [InlineData("one-picture sword", "Weapon Triggers/WeaponSecondary_Hide_Front|Weapon Triggers/WeaponSecondary_Show_Front", "Hand", "sword")]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_Offhand_Back", "OffhandRaised", "shield_back")]
    [InlineData("sword+shield", "Shield Triggers/Shield_Front|Shield Triggers/Shield_Side", "OffhandRaised", null)]
    [InlineData("sword+shield", "Armor Triggers/Shoulder_Back|Armor Triggers/Shoulder_Front", "Shoulder_Front", "pauldron")]
    [InlineData("sword+shield", "Armor Triggers/Shoulder_Side|Armor Triggers/Shoulder_Front", "Shoulder_Side", null)]
    [InlineData("sword+shield", "Armor Triggers/Shoulder_Back|Armor Triggers/Shoulder_Side", "Shoulder_Back", null)]
    [InlineData("sword+shield", "Armor Triggers/Shoulder_Side|Armor Triggers/Shoulder_Back", "Shoulder_Side", null)]
    [InlineData("sword+shield", "Weapon Triggers/WeaponSecondary_Show_Front", "ThrowingHand", "javelin")]
    [InlineData("sword+shield", "Weapon Triggers/WeaponSecondary_Show_Front", "Back", null)]
    [InlineData("sword+shield", "Weapon Triggers/WeaponSecondary_Show_Front|Weapon Triggers/WeaponSecondary_Hide_Front", "ThrowingHand", null)]
    [InlineData("sword+shield", "Weapon Triggers/WeaponSecondary_Hide_Front|Weapon Triggers/WeaponSecondary_CanThrow", "Back", "javelin")]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_Offhand_Side", "OffhandRaised", "shield_side")]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_Offhand_Back_2", "OffhandRaised", "shield_back2")]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_Offhand_FacingCam", "Offhand", "shield_cam")]
    [InlineData("sword+shield", "Weapon Triggers/Weapon_Offhand_Side|Weapon Triggers/Weapon_Offhand_Front", "OffhandRaised", null)]
    [InlineData("sword+shield", "Shield Triggers/Shield_Front", "Offhand", null)]
    [InlineData("sword+shield", "Shield Triggers/Shield_Front", "OffhandRaised", "shield_side")]
    [InlineData("sword+shield", "Shield Triggers/Shield_Front|Shield Triggers/Shield_Side", "Offhand", "shield")]
    [InlineData("sword+shield", "Armor Triggers/Shoulder_Side", "Shoulder_Side", "pauldron")]
    [InlineData("sword+shield", "Armor Triggers/Shoulder_Side", "Shoulder_Front", null)]
    [InlineData("sword+shield", "Armor Triggers/Shoulder_Back", "Shoulder_Back", "pauldron")]
    [InlineData("sword+shield", "Armor Triggers/Shoulder_Back|Armor Triggers/Shoulder_Front", "Shoulder_Back", null)]
    [InlineData("sword+shield", "Body Trigger/Head_Side", "Body/CHAR_0_HEAD_0", "Body/CHAR_1_HEAD_1")]
    [InlineData("", "Body Trigger/Head_Side|Body Trigger/Head_Front", "Body/CHAR_0_HEAD_0", "Head")]
    [InlineData("bow", "ProjectileRelease", "Bow_0", null)]
    [InlineData("bow", "ProjectileRelease", "Bow_3", "bow")]
    [InlineData("bow", "ProjectileRelease|ProjectileDraw", "Bow_2", "string")]
    // A piece that is not worn makes its events do nothing.
    [InlineData("spear", "Shield Triggers/Shield_Front", "Offhand", null)]
    [InlineData("", "Weapon Triggers/Weapon_Side", "HandBehind", null)]
    public void A_view_event_turns_the_worn_piece(string kit, string events, string slot, string? shown)
    {
        // Traced for sword+shield: Weapon_Side empties Hand and shows sword_side in HandBehind;
        // Weapon_Front then empties HandBehind and puts sword back in Hand. The shield events read
        // crosswise: Shield_Front empties Offhand and shows shield_side in OffhandRaised, and
        // Shield_Side brings shield back to Offhand.
        using var gear = new GearFixture();
        var unit = gear.Soldier(GameManager.ENEMY_TAG, 0f, Kit(kit));
        // Cleared after dressing, so that the error count at the end covers the events alone.
        Log.Memory.Clear();
        // Each event gets its own clip and run, so one has taken effect before the next starts.
        foreach (var e in events.Split('|')) gear.Fire(unit, e);
        // Null means an empty slot, but also a slot name the rig lacks, so a row that expects null
        // needs its slot spelled exactly as the fixture has it.
        Assert.Equal(shown, Shown(unit, slot));
        // For the rows whose piece is not worn this matters as much as the slot: a missing piece
        // must not be logged as an error.
        Assert.Equal(0, Log.Memory.ErrorCount);
    }

    [Fact]
    public void Facing_the_camera_needs_a_main_hand_item_and_leaves_a_two_handed_weapon_alone()
    {
        using var gear = new GearFixture();
        var unit = gear.Soldier(GameManager.ENEMY_TAG, 0f, Kit("spear"));
        gear.Fire(unit, "Weapon Triggers/Weapon_FacingCam");
        // The fixture's spear does have a facing picture, spear_cam, in this same slot. Seeing
        // plain spear therefore shows that the event did not switch the view.
        Assert.Equal("spear", Shown(unit, "TwoHanded"));
        Assert.Null(Shown(unit, "TwoHandedBehind"));
    }

    [Fact]
    public void The_release_is_raised_while_the_drawn_arrow_still_shows_and_needs_a_two_handed_item()
    {
        using var gear = new GearFixture();
        var archer = gear.Soldier(GameManager.ENEMY_TAG, 0f, Kit("bow"));
        // Starts as a text no slot can show, so an event that never came is told apart from one
        // that came when the slot was already empty, which would leave null.
        string? shownAtRelease = "not raised";
        // Reads the slot inside the handler, while the event is still being raised. That fixes the
        // order: subscribers are told first and the arrow is taken off afterwards, as the two
        // checks below confirm.
        archer.unitInventory!.ProjectileRelease += () => shownAtRelease = Shown(archer, "Bow_0");
        gear.Fire(archer, "ProjectileRelease");
        Assert.Equal("arrow", shownAtRelease);
        Assert.Null(Shown(archer, "Bow_0"));

        var swordsman = gear.Soldier(GameManager.ENEMY_TAG, 3f, Kit("sword+shield"));
        int raised = 0;
        swordsman.unitInventory!.ProjectileRelease += () => raised++;
        Log.Memory.Clear();
        gear.Fire(swordsman, "ProjectileRelease");
        gear.Fire(swordsman, "ProjectileDraw");
        Assert.Equal(0, raised);
        // One error for the release and one for the draw, since the swordsman has no two-handed
        // item.
        Assert.Equal(2, Log.Memory.Entries.Count(e => e.Message == EquipmentManager.ProjectileMissingError));
        // The throw event raises the same ProjectileRelease without asking for a two-handed item,
        // so the count goes from 0 to 1.
        gear.Fire(swordsman, "Weapon Triggers/Weapon_Throw");
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Reset_returns_shoulder_and_shield_to_front_and_arrows_and_spears_show_in_the_body()
    {
        using var gear = new GearFixture();
        var unit = gear.Soldier(GameManager.ENEMY_TAG, 0f, Kit("sword+shield"));
        var equipment = unit.unitInventory!;
        // Turns the shoulder and the shield away from the front, so that the reset has both to
        // undo.
        gear.Fire(unit, "Armor Triggers/Shoulder_Back");
        gear.Fire(unit, "Weapon Triggers/Weapon_Offhand_Side");
        equipment.ResetAttachments();
        Assert.Equal("pauldron", Shown(unit, "Shoulder_Front"));
        Assert.Null(Shown(unit, "Shoulder_Back"));
        // A second round, because the side shoulder slot is separate from the back one and must be
        // emptied too.
        gear.Fire(unit, "Armor Triggers/Shoulder_Side");
        equipment.ResetAttachments();
        Assert.Null(Shown(unit, "Shoulder_Side"));
        // The shield was turned only before the first reset, so these two checks still answer for
        // its return to the front.
        Assert.Equal("shield", Shown(unit, "Offhand"));
        Assert.Null(Shown(unit, "OffhandRaised"));

        // No arrow list has been given yet; the call must then leave the slot empty and not throw.
        equipment.ArrowOnBody(isHitBehind: false);
        Assert.Null(Shown(unit, "Arrow_Front"));
        equipment.ArrowOnBody_Front = new SpineAttachmentSO { SpineAttachmentList = [new("Arrow_Front", "arrow_a"), new("Arrow_Front", "arrow_b")] };
        equipment.ArrowOnBody_Back = new SpineAttachmentSO { SpineAttachmentList = [new("Arrow_Back", "arrow_c")] };
        equipment.ArrowOnBody(isHitBehind: true);
        Assert.Equal("arrow_c", Shown(unit, "Arrow_Back"));
        Assert.Null(Shown(unit, "Arrow_Front"));
        equipment.ArrowOnBody(isHitBehind: false);
        // The front list offers two pictures for the same slot, and either is accepted because the
        // test does not fix the choice.
        Assert.Contains(Shown(unit, "Arrow_Front"), new[] { "arrow_a", "arrow_b" });

        equipment.SpearDead(false, false, null);
        Assert.Null(Shown(unit, EquipmentManager.SpearThrowSlot));
        // The attachment names the slot Back, yet the picture is expected in SpearThrowSlot: only
        // its picture name counts here.
        equipment.SpearDead(false, true, new SpineAttachment("Back", "javelin"));
        Assert.Equal("javelin", Shown(unit, EquipmentManager.SpearThrowSlot));
    }

    [Fact]
    public void A_picked_up_spear_fills_its_slot_and_shows_without_bonuses_or_a_list_entry()
    {
        using var gear = new GearFixture();
        var unit = gear.Soldier(GameManager.PLAYER_TAG, 0f, Kit("spear"));
        // Read after the first spear was put on, so its bonus is already included. The javelin
        // carries a DamageBonus of 3, which would show as a difference below if the pickup counted
        // it.
        int damage = unit.Damage;
        var spear = Javelin();
        unit.unitInventory!.PickupSecondary(spear);
        var held = unit.unitInventory.ItemIn(ItemSlot.SecondaryWeapon);
        Assert.NotNull(held);
        // The slot holds a copy, so the spear passed in stays the caller's own.
        Assert.NotSame(spear, held);
        Assert.Equal("javelin", Shown(unit, "Back"));
        Assert.Equal(damage, unit.Damage);
        Assert.DoesNotContain(held, unit.unitInventory.equippedItemList);
    }
}
