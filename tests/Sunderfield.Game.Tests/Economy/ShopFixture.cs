/*
 * Adds a shop panel to the mercenary game and counts saves and refusals, so tests can buy and see
 * what followed. The constructor hooks the static Purse, builds the ladders and their entries,
 * dresses the player from item names and runs one step. Buy then sends a purchase to the entry
 * method that fits its category, and Worn gives the equipment as text to compare. Dispose has to
 * run, as it takes the Purse hooks out again before the game goes away.
 */
using ShopPanel_V2;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Game.Tests.Economy;

/// <summary>
/// The mercenary game with a shop panel of seven ladders. Items are named by ladder and level
/// ("sword 2", "helm 1"); sword levels cost 30 a step, the others 40; the mercenary ladders grant no items.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    /// <summary>
    /// Each name must match a ladder item exactly, such as "sword 0" or "mantle 0"; an unknown name
    /// throws. With no names the player wears nothing.
    /// </summary>
    public ShopFixture(params string[] wearing)
    {
        Mercs = new MercenaryFixture();
        // Replaces the real save with a counter, so a purchase writes no save and the test can
        // check how many were asked for.
        Purse.SaveGame = () => Saves++;
        Purse.NotEnoughGold += CountRefusal;
        Panel = Host.World.Build(() =>
        {
            var canvas = new SceneObject("Shop Canvas");
            canvas.AddComponent<RectTransform>();
            var obj = new SceneObject("Shop", canvas.Transform);
            var panel = obj.AddComponent<ShopPanel>();
            // Five levels at step 30 are numbered 0 to 4 and cost 0, 30, 60, 90 and 120.
            panel.SwordList = Ladder("sword", ItemSlot.MainHand, 5, 30);
            panel.SpearList = Ladder("spear", ItemSlot.SecondaryWeapon, 3, 40);
            panel._ShieldList = Ladder("shield", ItemSlot.Offhand, 3, 40);
            panel._ArmorList = Armour();
            // With a null name no items are made, so the slot passed here has no effect. These
            // ladders can only move a counter.
            panel._SwordsmanList = Ladder(null, ItemSlot.Head, 3, 40);
            panel._SpearsmanList = Ladder(null, ItemSlot.Head, 3, 40);
            panel._ArcherList = Ladder(null, ItemSlot.Head, 3, 40);
            panel.SwordUpgrade = Entry(obj, "Sword");
            panel.SpearUpgrade = Entry(obj, "Spear");
            panel.ShieldUpgrade = Entry(obj, "Shield");
            panel.ArmorUpgrade = Entry(obj, "Armor");
            panel.SwordsmanUpgrade = Entry(obj, "Swordsman");
            panel.SpearsmanUpgrade = Entry(obj, "Spearsman");
            panel.ArcherUpgrade = Entry(obj, "Archer");
            // Has to come after the ladders are assigned, because Find searches them, and the
            // player then wears an item that belongs to a level.
            foreach (var name in wearing) panel.PlayerEquipments.Add(Find(panel, name));
            return panel;
        });
        Mercs.AI.Step();
    }

    public MercenaryFixture Mercs { get; }
    public ShopPanel Panel { get; }
    public EngineHost Host => Mercs.Host;
    public int Saves { get; private set; }
    public int Refusals { get; private set; }

    public ShopItemPurchasable Entry(ShopItemCategory category) => (ShopItemPurchasable)Panel.UpgradeScreenDict[category];

    /// <summary>The player's equipment as "slot:item" in slot order.</summary>
    public string Worn() => string.Join(" ", Panel.PlayerEquipments.OrderBy(i => i.ItemSlot).Select(i => $"{i.ItemSlot}:{i.ItemName}"));

    /// <summary>
    /// The range case relies on the enum order: the three unit categories must stay at the end,
    /// from Swordsman on. Sword, shield and armour fall through to the default.
    /// </summary>
    public void Buy(ShopItemCategory category)
    {
        var entry = Entry(category);
        switch (category)
        {
            case ShopItemCategory.Spear: entry.UpgradeSpear(); break;
            case >= ShopItemCategory.Swordsman: entry.UpgradeUnit(); break;
            default: entry.UpgradeItem(); break;
        }
    }

    private void CountRefusal(int price) => Refusals++;

    /// <summary>
    /// Searches the four ladders that hold items and returns the first match. It throws on a miss,
    /// so a typing error in a test row fails at once instead of leaving the player undressed.
    /// </summary>
    private static Item Find(ShopPanel panel, string name)
    {
        foreach (var ladder in new[] { panel.SwordList, panel.SpearList, panel._ShieldList, panel._ArmorList })
            foreach (var level in ladder)
                foreach (var item in level.Items)
                    if (item.ItemName == name) return item;
        throw new ArgumentException(name);
    }

    /// <summary>
    /// Level 0 is free and each level adds one step to the price, so level n costs step * n. A
    /// level holds one item, or none when the name is null.
    /// </summary>
    private static List<ShopItemVariables> Ladder(string? name, ItemSlot slot, int levels, int step)
    {
        var ladder = new List<ShopItemVariables>();
        for (int level = 0; level < levels; level++)
        {
            var v = new ShopItemVariables { ItemPrice = step * level, ItemSprite = new Sprite($"{name} {level}", 64, 64) };
            if (name is not null) v.Items.Add(new Item { ItemName = $"{name} {level}", ItemSlot = slot });
            ladder.Add(v);
        }
        return ladder;
    }

    /// <summary>
    /// Unlike the other ladders, each level holds three items in three slots, so one purchase has
    /// to equip the whole set. Prices are 0, 40 and 80.
    /// </summary>
    private static List<ShopItemVariables> Armour()
    {
        var ladder = new List<ShopItemVariables>();
        for (int level = 0; level < 3; level++)
            ladder.Add(new ShopItemVariables
            {
                ItemPrice = 40 * level,
                Items =
                [
                    new Item { ItemName = $"helm {level}", ItemSlot = ItemSlot.Head },
                    new Item { ItemName = $"mantle {level}", ItemSlot = ItemSlot.Shoulder },
                    new Item { ItemName = $"greaves {level}", ItemSlot = ItemSlot.Leg },
                ],
            });
        return ladder;
    }

    private static ShopItemPurchasable Entry(SceneObject panel, string name)
    {
        var obj = new SceneObject(name + " Upgrade", panel.Transform);
        // The text, picture and marker are assigned to the entry below, but the button is not, so
        // it has to sit on the entry's own object.
        obj.AddComponent<Button>();
        var entry = obj.AddComponent<ShopItemPurchasable>();
        entry.TextGold = new SceneObject("Price", obj.Transform).AddComponent<Text>();
        entry.ItemImageUI = new SceneObject("Picture", obj.Transform).AddComponent<Image>();
        entry.MaxTextMarker = new SceneObject("Max", obj.Transform);
        entry.MaxTextMarker.SetActive(false);
        return entry;
    }

    /// <summary>
    /// Purse is static and outlives the fixture, so its save action is put back and the handler
    /// removed, or later tests would count into this one.
    /// </summary>
    public void Dispose()
    {
        Purse.SaveGame = Purse.SaveWithGameManager;
        Purse.NotEnoughGold -= CountRefusal;
        Mercs.Dispose();
    }
}
