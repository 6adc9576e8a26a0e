/*
 * Places each effect by the centre of its spectrum and checks that the pools keep apart.
 * CentreOctave measures one clip, Range takes the lowest and highest centre among a pool's
 * variants, and the theory compares the facing edges of two such ranges.
 */
using Sunderfield.Content.Audio;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Tests.Audio;

/// <summary>The fight's four kinds of sound each sit in a register of their own, so none masks another.</summary>
public class SpectralPlaceTests
{
    private static readonly Lazy<SoundLibrary> Library = new(() => SoundLibrary.Load(null, music: false));

    /// <summary>Energy-weighted mean of log2 frequency over bands from 50 Hz to 12.8 kHz (Goertzel, 1/3 octave).</summary>
    internal static double CentreOctave(AudioClip clip)
    {
        var s = clip.Samples;
        double weighted = 0, total = 0;
        for (double f = 50; f <= 12800; f *= Math.Pow(2, 1.0 / 3))
        {
            // The filter state a and b starts from zero for each band, so no band carries energy
            // over from the one before.
            double k = 2 * Math.Cos(2 * Math.PI * f / AudioClip.SampleRate), a = 0, b = 0;
            for (int i = 0; i < s.Length; i++)
            {
                double c = s[i] + k * a - b;
                b = a;
                a = c;
            }
            double power = (a * a + b * b - k * a * b) / s.Length;
            weighted += power * Math.Log2(f);
            total += power;
        }
        // The result is in octaves: 440 Hz gives about 8.78. A silent clip gives 0 / 0, and the
        // NaN passes through Min and Max and fails the comparison.
        return weighted / total;
    }

    private static (double Low, double High) Range(string pool)
    {
        double low = double.MaxValue, high = double.MinValue;
        foreach (var clip in Library.Value.Pool(pool))
        {
            double c = CentreOctave(clip);
            low = Math.Min(low, c);
            high = Math.Max(high, c);
        }
        return (low, high);
    }

    [Theory]
    [InlineData(SoundNames.BodyThud, SoundNames.FleshHit)]
    [InlineData(SoundNames.FleshHit, SoundNames.BladeHit)]
    [InlineData(SoundNames.BladeHit, SoundNames.SwordSwoosh)]
    [InlineData(SoundNames.ShieldBlock, SoundNames.SwordSwoosh)]
    public void Each_kind_of_fight_sound_sits_at_least_half_an_octave_above_the_one_below(string lower, string higher)
    {
        var below = Range(lower);
        var above = Range(higher);
        // Half an octave is a frequency ratio of about 1.41, measured between the closest variants
        // of the two pools.
        Assert.True(above.Low - below.High >= 0.5,
            $"{lower} reaches up to octave {below.High:F2}, {higher} down to {above.Low:F2}");
    }
}
