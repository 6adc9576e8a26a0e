/*
 * Plays out fights in the Practice Yard and checks what a death leaves behind: a static corpse
 * that is counted, coins that can be collected, and severed parts of the right race. The first
 * test fights the yard's own foe with key presses. The others place a soldier with Spawn, fell it
 * with Kill and gather the loose objects with Lying, which needs the exact template name. Spawn
 * has to come first, as it also stops the yard from sending more foes.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content.Rigs;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Tests.Yard;

[Collection(HubCollection.Name)]
public class YardFightTests
{
    [Fact]
    public void A_player_who_strikes_and_guards_kills_the_first_enemy_and_leaves_a_counted_corpse()
    {
        using var run = new YardRun();
        var enemy = run.FirstFoe();
        // The script ends as soon as the enemy is down, so killed is false only if every round has
        // been used up.
        run.StrikeAndGuard(20, 0.8f, 1f, until: () => enemy.Health <= 0);
        bool killed = enemy.Health <= 0;
        Assert.True(killed, $"the enemy still has {enemy.Health} health");
        Assert.True(run.Player.Health > 0);

        // Three seconds let the body settle before its layer, body type and registry are read.
        run.Seconds(3f);
        Assert.Equal(GameLayers.DeadUnit, enemy.SceneObject.Layer);
        Assert.Equal(RigidbodyType2D.Static, enemy.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.DoesNotContain(enemy, run.Manager.EnemyUnits);
        Assert.Equal(1, run.Manager.KillCount);
        Assert.True(run.Director.Remaining <= 6);
        Assert.True(enemy.SceneObject.IsAlive, "the corpse stays on the field");
        // The blood may be in any of three states by now, depending on how the enemy fell, so each
        // is accepted.
        Assert.True(enemy.unitController!.BleedingAnimator!.IsInState(BloodPool.States.PoolBack)
            || enemy.unitController.BleedingAnimator.IsInState(BloodPool.States.PoolForward)
            || enemy.unitController.BleedingAnimator.IsInState(BloodPool.States.GushForward), "the corpse bleeds");
        Assert.True(run.Until(() => FindObject<DeadOnScreen>()!.count == 1, 2f), "the corpse counter sees the corpse");
    }

    [Fact]
    public void Coins_thrown_from_a_corpse_rest_on_the_ground_and_the_player_collects_them_by_walking_over()
    {
        using var run = new YardRun();
        var enemy = Spawn(run, EnemyTemplates.NameOf(UnitCatalog.HumanSwordsman, AIAgressiveness.low), -2f);
        Kill(enemy, HitRegion.Mid);
        // The kill may throw coins of its own (the draw is seeded); four more are thrown by hand.
        enemy.unitController!.GoldDrop(4);
        // Listed before any step, so the list covers the four coins thrown by hand and up to four
        // from the kill. It is kept to the end, because its count is the gold expected.
        var coins = Lying(CoinTemplate.Name);
        Assert.InRange(coins.Count, 4, 4 + 4);
        run.Seconds(3f);
        foreach (var coin in coins)
        {
            Assert.Equal(GameLayers.Gold, coin.Layer);
            Assert.Equal(GameManager.GOLD_TAG, coin.Tag);
            Assert.InRange(coin.Transform.Position.Y, CoinTemplate.BoxSize.Y / 2f - 0.05f, 0.45f);
            Assert.True(coin.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.05f, "the coin has come to rest");
            // The corpse is at about -2, so the coins may scatter up to 3 units to either side.
            Assert.InRange(coin.Transform.Position.X, -5f, 1f);
        }

        int before = run.Manager.GoldGained;
        int sounds = run.Audio.Events.Count;
        run.Hold(Key.D, true);
        // No coin lies further right than 1, so at 1.5 the player is past the last of them.
        Assert.True(run.Until(() => run.Player.Transform.Position.X > 1.5f, 6f));
        run.Hold(Key.D, false);
        run.Step(2);
        // Each coin is worth one: with 4 coins the gold must rise by 4.
        Assert.Equal(before + coins.Count, run.Manager.GoldGained);
        Assert.Empty(Lying(CoinTemplate.Name));
        Assert.True(run.Audio.Events.Count > sounds, "a pickup clinks");
    }

    [Theory]
    [InlineData(SoldierRace.Human, HitRegion.High, BodyPartType.Head)]
    [InlineData(SoldierRace.Elven, HitRegion.High, BodyPartType.Head)]
    [InlineData(SoldierRace.Demon, HitRegion.Low, BodyPartType.Leg)]
    [InlineData(SoldierRace.Elven, HitRegion.Low, BodyPartType.Leg)]
    public void A_cut_down_soldier_throws_off_its_own_race_s_part(SoldierRace race, HitRegion region, BodyPartType part)
    {
        using var run = new YardRun();
        // Human is the default arm, so a race added to the cases needs its own arm here or it
        // would be tested as a human.
        string kind = race switch
        {
            SoldierRace.Elven => UnitCatalog.ElvenSwordsman,
            SoldierRace.Demon => UnitCatalog.DemonSwordsman,
            _ => UnitCatalog.HumanSwordsman,
        };
        var enemy = Spawn(run, EnemyTemplates.NameOf(kind, AIAgressiveness.low), 0f);
        // Only the cutting deaths of the region stay in this unit's own copy of its list.
        var deaths = enemy.activeAnimations!.DeathAnimationByDamageRegion.ForRegion(region)!;
        // With only dismembering deaths left, whichever one is chosen must throw a part. The next
        // check fails if the region had none.
        deaths.RemoveAll(d => d is not DeathByDismemberAnimation);
        Assert.NotEmpty(deaths);
        Kill(enemy, region);

        // The cast goes through int, so both enumerations must number their races alike. Exactly
        // one part may be found.
        var severed = Assert.Single(Lying(SeveredParts.TemplateName((UnitRace)(int)race, part)));
        Assert.Equal(GameLayers.Cut_Unit_Parts, severed.Layer);
        // No part of another race may lie there, neither head nor leg.
        foreach (var other in Enum.GetValues<UnitRace>())
            foreach (var any in Enum.GetValues<BodyPartType>())
                if (other != (UnitRace)(int)race) Assert.Empty(Lying(SeveredParts.TemplateName(other, any)));
        run.Seconds(4f);
        Assert.True(severed.Transform.Position.Y < 0.8f, "the part has fallen to the ground");
        Assert.True(severed.Transform.Position.Y > -0.1f, "and lies on it");
    }

    /// <summary>
    /// Needs a loaded yard, since it uses the spawn manager's instance, and runs one step before
    /// handing out the unit.
    /// </summary>
    private static Unit Spawn(YardRun run, string template, float x)
    {
        // The yard's own foes stay away: only the placed soldier is in the field.
        SpawnManager.Instance!.maxSpawn = 0;
        var copy = Templates.Instantiate(template, new Vector2(x, 0f))!;
        run.Step();
        return copy.GetComponent<Unit>()!;
    }

    /// <summary>
    /// Asserts that the blow was accepted. The region matters because it selects the list from
    /// which the death is taken.
    /// </summary>
    private static void Kill(Unit victim, HitRegion region)
    {
        var blow = new CloseCombatAnimation { AnimationName = "Test blow", attackRegion = region, hitHeightPosiiton = 1.5f };
        Assert.True(victim.unitController!.TakeDamage(blow, 10_000, null, 1, false, null));
    }

    /// <summary>
    /// Returns a fresh list of live, active objects with exactly this name, so what happens to them
    /// later does not change the list.
    /// </summary>
    private static List<SceneObject> Lying(string name)
    {
        var found = new List<SceneObject>();
        foreach (var o in EngineHost.Current!.World.Objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.Name == name) found.Add(o);
        return found;
    }

    /// <summary>
    /// Gives the first live match in world order, or null. Unlike Lying, it also considers inactive
    /// objects.
    /// </summary>
    private static T? FindObject<T>() where T : Component
    {
        foreach (var o in EngineHost.Current!.World.Objects)
            if (o.IsAlive && o.GetComponent<T>() is { } c) return c;
        return null;
    }
}
