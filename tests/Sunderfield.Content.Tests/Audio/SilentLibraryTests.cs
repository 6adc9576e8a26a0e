/*
 * Loads the real library without music beside the silent one and compares them: the same names and
 * pool sizes, but empty clips, which the mixer then declines to play.
 */
using Sunderfield.Content.Audio;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Tests.Audio;

public class SilentLibraryTests
{
    [Fact]
    public void A_silent_library_names_every_sound_of_the_real_one_and_holds_no_sample()
    {
        var real = SoundLibrary.Load(null, music: false);
        var silent = SoundLibrary.Silent();

        Assert.True(silent.IsSilent);
        Assert.False(real.IsSilent);
        // Checked without waiting: there is no music to render, so the task must be complete as
        // soon as Silent returns.
        Assert.True(silent.MusicReady.IsCompleted);
        Assert.Equal(real.ClipNames.Order(), silent.ClipNames.Order());
        Assert.Equal(real.MusicNames.Order(), silent.MusicNames.Order());
        // Code that picks a variant by index needs the same count in both libraries.
        foreach (var name in real.PoolNames) Assert.Equal(real.Pool(name).Count, silent.Pool(name).Count);
        Assert.All(silent.ClipNames, name => Assert.True(silent.Clip(name).IsEmpty, name));
        Assert.All(silent.MusicNames, name => Assert.True(silent.Music(name).IsEmpty, name));

        // Nothing to hear, so nothing plays: the mixer has no voice to move on.
        var mixer = new AudioMixer();
        mixer.Effects.PlayOneShot(silent.Clip(silent.ClipNames.First()));
        Assert.Equal(0, mixer.Effects.ActiveCount);
    }
}
