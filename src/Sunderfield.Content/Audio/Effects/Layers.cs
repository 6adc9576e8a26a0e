using Sunderfield.Content.Audio.Synthesis;

namespace Sunderfield.Content.Audio.Effects;

/// <summary>The building blocks the effect recipes layer: swept noise, ringing partials, pitch-dropping thumps.</summary>
internal static class Layers
{
    /// <summary>Noise through a band-pass whose centre moves from one frequency through a peak to another, under a bell envelope.</summary>
    public static void Whoosh(float[] s, int offset, float seconds, float from, float peak, float to, float q, float amplitude, float peakAt, Noise noise)
    {
        int n = Math.Min(Shaping.Frames(seconds), s.Length - offset);
        var band = new Biquad();
        var second = new Biquad();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float centre = t < peakAt ? from + (peak - from) * Smooth(t / peakAt) : peak + (to - peak) * Smooth((t - peakAt) / (1 - peakAt));
            if ((i & 15) == 0) { band.SetBandPass(centre, q); second.SetBandPass(centre * 1.5f, q); }
            float envelope = t < peakAt ? Smooth(t / peakAt) : MathF.Pow(1 - (t - peakAt) / (1 - peakAt), 1.6f);
            float x = noise.Next();
            s[offset + i] += (band.Process(x) + 0.4f * second.Process(x)) * envelope * amplitude;
        }
    }

    /// <summary>Decaying sine partials (a struck object's modes).</summary>
    public static void Partials(float[] s, int offset, float fundamental, ReadOnlySpan<float> ratios, ReadOnlySpan<float> amplitudes, ReadOnlySpan<float> decays, float amplitude, float seconds)
    {
        int n = Math.Min(Shaping.Frames(seconds), s.Length - offset);
        for (int p = 0; p < ratios.Length; p++)
        {
            double step = fundamental * ratios[p] / Shaping.Rate;
            float a = amplitudes[p] * amplitude;
            float k = MathF.Exp(-1f / (decays[p] * Shaping.Rate));
            float env = 1f;
            double phase = p * 0.13;
            for (int i = 0; i < n; i++)
            {
                s[offset + i] += Wave.Sin(phase) * env * a * EndFade(i, n);
                phase += step;
                env *= k;
                if (env < 1e-4f) break;
            }
        }
    }

    /// <summary>A sine whose pitch falls from start to end: the body of a drum or a hit on flesh.</summary>
    public static void Thump(float[] s, int offset, float startHz, float endHz, float drop, float decay, float amplitude, float seconds)
    {
        int n = Math.Min(Shaping.Frames(seconds), s.Length - offset);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Shaping.Rate;
            float f = endHz + (startHz - endHz) * MathF.Exp(-t / drop);
            phase += f / Shaping.Rate;
            float attack = MathF.Min(1f, i / 40f);
            s[offset + i] += Wave.Sin(phase) * MathF.Exp(-t / decay) * attack * amplitude * EndFade(i, n);
        }
    }

    /// <summary>A burst of filtered noise with a fast attack and exponential decay.</summary>
    public static void Burst(float[] s, int offset, Biquad filter, float attack, float decay, float amplitude, float seconds, Noise noise)
    {
        int n = Math.Min(Shaping.Frames(seconds), s.Length - offset);
        int attackFrames = Math.Max(1, Shaping.Frames(attack));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Shaping.Rate;
            float env = (i < attackFrames ? i / (float)attackFrames : 1f) * MathF.Exp(-t / decay);
            s[offset + i] += filter.Process(noise.Next()) * env * amplitude * EndFade(i, n);
        }
    }

    /// <summary>A layer cut off while still ringing would click: its last 5 ms fade out.</summary>
    private static float EndFade(int i, int n) => MathF.Min(1f, (n - i) / 220f);

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
