/*
 * Covers what happens when the player's health runs out: revival while lives remain, game over
 * when none do, and clean-up when the level is left in between. Each test deals 500 damage to a
 * player with 100 health and then follows the controller, the manager's lives and unit list, and
 * the played clip. The waiting flag is static, so it outlives a single player and has to be
 * cleared explicitly.
 */
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Game.Tests.Player;

public class PlayerLifeTests
{
    [Fact]
    public void With_a_life_left_the_player_lies_down_out_of_reach_gets_up_refills_and_cannot_be_hurt_for_six_seconds()
    {
        using var game = new PlayerFixture();
        var enemy = game.Enemy(2f);
        game.Manager.PlayerLives = 2;
        var lives = new SceneObject("Lives").AddComponent<Text>();
        game.SpawnPlayer(setup: p => p.LiveAmount = lives);
        Assert.Equal("2", lives.text);
        Assert.Same(game.Unit, game.Manager.Player);
        game.Run(0.3f);

        // The life is spent and the player taken out of play within this call; the checks below
        // run before another frame passes.
        Assert.True(game.Player.TakeDamage(GameFixture.Slash(), 500, enemy, -1, false, null));
        Assert.Equal(1, game.Manager.PlayerLives);
        Assert.Equal("1", lives.text);
        Assert.True(PlayerController.isWaitingForRes);
        Assert.DoesNotContain(game.Unit, game.Manager.AllyUnits);
        Assert.False(game.Player.boxCollider2!.Enabled);
        Assert.Equal("Death_Mid", game.Playing());
        game.Run(0.5f);
        Assert.Null(enemy.target);

        // With the 0.5 s above, 2.9 s have passed and the player is still down; 0.75 s later, at
        // 3.65 s, it is up. Getting up therefore happens between those two moments.
        game.Run(2.4f);
        Assert.True(PlayerController.isWaitingForRes);
        game.Run(0.75f);
        Assert.False(PlayerController.isWaitingForRes);
        Assert.Contains(game.Unit, game.Manager.AllyUnits);
        Assert.True(game.Player.boxCollider2.Enabled);
        // Health refills over several frames, so right after getting up it is above zero but not
        // yet full.
        Assert.InRange(game.Unit.Health, 1, 99);
        game.Run(0.5f);
        Assert.Equal(100, game.Unit.Health);

        Assert.False(game.Player.TakeDamage(GameFixture.Slash(), 30, enemy, -1, false, null));
        Assert.Equal(100, game.Unit.Health);
        // The refused hit came at 4.15 s and this one comes at 9.65 s. As the player was up by
        // 3.65 s at the latest, at least six seconds of protection have gone by.
        game.Run(5.5f);
        Assert.True(game.Player.TakeDamage(GameFixture.Slash(), 30, enemy, -1, false, null));
        Assert.Equal(70, game.Unit.Health);
    }

    [Fact]
    public void The_last_life_lost_ends_the_game_with_a_death_that_stays()
    {
        using var game = new PlayerFixture();
        var enemy = game.Enemy(2f);
        // PlayerLives is left as the manager starts it, so there is no life to spend and the same
        // blow ends the game.
        game.SpawnPlayer();
        game.Run(0.3f);
        Assert.True(game.Player.TakeDamage(GameFixture.Slash(), 500, enemy, -1, false, null));
        Assert.True(game.Manager.isGameOver);
        Assert.False(PlayerController.isWaitingForRes);
        Assert.False(game.Player.boxCollider2!.Enabled);
        Assert.DoesNotContain(game.Unit, game.Manager.AllyUnits);

        // Movement, attack and reopened controls could each start another clip; none may replace
        // the death pose or move the body.
        game.Hold(Key.D);
        game.Tap(Key.Space);
        game.Manager.DisableControls = true;
        game.Manager.DisableControls = false;
        game.Run(5f);
        Assert.Equal("Death_Mid", game.Playing());
        Assert.Equal(0f, game.X, 3);
        Assert.Equal(0, game.Unit.Health);
    }

    [Fact]
    public void A_level_left_while_the_player_is_down_does_not_hold_the_next_one_back()
    {
        using var game = new PlayerFixture();
        var enemy = game.Enemy(2f);
        game.Manager.PlayerLives = 1;
        game.SpawnPlayer();
        game.Run(0.3f);
        game.Player.TakeDamage(GameFixture.Slash(), 500, enemy, -1, false, null);
        Assert.True(PlayerController.isWaitingForRes);
        // Destroying the player during the wait means its revival can't finish, so the removal
        // itself must reset the static flag for the next level.
        SceneObject.Destroy(game.Player.SceneObject);
        game.Step();
        Assert.False(PlayerController.isWaitingForRes);
    }
}
