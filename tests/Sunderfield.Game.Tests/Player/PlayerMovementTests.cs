/*
 * Checks how held keys become movement, facing and walk clips, and what limits them: the walls,
 * closed controls and a running attack. The tests hold a key, run the game for a set time and
 * compare position and clip on track 1. Two conditions decide what happens at the right wall, an
 * active Gate and a field clear of enemies; with both met the player walks off and the level ends,
 * otherwise it is held there.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Player;

public class PlayerMovementTests
{
    [Fact]
    public void Holding_D_walks_right_on_one_uninterrupted_walk_and_releasing_it_stops_in_idle()
    {
        using var game = new PlayerFixture();
        game.SpawnPlayer();
        game.Hold(Key.D);
        game.Step();
        // Keeps the track entry itself, since a restarted walk would have the same name but be a
        // different entry.
        var walk = game.Animator.GetCurrent(1);
        Assert.Equal("Walk", walk?.Animation.Name);
        game.Run(1f);
        // The direction checks re-apply the held walk; they must not restart the loop.
        Assert.Same(walk, game.Animator.GetCurrent(1));
        Assert.Equal(MoveDirection.right, game.Player.direction);
        // Speed 2 for about one second gives 2 units, with 0.2 either way for the frames at start
        // and stop.
        Assert.InRange(game.X, 1.8f, 2.2f);
        Assert.Equal(1f, game.Player.Transform.LocalScale.X);

        game.Release(Key.D);
        game.Step();
        float stopped = game.X;
        game.Run(0.5f);
        Assert.Equal("Idle", game.Playing());
        Assert.Equal(stopped, game.X);
    }

    [Fact]
    public void Walking_away_from_the_target_steps_backwards_facing_it()
    {
        using var game = new PlayerFixture();
        game.Enemy(-3f);
        game.SpawnPlayer();
        // Gives the unit time to pick the enemy as its target; facing depends on the target from
        // then on.
        game.Run(0.3f);
        Assert.NotNull(game.Unit.target);
        game.Hold(Key.D);
        game.Run(0.5f);
        Assert.Equal("WalkBack", game.Playing());
        // Scale -1 faces left, towards the enemy at -3, although the player moves right.
        Assert.Equal(-1f, game.Player.Transform.LocalScale.X);
        Assert.True(game.X > 0.5f);
        // Both changes reach the game in the same frame, so the player turns from D to A without a
        // frame of standing still.
        game.Release(Key.D);
        game.Hold(Key.A);
        game.Run(0.3f);
        Assert.Equal("Walk", game.Playing());
    }

    [Fact]
    public void The_walls_stop_a_walk_into_them_and_hold_the_player_there()
    {
        using var game = new PlayerFixture();
        // An enemy far out of the way keeps the field from being clear, so reaching the right wall
        // can't start the walk-off.
        game.Enemy(40f);
        game.SpawnPlayer(-4f);
        game.Hold(Key.A);
        game.Run(3f);
        // Held for seconds, with a direction check every few frames: no creeping through.
        Assert.Equal(PlayerFixture.LeftWallX, game.X, 2);
        game.Release(Key.A);
        game.Hold(Key.D);
        // From -6 to just past 6 is a little over 12 units, about six seconds at speed 2; the rest
        // of the time is spent pushing against the wall.
        game.Run(10f);
        Assert.Equal(PlayerFixture.RightWallX + PlayerController.RightWallOvershoot, game.X, 2);
        Assert.False(game.Manager.DisableControls);
    }

    [Fact]
    public void Past_the_open_right_wall_with_the_field_clear_the_player_walks_off_and_the_day_ends()
    {
        using var game = new PlayerFixture();
        int finished = 0;
        Action onFinished = () => finished++;
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // stay subscribed after a failed assertion.
        PlayerController.LevelWalkOffEnded += onFinished;
        try
        {
            game.SpawnPlayer(7f);
            game.Hold(Key.D);
            game.Run(1f);
            Assert.True(game.Manager.DisableControls);
            Assert.Equal("Walk", game.Playing());
            // Controls are closed by now, so the distance gained after D is released comes from
            // the walk-off itself: two seconds at speed 2 make about 4 units, above the 3
            // required.
            float atClose = game.X;
            game.Release(Key.D);
            game.Run(2f);
            Assert.True(game.X > atClose + 3f);
            Assert.Equal(0, finished);
            // The end is reported between 3 s and 3.6 s after the key press, once, and the
            // controls open again with it.
            game.Run(0.6f);
            Assert.Equal(1, finished);
            Assert.False(game.Manager.DisableControls);
        }
        finally
        {
            PlayerController.LevelWalkOffEnded -= onFinished;
        }
    }

    [Fact]
    public void A_closed_right_wall_holds_the_player_even_with_the_field_clear()
    {
        using var game = new PlayerFixture();
        // An inactive Gate means a closed wall. With no enemies about, it is the one thing that
        // differs from the walk-off case.
        game.Gate!.SetActive(false);
        game.SpawnPlayer(7f);
        game.Hold(Key.D);
        game.Run(2f);
        Assert.False(game.Manager.DisableControls);
        Assert.Equal(PlayerFixture.RightWallX + PlayerController.RightWallOvershoot, game.X, 2);
    }

    [Fact]
    public void Missing_level_walls_are_logged_and_the_player_still_walks()
    {
        using var game = new PlayerFixture(walls: false);
        game.SpawnPlayer();
        Assert.True(Log.Memory.Contains("Failed to find level borders, make sure they are in scene"));
        game.Hold(Key.A);
        game.Run(0.5f);
        Assert.True(game.X < -0.5f);
    }

    [Fact]
    public void Closed_controls_stop_the_player_and_ignore_keys_until_they_open()
    {
        using var game = new PlayerFixture();
        game.Enemy(40f);
        game.SpawnPlayer();
        game.Hold(Key.D);
        game.Run(0.5f);
        game.Manager.DisableControls = true;
        // The key is still down, but closing the controls stops the walk by the next frame.
        game.Step();
        float stopped = game.X;
        Assert.Equal(MoveDirection.waiting, game.Player.direction);
        Assert.Equal("Idle", game.Playing());
        game.Tap(Key.Space);
        game.Run(1f);
        Assert.Equal(stopped, game.X);
        Assert.Equal("Idle", game.Playing());

        // D is let go while the controls are closed, so the Hold after they open is a fresh press.
        game.Release(Key.D);
        game.Step();
        game.Manager.DisableControls = false;
        game.Hold(Key.D);
        game.Run(0.5f);
        Assert.True(game.X > stopped + 0.5f);
    }

    [Fact]
    public void A_move_pressed_during_an_attack_is_applied_when_the_attack_ends()
    {
        using var game = new PlayerFixture();
        game.SpawnPlayer();
        game.Tap(Key.Space);
        Assert.Equal("Slash", game.Playing());
        game.Hold(Key.A);
        game.Step();
        Assert.Equal("Slash", game.Playing());
        // Slash lasts 0.6 s, so it is over by now, and the walk starts from the key that is still
        // held without a second press.
        game.Run(0.7f);
        Assert.Equal("Walk", game.Playing());
        Assert.Equal(MoveDirection.left, game.Player.direction);
        Assert.Equal(-1f, game.Player.Transform.LocalScale.X);
    }
}
