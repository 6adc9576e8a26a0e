namespace ShopPanel_V2;

public enum ShopItemCategory { Sword = 0, Spear = 1, Shield = 2, Armor = 3, Swordsman = 4, Spearsman = 5, Archer = 6 }

/// <summary>One level of a shop ladder: the items it grants (maybe none), its pictures and its price.</summary>
public sealed class ShopItemVariables
{
    public List<Item> Items = [];
    public Sunderfield.Engine.Sprite? ItemSprite;
    public Sunderfield.Engine.Sprite? ItemQualitySprite;
    public int ItemPrice;
}
