/*
 * Checks how AI units move in relation to the player and the view: speeding up when far away,
 * dying when left too far behind, staggering in the middle of a walk and walking into view before
 * deciding. The tests place units by hand, step the game and read speed, direction, health and the
 * animation. Most use an attack chance of 0, so that attacks do not disturb the movement.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.AI;

public class AIMovementTests
{
    [Fact]
    public void Far_from_the_player_a_unit_walks_at_twice_its_targets_speed_and_slows_down_when_close()
    {
        using var game = new AIFixture();
        var player = game.Player(0, speed: 3f);
        var c = game.Enemy(14f, AIFixture.Levels(attackChance: 0f));
        game.Run(0.2f);
        // At 14 the unit is beyond the view border at 10 and takes twice the player's speed, 2 × 3
        // = 6. Moved to 5, it returns to its own 1.5.
        Assert.Equal(6f, c.speed);
        c.Transform.Position = new Vector2(5f, 0);
        game.Step();
        Assert.Equal(1.5f, c.speed);

        // Twice a speed of 0 would stop the unit for good, so with a standing player it keeps its
        // own 1.5.
        player.unitController!.speed = 0f;
        c.Transform.Position = new Vector2(14f, 0);
        game.Step();
        Assert.Equal(1.5f, c.speed);
    }

    [Theory]
    [InlineData(19.9f, false)]
    [InlineData(20f, true)]
    [InlineData(-25f, true)]
    public void A_unit_left_20_or_more_behind_the_player_dies_at_the_straggler_check_as_if_the_player_killed_it(float x, bool dies)
    {
        using var game = new AIFixture();
        game.Player(0);
        var c = game.Enemy(x, AIFixture.Levels(attackChance: 0f), speed: 0f);
        game.Manager.LeftSpawn.Add(c.SceneObject);
        // The enemy has speed 0 and stays where it was put. The check falls between 1.9 and 2.1
        // seconds, so the unit is unharmed before it; at 19.9 it is spared, and at 20 or at -25 on
        // the other side it dies.
        game.Run(1.9f);
        Assert.Equal(100, c.unit!.Health);
        game.Run(0.2f);
        Assert.Equal(dies, c.unit.Health == 0);
        Assert.Equal(dies ? 1 : 0, game.Manager.KillCount);
        Assert.Equal(dies, !game.Manager.LeftSpawn.Contains(c.SceneObject));
        if (!dies)
        {
            game.Run(4f);
            Assert.Equal(100, c.unit.Health);
        }
    }

    [Fact]
    public void A_stagger_is_not_cut_short_when_the_walk_would_have_arrived()
    {
        using var game = new AIFixture();
        var player = game.Player(0);
        var c = game.Enemy(3f, AIFixture.Levels(attackChance: 0f));
        game.Run(0.3f);
        c.TakeDamage(AIFixture.Attack("Slash", 0f, 2.5f), 5, player, 1, false, null);
        // The target is 3 away, so a stop distance of 50 counts as arrived and would end a walk in
        // the next step. The stagger must go on all the same.
        c.newDistanceToTarget = 50f;
        game.Step();
        Assert.StartsWith("Hurt_", AIFixture.Playing(c));
        Assert.True(c.isAnimationStarted);
    }

    [Fact]
    public void A_hit_enemy_no_longer_counts_as_spawned_behind_the_player()
    {
        using var game = new AIFixture();
        var player = game.Player(0);
        var c = game.Enemy(3f);
        game.Run(0.1f);
        game.Manager.LeftSpawn.Add(c.SceneObject);
        Assert.True(c.TakeDamage(AIFixture.Attack("Slash", 0f, 2.5f), 5, player, 1, false, null));
        Assert.DoesNotContain(c.SceneObject, game.Manager.LeftSpawn);
        Assert.Equal(95, c.unit!.Health);
    }

    [Fact]
    public void A_ranged_unit_walks_into_view_before_its_first_decision()
    {
        using var game = new AIFixture();
        game.Player(0);
        var c = game.Enemy(14f, AIFixture.Levels(attackChance: 0f));
        c.unit!.Projectile = new Template("arrow", () => new SceneObject("Arrow"));
        game.Step();
        Assert.Equal(MoveDirection.left, c.direction);
        while (c.Transform.Position.X > AIFixture.ScreenHalfWidth)
        {
            // A stop distance still at 0 shows that no decision has been made outside the view,
            // since a decided walk sets 1.7 or more.
            Assert.Equal(0f, c.newDistanceToTarget);
            Assert.Equal("Walk", AIFixture.Playing(c));
            game.Step();
        }
        Assert.InRange(c.Transform.Position.X, AIFixture.ScreenHalfWidth - 0.2f, AIFixture.ScreenHalfWidth);
        game.Run(0.1f);
        Assert.True(c.newDistanceToTarget > 0f, "inside the view it decides as usual");
    }
}
