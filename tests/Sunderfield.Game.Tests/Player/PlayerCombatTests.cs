/*
 * Drives the player's attacks and guard with keys and direct blows, then reads back animations,
 * triggers and health. Tap, Hold and Release feed the input, and the controller answers as frames
 * are stepped. Playing names the animation on the base track unless given another; lowering the
 * guard shows on track 3. TakeDamage returns whether the blow got through, which is how the tests
 * tell a raised guard from a lowered one.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Player;

public class PlayerCombatTests
{
    [Fact]
    public void Space_attacks_from_the_stance_set_and_the_blow_lands_on_an_enemy_in_reach()
    {
        using var game = new PlayerFixture();
        var enemy = game.Enemy(2.2f);
        game.SpawnPlayer();
        game.Run(0.3f);
        game.Tap(Key.Space);
        Assert.Equal("Slash", game.Playing());
        Assert.Equal("Slash", game.Player.currentAttack?.Name);
        Assert.True(game.Player.isAnimationStarted);
        game.Run(0.4f);
        Assert.True(enemy.Health < 100);
        // The enemy's hurt reaction is read from track 1, apart from its base animation.
        Assert.StartsWith("Hurt_", enemy.unitController!.spineSkeletonAnimation!.GetCurrent(1)!.Animation.Name);
        game.Run(0.5f);
        // A single tap lapses after 0.25 seconds: one blow, then rest.
        Assert.Equal("Idle", game.Playing());
        Assert.Null(game.Player.currentAttack);
        Assert.False(game.Player.isAnimationStarted);
    }

    [Fact]
    public void Attacking_while_walking_uses_the_walking_attacks()
    {
        using var game = new PlayerFixture();
        game.SpawnPlayer();
        game.Hold(Key.D);
        // The walk has to be under way when Space is tapped, because the attack set is chosen by
        // what the player is doing then.
        game.Run(0.2f);
        game.Tap(Key.Space);
        Assert.Equal("WalkSlash", game.Playing());
    }

    [Fact]
    public void Holding_attack_chains_blows_and_a_stun_press_replaces_the_request_with_a_kick()
    {
        using var game = new PlayerFixture();
        game.SpawnPlayer();
        int slashes = 0;
        // Counts starts, since chained slashes share one name and could not be told apart by the
        // current animation.
        game.Animator.AnimationStart += entry => { if (entry.Animation.Name == "Slash") slashes++; };
        game.Hold(Key.Space);
        game.Run(1.5f);
        Assert.Equal(3, slashes);
        Assert.Equal("Slash", game.Playing());

        // The press clears the attack request and sets the stun request, so the kick takes the
        // place of a fourth slash and the count stays at 3.
        game.Tap(Key.R);
        game.Release(Key.Space);
        Assert.False(game.Player.attackTrigger);
        Assert.True(game.Player.stunTrigger);
        game.Run(0.6f);
        Assert.Equal("Kick", game.Playing());
        Assert.Equal(3, slashes);
    }

    [Fact]
    public void Holding_S_raises_the_guard_that_stops_a_casual_blow_and_releasing_lowers_it()
    {
        using var game = new PlayerFixture();
        var enemy = game.Enemy(2f);
        game.SpawnPlayer();
        game.Run(0.3f);
        game.Hold(Key.S);
        game.Step();
        Assert.True(game.Player.blockTrigger);
        Assert.False(game.Player.canMove);
        Assert.Equal("Block", game.Playing());

        Assert.False(game.Player.TakeDamage(GameFixture.Slash(), 30, enemy, -1, false, null));
        Assert.Equal(100, game.Unit.Health);
        // Walking is asked for under a raised guard and must not move the player; the key stays
        // down for the check after the release.
        game.Hold(Key.D);
        game.Run(0.3f);
        Assert.Equal(0f, game.X, 3);

        game.Release(Key.S);
        game.Step();
        Assert.False(game.Player.blockTrigger);
        Assert.True(game.Player.canMove);
        // The guard is undone on track 3, which leaves the base track free to go straight back to
        // the walk.
        Assert.Equal("ResetSlots", game.Playing(3));
        // The walk still held goes on at once, not after a slide in idle.
        Assert.Equal("Walk", game.Playing());
        game.Run(0.3f);
        Assert.True(game.X > 0.3f);
    }

    [Fact]
    public void A_guard_released_while_a_kick_staggers_the_player_is_lowered_and_the_stagger_plays_on()
    {
        using var game = new PlayerFixture();
        var enemy = game.Enemy(2f);
        game.SpawnPlayer();
        game.Run(0.3f);
        game.Hold(Key.S);
        game.Step();
        Assert.True(game.Player.blockTrigger);
        // Unlike the slash in the test above, a kick gets through a raised guard.
        Assert.True(game.Player.TakeDamage(GameFixture.Slash(AttackType.Kick, "Kick"), 30, enemy, -1, false, null));
        game.Step();
        Assert.Equal("Kicked", game.Playing());
        game.Release(Key.S);
        game.Step();
        // The guard and its hold on movement end with the key, but the stagger on the base track
        // must not be replaced by idle or walk.
        Assert.False(game.Player.blockTrigger);
        Assert.True(game.Player.canMove);
        Assert.Equal("Kicked", game.Playing());
        game.Run(1f);
        Assert.False(game.Player.blockTrigger);
        Assert.Equal("Idle", game.Playing());
        // The guard would stop this slash, so its landing proves that none is left over.
        Assert.True(game.Player.TakeDamage(GameFixture.Slash(), 10, enemy, -1, false, null));
    }

    [Fact]
    public void A_guard_pending_when_controls_close_does_not_rise_once_they_open_with_the_key_released()
    {
        using var game = new PlayerFixture();
        game.SpawnPlayer();
        game.Tap(Key.Space);
        game.Hold(Key.S);
        game.Step();
        // The slash is still playing, so the guard is waiting: its task has started but
        // blockTrigger is not set yet.
        Assert.True(game.Player.DefendButtonTaskStarted);
        Assert.False(game.Player.blockTrigger);

        game.Manager.DisableControls = true;
        // The key comes up while the controls are closed, so the waiting guard has to end without
        // an ordinary release.
        game.Release(Key.S);
        game.Run(1f);
        game.Manager.DisableControls = false;
        game.Run(0.5f);
        Assert.False(game.Player.blockTrigger);
        Assert.True(game.Player.canMove);
        Assert.NotEqual("Block", game.Playing());
    }

    [Fact]
    public void A_raised_guard_comes_down_when_controls_close_and_rises_again_if_still_held()
    {
        using var game = new PlayerFixture();
        game.SpawnPlayer();
        game.Hold(Key.S);
        game.Step();
        Assert.True(game.Player.blockTrigger);
        game.Manager.DisableControls = true;
        // There is no step in between: closing the controls lowers the guard at once, inside the
        // assignment.
        Assert.False(game.Player.blockTrigger);
        Assert.True(game.Player.canMove);
        game.Step();
        game.Manager.DisableControls = false;
        // S was held throughout, so one frame with open controls raises the guard again.
        game.Step();
        Assert.True(game.Player.blockTrigger);
    }

    [Fact]
    public void The_defend_buttons_leave_a_dead_player_as_it_fell()
    {
        using var game = new PlayerFixture();
        var enemy = game.Enemy(2f);
        game.SpawnPlayer();
        game.Run(0.3f);
        Assert.True(game.Player.TakeDamage(GameFixture.Slash(), 500, enemy, -1, false, null));
        game.Step();
        Assert.Equal("Death_Mid", game.Playing());

        // Called directly, not through a key. On a living player the pair would raise the guard,
        // then play ResetSlots on track 3 and give movement back; here none of that may happen.
        game.Player.DefendButtonDown();
        game.Run(0.2f);
        game.Player.DefendButtonUp();
        game.Step();
        Assert.Equal("Death_Mid", game.Playing());
        Assert.Null(game.Animator.GetCurrent(3));
        Assert.False(game.Player.blockTrigger);
        Assert.False(game.Player.canMove);
        Assert.False(game.Player.DefendButtonTaskStarted);
    }
}
