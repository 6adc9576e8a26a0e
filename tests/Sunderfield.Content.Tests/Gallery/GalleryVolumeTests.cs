/*
 * Presses the gallery's volume buttons and checks that the panel's step, the mixer volume, the lit
 * bars and the printed number all agree. Each test opens its own run, so music and effects both
 * start at step 5. One step is worth 0.125 of volume, and effects are scaled by a further 0.25.
 */
using Sunderfield.Content.Audio;
using Sunderfield.Content.Scenes;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Tests.Gallery;

public class GalleryVolumeTests
{
    /// <summary>
    /// Rows with many presses run past an end: five presses of MusicUp from 5 stop at 8, and nine
    /// of MusicDown stop at 0.
    /// </summary>
    [Theory]
    [InlineData("MusicUp", 1, 6, 5)]
    [InlineData("MusicUp", 5, 8, 5)]
    [InlineData("MusicDown", 2, 3, 5)]
    [InlineData("MusicDown", 9, 0, 5)]
    [InlineData("EffectsUp", 3, 5, 8)]
    [InlineData("EffectsDown", 1, 5, 4)]
    [InlineData("EffectsDown", 7, 5, 0)]
    public void Step_buttons_set_the_mixer_volumes_and_light_that_many_bars(string button, int presses, int music, int effects)
    {
        using var run = new GalleryRun();
        var volume = run.Find<GalleryVolume>("Controls Panel");
        var mixer = run.Mixer;
        Assert.Equal(5 * 0.125f, mixer.Music.Volume);
        Assert.Equal(5 * 0.125f * 0.25f, mixer.Effects.Volume);

        run.Press(button, presses);

        Assert.Equal((music, effects), (volume.MusicStep, volume.EffectsStep));
        Assert.Equal(music * 0.125f, mixer.Music.Volume);
        Assert.Equal(effects * 0.125f * 0.25f, mixer.Effects.Volume);
        Assert.Equal(music, Lit(volume.MusicBars));
        Assert.Equal(effects, Lit(volume.EffectsBars));
        Assert.Equal(music.ToString(), volume.MusicValue!.text);
        Assert.Equal(effects.ToString(), volume.EffectsValue!.text);
    }

    [Fact]
    public void An_effects_step_clicks_at_the_new_level_so_the_change_is_heard()
    {
        using var run = new GalleryRun();
        run.Press("EffectsUp");
        // The click's volume is 6 * 0.125 * 0.25 = 0.1875, the level after the step, not the one
        // before it.
        var click = run.Audio!.Events[^1];
        Assert.StartsWith(SoundNames.ButtonClick + " ", click.ClipName);
        Assert.Equal(6 * 0.125f * 0.25f, click.Volume, 1e-6f);

        run.Press("MusicDown");
        // The count is still one, so a music step adds no click.
        Assert.Single(run.Audio.Events);
        Assert.Equal(PlaybackKind.Effect, click.Kind);
    }

    private static int Lit(Engine.UI.Image[] bars)
    {
        int lit = 0;
        foreach (var bar in bars) if (bar.Color == GalleryVolume.FilledBar) lit++;
        return lit;
    }
}
