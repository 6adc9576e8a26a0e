using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;
using Sunderfield.Engine.UI;

/// <summary>A figure in the menus (the player's, a slot's, the hiring panel's) and the items it is dressed in.</summary>
public sealed class UnitHolder
{
    private static readonly ItemSlot[] Slots =
        [ItemSlot.Head, ItemSlot.Leg, ItemSlot.MainHand, ItemSlot.Offhand, ItemSlot.Shoulder, ItemSlot.TwoHanded, ItemSlot.SecondaryWeapon];

    public SceneObject? UnitObject;
    public List<Item>? equippedItems = [];
    public Dictionary<ItemSlot, Item?> dictEquippedItems = [];
    public Vector2 defaultLocalPosition;
    public RectTransform? rectTran;

    /// <summary>The figure's horizontal place: its UI rectangle's when it has one.</summary>
    public float X
    {
        get => rectTran?.AnchoredPosition.X ?? UnitObject?.Transform.LocalPosition.X ?? 0f;
        set
        {
            if (rectTran is not null) rectTran.AnchoredPosition = new Vector2(value, rectTran.AnchoredPosition.Y);
            else if (UnitObject is not null) UnitObject.Transform.LocalPosition = new Vector2(value, UnitObject.Transform.LocalPosition.Y);
        }
    }

    public void ResetPosition()
    {
        if (rectTran is not null) rectTran.AnchoredPosition = defaultLocalPosition;
        else if (UnitObject is not null) UnitObject.Transform.LocalPosition = defaultLocalPosition;
    }

    public SkeletonAnimator? Skeleton => UnitObject?.GetComponentInChildren<SkeletonAnimator>(includeInactive: true);

    public void Init()
    {
        rectTran = UnitObject?.GetComponent<RectTransform>();
        if (rectTran is not null) defaultLocalPosition = rectTran.AnchoredPosition;
        else if (UnitObject is not null) defaultLocalPosition = UnitObject.Transform.LocalPosition;
        dictEquippedItems.Clear();
        foreach (var slot in Slots) dictEquippedItems[slot] = null;
    }

    /// <summary>
    /// Takes off what the figure wore and puts on each given item (a figure only shows them, so it
    /// shares them). The list is read first, so passing the figure's own list re-dresses it unchanged.
    /// </summary>
    public static void ChangeUnitEquipments(UnitHolder unitHolder, List<Item> equippedItems)
    {
        var skeleton = unitHolder.Skeleton;
        List<Item> items = [.. equippedItems];
        ResetEquipments(unitHolder, skeleton);
        foreach (var item in items) AddEquipment(unitHolder, skeleton, item);
    }

    public void ChangeUnitEquipments(List<Item> equippedItems) => ChangeUnitEquipments(this, equippedItems);

    public static void ResetEquipments(UnitHolder holder, SkeletonAnimator? skeleton)
    {
        foreach (var item in holder.equippedItems ?? [])
        {
            if (holder.dictEquippedItems.TryGetValue(item.ItemSlot, out var filed) && filed is not null && skeleton is not null)
                SetAllAttachment(skeleton, filed.front, remove: true);
            holder.dictEquippedItems[item.ItemSlot] = null;
        }
        holder.equippedItems = [];
    }

    /// <summary>Menu figures show only the front view of each item.</summary>
    public static void AddEquipment(UnitHolder holder, SkeletonAnimator? skeleton, Item item)
    {
        if (skeleton is not null) SetAllAttachment(skeleton, item.front, remove: false);
        holder.equippedItems ??= [];
        holder.equippedItems.Add(item);
        holder.dictEquippedItems[item.ItemSlot] = item;
    }

    /// <summary>Shows or clears each attachment; one the rig lacks is reported and skipped.</summary>
    public static void SetAllAttachment(SkeletonAnimator skeleton, List<SpineAttachment> attachments, bool remove)
    {
        if (!skeleton.HasSkeleton) return;
        foreach (var attachment in attachments)
        {
            try { skeleton.SetAttachment(attachment.SlotName, remove ? null : attachment.AttachmentName); }
            catch (ArgumentException) { Log.Error($"Menu figure: no attachment '{attachment}'"); }
        }
    }
}
