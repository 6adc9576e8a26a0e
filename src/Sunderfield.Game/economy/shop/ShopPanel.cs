using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.ClipAnimation;
using Sunderfield.Engine.UI;

namespace ShopPanel_V2;

/// <summary>
/// The main menu's shop: seven ladders, one entry each offering the next level. Ownership lives in
/// the player's equipment and the game manager's level counters, so the entries are rebuilt from
/// them whenever the menu opens.
/// </summary>
public sealed class ShopPanel : Component
{
    public static ShopPanel? Instance { get; private set; }

    public SceneObject? OpenShopPanelButton;
    public ShopScroll ShopScrollActions = new();
    public ShopItem? SwordUpgrade;
    public ShopItem? ShieldUpgrade;
    public ShopItem? SpearUpgrade;
    public ShopItem? ArmorUpgrade;
    public ShopItem? SwordsmanUpgrade;
    public ShopItem? SpearsmanUpgrade;
    public ShopItem? ArcherUpgrade;
    public Dictionary<ShopItemCategory, ShopItem> UpgradeScreenDict = [];
    public List<ShopItemVariables> SwordList = [];
    public List<ShopItemVariables> SpearList = [];
    public List<ShopItemVariables> _ShieldList = [];
    public List<ShopItemVariables> _ArmorList = [];
    public List<ShopItemVariables> _SwordsmanList = [];
    public List<ShopItemVariables> _SpearsmanList = [];
    public List<ShopItemVariables> _ArcherList = [];
    public Dictionary<ShopItemCategory, List<ShopItemVariables>> _ItemUpgradeDict = [];
    public (int Width, int Height) res;

    /// <summary>The player's equipment that purchases change: the game manager's.</summary>
    public List<Item> PlayerEquipments => GameManager.Instance?.PlayerEquipments ?? _noEquipment;

    private readonly List<Item> _noEquipment = [];

    /// <summary>The main menu's figure of the player, dressed anew after each purchase.</summary>
    public UnitHolder? mainMenuPlayer;

    private bool _resolutionSeen;
    private bool _awake;

    protected override void Awake()
    {
        Instance = this;
        ShopScrollActions.Init(GetComponent<ClipAnimator>(), Transform.Parent?.SceneObject.GetComponent<RectTransform>());
        UpgradeScreenDict.Clear();
        _ItemUpgradeDict.Clear();
        Map(ShopItemCategory.Sword, SwordUpgrade, SwordList);
        Map(ShopItemCategory.Spear, SpearUpgrade, SpearList);
        Map(ShopItemCategory.Shield, ShieldUpgrade, _ShieldList);
        Map(ShopItemCategory.Armor, ArmorUpgrade, _ArmorList);
        Map(ShopItemCategory.Swordsman, SwordsmanUpgrade, _SwordsmanList);
        Map(ShopItemCategory.Spearsman, SpearsmanUpgrade, _SpearsmanList);
        Map(ShopItemCategory.Archer, ArcherUpgrade, _ArcherList);
        SetStartingItems();
        _awake = true;
    }

    /// <summary>Each time the menu shows the shop, its entries are rebuilt from what the save holds now.</summary>
    protected override void OnEnable()
    {
        ShopScrollActions.ResetPosition();
        if (_awake) SetStartingItems();
    }

    protected override void OnDestroy()
    {
        ShopScrollActions.StopSlide();
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        res = (Screen.width, Screen.height);
        _resolutionSeen = true;
    }

    protected override void Update()
    {
        if (!_resolutionSeen || (Screen.width == res.Width && Screen.height == res.Height)) return;
        res = (Screen.width, Screen.height);
        StartTask(ResetRess());
    }

    private IEnumerator<Wait> ResetRess()
    {
        yield return Wait.FixedStep;
        ShopScrollActions.ResetRes();
        OpenShopPanelButton?.SetActive(true);
    }

    /// <summary>Opens with the keys on the first card still for sale, so a pad can buy; the menu behind keeps none.</summary>
    public void OpenShop()
    {
        ShopScrollActions.Open();
        foreach (var card in Cards)
            if (card?.Button is { IsActiveAndEnabled: true } button && button.IsInteractable())
            {
                button.Select();
                return;
            }
    }

    /// <summary>Closes with the keys back on the menu's shop button, never on a card sliding out of sight.</summary>
    public void CloseShop()
    {
        ShopScrollActions.Close();
        var events = EventSystem.Of(SceneObject.World.Host);
        if (SceneLoader.Instance?.OpenShopCanvas is { IsActiveAndEnabled: true } back) back.Select();
        else if (events.Selected is { } selected && selected.GetComponent<ShopItem>() is not null) events.SetSelected(null);
    }

    private IEnumerable<ShopItem?> Cards => [SwordUpgrade, SpearUpgrade, ShieldUpgrade, ArmorUpgrade, SwordsmanUpgrade, SpearsmanUpgrade, ArcherUpgrade];

    /// <summary>
    /// Rebuilds every entry from the saved state. The three equipment entries first offer level 1, so
    /// an empty slot (no shield, no armour) never keeps a card of another run or of no level at all.
    /// </summary>
    public void SetStartingItems()
    {
        foreach (var category in EquipmentCategories)
        {
            SetButton(category, true);
            ShowOwned(category, 0);
        }
        foreach (var item in PlayerEquipments)
        {
            var category = CategoryOfSlot(item.ItemSlot);
            if (category is not { } c) continue;
            ShowOwned(c, OwnedLevel(c, item));
        }
        ShowByCounter(ShopItemCategory.Spear);
        SetStartingUnits();
    }

    public void SetStartingUnits()
    {
        ShowByCounter(ShopItemCategory.Swordsman);
        ShowByCounter(ShopItemCategory.Spearsman);
        ShowByCounter(ShopItemCategory.Archer);
    }

    /// <summary>Puts on the level just bought and moves the entry on; the weapon counters feed the player's damage.</summary>
    public void ItemUpgrade(ShopItemCategory shopItemCategory)
    {
        if (!UpgradeScreenDict.TryGetValue(shopItemCategory, out var entry)) return;
        var gm = GameManager.Instance;
        foreach (var item in entry.ItemsList) EquipBySlot.Put(PlayerEquipments, item);
        mainMenuPlayer?.ChangeUnitEquipments(PlayerEquipments);
        int k = entry.LevelShown;
        ShowOwned(shopItemCategory, k);
        switch (shopItemCategory)
        {
            case ShopItemCategory.Sword when k is 2 or 3 && gm is not null:
                gm.SwordUpgradeLevel++;
                break;
            case ShopItemCategory.Spear when gm is not null:
                gm.SpearUpgradeLevel++;
                ShowByCounter(ShopItemCategory.Spear);
                break;
        }
    }

    /// <summary>Raises a mercenary type's level; every hire of that type moves to the new level.</summary>
    public void UnitUpgrade(ShopItemCategory shopItemCategory)
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        UnitType type;
        switch (shopItemCategory)
        {
            case ShopItemCategory.Swordsman: gm.SwordsmanUnitLevel++; type = UnitType.Swordsman; break;
            case ShopItemCategory.Spearsman: gm.SpearsmanUnitLevel++; type = UnitType.Spearsman; break;
            case ShopItemCategory.Archer: gm.ArcherUnitLevel++; type = UnitType.Archer; break;
            default: return;
        }
        ShowByCounter(shopItemCategory);
        MercenaryManager.Instance?.MercenaryUpdate(type);
    }

    /// <summary>The game manager's counter of a counted ladder: levels 0 to L-1 are owned.</summary>
    public static int Counter(ShopItemCategory category)
    {
        var gm = GameManager.Instance;
        if (gm is null) return 1;
        return category switch
        {
            ShopItemCategory.Spear => gm.SpearUpgradeLevel,
            ShopItemCategory.Swordsman => gm.SwordsmanUnitLevel,
            ShopItemCategory.Spearsman => gm.SpearsmanUnitLevel,
            ShopItemCategory.Archer => gm.ArcherUnitLevel,
            _ => 0,
        };
    }

    private static readonly ShopItemCategory[] EquipmentCategories = [ShopItemCategory.Armor, ShopItemCategory.Sword, ShopItemCategory.Shield];

    private static ShopItemCategory? CategoryOfSlot(ItemSlot slot) => slot switch
    {
        ItemSlot.Shoulder => ShopItemCategory.Armor,
        ItemSlot.MainHand => ShopItemCategory.Sword,
        ItemSlot.Offhand => ShopItemCategory.Shield,
        _ => null,
    };

    /// <summary>The first level whose items hold the equipped item; an item in no level counts as level 0.</summary>
    private int OwnedLevel(ShopItemCategory category, Item item)
    {
        if (!_ItemUpgradeDict.TryGetValue(category, out var ladder)) return 0;
        for (int i = 0; i < ladder.Count; i++)
            if (ladder[i].Items.Contains(item)) return i;
        return 0;
    }

    /// <summary>Level k is owned: offer the next, or show k with the max marker at the ladder's end.</summary>
    private void ShowOwned(ShopItemCategory category, int k)
    {
        if (!UpgradeScreenDict.TryGetValue(category, out var entry) || !_ItemUpgradeDict.TryGetValue(category, out var ladder)) return;
        if (ladder.Count == 0)
        {
            entry.ShowNoLevel();
            return;
        }
        if (k < 0) return;
        if (k + 1 < ladder.Count)
        {
            entry.SetShopItem(ladder, k + 1, false);
        }
        else
        {
            SetButton(category, false);
            entry.SetShopItem(ladder, Math.Min(k, ladder.Count - 1), true);
        }
    }

    /// <summary>Counted ladders: level L is on offer while it exists, else the last level with the max marker.</summary>
    private void ShowByCounter(ShopItemCategory category)
    {
        if (!UpgradeScreenDict.TryGetValue(category, out var entry) || !_ItemUpgradeDict.TryGetValue(category, out var ladder)) return;
        if (ladder.Count == 0)
        {
            entry.ShowNoLevel();
            return;
        }
        int level = Counter(category);
        if (level < ladder.Count)
        {
            SetButton(category, true);
            entry.SetShopItem(ladder, Math.Max(0, level), false);
        }
        else
        {
            SetButton(category, false);
            entry.SetShopItem(ladder, ladder.Count - 1, true);
        }
    }

    private void SetButton(ShopItemCategory category, bool on)
    {
        if (UpgradeScreenDict.TryGetValue(category, out var entry) && entry.Button is { } button) button.Interactable = on;
    }

    private void Map(ShopItemCategory category, ShopItem? entry, List<ShopItemVariables> ladder)
    {
        if (entry is not null)
        {
            entry.ItemCategory = category;
            UpgradeScreenDict[category] = entry;
        }
        _ItemUpgradeDict[category] = ladder;
    }
}
