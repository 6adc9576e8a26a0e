using Sunderfield.Content.Audio.Synthesis;

namespace Sunderfield.Content.Audio.Effects;

/// <summary>The demon portal: a humming loop, its opening and closing, and the demon's roar.</summary>
internal static class PortalSounds
{
    public const float HumSeconds = 4f;

    private static readonly float[] HumTones = [55f, 82.5f, 110.5f, 165f, 221f];
    private static readonly float[] HumLevels = [1f, 0.6f, 0.45f, 0.25f, 0.12f];

    /// <summary>
    /// A loop of exactly <see cref="HumSeconds"/>: every tone and wobble makes whole cycles in it, and the
    /// noise layer is cross-faded over its own seam, so it repeats without a join.
    /// </summary>
    public static float[] Hum(int seed)
    {
        var noise = new Noise(seed);
        int n = Shaping.Frames(HumSeconds);
        var s = new float[n];
        for (int k = 0; k < HumTones.Length; k++)
        {
            double f = Math.Round(HumTones[k] * HumSeconds) / HumSeconds;
            double wobble = (k + 1) / (double)HumSeconds;
            for (int i = 0; i < n; i++)
            {
                double t = i / (double)Shaping.Rate;
                s[i] += Wave.Sin(f * t) * HumLevels[k] * (0.75f + 0.25f * Wave.Sin(wobble * t + k * 0.21));
            }
        }
        int fade = Shaping.Frames(0.5f);
        var air = new float[n + fade];
        var band = Biquad.BandPass(700f, 0.7f);
        for (int i = 0; i < air.Length; i++) air[i] = band.Process(noise.Next());
        for (int i = 0; i < n; i++)
        {
            float x = air[i];
            if (i < fade) x = air[i] * (i / (float)fade) + air[n + i] * (1 - i / (float)fade);
            s[i] += x * 0.5f;
        }
        Shaping.Normalize(s, 0.45f);
        return s;
    }

    /// <summary>A swelling sweep up (opening) or down (closing) over a low drone.</summary>
    public static float[] Sweep(int seed, bool opening)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(1.8f)];
        var band = new Biquad();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            float rise = opening ? t : 1 - t;
            if ((i & 15) == 0) band.SetBandPass(200f + 2200f * rise * rise, 2.5f);
            phase += (50f + 60f * rise) / Shaping.Rate;
            float envelope = opening ? MathF.Sin(MathF.PI * MathF.Pow(t, 0.5f)) : MathF.Sin(MathF.PI * MathF.Pow(t, 1.8f));
            s[i] = (band.Process(noise.Next()) * 1.5f + Wave.Sin(phase) * 0.5f + Wave.Sin(phase * 1.5) * 0.25f) * envelope;
        }
        return Shaping.Finish(s, 0.6f, 0.005f, 0.05f);
    }

    /// <summary>A growl: a low buzzing tone whose pitch sags, rough with noise.</summary>
    public static float[] DemonRoar(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(2.2f)];
        var body = Biquad.LowPass(700f, 1.5f);
        var formant = Biquad.BandPass(450f, 3f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Shaping.Rate;
            float f = 70f - 18f * t / 2.2f + 4f * Wave.Sin(t * 7.3) + noise.Next() * 6f;
            double dt = f / Shaping.Rate;
            phase += dt;
            if (phase >= 1) phase -= 1;
            float x = Wave.Saw(phase, dt) + 0.35f * noise.Next();
            float envelope = MathF.Min(1f, t / 0.25f) * MathF.Min(1f, (2.2f - t) / 0.8f);
            s[i] = (body.Process(x) + formant.Process(x) * 1.5f) * envelope;
        }
        return Shaping.Finish(s, 0.8f, 0.01f, 0.05f);
    }
}
