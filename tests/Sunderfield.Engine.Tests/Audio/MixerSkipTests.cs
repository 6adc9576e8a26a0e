/*
 * Compares Skip with Render by building the same busy mix twice, moving one by each method, and
 * then rendering both. The scene is set up so that loops, fades, pitched effects and volume glides
 * are all under way when the skip begins.
 */
using Sunderfield.Engine.Audio;

namespace Sunderfield.Engine.Tests.Audio;

/// <summary>A mix moved on without samples must stand exactly where a rendered one stands.</summary>
public class MixerSkipTests
{
    private static AudioClip Ramp(string name, int frames, int channels = 1)
    {
        var s = new float[frames * channels];
        // Neighbouring samples differ, so a position that is off by one frame shows up in the
        // output.
        for (int i = 0; i < s.Length; i++) s[i] = 0.05f + 0.0004f * (i % 997);
        return new AudioClip(name, s, channels);
    }

    /// <summary>Music looping or not, a replaced track fading, effects at several pitches, a volume glide.</summary>
    private static AudioMixer Scene(bool loop)
    {
        var mixer = new AudioMixer();
        mixer.Music.Loop = loop;
        mixer.Music.Play(Ramp("old", 300, 2));
        // Playing 40 frames first leaves the old track in mid-play when the next one replaces it.
        var buffer = new float[2 * 40];
        mixer.Render(buffer);
        mixer.Music.Play(Ramp("track", 700, 2));
        mixer.Music.Volume = 0.2f;
        mixer.Effects.PlayOneShot(Ramp("short", 90), 0.5f);
        mixer.Effects.PlayOneShot(Ramp("fast", 500), 0.3f, 1.37f);
        mixer.Effects.PlayOneShot(Ramp("slow", 400), 0.3f, 0.61f);
        mixer.Effects.PlayOneShot(Ramp("long", 5000), 0.2f);
        mixer.Effects.Volume = 0.4f;
        return mixer;
    }

    /// <summary>
    /// The counts sit on edges: the short effect ends at 90 frames, and the 700-frame track ends or
    /// wraps at 700 and wraps again at 1400.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 89)]
    [InlineData(true, 90)]
    [InlineData(true, 700)]
    [InlineData(true, 1400)]
    [InlineData(true, 3333)]
    [InlineData(false, 660)]
    [InlineData(false, 700)]
    [InlineData(false, 2500)]
    public void Skipping_frames_leaves_the_mix_where_rendering_them_does(bool loop, int frames)
    {
        var rendered = Scene(loop);
        var skipped = Scene(loop);
        rendered.Render(new float[2 * frames]);
        skipped.Skip(frames);

        Assert.Equal(rendered.FramesRendered, skipped.FramesRendered);
        Assert.Equal(rendered.Effects.ActiveCount, skipped.Effects.ActiveCount);
        Assert.Equal(rendered.Music.IsPlaying, skipped.Music.IsPlaying);
        Assert.Equal(rendered.Music.Position, skipped.Music.Position);
        // Rendering 2000 further frames compares state that the properties above do not show, such
        // as gains and fractional effect positions.
        var after = new float[2 * 2000];
        var expected = new float[2 * 2000];
        rendered.Render(expected);
        skipped.Render(after);
        Assert.Equal(expected, after);
    }
}
