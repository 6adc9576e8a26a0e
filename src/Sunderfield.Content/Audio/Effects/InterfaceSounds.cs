using Sunderfield.Content.Audio.Synthesis;

namespace Sunderfield.Content.Audio.Effects;

/// <summary>Menu buttons and the shop's parchment scroll.</summary>
internal static class InterfaceSounds
{
    /// <summary>A small wooden click: a short tick and a dry knock.</summary>
    public static float[] ButtonClick(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.08f)];
        Layers.Burst(s, 0, Biquad.BandPass(noise.Range(3000f, 4000f), 1.5f), 0.0002f, 0.003f, 1.2f, 0.02f, noise);
        Layers.Partials(s, 0, noise.Range(1400f, 1900f), [1f, 2.4f], [1f, 0.3f], [0.012f, 0.006f], 0.5f, 0.08f);
        return Shaping.Finish(s, 0.45f, 0.0002f, 0.01f);
    }

    /// <summary>Parchment rustle: crackling noise swelling up (opening) or dying away (closing).</summary>
    public static float[] Scroll(int seed, bool opening)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.6f)];
        var band = Biquad.BandPass(2500f, 0.8f);
        var low = Biquad.LowPass(900f, 0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            float shape = opening ? MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f)) : MathF.Sin(MathF.PI * MathF.Pow(t, 1.4f));
            float crackle = noise.Chance(0.004f) ? noise.Next() * 6f : 0f;
            float x = noise.Next();
            s[i] = (band.Process(x + crackle) + 0.5f * low.Process(x)) * shape;
        }
        return Shaping.Finish(s, 0.4f, 0.002f, 0.02f);
    }
}
