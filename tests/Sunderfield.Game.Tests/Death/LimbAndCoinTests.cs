/*
 * Checks what leaves a corpse: severed limbs, coins, and the pools that supply both. Tests either
 * kill a soldier whose mid death is a dismemberment, or call GoldDrop directly to fix the number
 * of coins, and then look up the copies by template name with Lying. Flight steps the physics and
 * returns the peak heights, after which resting places and speeds are checked. Pool reuse is
 * judged by comparing the copies lying about with the number built. Fixed seeds keep the random
 * throws repeatable.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Game.Tests.Death;

public class LimbAndCoinTests
{
    /// <summary>Runs until every body is at rest, recording the highest point each one reached.</summary>
    private static float[] Flight(DeathFixture game, IReadOnlyList<SceneObject> parts, float seconds)
    {
        var highest = new float[parts.Count];
        // The starting height counts as a peak, so a part that only falls reports where it began.
        for (int i = 0; i < parts.Count; i++) highest[i] = parts[i].Transform.Position.Y;
        // The loop runs for the full time whether or not the bodies have settled: 5 s gives 300
        // steps. Callers must check for rest themselves.
        for (int f = 0; f < (int)(seconds * 60); f++)
        {
            game.Host.Step(GameFixture.Frame);
            for (int i = 0; i < parts.Count; i++) highest[i] = MathF.Max(highest[i], parts[i].Transform.Position.Y);
        }
        return highest;
    }

    [Theory]
    [InlineData(UnitRace.Human, BodyPartType.Head, 1f, "Human head")]
    [InlineData(UnitRace.Human, BodyPartType.Head, -1f, "Human head")]
    [InlineData(UnitRace.Elven, BodyPartType.Leg, 1f, "Elven leg")]
    [InlineData(UnitRace.Elven, BodyPartType.Head, -1f, "Elven head")]
    public void A_severed_limb_of_the_units_race_flies_off_and_comes_to_rest_on_the_ground(
        UnitRace race, BodyPartType part, float facing, string template)
    {
        using var game = new DeathFixture();
        var enemy = game.Soldier(GameManager.ENEMY_TAG, 0f, race, facing, d => d.midRegion[0] = DeathFixture.Dismember(part));
        game.Run(0.1f);

        // The blow's direction is the opposite of the victim's facing, so it strikes from the
        // front in both mirrored cases.
        DeathFixture.Kill(enemy, HitRegion.Mid, attackDirection: (int)-facing);

        var limb = Assert.Single(game.Lying(template));
        Assert.Same(enemy.Transform, limb.Transform.Parent);
        Assert.Equal(GameLayers.Cut_Unit_Parts, limb.Layer);
        Assert.Equal(facing * 1.5f, limb.Transform.LocalScale.X);
        // Read before any step, while the limb is still where the kill placed it.
        float startY = limb.Transform.Position.Y;
        float highest = Flight(game, [limb], 5f)[0];

        var body = limb.GetComponent<Rigidbody2D>()!;
        if (part == BodyPartType.Head) Assert.True(highest > startY + 0.5f, $"a head flies up, reached {highest}");
        Assert.True(body.Velocity.Length() < 0.05f, $"at rest, moving at {body.Velocity}");
        // A head's box is 0.3 high and rests at 0.15. The elven leg's box is 0.2 by 0.8, so it
        // rests at 0.1 lying flat and 0.4 upright; the range from 0.07 to 0.45 admits both, with a
        // little sinking.
        float halfHeight = part == BodyPartType.Head ? 0.15f : 0.1f;
        Assert.InRange(limb.Transform.Position.Y, halfHeight - 0.03f, 0.45f);
        Assert.NotEqual(0f, limb.Transform.Position.X - enemy.Transform.Position.X);
        // The name of the part completes the clip name, Death_Head or Death_Leg, as built by
        // Dismember.
        Assert.Equal("Death_" + part, DeathFixture.Playing(enemy));
    }

    [Fact]
    public void Legs_fly_down_to_either_side_of_the_corpse()
    {
        using var game = new DeathFixture(11);
        var enemies = new List<Unit>();
        for (int i = 0; i < 8; i++)
            enemies.Add(game.Soldier(GameManager.ENEMY_TAG, i * 6f, deaths: d => d.midRegion[0] = DeathFixture.Dismember(BodyPartType.Leg)));
        game.Run(0.1f);

        foreach (var enemy in enemies) DeathFixture.Kill(enemy, HitRegion.Mid);
        var legs = game.Lying("Human leg");
        // All legs come from one template and all soldiers stand at y = 0, so the first leg's
        // height serves for the rest.
        float startY = legs[0].Transform.Position.Y;
        var highest = Flight(game, legs, 3f);

        int left = 0, right = 0;
        for (int i = 0; i < legs.Count; i++)
        {
            Assert.True(highest[i] < startY + 0.05f, $"a leg is thrown down or aside, not up to {highest[i]}");
            // Measured from the leg's own corpse, since the soldiers stand 6 units apart. One leg
            // on each side is enough to pass.
            float side = legs[i].Transform.Position.X - legs[i].Transform.Parent!.Position.X;
            if (side < 0f) left++;
            else right++;
        }
        Assert.True(left > 0 && right > 0, $"{left} legs flew left and {right} right");
    }

    [Fact]
    public void A_race_without_the_limb_loses_none_and_still_dies_in_full()
    {
        using var game = new DeathFixture();
        game.Manager.Level = 20;
        var demon = game.Soldier(GameManager.ENEMY_TAG, 0f, UnitRace.Demon, deaths: d => d.midRegion[0] = DeathFixture.Dismember(BodyPartType.Head));
        game.Run(0.1f);
        Log.Memory.Clear();

        DeathFixture.Kill(demon, HitRegion.Mid);
        // Death_Head lasts 1.1 s, so after 1.5 s the blood pool must have started even though no
        // limb was thrown.
        game.Run(1.5f);

        Assert.Equal("Death_Head", DeathFixture.Playing(demon));
        Assert.Empty(game.Lying("Human head"));
        Assert.True(Log.Memory.Contains("no Head template for race Demon"));
        Assert.True(demon.unitController!.BleedingAnimator!.IsInState(DeathFixture.BloodPool));
        Assert.Empty(game.Manager.EnemyUnits);
        Assert.Equal(1, game.Manager.KillCount);
    }

    [Fact]
    public void Many_severed_heads_reuse_the_oldest_copy_once_the_field_holds_its_share()
    {
        using var game = new DeathFixture();
        // Three kills more than the limit, so exactly three heads have to be taken back from
        // earlier corpses.
        int kills = UnitController.MaxLyingLimbs + 3;
        var enemies = new List<Unit>();
        for (int i = 0; i < kills; i++)
            enemies.Add(game.Soldier(GameManager.ENEMY_TAG, i * 2f, deaths: d => d.midRegion[0] = DeathFixture.Dismember(BodyPartType.Head)));
        game.Run(0.1f);

        foreach (var enemy in enemies) DeathFixture.Kill(enemy, HitRegion.Mid);

        var heads = game.Lying("Human head");
        Assert.Equal(UnitController.MaxLyingLimbs, heads.Count);
        Assert.Equal(UnitController.MaxLyingLimbs, TemplatePool.For(game.Manager.BodyPartSO!.Find(UnitRace.Human, BodyPartType.Head)!).Built);
        // The last three kills reuse copies 0, 1 and 2 in turn, and copies keep their place in the
        // world's list. Index 2 is therefore the head of the final kill and must hang under that
        // enemy.
        Assert.Same(enemies[^1].Transform, heads[2].Transform.Parent);
    }

    [Fact]
    public void Coins_burst_out_of_the_corpse_and_lie_on_the_ground_on_the_gold_layer()
    {
        using var game = new DeathFixture();
        var enemy = game.Soldier(GameManager.ENEMY_TAG, 0f, facing: -1f);
        game.Run(0.1f);

        // Called on a living enemy, which avoids the random number of coins that a kill would
        // give.
        enemy.unitController!.GoldDrop(6);

        var coins = game.Lying("Coin");
        Assert.Equal(6, coins.Count);
        foreach (var coin in coins)
        {
            Assert.Null(coin.Transform.Parent);
            Assert.Equal(GameLayers.Gold, coin.Layer);
            Assert.Equal(GameManager.GOLD_TAG, coin.Tag);
            Assert.Equal(Vector2.One, coin.Transform.LocalScale);
            // The authored offset of (0.2, 1) is mirrored by the facing of -1, and the enemy
            // stands at 0.
            Assert.Equal(new Vector2(-0.2f, 1f), coin.Transform.Position);
        }
        var highest = Flight(game, coins, 5f);

        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < coins.Count; i++)
        {
            Assert.True(highest[i] > 1.5f, $"coin {i} bursts up, reached {highest[i]}");
            Assert.True(coins[i].GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.05f);
            // A coin's box is 0.2 square, so its centre rests at about 0.1. The lower bound of
            // 0.07 allows for slight sinking.
            Assert.InRange(coins[i].Transform.Position.Y, 0.07f, 0.3f);
            Assert.True(coins[i].GetComponent<GoldCoin>()!.IsLying);
            minX = MathF.Min(minX, coins[i].Transform.Position.X);
            maxX = MathF.Max(maxX, coins[i].Transform.Position.X);
        }
        Assert.True(maxX - minX > 1f, $"coins scatter, spread {maxX - minX}");
    }

    [Fact]
    public void A_huge_drop_throws_the_capped_number_of_coins_and_says_so_once()
    {
        using var game = new DeathFixture();
        var enemy = game.Soldier(GameManager.ENEMY_TAG, 0f);
        game.Run(0.1f);
        Log.Memory.Clear();

        // Two oversized requests, the first at the limit of int, so that both the cap and the
        // single log note are tested. Each drop throws MaxCoinsPerDrop coins.
        enemy.unitController!.GoldDrop(int.MaxValue);
        enemy.unitController.GoldDrop(100_000);

        Assert.Equal(2 * UnitController.MaxCoinsPerDrop, game.Lying("Coin").Count);
        // Coins from the first drop are still on the ground, so the second must build its own
        // instead of pulling them back.
        Assert.Equal(2 * UnitController.MaxCoinsPerDrop, game.CoinsBuilt);
        int notes = 0;
        foreach (var e in Log.Memory.Entries) if (e.Message.Contains("at most")) notes++;
        Assert.Equal(1, notes);
    }

    [Fact]
    public void A_collected_coin_counts_once_and_the_next_drop_reuses_it()
    {
        using var game = new DeathFixture();
        var enemy = game.Soldier(GameManager.ENEMY_TAG, 0f);
        game.Run(0.1f);
        enemy.unitController!.GoldDrop(2);
        game.Run(3f);

        var coin = game.Lying("Coin")[0].GetComponent<GoldCoin>()!;
        coin.Collect();
        // Collecting the same coin again must change nothing: GoldGained stays at 1.
        coin.Collect();
        Assert.Equal(1, game.Manager.GoldGained);
        Assert.False(coin.IsLying);
        Assert.Single(game.Lying("Coin"));

        enemy.unitController.GoldDrop(1);
        // Still 2, so the new drop took the collected coin out of the pool.
        Assert.Equal(2, game.CoinsBuilt);
        Assert.True(coin.IsLying);
        Assert.Equal(new Vector2(0.2f, 1f), coin.Transform.Position);
        // The first flight may have left the coin turned, so reuse has to reset its rotation as
        // well as its position.
        Assert.Equal(0f, coin.Transform.Rotation);
        game.Run(3f);
        Assert.InRange(coin.Transform.Position.Y, 0.07f, 0.3f);
    }

    /// <summary>
    /// The columns are the level, the share of kills that pay nothing, and the fewest and most
    /// coins of a kill that does pay.
    /// </summary>
    [Theory]
    [InlineData(2, 0.61f, 1, 3)]
    [InlineData(5, 0.50f, 1, 3)]
    [InlineData(10, 0.50f, 2, 4)]
    [InlineData(20, 0.41f, 2, 10)]
    public void The_coins_of_a_kill_follow_the_level(int level, float none, int fewest, int most)
    {
        using var host = new EngineHost(17);
        // With 20,000 draws the share of empty kills varies by about 0.0035 (one standard
        // deviation), so the tolerance of 0.015 is over four times that.
        const int n = 20000;
        int empty = 0, low = int.MaxValue, high = 0, many = 0;
        for (int i = 0; i < n; i++)
        {
            int coins = UnitController.CoinsForKill(level);
            // Empty kills are left out of the minimum, which would otherwise be 0 at every level.
            if (coins == 0) { empty++; continue; }
            low = Math.Min(low, coins);
            high = Math.Max(high, coins);
            if (coins > 5) many++;
        }
        Assert.InRange(empty / (float)n, none - 0.015f, none + 0.015f);
        Assert.Equal(fewest, low);
        Assert.Equal(most, high);
        // The declared maximum must equal the highest number actually drawn, so the two have to
        // change together.
        Assert.Equal(most, UnitController.MostCoinsForKill(level));
        // Only the rich band of late levels (9 in 100 kills) gives more than 5 coins: 3 to 10, 6 or more in 3 of 4.
        if (level >= 16) Assert.InRange(many / (float)n, 0.09f * 0.5f, 0.09f * 0.8f);
    }

    /// <summary>Six coins thrown out of a corpse, from a pool stocked with <paramref name="stock"/> copies first; where they lie.</summary>
    private static List<(Vector2, float)> DropFromStock(int stock, out int built, out int lyingBefore)
    {
        // Every call uses the fixture's default seed, so runs that differ only in their stock
        // should throw alike.
        using var game = new DeathFixture();
        var enemy = game.Soldier(GameManager.ENEMY_TAG, 0f, facing: -1f);
        game.Run(0.1f);
        var pool = TemplatePool.For(game.Manager.goldCoin!);
        pool.Stock(stock);
        // Stocking 8 and then 4 must leave 8 built: the number is a level to fill up to, not an
        // amount to add.
        pool.Stock(stock / 2);
        lyingBefore = game.Lying("Coin").Count;
        enemy.unitController!.GoldDrop(6);
        var coins = game.Lying("Coin");
        game.Run(3f);
        built = game.CoinsBuilt;
        var lying = new List<(Vector2, float)>();
        foreach (var coin in coins) lying.Add((coin.Transform.Position, coin.Transform.Rotation));
        // Stocked copies stand earlier in the world's list: compare where they lie, not their order.
        lying.Sort((a, b) => a.Item1.X.CompareTo(b.Item1.X));
        return lying;
    }

    [Fact]
    public void A_stocked_pool_builds_nothing_while_drops_take_from_it_and_its_copies_fly_as_fresh_ones()
    {
        var fresh = DropFromStock(0, out int builtFresh, out _);
        var stocked = DropFromStock(8, out int built, out int lyingBefore);
        Assert.Equal(6, builtFresh);
        Assert.Equal(8, built);
        Assert.Equal(0, lyingBefore);
        // Positions and rotations are compared exactly, without tolerance. Taking from stock must
        // therefore leave the random draws and the starting state of the throws as they are for
        // new coins.
        Assert.Equal(fresh, stocked);
    }

    [Fact]
    public void Only_enemy_soldiers_drop_gold()
    {
        using var game = new DeathFixture(5);
        game.Manager.Level = 20;
        var fallen = new List<Unit>();
        // Allies stand from 0 to 10 and chargers from 20 to 30, so a coin's position tells who
        // dropped it.
        for (int i = 0; i < 6; i++) fallen.Add(game.Soldier(GameManager.ALLY_TAG, i * 2f));
        for (int i = 0; i < 6; i++) fallen.Add(game.Soldier(GameManager.ENEMY_CHARGER_TAG, 20f + i * 2f));
        game.Run(0.1f);

        foreach (var unit in fallen) DeathFixture.Kill(unit, HitRegion.High);

        var coins = game.Lying("Coin");
        Assert.NotEmpty(coins);
        // Checked before any step, while the coins still lie close to their corpse; 15 separates
        // the two groups.
        Assert.All(coins, c => Assert.True(c.Transform.Position.X > 15f));
        Assert.Empty(game.Manager.AllyUnits);
        // Twelve units died, but only the six enemies count as kills.
        Assert.Equal(6, game.Manager.KillCount);
    }
}
