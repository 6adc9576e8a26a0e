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
    public static readonly int[] Prices = [0, 20, 30, 40, 55];

    /// <summary>
    /// Each ladder's catalogue ids (level n is "id_n") and the art shown on its card when an item has no
    /// picture of its own: PICTURE_n for level n, else PICTURE for every level. Armour has a card icon of
    /// its own: a helm is drawn dark on the head's canvas, half of it empty, a speck on the card.
    /// </summary>
    public static readonly (ShopItemCategory Category, string Label, string[] Ids, string Picture)[] ItemLadders =
    [
        (ShopItemCategory.Sword, "Sword", ["sword"], "soldier/gear/sword"),
        (ShopItemCategory.Spear, "Spear", ["spear"], "soldier/gear/throwing_spear"),
        (ShopItemCategory.Shield, "Shield", ["shield"], "soldier/gear/shield"),
        (ShopItemCategory.Armor, "Armour", ["head", "shoulder", "leg"], "ui/icon_helm"),
    ];

    public static readonly (ShopItemCategory Category, string Label, string Picture)[] UnitLadders =
    [
        (ShopItemCategory.Swordsman, "Swordsmen", "ui/icon_sword"),
        (ShopItemCategory.Spearsman, "Spearsmen", "ui/icon_spear"),
        (ShopItemCategory.Archer, "Archers", "soldier/gear/bow"),
    ];

    public static List<ShopItemVariables> ItemLadder(AllEquipments catalogue, string[] ids, string picture, ISpriteSource art)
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
                ItemSprite = items[0].ItemSprite ?? PictureOf(art, $"{picture}_{level + 1}") ?? PictureOf(art, picture),
                ItemQualitySprite = items[0].ItemQualitySprite,
                ItemPrice = Prices[level],
            });
        }
        return ladder;
    }

    private static Sprite? PictureOf(ISpriteSource art, string name) => art.Contains(name) ? art.GetSprite(name) : null;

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
        panel.SwordList = ItemLadder(catalogue, ItemLadders[0].Ids, ItemLadders[0].Picture, art);
        panel.SpearList = ItemLadder(catalogue, ItemLadders[1].Ids, ItemLadders[1].Picture, art);
        panel._ShieldList = ItemLadder(catalogue, ItemLadders[2].Ids, ItemLadders[2].Picture, art);
        panel._ArmorList = ItemLadder(catalogue, ItemLadders[3].Ids, ItemLadders[3].Picture, art);
        panel._SwordsmanList = UnitLadder(art.GetSprite(UnitLadders[0].Picture));
        panel._SpearsmanList = UnitLadder(art.GetSprite(UnitLadders[1].Picture));
        panel._ArcherList = UnitLadder(art.GetSprite(UnitLadders[2].Picture));
    }
}
