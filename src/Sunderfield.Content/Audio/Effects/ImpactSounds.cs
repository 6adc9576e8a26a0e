using Sunderfield.Content.Audio.Synthesis;

namespace Sunderfield.Content.Audio.Effects;

/// <summary>Things hitting wood, bodies and the ground.</summary>
internal static class ImpactSounds
{
    /// <summary>A weapon stopped by a shield: a wooden thunk, and on the even variants the ring of the metal boss.</summary>
    public static float[] ShieldBlock(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.45f)];
        float wood = noise.Range(180f, 260f);
        Layers.Thump(s, 0, wood * 1.6f, wood, 0.01f, 0.06f, 0.8f, 0.3f);
        Layers.Partials(s, 0, wood * 2.1f, [1f, 1.58f, 2.31f], [1f, 0.6f, 0.4f], [0.05f, 0.035f, 0.025f], 0.5f, 0.2f);
        Layers.Burst(s, 0, Biquad.BandPass(noise.Range(900f, 1400f), 1.2f), 0.0005f, 0.02f, 1.2f, 0.08f, noise);
        if (seed % 2 == 0)
            Layers.Partials(s, 0, noise.Range(1500f, 2000f), [1f, 2.3f, 3.9f], [1f, 0.5f, 0.3f], [0.12f, 0.07f, 0.04f], 0.18f, 0.45f);
        return Shaping.Finish(s, 0.7f);
    }

    /// <summary>A shield bashed hard: deeper and heavier than a block.</summary>
    public static float[] ShieldKnock(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.5f)];
        float wood = noise.Range(120f, 160f);
        Layers.Thump(s, 0, wood * 2f, wood, 0.015f, 0.09f, 1f, 0.4f);
        Layers.Partials(s, 0, wood * 2.6f, [1f, 1.47f, 2.09f], [1f, 0.7f, 0.4f], [0.07f, 0.05f, 0.03f], 0.45f, 0.3f);
        Layers.Burst(s, 0, Biquad.BandPass(noise.Range(600f, 900f), 1f), 0.001f, 0.03f, 1.2f, 0.12f, noise);
        return Shaping.Finish(s, 0.75f);
    }

    public static float[] Kick(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.3f)];
        Layers.Thump(s, 0, noise.Range(120f, 150f), noise.Range(50f, 60f), 0.02f, 0.07f, 1f, 0.3f);
        Layers.Burst(s, 0, Biquad.LowPass(noise.Range(1200f, 1800f), 0.8f), 0.001f, 0.025f, 1f, 0.1f, noise);
        return Shaping.Finish(s, 0.7f);
    }

    /// <summary>A wet slap with a low thump under it.</summary>
    public static float[] FleshHit(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.3f)];
        Layers.Burst(s, 0, Biquad.BandPass(noise.Range(700f, 1200f), 0.9f), 0.001f, 0.035f, 2f, 0.15f, noise);
        Layers.Burst(s, Shaping.Frames(0.01f), Biquad.BandPass(noise.Range(2500f, 3500f), 2f), 0.001f, 0.015f, 0.5f, 0.06f, noise);
        Layers.Thump(s, 0, 140f, 65f, 0.02f, 0.06f, 0.6f, 0.25f);
        return Shaping.Finish(s, 0.65f);
    }

    /// <summary>A body falling to the ground, with a little rattle of gear.</summary>
    public static float[] BodyThud(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.6f)];
        Layers.Thump(s, 0, noise.Range(90f, 110f), noise.Range(38f, 46f), 0.04f, 0.15f, 1f, 0.6f);
        Layers.Burst(s, 0, Biquad.LowPass(500f, 0.8f), 0.003f, 0.08f, 1.5f, 0.35f, noise);
        int rattles = noise.Range(3, 6);
        for (int r = 0; r < rattles; r++)
            Layers.Burst(s, Shaping.Frames(0.03f + 0.05f * r + noise.Range(0f, 0.03f)), Biquad.BandPass(noise.Range(2000f, 4000f), 3f), 0.0005f, 0.01f, 0.3f, 0.04f, noise);
        return Shaping.Finish(s, 0.8f);
    }

    /// <summary>A giant mace landing: a deep boom, a crack of stone and the iron head ringing.</summary>
    public static float[] MaceDrop(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(1.6f)];
        Layers.Thump(s, 0, 80f, 32f, 0.06f, 0.4f, 1f, 1.6f);
        Layers.Burst(s, 0, Biquad.LowPass(900f, 0.7f), 0.002f, 0.15f, 1.5f, 0.8f, noise);
        Layers.Partials(s, 0, 420f, [1f, 2.76f, 5.4f], [1f, 0.5f, 0.3f], [0.4f, 0.2f, 0.1f], 0.12f, 1.6f);
        return Shaping.Finish(s, 0.9f, 0.0005f, 0.05f);
    }
}
