/*
 * Checks that 16-bit clips play and copy like float clips of the same samples, and how floats are
 * converted to 16 bits. The same mixer run is made from both forms and compared sample by sample.
 */
using Sunderfield.Engine.Audio;

namespace Sunderfield.Engine.Tests.Audio;

public class Pcm16ClipTests
{
    [Fact]
    public void Music_kept_as_16_bit_plays_and_loops_like_the_same_music_in_floats()
    {
        var pcm = new short[2 * 300];
        // Gives a scattered but repeatable signal between -10000 and 9999.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)((i * 7919 % 20000) - 10000);
        var floats = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) floats[i] = pcm[i] / AudioClip.Pcm16Scale;
        var compact = AudioClip.Pending("compact", 2);
        compact.Fill(pcm);

        float[] Play(AudioClip clip)
        {
            var mixer = new AudioMixer();
            mixer.Music.Play(clip);
            // A thousand frames of a 300-frame clip cross the loop seam three times.
            var buffer = new float[2 * 1000];
            mixer.Render(buffer);
            return buffer;
        }

        Assert.Equal(300, compact.FrameCount);
        var copied = new float[3];
        // The offset counts samples, not frames: 76 is the left sample of frame 38.
        compact.CopyTo(76, copied);
        Assert.Equal(floats[76..79], copied);
        Assert.Equal(Play(new AudioClip("floats", floats, 2)), Play(compact));
        Assert.Throws<InvalidOperationException>(() => compact.Fill(pcm));
    }

    /// <summary>
    /// The range is symmetric: -1 gives -32767, not -32768, and 2.5 is held at 32767.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(2.5f, 32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    public void Floats_become_the_nearest_16_bit_step_within_full_scale(float sample, short expected) =>
        Assert.Equal(expected, AudioClip.ToPcm16(sample));
}
