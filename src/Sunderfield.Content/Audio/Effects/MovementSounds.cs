using Sunderfield.Content.Audio.Synthesis;

namespace Sunderfield.Content.Audio.Effects;

/// <summary>Steps on packed earth and the bow: a creaking draw and a string's snap.</summary>
internal static class MovementSounds
{
    /// <summary>Heel then toe: two soft muffled bursts with a little grit.</summary>
    public static float[] Footstep(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.16f)];
        Layers.Burst(s, 0, Biquad.LowPass(noise.Range(500f, 800f), 0.8f), 0.003f, 0.025f, 1.2f, 0.1f, noise);
        Layers.Thump(s, 0, 110f, 70f, 0.01f, 0.03f, 0.4f, 0.08f);
        Layers.Burst(s, Shaping.Frames(noise.Range(0.035f, 0.05f)), Biquad.BandPass(noise.Range(1500f, 2500f), 1.2f), 0.002f, 0.02f, 0.5f, 0.08f, noise);
        return Shaping.Finish(s, 0.35f);
    }

    /// <summary>The wood and string creaking under rising tension.</summary>
    public static float[] BowDraw(int seed)
    {
        var noise = new Noise(seed);
        float seconds = noise.Range(0.5f, 0.7f);
        var s = new float[Shaping.Frames(seconds)];
        var band = new Biquad();
        double phase = 0;
        float creakRate = noise.Range(28f, 40f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            if ((i & 31) == 0) band.SetBandPass(600f + 900f * t, 4f);
            phase += (creakRate + 25f * t) / Shaping.Rate;
            float pulse = MathF.Pow(0.5f + 0.5f * Wave.Sin(phase), 6f);
            float x = noise.Next() * (0.25f + pulse);
            s[i] = band.Process(x) * MathF.Min(1f, t * 3f) * (0.6f + 0.4f * t);
        }
        return Shaping.Finish(s, 0.35f, 0.02f, 0.03f);
    }

    /// <summary>The string snaps forward (a low pluck) and the arrow hisses away.</summary>
    public static float[] BowRelease(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.4f)];
        Pluck.Render(s, noise.Range(95f, 130f), 1f, 0.985f, 0.8f, noise, new float[2048]);
        Layers.Burst(s, 0, Biquad.BandPass(1800f, 1f), 0.0005f, 0.01f, 1.2f, 0.04f, noise);
        Layers.Whoosh(s, Shaping.Frames(0.02f), 0.25f, 1800f, 3500f, 2500f, 2f, 0.7f, 0.2f, noise);
        return Shaping.Finish(s, 0.55f);
    }
}
