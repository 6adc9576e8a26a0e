/*
 * Turns named events from the unit's skeleton animation into changes of the item pictures it
 * shows, and raises ProjectileRelease when a shot or throw leaves. Start subscribes the handler to
 * the animator and OnDestroy removes it. For each event the worn item is looked up at that moment,
 * one of its view lists is picked, and the helpers pass its slots to Set, where a null attachment
 * empties a slot. Nothing records which view is showing, so the picture depends on the order of
 * events; ResetAttachments puts shoulder and offhand back to their front views.
 */
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

public sealed partial class EquipmentManager
{
    /// <summary>
    /// Logged by both projectile events when the two-handed slot is empty; the event then has no
    /// further effect.
    /// </summary>
    public const string ProjectileMissingError = "Projectile could not be found, which should not have happened";

    /// <summary>"Weapon": the two-handed item when there is one, else the main-hand item.</summary>
    private Item? Weapon => ItemIn(ItemSlot.TwoHanded) ?? ItemIn(ItemSlot.MainHand);

    /// <summary>
    /// The rig's view events. An item a row needs that is not worn, or a list element it lacks, makes
    /// the row do nothing. The "WeaponSecondary" rows also move the carried spear (the item in
    /// <see cref="ItemSlot.SecondaryWeapon"/>) between its front view on the back and its side view in
    /// the throwing hand.
    /// </summary>
    public void HandleAnimationStateEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        // Names must match exactly, including case; an event with no row here is ignored.
        switch (e.Name)
        {
            case "Weapon Triggers/Weapon_Front": ShowThenHide(Weapon, i => i.front, i => i.side); break;
            case "Weapon Triggers/Weapon_Side": Turn(Weapon, i => i.front, i => i.side); break;
            case "Weapon Triggers/Weapon_Back": Turn(Weapon, i => i.front, i => i.back); break;
            case "Weapon Triggers/Weapon_Back_2": Turn(Weapon, i => i.front, i => i.back2); break;
            // Reads the main hand alone: equipping a two-handed item empties that slot, so such a
            // weapon does not turn here.
            case "Weapon Triggers/Weapon_FacingCam": Turn(ItemIn(ItemSlot.MainHand), i => i.front, i => i.FacingCam); break;
            case "Weapon Triggers/Weapon_Show_Front": ShowOne(Weapon?.front, 0); break;
            case "Weapon Triggers/Weapon_Hide_Front": ClearOne(Weapon?.front, 0); break;
            case "Weapon Triggers/WeaponSecondary_Show_Front":
                // Index 1 is the second front attachment. A main-hand item with only one shows
                // nothing here, yet the carried spear still turns.
                ShowOne(ItemIn(ItemSlot.MainHand)?.front, 1);
                Turn(ItemIn(ItemSlot.SecondaryWeapon), i => i.front, i => i.side);
                break;
            case "Weapon Triggers/WeaponSecondary_Hide_Front":
                ClearOne(ItemIn(ItemSlot.MainHand)?.front, 1);
                // Show_Front has already hidden the front view, so this leaves the spear in
                // neither; CanThrow or PickupSecondary shows the front again.
                if (ItemIn(ItemSlot.SecondaryWeapon) is { } carried) SetAllAttachment(carried.side, true);
                break;
            case "Weapon Triggers/WeaponSecondary_CanThrow":
                Turn(ItemIn(ItemSlot.SecondaryWeapon), i => i.side, i => i.front);
                break;
            case "Weapon Triggers/Weapon_Offhand_Front": ShowThenHide(ItemIn(ItemSlot.Offhand), i => i.front, i => i.side); break;
            case "Weapon Triggers/Weapon_Offhand_Side": Turn(ItemIn(ItemSlot.Offhand), i => i.front, i => i.side); break;
            case "Weapon Triggers/Weapon_Offhand_Back": Turn(ItemIn(ItemSlot.Offhand), i => i.front, i => i.back); break;
            case "Weapon Triggers/Weapon_Offhand_Back_2": Turn(ItemIn(ItemSlot.Offhand), i => i.front, i => i.back2); break;
            case "Weapon Triggers/Weapon_Offhand_FacingCam": Turn(ItemIn(ItemSlot.Offhand), i => i.front, i => i.FacingCam); break;
            case "Shield Triggers/Shield_Front":
                // The side list is the one shown on this event, and Shield_Side brings the front
                // one back.
                if (ItemIn(ItemSlot.Offhand) is { } raised) { ClearOne(raised.front, 0); ShowOne(raised.side, 0); }
                break;
            case "Shield Triggers/Shield_Side":
                if (ItemIn(ItemSlot.Offhand) is { } lowered) { ShowOne(lowered.front, 0); ClearOne(lowered.side, 0); }
                break;
            case "Armor Triggers/Shoulder_Front":
                if (ItemIn(ItemSlot.Shoulder) is { } s1) { SetAllAttachment(s1.front, false); SetAllAttachment(s1.side, true); SetAllAttachment(s1.back, true); }
                break;
            case "Armor Triggers/Shoulder_Side":
                if (ItemIn(ItemSlot.Shoulder) is { } s2) { ClearOne(s2.front, 0); SetAllAttachment(s2.side, false); SetAllAttachment(s2.back, true); }
                break;
            case "Armor Triggers/Shoulder_Back":
                if (ItemIn(ItemSlot.Shoulder) is { } s3) { ClearOne(s3.front, 0); SetAllAttachment(s3.side, true); SetAllAttachment(s3.back, false); }
                break;
            case "Body Trigger/Head_Front": Set("Body/CHAR_0_HEAD_0", "Head"); break;
            case "Body Trigger/Head_Side": Set("Body/CHAR_0_HEAD_0", "Body/CHAR_1_HEAD_1"); break;
            case "ProjectileDraw":
                if (ItemIn(ItemSlot.TwoHanded) is not { } drawn) { Log.Error(ProjectileMissingError); break; }
                // Touches front entries 0 to 2. With two entries, index 2 fails the bounds check
                // in ShowOne and is skipped.
                for (int i = 0; i < 3; i++) ShowOne(drawn.front, i);
                break;
            case "ProjectileRelease":
                if (ItemIn(ItemSlot.TwoHanded) is not { } loosed) { Log.Error(ProjectileMissingError); break; }
                // Raised first: the projectile is made while the drawn one still shows.
                ProjectileRelease?.Invoke();
                // The item was looked up before the event was raised, so its own slots are cleared
                // even if a subscriber changes the equipment.
                for (int i = 0; i < 3; i++) ClearOne(loosed.front, i);
                break;
            // Needs no worn item and hides nothing itself; without subscribers it does nothing.
            case "Weapon Triggers/Weapon_Throw": ProjectileRelease?.Invoke(); break;
        }
    }

    /// <summary>
    /// Hiding runs last, so a slot named in both lists ends up empty, the reverse of Turn.
    /// </summary>
    private void ShowThenHide(Item? item, Func<Item, List<SpineAttachment>> show, Func<Item, List<SpineAttachment>> hide)
    {
        if (item is null) return;
        SetAllAttachment(show(item), false);
        SetAllAttachment(hide(item), true);
    }

    /// <summary>Hides one view, then shows another.</summary>
    private void Turn(Item? item, Func<Item, List<SpineAttachment>> hide, Func<Item, List<SpineAttachment>> show)
    {
        if (item is null) return;
        // Hiding must come first: when both views use one slot, the new picture then stays,
        // whereas the other order would wipe it.
        SetAllAttachment(hide(item), true);
        SetAllAttachment(show(item), false);
    }

    /// <summary>
    /// Accepts a null list, so callers can pass the view of an empty slot. Only the upper bound is
    /// checked; index must not be negative.
    /// </summary>
    private void ShowOne(List<SpineAttachment>? list, int index)
    {
        if (list is not null && index < list.Count) Set(list[index].SlotName, list[index].AttachmentName);
    }

    /// <summary>
    /// Only the entry's slot name is used, so the slot is emptied whatever attachment it currently
    /// shows.
    /// </summary>
    private void ClearOne(List<SpineAttachment>? list, int index)
    {
        if (list is not null && index < list.Count) Set(list[index].SlotName, null);
    }
}
