/*
 * Checks the shop, mercenary and achievement content through the live singletons that a HubRun
 * sets up, not through the authored tables alone. The run must therefore be created before any
 * Instance is read. The shop and mercenary tests start in the camp scene, the achievement test in
 * the opening scene.
 */
using ShopPanel_V2;
using SpineControllerVersion;
using Sunderfield.Content.Economy;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Economy;

/// <summary>The authored economy as the hub builds it: the shop's ladders over the catalogue, the hireable mercenaries, the achievements.</summary>
[Collection(HubCollection.Name)]
public class EconomyContentTests
{
    [Theory]
    [InlineData(ShopItemCategory.Sword, "sword")]
    [InlineData(ShopItemCategory.Spear, "spear")]
    [InlineData(ShopItemCategory.Shield, "shield")]
    [InlineData(ShopItemCategory.Armor, "head shoulder leg")]
    public void Each_equipment_ladder_sells_the_catalogue_levels_in_order_at_the_shop_prices(ShopItemCategory category, string ids)
    {
        using var run = new HubRun(CampScene.Name);
        var shop = ShopPanel.Instance!;
        var ladder = shop._ItemUpgradeDict[category];
        Assert.Equal(ShopContent.Prices.Length, ladder.Count);
        for (int level = 0; level < ladder.Count; level++)
        {
            // Levels count from 1 while the ladder counts from 0: for armour, ladder[0] must hold
            // "head_1 shoulder_1 leg_1", in that order.
            var expected = string.Join(" ", ids.Split(' ').Select(id => $"{id}_{level + 1}"));
            Assert.Equal(expected, string.Join(" ", ladder[level].Items.Select(i => i.id)));
            Assert.Equal(ShopContent.Prices[level], ladder[level].ItemPrice);
            Assert.NotNull(ladder[level].ItemSprite);
        }
        // A new game wears level 1, so the card offers level 2.
        Assert.Equal(1, shop.UpgradeScreenDict[category].LevelShown);
        Assert.Empty(run.Errors());
    }

    [Fact]
    public void Every_level_the_shop_can_reach_has_its_three_mercenaries_as_allies_of_the_player()
    {
        using var run = new HubRun(CampScene.Name);
        var manager = MercenaryManager.Instance!;
        // The swordsman ladder's length sets the highest level, so lengthening it calls for
        // mercenaries at the new level too.
        int highest = ShopPanel.Instance!._SwordsmanList.Count;
        for (int level = 1; level <= highest; level++)
        {
            var list = manager.dictAllMercenariesByLevel[level];
            // The order matters as well as the contents, since the archer is picked by index 2
            // further down.
            Assert.Equal([UnitType.Swordsman, UnitType.Spearsman, UnitType.Archer], list.Select(m => m.UnitType));
            foreach (var mercenary in list)
            {
                var copy = mercenary.Unit!.Instantiate();
                Assert.Equal(GameManager.ALLY_TAG, copy.Tag);
                Assert.Equal(AIAgressiveness.boss, copy.GetComponent<AllyController>()!._aiAgressiveness);
                Assert.True(mercenary.UnitPrice > 0);
                // Each copy is destroyed after its check, so the allies do not pile up in the
                // scene.
                SceneObject.Destroy(copy);
            }
        }
        Assert.NotNull(manager.dictAllMercenariesByLevel[1][2].Unit!.Instantiate().GetComponent<Unit>()!.Projectile);
        Assert.Equal(2, manager.Mercenaries.Count);
        Assert.Same(manager, run.Manager.MercenaryRoster);
    }

    [Fact]
    public void The_first_start_writes_all_eight_achievements_and_each_has_its_medal()
    {
        using var run = new HubRun(GameContent.OpeningScene);
        var save = AchievementSave.Instance!;
        // Compares order as well as membership: the saved list must follow the enum's values, with
        // none missing or repeated.
        Assert.Equal(Enum.GetValues<AchievementIds>(), save.achievementData.AchievementList.Select(a => a.id));
        Assert.Equal(AchievementContent.KillTarget, save.GetAchievementById(AchievementIds.ToHellAndBack)!.requiredAmount);
        foreach (var id in Enum.GetValues<AchievementIds>())
            Assert.NotNull(AchievementSystem.GetAchievementSO(id)!.Achievement.texture);
        // The game manager must hold this very save object; an equal copy would fail.
        Assert.Same(save, run.Manager.AchievementSaver);
    }
}
