using System.Globalization;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;
using Sunderfield.Engine.UI;

namespace ShopPanel_V2;

/// <summary>An entry that sells the next level of its ladder for the price on its label.</summary>
public sealed class ShopItemPurchasable : ShopItem
{
    public Text? TextGold;
    private int _itemPrice;
    public List<AudioClip> ItemSound = [];
    public ShopPanel? shopPanel;

    public int ItemPrice
    {
        get => _itemPrice;
        set
        {
            _itemPrice = value;
            if (TextGold is not null) TextGold.text = value.ToString(CultureInfo.InvariantCulture) + " Gold";
        }
    }

    public override void SetShopItem(ShopItemVariables shopItemList, bool maxItemLevelReached)
    {
        base.SetShopItem(shopItemList, maxItemLevelReached);
        ItemPrice = shopItemList.ItemPrice;
    }

    protected override void OnNoLevel()
    {
        if (TextGold is not null) TextGold.text = "-";
    }

    public void UpgradeItem() => Buy(units: false);

    public void UpgradeSpear()
    {
        Log.Info("Upgrade Spear Clicked");
        Buy(units: false);
    }

    public void UpgradeUnit()
    {
        Log.Info("Upgrade Unit Clicked");
        Buy(units: true);
    }

    /// <summary>
    /// Pays for the level on show and applies it. An entry with no level on show, or whose ladder
    /// end is already owned, sells nothing and charges nothing.
    /// </summary>
    private void Buy(bool units)
    {
        var panel = shopPanel ?? ShopPanel.Instance;
        if (panel is null || LevelShown < 0 || MaxReached) return;
        if (!Purse.TryPay(ItemPrice)) return;
        if (units) panel.UnitUpgrade(ItemCategory);
        else panel.ItemUpgrade(ItemCategory);
        SoundEffect.PlayRandom(ItemSound);
        Purse.Save();
    }
}
