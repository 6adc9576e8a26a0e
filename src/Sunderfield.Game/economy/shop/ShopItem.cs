using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace ShopPanel_V2;

/// <summary>One entry card of the shop: the pictures of the level on show and, at the end of its ladder, the max marker.</summary>
public class ShopItem : Component
{
    public Image? ItemImageUI;
    public Image? ItemQualityImageUI;
    public SceneObject? MaxTextMarker;
    public ShopItemCategory ItemCategory;
    private Item? _item;
    public List<Item> ItemsList = [];

    /// <summary>The index of the level on show in its ladder; -1 before any is shown.</summary>
    public int LevelShown { get; private set; } = -1;

    /// <summary>True when the level on show is the ladder's last and it is owned.</summary>
    public bool MaxReached { get; private set; }

    public Item? Item => _item;

    /// <summary>The entry's purchase button; off once the ladder's end is owned.</summary>
    public Button? Button => GetComponent<Button>();

    public void SetShopItem(List<ShopItemVariables> ladder, int level, bool maxItemLevelReached)
    {
        if (level < 0 || level >= ladder.Count) return;
        LevelShown = level;
        MaxReached = maxItemLevelReached;
        SetShopItem(ladder[level], maxItemLevelReached);
    }

    /// <summary>No level to offer (an empty ladder): the entry shows nothing and sells nothing.</summary>
    public void ShowNoLevel()
    {
        LevelShown = -1;
        MaxReached = false;
        ItemsList = [];
        ItemImageUI?.SceneObject.SetActive(false);
        MaxTextMarker?.SetActive(false);
        OnNoLevel();
        if (Button is { } button) button.Interactable = false;
    }

    protected virtual void OnNoLevel() { }

    public virtual void SetShopItem(ShopItemVariables shopItemList, bool maxItemLevelReached)
    {
        if (shopItemList.Items.Count > 0) _item = shopItemList.Items[0];
        Show(ItemImageUI, shopItemList.ItemSprite);
        Show(ItemQualityImageUI, shopItemList.ItemQualitySprite);
        ItemsList = shopItemList.Items;
        if (maxItemLevelReached) MaxTextMarker?.SetActive(true);
        else if (MaxTextMarker is { ActiveSelf: true }) MaxTextMarker.SetActive(false);
    }

    private static void Show(Image? image, Sprite? sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.SceneObject.SetActive(sprite is not null);
        if (sprite is not null) image.SetNativeSize();
    }
}
