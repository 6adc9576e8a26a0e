using Sunderfield.Content.Audio.Synthesis;

namespace Sunderfield.Content.Audio.Effects;

/// <summary>Blades through air and into things.</summary>
internal static class WeaponSounds
{
    public static float[] SwordSwoosh(int seed)
    {
        var noise = new Noise(seed);
        float seconds = noise.Range(0.2f, 0.3f);
        var s = new float[Shaping.Frames(seconds + 0.02f)];
        // High and narrow, well above the drums' noise and the blows' thumps: air, not a hit.
        float peak = noise.Range(4200f, 5600f);
        Layers.Whoosh(s, 0, seconds, noise.Range(1600f, 2200f), peak, noise.Range(2200f, 2800f), 3f, 1f, noise.Range(0.35f, 0.5f), noise);
        return Shaping.Finish(s, 0.55f);
    }

    /// <summary>Steel biting: a bright ringing clang with only a light knock under it (the flesh hit is its own sound).</summary>
    public static float[] BladeHit(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.55f)];
        float ring = noise.Range(900f, 1400f);
        Layers.Partials(s, 0, ring, [1f, 2.76f, 4.1f, 5.4f, 8.93f], [1f, 0.6f, 0.35f, 0.3f, 0.15f], [0.16f, 0.09f, 0.06f, 0.05f, 0.03f], 0.45f, 0.55f);
        Layers.Burst(s, 0, Biquad.HighPass(3000f, 0.7f), 0.0005f, 0.012f, 0.6f, 0.05f, noise);
        Layers.Burst(s, Shaping.Frames(0.004f), Biquad.BandPass(1800f, 0.9f), 0.002f, 0.03f, 0.9f, 0.12f, noise);
        Layers.Thump(s, Shaping.Frames(0.004f), 260f, 180f, 0.02f, 0.04f, 0.15f, 0.15f);
        return Shaping.Finish(s, 0.7f);
    }

    public static float[] SpearThrow(int seed)
    {
        var noise = new Noise(seed);
        float seconds = noise.Range(0.4f, 0.5f);
        var s = new float[Shaping.Frames(seconds + 0.02f)];
        Layers.Whoosh(s, 0, seconds, noise.Range(250f, 350f), noise.Range(1000f, 1400f), noise.Range(400f, 600f), 2.2f, 1f, 0.3f, noise);
        return Shaping.Finish(s, 0.5f);
    }

    /// <summary>A short whirr: the swoosh chopped by the blade turning over.</summary>
    public static float[] ScytheSpin(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.22f)];
        Layers.Whoosh(s, 0, 0.2f, 700f, noise.Range(1500f, 2000f), 900f, 1.8f, 1f, 0.5f, noise);
        float rate = noise.Range(22f, 30f);
        for (int i = 0; i < s.Length; i++) s[i] *= 0.55f + 0.45f * Wave.Sin(i * rate / Shaping.Rate);
        return Shaping.Finish(s, 0.45f);
    }
}
