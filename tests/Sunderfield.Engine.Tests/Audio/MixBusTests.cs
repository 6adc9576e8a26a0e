/*
 * Tests the mix bus: the gain on effects and the ducking of music beneath them. Mix renders a
 * steady bed with one hit at 0.1 s, and the tests read single moments of the result, so constant
 * levels turn each expected value into plain arithmetic.
 */
using Sunderfield.Engine.Audio;

namespace Sunderfield.Engine.Tests.Audio;

public class MixBusTests
{
    private const int Rate = AudioClip.SampleRate;

    private static AudioClip Constant(string name, float level, int frames) => new(name, Enumerable.Repeat(level, frames).ToArray());

    /// <summary>A steady music bed at 0.2 and, from frame 4410, one effect of the given level for 0.1 s.</summary>
    private static float[] Mix(float effectLevel, float gain, float depth)
    {
        var mixer = new AudioMixer();
        mixer.Bus.EffectsGain = gain;
        mixer.Bus.DuckDepth = depth;
        mixer.Music.Play(Constant("bed", 0.2f, Rate * 2));
        var output = new float[Rate * 2 * 2];
        // The first 4410 frames are rendered apart so that the hit starts exactly at 0.1 s.
        mixer.Render(output.AsSpan(0, 4410 * 2));
        mixer.Effects.PlayOneShot(Constant("hit", effectLevel, Rate / 10));
        mixer.Render(output.AsSpan(4410 * 2));
        return output;
    }

    /// <summary>
    /// Reads the left sample of the whole mix, so during the hit the effect is included.
    /// </summary>
    private static float MusicAt(float[] mix, double seconds) => mix[(int)(seconds * Rate) * 2];

    [Theory]
    [InlineData(0.2f, 4f, 0.55f, 0.2f * 0.45f + 0.8f)] // a loud hit ducks the bed fully
    [InlineData(0.02f, 4f, 0.55f, 0.2f + 0.08f)] // a quiet effect leaves it alone
    [InlineData(0.2f, 1f, 0f, 0.4f)] // neutral bus: a plain sum
    public void Effects_are_lifted_and_the_music_ducks_under_loud_ones_only(float effect, float gain, float depth, float during)
    {
        var mix = Mix(effect, gain, depth);
        Assert.Equal(0.2f, MusicAt(mix, 0.05), 4);
        // At 0.19 s the hit is 90 ms old and still sounding. The loud case gives 0.2 × 0.45 + 0.2
        // × 4 = 0.89.
        Assert.Equal(during, MusicAt(mix, 0.19), 2);
    }

    [Fact]
    public void The_ducked_bed_swells_back_within_a_second_after_the_hit()
    {
        var mix = Mix(0.2f, 4f, 0.55f);
        Assert.True(MusicAt(mix, 0.25) < 0.18f, "still ducked just after the hit");
        Assert.Equal(0.2f, MusicAt(mix, 1.4), 3);
        for (double t = 0.21; t < 1.4; t += 0.01) Assert.True(MusicAt(mix, t) <= MusicAt(mix, t + 0.01) + 1e-6f, $"the swell dips at {t:F2} s");
    }
}
