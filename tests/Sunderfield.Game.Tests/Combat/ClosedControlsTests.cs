/*
 * Plays two scenarios found in play: a player whose controls close in the middle of an attack or a
 * stagger, and a boss track started while the previous track is fading. Each test acts on the
 * running game, lets simulated time pass, then reads position, animation state or music volume.
 */
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;
using Sunderfield.Game.Tests.Player;

namespace Sunderfield.Game.Tests.Combat;

/// <summary>Faults found in play: the player walking while the controls are closed, and an old music fade lowering the next track.</summary>
public class ClosedControlsTests
{
    [Theory]
    [InlineData("attack")]
    [InlineData("stagger")]
    public void Closing_the_controls_during_an_action_keeps_the_player_still(string action)
    {
        using var game = new PlayerFixture();
        var enemy = game.Enemy(3f);
        game.SpawnPlayer();
        if (action == "attack") game.Tap(Key.Space);
        else game.Player.TakeDamage(GameFixture.Slash(), 5, enemy, -1, false, null);
        // Three frames let the tap or the hit start its animation, so that the controls close
        // during it and not before.
        game.Step(3);
        Assert.True(game.Player.isAnimationStarted);
        game.Manager.DisableControls = true;
        game.Run(1f);
        // Taken after a full second, so movement left over from the action itself is not blamed on
        // the button.
        float x = game.X;
        game.Player.MoveButtonDown(1);
        game.Run(0.5f);
        Assert.Equal(x, game.X, 3);
        Assert.True(game.Player.isAnimationStarted);

        game.Player.MoveButtonUp();
        game.Manager.DisableControls = false;
        game.Player.MoveButtonDown(1);
        game.Run(0.5f);
        Assert.True(game.X > x + 0.5f);
    }

    [Fact]
    public void A_new_fade_stops_the_old_one_so_the_boss_track_plays_at_its_own_volume()
    {
        using var game = new GameFixture();
        var sound = SoundManager.Instance!;
        game.Manager.Soundtrack_Boss_1 = new AudioClip("boss", new float[100]);
        sound.PlayMusicOnLoop(new AudioClip("war", new float[100]), 0.5f);
        sound.TurnMusicDownSlowly(2f);
        sound.PlayBossMusic();
        // A fade still running would have this second to pull the boss track below its own volume.
        game.Run(1f);
        Assert.Equal("boss", sound.musicSource!.Clip?.Name);
        Assert.Equal(5 * SoundManager.VolumeStep * 0.3f, sound.musicSource.Volume, 4);
    }
}
