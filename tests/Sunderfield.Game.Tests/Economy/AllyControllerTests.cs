/*
 * Checks a hired ally's movement, fighting and death in a simulated scene with a fixed seed per
 * test. A test places the player, the ally and perhaps an enemy by their x positions, runs the
 * game for a stretch of time, then reads position, animation, speed or health. Attack chances are
 * set to 0 where a blow by chance would blur the result, and large health values keep a target
 * alive for the whole run. The tests of damage and arrows skip the fight and call the damage
 * methods directly.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Game.Tests.AI;

namespace Sunderfield.Game.Tests.Economy;

/// <summary>A mercenary beside the player: following, catching up, attacking, and how its hire ends.</summary>
public class AllyControllerTests
{
    [Fact]
    public void Without_a_target_an_ally_walks_up_behind_the_player_and_rests_at_its_distance()
    {
        using var game = new AIFixture(seed: 3);
        game.Player(0);
        var ally = game.Ally(-6f, distanceToPlayer: 2f);
        game.Run(1f);
        Assert.Equal("Walk", AIFixture.Playing(ally));
        Assert.Equal(MoveDirection.right, ally.directionToPlayer);
        game.Run(5f);
        // The player stands at 0 and the ally keeps a distance of 2, so coming from the left it
        // should stop at -2, give or take 0.05.
        Assert.InRange(ally.Transform.Position.X, -2.05f, -1.95f);
        Assert.Equal("Idle", AIFixture.Playing(ally));
        Assert.Equal(1f, ally.Transform.LocalScale.X);
    }

    [Fact]
    public void While_controls_are_disabled_an_ally_follows_the_player_and_ignores_a_target_in_reach()
    {
        using var game = new AIFixture(seed: 5);
        var player = game.Player(0);
        var ally = game.Ally(-3f, distanceToPlayer: 1.5f, levels: AIFixture.Levels(attackChance: 0f));
        var enemy = game.Enemy(-4f, AIFixture.Levels(attackChance: 0f));
        game.Manager.DisableControls = true;
        game.Step();
        // The player jumps past the ally, away from the enemy one unit behind it. The ally should
        // end at 6 - 1.5 = 4.5 without having struck.
        player.Transform.Position = new Vector2(6f, 0f);
        int healthBefore = enemy.unit!.Health;
        game.Run(8f);
        Assert.InRange(ally.Transform.Position.X, 4.45f, 4.55f);
        Assert.Equal(healthBefore, enemy.unit.Health);
        Assert.Equal("Idle", AIFixture.Playing(ally));
    }

    [Fact]
    public void An_ally_with_a_target_at_decision_time_always_attacks()
    {
        using var game = new AIFixture(seed: 11);
        game.Player(0);
        // With an attack chance of 0, any blow must come from the rule that a target in reach is
        // attacked, not from the dice.
        var ally = game.Ally(-1f, levels: AIFixture.Levels(attackChance: 0f, afterAttack: 0.2f));
        var enemy = game.Enemy(0.8f, AIFixture.Levels(attackChance: 0f), health: 100000);
        game.Run(3f);
        Assert.True(enemy.unit!.Health < 100000, "the ally never struck");
    }

    /// <summary>An ally's decisions, blows and rests between them allocate nothing a frame once it fights.</summary>
    [Fact]
    public void An_ally_trading_blows_allocates_nothing_a_frame()
    {
        using var game = new AIFixture(seed: 11);
        game.Player(0);
        game.Ally(-1f, levels: AIFixture.Levels(attackChance: 0f, afterAttack: 0.2f));
        var enemy = game.Enemy(0.8f, AIFixture.Levels(attackChance: 0f), health: 100000);
        game.Run(3f);
        long fewest = long.MaxValue;
        // The smallest of up to three windows counts, so a one-off allocation in one of them
        // doesn't fail the test, while an allocation made every frame shows in all three. The run
        // before it lets the first-use allocations happen.
        for (int window = 0; window < 3 && fewest > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Run(2f);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        int health = enemy.unit!.Health;
        // An ally that had stopped fighting would also allocate nothing, so the zero only means
        // something if blows still land.
        game.Run(2f);
        Assert.True(enemy.unit.Health < health, "the ally stopped striking");
        Assert.Equal(0, fewest);
    }

    [Theory]
    [InlineData(false, 5f, 1.5f)]
    [InlineData(true, 5f, 1.5f)]
    public void An_ally_off_screen_on_its_side_runs_to_catch_up_only_with_nothing_to_fight(bool enemyNear, float catchUp, float own)
    {
        using var game = new AIFixture(seed: 2);
        game.Player(0);
        var ally = game.Ally(-AIFixture.ScreenHalfWidth - 3f, distanceToPlayer: 2f, levels: AIFixture.Levels(attackChance: 0f));
        // The enemy stands 1.5 from the ally and is off screen as well, so the ally has something
        // to fight before it reaches the player. It should then keep its own speed of 1.5 instead
        // of the catch-up speed of 5.
        if (enemyNear) game.Enemy(-AIFixture.ScreenHalfWidth - 1.5f, AIFixture.Levels(attackChance: 0f), health: 100000);
        game.Run(0.5f);
        Assert.Equal(enemyNear ? own : catchUp, ally.speed);
    }

    /// <summary>
    /// A kick of 20 against 15 health does not kill, a casual blow does, and a block stops it. In
    /// the last row two blows of 20 fall short of 50 health.
    /// </summary>
    [Theory]
    [InlineData(AttackType.Kick, 15, 20, false, false)]
    [InlineData(AttackType.Casual, 15, 20, false, true)]
    [InlineData(AttackType.Casual, 15, 20, true, false)]
    [InlineData(AttackType.Casual, 50, 20, false, false)]
    public void The_hire_ends_only_on_a_blow_that_really_kills(AttackType type, int health, int damage, bool blocking, bool reported)
    {
        using var game = new AIFixture(seed: 9);
        game.Player(0);
        var ally = game.Ally(-2f, health: health);
        game.Step();
        ally.blockTrigger = blocking;
        int raised = 0;
        ally.MercenaryDead += (slot, controller) => raised++;
        ally.TakeDamage(AIFixture.Attack("Blow", 0f, 2f, type), damage, null, 1, false, null);
        // The same blow again lands on an ally that may already be dead; the event must still have
        // been raised once, not twice.
        ally.TakeDamage(AIFixture.Attack("Blow", 0f, 2f, type), damage, null, 1, false, null);
        Assert.Equal(reported ? 1 : 0, raised);
        Assert.Equal(reported, ally.unit!.Health == 0);
    }

    [Fact]
    public void An_allys_blows_cannot_finish_a_boss()
    {
        using var game = new AIFixture(seed: 13);
        game.Player(0);
        var ally = game.Ally(-1f, levels: AIFixture.Levels(attackChance: 100f, afterAttack: 0.1f), damage: 400);
        var boss = game.Enemy(0.8f, AIFixture.Levels(attackChance: 0f), tag: GameManager.SPEARMASTER_TAG, health: 3000);
        boss.isBoss = true;
        game.Run(30f);
        Assert.True(boss.unit!.Health > 0, "an ally finished the boss");
        // Without this upper bound of 300 the test would also pass for an ally that never struck.
        // Together the two checks want the boss between 1 and 300.
        Assert.True(boss.unit.Health <= 3000 / 10, $"the ally barely hurt the boss: {boss.unit.Health}");
    }

    [Theory]
    [InlineData(3000, true)]
    [InlineData(90, false)]
    public void An_allys_arrow_hurts_a_boss_only_while_it_is_far_from_its_end(int bossHealth, bool hurt)
    {
        using var game = new AIFixture(seed: 21);
        game.Player(0);
        var ally = game.Ally(-1f, damage: 400);
        var boss = game.Enemy(5f, AIFixture.Levels(attackChance: 0f), tag: GameManager.SPEARMASTER_TAG, health: 3000);
        boss.isBoss = true;
        game.Step();
        // The boss is created with 3000 health and lowered only now, so 90 is a small remainder of
        // a large total rather than the full health of a weak boss.
        boss.unit!.Health = bossHealth;
        var arrow = game.Host.World.Build(() => new SceneObject("Arrow").AddComponent<Projectile>());
        arrow.parentUnit = ally.unit;
        arrow.projectileType = ProjectileType.Arrow;
        arrow.projectileAttack = AIFixture.Attack("Shoot", 0f, 9f);
        for (int i = 0; i < 20; i++)
        {
            arrow.ProjectileDamage(boss.unit, false);
            // Clearing the flag lets the same arrow strike again. Twenty hits at 400 damage come
            // to far more than 3000, so the last check shows that arrows stop short of killing the
            // boss.
            arrow.isDestroyed = false;
        }
        Assert.Equal(hurt, boss.unit.Health < bossHealth);
        Assert.True(boss.unit.Health > 0);
    }
}
