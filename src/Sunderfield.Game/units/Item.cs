using Sunderfield.Engine;

/// <summary>
/// A piece of equipment: where it is worn, the bonuses it adds, and per view of the body the slots it
/// shows. Units always wear copies (<see cref="InitiateItem"/>), so the catalogue's items stay untouched.
/// </summary>
public class Item
{
    public string id = "";
    public string ItemName = "";
    public int HealthBonus;
    public int DamageBonus;
    public int ItemPrice;
    public ItemSlot ItemSlot;
    public Sprite? ItemSprite;
    public Sprite? ItemQualitySprite;
    public List<SpineAttachment> front = [];
    public List<SpineAttachment> side = [];
    public List<SpineAttachment> back = [];
    public List<SpineAttachment> back2 = [];
    public List<SpineAttachment> FacingCam = [];

    public string ID => id;

    /// <summary>A new copy of the item; its view lists are new lists of the same attachments.</summary>
    public virtual Item InitiateItem() => CopyInto(new Item());

    protected T CopyInto<T>(T copy) where T : Item
    {
        copy.id = id;
        copy.ItemName = ItemName;
        copy.HealthBonus = HealthBonus;
        copy.DamageBonus = DamageBonus;
        copy.ItemPrice = ItemPrice;
        copy.ItemSlot = ItemSlot;
        copy.ItemSprite = ItemSprite;
        copy.ItemQualitySprite = ItemQualitySprite;
        copy.front = [.. front];
        copy.side = [.. side];
        copy.back = [.. back];
        copy.back2 = [.. back2];
        copy.FacingCam = [.. FacingCam];
        return copy;
    }

    /// <summary>The authoring check does nothing.</summary>
    public void OnValidate() { }

    public override string ToString() => $"{ItemName} ({ItemSlot})";
}

/// <summary>A weapon: an item that also carries the animations of a unit that wields it.</summary>
public sealed class ItemWeapon : Item
{
    public AnimationList? AnimationList;

    public override Item InitiateItem()
    {
        var copy = CopyInto(new ItemWeapon());
        copy.AnimationList = AnimationList;
        return copy;
    }
}

/// <summary>The game's catalogue of every item. Positions in it are the keys saves hold, so it only grows at its end.</summary>
public sealed class AllEquipments
{
    public List<Item> Equipments = [];

    /// <summary>The item's position in the catalogue (a copy is found through its id), -1 when absent.</summary>
    public int KeyOf(Item item)
    {
        int index = Equipments.IndexOf(item);
        if (index >= 0 || string.IsNullOrEmpty(item.id)) return index;
        for (int i = 0; i < Equipments.Count; i++) if (Equipments[i].id == item.id) return i;
        return -1;
    }
}
