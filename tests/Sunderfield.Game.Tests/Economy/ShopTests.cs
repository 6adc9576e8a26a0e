/*
 * Runs purchases through a ShopFixture and compares gold, equipment, counters, saves and the level
 * offered next. Most cases are rows of Purchases, fed to one theory that sets the starting state,
 * buys once and then reopens the shop to see that the offer is worked out the same way. The single
 * tests cover what one purchase cannot show: repeated clicks, a shared item, an empty ladder,
 * hired archers and the panel's slide. Time must run before gold is read, as the charge may still
 * be counting down.
 */
using ShopPanel_V2;
using SpineControllerVersion;

namespace Sunderfield.Game.Tests.Economy;

/// <summary>Buying on each ladder: what is charged, worn, counted and offered next, and when nothing is sold.</summary>
public class ShopTests
{
    /// <summary>
    /// The fields up to Gold are the starting state and the rest is what one purchase must leave
    /// behind. Charged 0 means nothing was sold. Worn uses the format of ShopFixture.Worn, in slot
    /// order, so Head comes before MainHand.
    /// </summary>
    public sealed record Purchase(
        string Case, ShopItemCategory Ladder, string[] Wearing, int Counter, int Gold,
        int Charged, string Worn, int CounterAfter, int OfferAfter, bool MaxAfter);

    /// <summary>
    /// Item ladders offer the level after the worn one: with "sword 3" that is level 4 for 30 * 4 =
    /// 120, and with nothing left the offer stays at 4 with the max marker. Spear and unit ladders
    /// also have a counter that is one above the level owned, so 2 offers level 2 for 80 and 3
    /// means all owned. The sword counter goes to 2 on buying level 2 but stays at 1 on buying
    /// level 1 or 4.
    /// </summary>
    public static TheoryData<Purchase> Purchases => new()
    {
        new("sword, enough gold", ShopItemCategory.Sword, ["sword 0"], 1, 100, 30, "MainHand:sword 1", 1, 2, false),
        new("sword level 2 raises the sword counter", ShopItemCategory.Sword, ["sword 1"], 1, 100, 60, "MainHand:sword 2", 2, 3, false),
        new("sword, gold one short", ShopItemCategory.Sword, ["sword 0"], 1, 29, 0, "MainHand:sword 0", 1, 1, false),
        new("sword, gold exactly the price", ShopItemCategory.Sword, ["sword 0"], 1, 30, 30, "MainHand:sword 1", 1, 2, false),
        new("sword, last level", ShopItemCategory.Sword, ["sword 3"], 1, 500, 120, "MainHand:sword 4", 1, 4, true),
        new("sword, last level owned", ShopItemCategory.Sword, ["sword 4"], 1, 500, 0, "MainHand:sword 4", 1, 4, true),
        new("sword worn is in no level", ShopItemCategory.Sword, [], 1, 100, 30, "MainHand:sword 1", 1, 2, false),
        new("spear, new game", ShopItemCategory.Spear, ["sword 0"], 1, 100, 40, "MainHand:sword 0 SecondaryWeapon:spear 1", 2, 2, false),
        new("spear, last level", ShopItemCategory.Spear, ["spear 1"], 2, 100, 80, "SecondaryWeapon:spear 2", 3, 2, true),
        new("spear, all owned", ShopItemCategory.Spear, ["spear 2"], 3, 500, 0, "SecondaryWeapon:spear 2", 3, 2, true),
        new("shield, none worn", ShopItemCategory.Shield, ["sword 0"], 1, 100, 40, "MainHand:sword 0 Offhand:shield 1", 1, 2, false),
        new("armour replaces by slot and adds the missing", ShopItemCategory.Armor, ["mantle 0", "sword 0"], 1, 100, 40,
            "Head:helm 1 Shoulder:mantle 1 Leg:greaves 1 MainHand:sword 0", 1, 2, false),
        new("swordsman, no items", ShopItemCategory.Swordsman, [], 1, 100, 40, "", 2, 2, false),
        new("archer, last level", ShopItemCategory.Archer, [], 2, 100, 80, "", 3, 2, true),
        new("archer, all owned", ShopItemCategory.Archer, [], 3, 100, 0, "", 3, 2, true),
        new("spearsman, not enough", ShopItemCategory.Spearsman, [], 1, 39, 0, "", 1, 1, false),
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_charges_once_equips_or_counts_saves_and_moves_the_entry_on(Purchase p)
    {
        using var shop = new ShopFixture(p.Wearing);
        // Counter and equipment must both be set before SetStartingItems, which works out from
        // them what each entry offers.
        SetCounter(shop.Mercs.Game, p.Ladder, p.Counter);
        shop.Panel.SetStartingItems();
        shop.Mercs.SetGold(p.Gold);

        shop.Buy(p.Ladder);
        // Lets the gold finish counting down, so that the exact amount can be compared.
        shop.Mercs.AI.Run(1f);

        string why = p.Case;
        Assert.True(p.Gold - p.Charged == shop.Mercs.Game.Gold, $"{why}: gold {shop.Mercs.Game.Gold}");
        Assert.True(p.Worn == shop.Worn(), $"{why}: wears {shop.Worn()}");
        // Sword, shield and armour rows are all checked against the sword counter, which shows
        // that buying a shield or armour leaves it alone. The other ladders are read through
        // ShopPanel.Counter.
        Assert.True(p.CounterAfter == (p.Ladder is ShopItemCategory.Sword or ShopItemCategory.Shield or ShopItemCategory.Armor ? shop.Mercs.Game.SwordUpgradeLevel : ShopPanel.Counter(p.Ladder)), $"{why}: counter");
        var entry = shop.Entry(p.Ladder);
        Assert.True(p.OfferAfter == entry.LevelShown, $"{why}: shows level {entry.LevelShown}");
        Assert.True(p.MaxAfter == entry.MaxTextMarker!.ActiveSelf, $"{why}: max marker");
        Assert.True(p.MaxAfter == !entry.Button!.Interactable, $"{why}: button");
        Assert.True((p.Charged > 0 ? 1 : 0) == shop.Saves, $"{why}: {shop.Saves} saves");
        // A click that charged nothing is a refusal only when something was still for sale. On a
        // finished ladder it must stay silent, with no refusal and no save.
        bool refused = p.Charged == 0 && !entry.MaxReached;
        Assert.True((refused ? 1 : 0) == shop.Refusals, $"{why}: {shop.Refusals} refusals");

        // Works the offer out afresh from equipment and counters. A purchase that moved the entry
        // on but equipped or counted wrongly would show a different level here.
        shop.Panel.SetStartingItems();
        Assert.True(p.OfferAfter == entry.LevelShown && p.MaxAfter == entry.MaxReached, $"{why}: reopened shows {entry.LevelShown}");
    }

    [Fact]
    public void A_second_click_buys_the_next_level_at_its_own_price()
    {
        using var shop = new ShopFixture("sword 0");
        shop.Mercs.SetGold(1000);
        shop.Buy(ShopItemCategory.Sword);
        // No frame passes between the two clicks, so the entry must already be on level 2 and
        // charge 60, not 30 again. The offer then reads 90, the price of level 3.
        shop.Buy(ShopItemCategory.Sword);
        shop.Mercs.AI.Run(1f);
        Assert.Equal(1000 - 30 - 60, shop.Mercs.Game.Gold);
        Assert.Equal("MainHand:sword 2", shop.Worn());
        Assert.Equal("90 Gold", shop.Entry(ShopItemCategory.Sword).TextGold!.text);
    }

    [Fact]
    public void A_level_sharing_its_first_item_with_an_earlier_one_is_not_sold_twice()
    {
        using var shop = new ShopFixture("shield 0");
        var ladder = shop.Panel._ShieldList;
        // Level 2 now begins with the item of level 1. If the owned level were taken from the
        // first match, level 2 would be offered again after it was bought; the third click must
        // cost nothing beyond 40 + 80.
        ladder[2].Items.Insert(0, ladder[1].Items[0]);
        shop.Panel.SetStartingItems();
        shop.Mercs.SetGold(1000);
        shop.Buy(ShopItemCategory.Shield);
        shop.Buy(ShopItemCategory.Shield);
        shop.Buy(ShopItemCategory.Shield);
        shop.Mercs.AI.Run(1f);
        Assert.Equal(1000 - 40 - 80, shop.Mercs.Game.Gold);
        Assert.True(shop.Entry(ShopItemCategory.Shield).MaxReached);
    }

    [Fact]
    public void An_entry_with_no_level_on_show_sells_nothing()
    {
        using var shop = new ShopFixture();
        // An empty ladder has no level to show, which the entry reports as -1. Buying then must
        // not index into the ladder, charge or save.
        shop.Panel._ShieldList.Clear();
        shop.Panel.SetStartingItems();
        shop.Mercs.SetGold(100);
        var entry = shop.Entry(ShopItemCategory.Shield);
        Assert.Equal(-1, entry.LevelShown);
        entry.UpgradeItem();
        shop.Mercs.AI.Run(1f);
        Assert.Equal(100, shop.Mercs.Game.Gold);
        Assert.Equal(0, shop.Saves);
    }

    [Fact]
    public void Raising_the_archers_in_the_shop_moves_a_hired_archer_to_the_new_level()
    {
        using var shop = new ShopFixture();
        var mercs = shop.Mercs;
        mercs.Open(0);
        mercs.Slot(0).CurrentMercenary = mercs.At(UnitType.Archer, 1);
        mercs.SetGold(100);
        // The hired archer changes level within the purchase itself; no step is run before the
        // check.
        shop.Buy(ShopItemCategory.Archer);
        Assert.Equal(mercs.At(UnitType.Archer, 2), mercs.Slot(0).CurrentMercenary);
    }

    [Fact]
    public void A_quick_open_and_close_leaves_the_panel_closed()
    {
        using var shop = new ShopFixture();
        var scroll = shop.Panel.ShopScrollActions;
        shop.Panel.OpenShop();
        // Closes while the opening slide may still be moving. The long run afterwards gives a
        // leftover opening motion time to pull the panel back to 0, which would fail the check.
        shop.Mercs.AI.Run(0.2f);
        shop.Panel.CloseShop();
        shop.Mercs.AI.Run(2f);
        Assert.Equal(-scroll.moveDist, scroll.X);
        shop.Panel.OpenShop();
        shop.Mercs.AI.Run(2f);
        Assert.Equal(0f, scroll.X);
    }

    /// <summary>
    /// Sword, shield and armour have no case, so the Counter of their rows is not applied and they
    /// rely on the sword counter a new game starts with.
    /// </summary>
    private static void SetCounter(GameManager gm, ShopItemCategory ladder, int value)
    {
        switch (ladder)
        {
            case ShopItemCategory.Spear: gm.SpearUpgradeLevel = value; break;
            case ShopItemCategory.Swordsman: gm.SwordsmanUnitLevel = value; break;
            case ShopItemCategory.Spearsman: gm.SpearsmanUnitLevel = value; break;
            case ShopItemCategory.Archer: gm.ArcherUnitLevel = value; break;
        }
    }
}
