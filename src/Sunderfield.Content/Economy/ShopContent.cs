using ShopPanel_V2;
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Content.Economy;

/// <summary>
/// The shop's seven ladders over the item catalogue and their prices. A level whose items the
/// catalogue lacks is left out, so the shop never sells a level that grants nothing by mistake.
/// </summary>
public static class ShopContent
{
    /// <summary>Gold for each ladder level; level 0 is what a new game wears (or a mercenary's first level).</summary>
    public static readonly int[] Prices = [0, 35, 60, 100, 150];

    public static readonly (ShopItemCategory Category, string Label, string[] Ids)[] ItemLadders =
    [
        (ShopItemCategory.Sword, "Sword", ["sword"]),
        (ShopItemCategory.Spear, "Spear", ["spear"]),
        (ShopItemCategory.Shield, "Shield", ["shield"]),
        (ShopItemCategory.Armor, "Armour", ["head", "shoulder", "leg"]),
    ];

    public static readonly (ShopItemCategory Category, string Label, string Picture)[] UnitLadders =
    [
        (ShopItemCategory.Swordsman, "Swordsmen", "ui/icon_sword"),
        (ShopItemCategory.Spearsman, "Spearsmen", "ui/icon_spear"),
        (ShopItemCategory.Archer, "Archers", "ui/icon_arrow_right"),
    ];

    public static List<ShopItemVariables> ItemLadder(AllEquipments catalogue, string[] ids)
    {
        var ladder = new List<ShopItemVariables>();
        for (int level = 0; level < Prices.Length; level++)
        {
            var items = new List<Item>();
            foreach (var prefix in ids)
            {
                var id = $"{prefix}_{level + 1}";
                var item = catalogue.Equipments.Find(i => i.id == id);
                if (item is not null) items.Add(item);
            }
            if (items.Count < ids.Length) break;
            ladder.Add(new ShopItemVariables
            {
                Items = items,
                ItemSprite = items[0].ItemSprite,
                ItemQualitySprite = items[0].ItemQualitySprite,
                ItemPrice = Prices[level],
            });
        }
        return ladder;
    }

    public static List<ShopItemVariables> UnitLadder(Sprite picture)
    {
        var ladder = new List<ShopItemVariables>();
        for (int level = 0; level < MercenaryContent.Levels; level++)
            ladder.Add(new ShopItemVariables { ItemSprite = picture, ItemPrice = Prices[Math.Min(level, Prices.Length - 1)] });
        return ladder;
    }

    public static void Fill(ShopPanel panel, GameManager manager, ISpriteSource art)
    {
        var catalogue = manager.AllEquipments;
        panel.SwordList = ItemLadder(catalogue, ItemLadders[0].Ids);
        panel.SpearList = ItemLadder(catalogue, ItemLadders[1].Ids);
        panel._ShieldList = ItemLadder(catalogue, ItemLadders[2].Ids);
        panel._ArmorList = ItemLadder(catalogue, ItemLadders[3].Ids);
        panel._SwordsmanList = UnitLadder(art.GetSprite(UnitLadders[0].Picture));
        panel._SpearsmanList = UnitLadder(art.GetSprite(UnitLadders[1].Picture));
        panel._ArcherList = UnitLadder(art.GetSprite(UnitLadders[2].Picture));
    }
}
