/*
 * Presses the gallery's sound buttons and checks what reaches the audio output. GalleryRun's
 * recording output keeps a growing list of events, so a test either notes the count before a press
 * or reads the last entry after it. Expected names come from the registered sounds and expected
 * volumes from the gallery's own constants, so both follow the content when it changes.
 */
using Sunderfield.Content.Audio;
using Sunderfield.Content.Scenes;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Tests.Gallery;

public class GallerySoundTests
{
    /// <summary>
    /// Effects carry an extra share factor on top of the step volume, while music plays at the step
    /// volume alone.
    /// </summary>
    private const float StartEffectsVolume = GalleryVolume.StartStep * GalleryVolume.StepVolume * GalleryVolume.EffectsShare;
    private const float StartMusicVolume = GalleryVolume.StartStep * GalleryVolume.StepVolume;

    [Fact]
    public void Every_pool_button_starts_one_of_its_variants_on_the_effects_channel()
    {
        using var run = new GalleryRun();
        foreach (var pool in GameContent.Sounds.PoolNames)
        {
            int before = run.Audio!.Events.Count;
            run.Press(pool);
            // Single also fails if one press starts two sounds, or none.
            var started = Assert.Single(run.EventsSince(before));
            Assert.Equal(PlaybackKind.Effect, started.Kind);
            Assert.Contains(started.ClipName, Names(GameContent.Sounds.Pool(pool)));
            Assert.Equal(StartEffectsVolume, started.Volume, 1e-6f);
        }
        Assert.Empty(run.Host.ExceptionReports);
    }

    [Fact]
    public void Pressing_a_pool_again_draws_its_variants_at_random()
    {
        using var run = new GalleryRun();
        run.Press(SoundNames.SwordSwoosh, 16);
        var heard = new HashSet<string>();
        foreach (var e in run.Audio!.Events) heard.Add(e.ClipName);
        // With two equally likely variants, 16 draws would all match about once in 32,768 runs, so
        // hearing just one clip points to a missing random choice.
        Assert.True(heard.Count >= 2, $"16 presses played only {string.Join(", ", heard)}");
        // Assert.Subset takes the allowed set first, so this says that every clip heard belongs to
        // the pool.
        Assert.Subset(new HashSet<string>(Names(GameContent.Sounds.Pool(SoundNames.SwordSwoosh))), heard);
    }

    [Fact]
    public void A_single_clip_button_plays_that_clip_and_a_real_mouse_click_works_like_a_press()
    {
        using var run = new GalleryRun();
        run.ClickWithPointer(SoundNames.DemonRoar);
        var roar = Assert.Single(run.Audio!.Events);
        Assert.Equal((PlaybackKind.Effect, SoundNames.DemonRoar), (roar.Kind, roar.ClipName));

        run.ClickWithPointer("Blade hit");
        // This button is found by its label, and the clip name is the pool's name followed by a
        // space and more, so any variant passes.
        Assert.StartsWith(SoundNames.BladeHit + " ", run.Audio.Events[^1].ClipName);
        Assert.Equal(2, run.Audio.Events.Count);
    }

    [Fact]
    public void Music_buttons_start_their_track_on_the_music_channel_and_stop_music_stops_it()
    {
        using var run = new GalleryRun();
        var music = AudioSystem.Of(run.Host).Music;
        foreach (var track in GameContent.Sounds.MusicNames)
        {
            run.Press(track);
            var started = run.Audio!.Events[^1];
            // The last event is read instead of a single new one, so anything else recorded
            // earlier in a track change does not matter.
            Assert.Equal((PlaybackKind.Music, track), (started.Kind, started.ClipName));
            Assert.Equal(StartMusicVolume, started.Volume, 1e-6f);
            Assert.Equal(track, music.Clip?.Name);
            Assert.True(music.Loop);
        }

        // The loop leaves the last track playing, so there is music for this press to stop.
        run.Press(SoundPanel.StopMusicName);
        Assert.Equal(PlaybackKind.MusicStop, run.Audio!.Events[^1].Kind);
        Assert.False(music.IsPlaying);
    }

    private static List<string> Names(IReadOnlyList<AudioClip> clips)
    {
        var names = new List<string>();
        foreach (var clip in clips) names.Add(clip.Name);
        return names;
    }
}
