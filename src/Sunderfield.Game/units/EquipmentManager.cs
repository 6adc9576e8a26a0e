using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

public delegate void OnProjectileRelease();

/// <summary>
/// A unit's worn items: equips its starting items (the player's saved equipment), keeps the slot
/// table, adds each item's bonuses to the unit and shows the item's pictures on the skeleton. The
/// animation events that turn items between views are in EquipmentManager.Events.cs.
/// </summary>
public sealed partial class EquipmentManager : Component
{
    public SpineAttachmentSO? ArrowOnBody_Front;
    public SpineAttachmentSO? ArrowOnBody_Back;
    public Unit? unit;
    public SkeletonAnimator? skelAnim;
    public List<Item> startingItems = [];
    public List<Item> equippedItemList = [];
    public Dictionary<ItemSlot, Item?> equippedItems = [];
    public Item? secondaryWeapon;
    public event OnProjectileRelease? ProjectileRelease;

    private static readonly ItemSlot[] SlotOrder =
        [ItemSlot.Head, ItemSlot.Leg, ItemSlot.MainHand, ItemSlot.Offhand, ItemSlot.Shoulder, ItemSlot.TwoHanded, ItemSlot.SecondaryWeapon];

    private Action<TrackEntry, SkeletonEvent>? _handler;
    private OnControlsDisabled? _resetHandler;
    private UnitController? _controller;

    protected override void Start()
    {
        unit ??= GetComponent<Unit>();
        skelAnim ??= GetComponentInChildren<SkeletonAnimator>(includeInactive: true);
        if (skelAnim is not null)
        {
            _handler ??= HandleAnimationStateEvent;
            skelAnim.Event += _handler;
        }
        _controller = GetComponent<UnitController>();
        // A copy of the player's list: emptying startingItems below must not empty the saved equipment.
        if (_controller is PlayerController && GameManager.Instance is { } gm)
        {
            startingItems.Clear();
            startingItems.AddRange(gm.PlayerEquipments);
        }
        SetStartingItems();
        if (_controller is not null)
        {
            _resetHandler ??= ResetAttachments;
            _controller.ResetAttachments += _resetHandler;
        }
    }

    protected override void OnDestroy()
    {
        if (skelAnim is not null && _handler is not null) skelAnim.Event -= _handler;
        if (_controller is not null && _resetHandler is not null) _controller.ResetAttachments -= _resetHandler;
    }

    /// <summary>The item worn in a slot; none for an empty or unknown slot.</summary>
    public Item? ItemIn(ItemSlot slot) => equippedItems.TryGetValue(slot, out var item) ? item : null;

    public void SetStartingItems()
    {
        foreach (var slot in SlotOrder) equippedItems.TryAdd(slot, null);
        for (int i = 0; i < startingItems.Count; i++) EquipItems(startingItems[i].InitiateItem());
        for (int i = startingItems.Count - 1; i >= 0; i--) startingItems.RemoveAt(i);
    }

    /// <summary>Equips a copied item. Its bonuses count even when the slot rules then refuse it (a shield with no weapon).</summary>
    public void EquipItems(Item item)
    {
        if (unit is not null)
        {
            unit.HealthMax += item.HealthBonus;
            unit.Damage += item.DamageBonus;
        }
        switch (item.ItemSlot)
        {
            case ItemSlot.MainHand:
                if (ItemIn(ItemSlot.Offhand) is not ItemWeapon) UseAnimationsOf(item);
                UnequipItem(ItemSlot.MainHand);
                UnequipItem(ItemSlot.TwoHanded);
                break;
            case ItemSlot.Offhand:
                if (ItemIn(ItemSlot.MainHand) is not { } mainHand) return;
                UseAnimationsOf(item is ItemWeapon ? item : mainHand);
                UnequipItem(ItemSlot.Offhand);
                break;
            case ItemSlot.TwoHanded:
                UseAnimationsOf(item);
                UnequipItem(ItemSlot.MainHand);
                UnequipItem(ItemSlot.Offhand);
                UnequipItem(ItemSlot.TwoHanded);
                break;
            default:
                UnequipItem(item.ItemSlot);
                break;
        }
        Wear(item);
    }

    public void UnequipItem(ItemSlot itemSlot)
    {
        if (ItemIn(itemSlot) is not { } item) return;
        SetAllAttachment(item.front, true);
        equippedItemList.Remove(item);
        equippedItems[itemSlot] = null;
    }

    /// <summary>A picked-up spear: a copy in the slot it names, front view shown; no bonuses, not listed.</summary>
    public void PickupSecondary(ItemWeapon secondaryWeapon)
    {
        var copy = secondaryWeapon.InitiateItem();
        equippedItems[copy.ItemSlot] = copy;
        SetAllAttachment(copy.front, false);
    }

    /// <summary>Shows the list (remove false) or hides it (remove true), in list order.</summary>
    public void SetAllAttachment(List<SpineAttachment> attachments, bool remove)
    {
        for (int i = 0; i < attachments.Count; i++) Set(attachments[i].SlotName, remove ? null : attachments[i].AttachmentName);
    }

    /// <summary>Shoulder armour and shield back to their front views (a block or a boss fight may have turned them).</summary>
    public void ResetAttachments()
    {
        if (ItemIn(ItemSlot.Shoulder) is { } shoulder)
        {
            SetAllAttachment(shoulder.side, true);
            SetAllAttachment(shoulder.back, true);
            SetAllAttachment(shoulder.front, false);
        }
        if (ItemIn(ItemSlot.Offhand) is { } offhand)
        {
            SetAllAttachment(offhand.front, false);
            SetAllAttachment(offhand.side, true);
        }
    }

    private void Wear(Item item)
    {
        equippedItemList.Add(item);
        equippedItems[item.ItemSlot] = item;
        SetAllAttachment(item.front, false);
    }

    /// <summary>A weapon without its own animation list leaves the unit's list as it is.</summary>
    private void UseAnimationsOf(Item item)
    {
        if (unit is not null && item is ItemWeapon { AnimationList: { } list }) unit.animationList = list;
    }

    /// <summary>Sets one slot; a slot or attachment the skeleton lacks is logged and skipped.</summary>
    private void Set(string slotName, string? attachmentName)
    {
        if (skelAnim is not { HasSkeleton: true }) return;
        if (skelAnim.FindSlot(slotName) is not { } slot)
        {
            Log.Error($"{SceneObject.Name}: the skeleton has no slot '{slotName}'");
            return;
        }
        try { skelAnim.Skeleton.SetAttachment(slot, attachmentName); }
        catch (ArgumentException e) { Log.Error($"{SceneObject.Name}: {e.Message}"); }
    }
}
