/*
 * Tests AudioMixer's sums, volumes, looping, fades, pitch and limiter by rendering short clips and
 * comparing samples. Output is interleaved stereo, so frame f has its left sample at 2f and its
 * right at 2f + 1, and a mono clip appears on both sides. Each Render call goes on from where the
 * last one stopped, which lets a test start or change sounds at an exact frame. Many comparisons
 * are exact on purpose: a sound at rest must pass through without rounding drift.
 */
using Sunderfield.Engine.Tests.Core;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Engine.Tests.Audio;

public class MixerTests
{
    private static AudioClip Ramp(string name, int frames, float start, float step)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = start + step * i;
        return new AudioClip(name, s);
    }

    private static float[] Render(AudioMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Render(buffer);
        return buffer;
    }

    [Fact]
    public void OverlappingOneShotsSumSampleBySample()
    {
        var mixer = new AudioMixer();
        var a = Ramp("a", 100, 0.10f, 0.001f);
        // Two stereo frames, whose left and right samples differ so that swapped channels would
        // fail.
        var b = new AudioClip("b", [0.2f, -0.3f, 0.25f, 0.05f], 2);
        mixer.Effects.PlayOneShot(a);
        Render(mixer, 10);
        mixer.Effects.PlayOneShot(b);
        var out1 = Render(mixer, 4);
        for (int f = 0; f < 2; f++)
        {
            Assert.Equal(a.Samples[10 + f] + b.Samples[2 * f], out1[2 * f]);
            Assert.Equal(a.Samples[10 + f] + b.Samples[2 * f + 1], out1[2 * f + 1]);
        }
        // The stereo clip is over after two frames, so from output frame 2 only the first clip
        // remains, at its own frames 12 and 13.
        Assert.Equal(a.Samples[12], out1[4]);
        Assert.Equal(a.Samples[13], out1[7]);
        Assert.Equal(1, mixer.Effects.ActiveCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    public void VolumeStepsScaleExactly(int step)
    {
        var mixer = new AudioMixer();
        // The volume is a multiple of 1/32, exact in binary like the 0.5 shot gain, so the order
        // of the multiplications cannot change the result. Step 8 gives 0.25. It is set before the
        // shot starts, and the first frame must already have it.
        float volume = step * 0.125f * 0.25f;
        mixer.Effects.Volume = volume;
        var clip = Ramp("shot", 64, -0.5f, 0.015f);
        mixer.Effects.PlayOneShot(clip, 0.5f);
        var output = Render(mixer, 64);
        for (int f = 0; f < 64; f++)
        {
            float expected = clip.Samples[f] * 0.5f * volume;
            Assert.Equal(expected, output[2 * f]);
            Assert.Equal(expected, output[2 * f + 1]);
        }
    }

    [Fact]
    public void VolumeChangeWhilePlayingGlidesThenSettlesExactly()
    {
        var mixer = new AudioMixer();
        var tone = new AudioClip("dc", Enumerable.Repeat(0.5f, 4000).ToArray());
        mixer.Music.Play(tone);
        Render(mixer, 100);
        mixer.Music.Volume = 0.25f;
        var output = Render(mixer, 1000);
        // The gain may move by at most StepPerFrame a frame, and the tone is 0.5, so the output
        // moves by at most half that step; the small extra covers float rounding.
        for (int f = 1; f < 1000; f++)
            Assert.True(MathF.Abs(output[2 * f] - output[2 * f - 2]) <= 0.5f * ChannelGain.StepPerFrame + 1e-6f);
        // The last frame must equal the target exactly, so the glide has to land on it and not
        // merely come near.
        Assert.Equal(0.5f * 0.25f, output[2 * 999]);
    }

    [Fact]
    public void MusicLoopSeamReadsFirstFrameRightAfterLast()
    {
        const int frames = 441;
        var s = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            s[2 * i] = 0.5f * MathF.Sin(2 * MathF.PI * 3 * i / frames);
            s[2 * i + 1] = 0.5f * MathF.Cos(2 * MathF.PI * 3 * i / frames);
        }
        var clip = new AudioClip("loop", s, 2);
        var mixer = new AudioMixer();
        mixer.Music.Play(clip);
        // Three full loops and 17 frames more, so the seam is crossed three times and the position
        // must end at 17.
        var output = Render(mixer, frames * 3 + 17);
        for (int f = 0; f < output.Length / 2; f++)
        {
            int src = f % frames;
            Assert.Equal(s[2 * src], output[2 * f]);
            Assert.Equal(s[2 * src + 1], output[2 * f + 1]);
        }
        Assert.True(mixer.Music.IsPlaying);
        Assert.Equal(17, mixer.Music.Position);
    }

    [Fact]
    public void TrackNotLoopingEndsAndReplacedTrackFadesOut()
    {
        var mixer = new AudioMixer();
        mixer.Music.Loop = false;
        var once = new AudioClip("once", Enumerable.Repeat(0.3f, 50).ToArray());
        mixer.Music.Play(once);
        var output = Render(mixer, 60);
        // Index 98 is the left sample of frame 49, the clip's last; index 100 is the first frame
        // after its end.
        Assert.Equal(0.3f, output[98]);
        Assert.Equal(0f, output[100]);
        Assert.False(mixer.Music.IsPlaying);

        mixer.Music.Loop = true;
        var loud = new AudioClip("loud", Enumerable.Repeat(0.8f, 1000).ToArray());
        mixer.Music.Play(loud);
        Render(mixer, 10);
        mixer.Music.Stop();
        var tail = Render(mixer, MusicChannel.ReleaseFrames + 10);
        // The release starts from full level, so stopping makes no jump in the first frame.
        Assert.Equal(0.8f, tail[0]);
        for (int f = 1; f < tail.Length / 2; f++) Assert.True(tail[2 * f] <= tail[2 * f - 2]);
        // From ReleaseFrames on the output must be exactly zero, not just quiet.
        for (int f = MusicChannel.ReleaseFrames; f < tail.Length / 2; f++) Assert.Equal(0f, tail[2 * f]);
    }

    [Fact]
    public void PlayingTheSameTrackAgainRestartsIt()
    {
        var mixer = new AudioMixer();
        var clip = Ramp("track", 1000, 0f, 0.0005f);
        mixer.Music.Play(clip);
        Render(mixer, 300);
        mixer.Music.Play(clip);
        // The position is back at 0 before anything is rendered, so the restart belongs to Play
        // itself.
        Assert.Equal(0, mixer.Music.Position);
        Render(mixer, 5);
        Assert.Equal(5, mixer.Music.Position);
    }

    [Fact]
    public void ClipWithNoSamplesPlaysNothing()
    {
        var mixer = new AudioMixer();
        var empty = new AudioClip("empty", []);
        mixer.Effects.PlayOneShot(empty);
        mixer.Music.Play(empty);
        // An empty clip never takes up an effect slot.
        Assert.Equal(0, mixer.Effects.ActiveCount);
        Assert.All(Render(mixer, 256), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void PendingMusicStartsFromItsBeginningOnceFilled()
    {
        var mixer = new AudioMixer();
        var pending = AudioClip.Pending("later", 1);
        mixer.Music.Play(pending);
        Assert.All(Render(mixer, 100), v => Assert.Equal(0f, v));
        // The 100 silent frames rendered before this must not count as played time. The fourth
        // frame below is the first sample again, as the music loops. A clip can be filled only
        // once.
        pending.Fill([0.1f, 0.2f, 0.3f]);
        var output = Render(mixer, 4);
        Assert.Equal([0.1f, 0.1f, 0.2f, 0.2f, 0.3f, 0.3f, 0.1f, 0.1f], output);
        Assert.Throws<InvalidOperationException>(() => pending.Fill([0.5f]));
    }

    [Fact]
    public void PitchTwoPlaysEveryOtherFrameAndHalfPitchInterpolates()
    {
        var mixer = new AudioMixer();
        var clip = Ramp("ramp", 8, 0f, 0.1f);
        mixer.Effects.PlayOneShot(clip, 1f, 2f);
        var fast = Render(mixer, 6);
        // At pitch 2 the eight samples last four output frames, 0, 2, 4 and 6 of the clip, and
        // frame 4 is silent. The effect is therefore over before the slow one starts, and the two
        // do not add up.
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f], new[] { fast[0], fast[2], fast[4], fast[6] }, new FloatTolerance(1e-6f));
        Assert.Equal(0f, fast[8]);

        mixer.Effects.PlayOneShot(clip, 1f, 0.5f);
        var slow = Render(mixer, 3);
        // At half pitch the second frame falls midway between samples 0 and 0.1, giving 0.05.
        Assert.Equal([0f, 0.05f, 0.1f], new[] { slow[0], slow[2], slow[4] }, new FloatTolerance(1e-6f));
    }

    [Fact]
    public void LimiterKeepsLoudSumsWithinFullScaleAndRecovers()
    {
        var mixer = new AudioMixer();
        var loud = new float[4410];
        for (int i = 0; i < loud.Length; i++) loud[i] = 0.9f * MathF.Sin(2 * MathF.PI * 440 * i / 44100f);
        var clip = new AudioClip("loud", loud);
        // Six copies in step would peak near 5.4 without the limiter. The extra 44100 frames are
        // silence in which it can recover.
        for (int i = 0; i < 6; i++) mixer.Effects.PlayOneShot(clip);
        var output = Render(mixer, 4410 + 44100);
        Assert.All(output, v => Assert.InRange(v, -1f, 1f));
        // Guards against a limiter that stays in range merely by turning everything far down.
        Assert.True(output.Max() > 0.9f);

        var quiet = Ramp("quiet", 10, 0.1f, 0.01f);
        mixer.Effects.PlayOneShot(quiet);
        var after = Render(mixer, 10);
        // Exact equality shows that the limiter's gain has returned fully to 1.
        Assert.Equal(quiet.Samples[9], after[18]);
    }

    [Fact]
    public void RenderingAllocatesNothing()
    {
        var mixer = new AudioMixer();
        var clip = Ramp("r", 30000, 0f, 0.00001f);
        var buffer = new float[2048 * 2];
        mixer.Music.Play(clip);
        for (int i = 0; i < 10; i++) mixer.Effects.PlayOneShot(clip, 0.3f, 1.1f);
        // Renders before the measurement, so that one-time allocations fall outside it.
        for (int i = 0; i < 100; i++) mixer.Render(buffer);
        Assert.Equal(0, SteadyAllocation.Bytes(() => { for (int i = 0; i < 20; i++) mixer.Render(buffer); }));
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
