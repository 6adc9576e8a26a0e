/*
 * Checks how volume steps become real source volumes, and how a music fade ends. Each test makes a
 * fresh GameFixture and reads SoundManager.Instance from it, so settings changed in one test are
 * not relied on in another.
 */
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Game.Tests;

public class SoundManagerTests
{
    /// <summary>
    /// The step is held to 0-8 before scaling: 12 counts as 8 and gives the full 0.5, and -3 counts
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(8, 0.2f, 0.2f)]
    [InlineData(0, 0.5f, 0f)]
    [InlineData(12, 0.5f, 0.5f)]
    [InlineData(-3, 0.5f, 0f)]
    public void Music_volume_is_the_step_times_an_eighth_of_the_track_maximum(int step, float max, float expected)
    {
        using var game = new GameFixture();
        var sound = SoundManager.Instance!;
        sound.PlayMusicOnLoop(new AudioClip("track", new float[100]), max);
        sound.MusicVolume = step;
        Assert.Equal(expected, sound.musicSource!.Volume, 5);
    }

    [Fact]
    public void Effects_volume_five_is_0_15625()
    {
        using var game = new GameFixture();
        SoundManager.Instance!.SFXVolume = 5;
        // 5 × 0.125 × 0.25 = 0.15625, so effects at full step reach a quarter of the source's
        // volume.
        Assert.Equal(0.15625f, SoundManager.Instance.effectSource!.Volume, 6);
    }

    [Fact]
    public void An_empty_pool_plays_nothing_and_a_fade_stops_at_zero_and_yields_to_the_next_track()
    {
        using var game = new GameFixture();
        var sound = SoundManager.Instance!;
        new SoundEffect().PlayRandomSoundEffect();
        Assert.Equal(0, sound.effectSource!.ActiveCount);
        sound.PlayMusicOnLoop(new AudioClip("a", new float[100]), 0.5f);
        sound.TurnMusicDownSlowly(0.1f);
        game.Run(0.2f);
        Assert.Equal(0f, sound.musicSource!.Volume);
        // A new track replaces this one-second fade before it has run a frame. If the fade lived
        // on, the volume after 0.3 s would be below 5/8 of the track's 0.5, which is 0.3125; the 5
        // is the music step in force without the test setting one.
        sound.TurnMusicDownSlowly(1f);
        sound.PlayMusicOnLoop(new AudioClip("b", new float[100]), 0.5f);
        game.Run(0.3f);
        Assert.Equal(5 * 0.125f * 0.5f, sound.musicSource.Volume, 5);
    }
}
