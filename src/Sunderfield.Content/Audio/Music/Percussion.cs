/*
 * Renders the four drums once in the constructor, then lets Hit scale a copy and add it to the bus
 * with slight changes in timing and loudness. The stored hits are never altered, and the seed
 * fixes both the sounds and the variations, so the same calls in the same order give the same
 * track.
 */
using Sunderfield.Content.Audio.Effects;
using Sunderfield.Content.Audio.Synthesis;

namespace Sunderfield.Content.Audio.Music;

/// <summary>
/// The values index _hits, so their order must match the array built in Percussion's constructor.
/// </summary>
internal enum Drum
{
    Low,
    Tabor,
    Jingle,
    Boom,
}

/// <summary>The drums of the battle and boss tracks: each hit rendered once, then laid down at its velocity.</summary>
internal sealed class Percussion
{
    private readonly float[][] _hits;
    private readonly Noise _humanize;

    public Percussion(int seed)
    {
        _humanize = new Noise(seed);
        _hits = [LowDrum(seed), Tabor(seed + 1), Jingle(seed + 2), Boom(seed + 3)];
    }

    public void Hit(MusicBus bus, double start, Drum drum, float velocity)
    {
        // Up to 4 ms early or late. An early hit must still land on frames the bus holds, since
        // MusicBus.Add throws for frames already released.
        double jitter = _humanize.Range(-0.004f, 0.004f);
        float pan = drum switch { Drum.Tabor => -0.25f, Drum.Jingle => 0.35f, _ => 0f };
        var hit = _hits[(int)drum];
        // Without the floor at 0, a hit jittered to before the track's start would lose its
        // attack, as the bus drops those frames.
        int offset = (int)(Math.Max(0, start + jitter) * Shaping.Rate);
        float gain = velocity * _humanize.Range(0.9f, 1f);
        bus.Add(Scaled(hit, gain), offset, pan, drum == Drum.Jingle ? 0.15f : 0.3f);
    }

    private float[] _scaled = new float[Shaping.Rate];

    /// <summary>
    /// The span is a view of the shared buffer, good only until the next call; Hit adds it to the
    /// bus at once.
    /// </summary>
    private ReadOnlySpan<float> Scaled(float[] hit, float gain)
    {
        if (_scaled.Length < hit.Length) _scaled = new float[hit.Length];
        for (int i = 0; i < hit.Length; i++) _scaled[i] = hit[i] * gain;
        return _scaled.AsSpan(0, hit.Length);
    }

    private static float[] LowDrum(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.5f)];
        Layers.Thump(s, 0, 130f, 68f, 0.025f, 0.16f, 1f, 0.5f);
        Layers.Burst(s, 0, Biquad.LowPass(1200f, 0.7f), 0.001f, 0.02f, 0.6f, 0.08f, noise);
        return Shaping.Finish(s, 0.9f);
    }

    private static float[] Tabor(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.3f)];
        Layers.Thump(s, 0, 260f, 200f, 0.01f, 0.05f, 0.6f, 0.2f);
        Layers.Burst(s, 0, Biquad.BandPass(2200f, 0.8f), 0.0005f, 0.07f, 1.6f, 0.3f, noise);
        return Shaping.Finish(s, 0.7f);
    }

    private static float[] Jingle(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.2f)];
        Layers.Burst(s, 0, Biquad.HighPass(6500f, 0.8f), 0.001f, 0.04f, 1f, 0.2f, noise);
        Layers.Partials(s, 0, 5200f, [1f, 1.37f, 1.83f], [1f, 0.8f, 0.6f], [0.05f, 0.04f, 0.03f], 0.25f, 0.2f);
        return Shaping.Finish(s, 0.4f);
    }

    /// <summary>
    /// Longer than the one second _scaled starts with, so the first Boom laid down enlarges that
    /// buffer.
    /// </summary>
    private static float[] Boom(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(1.2f)];
        Layers.Thump(s, 0, 90f, 44f, 0.05f, 0.4f, 1f, 1.2f);
        Layers.Burst(s, 0, Biquad.LowPass(600f, 0.7f), 0.002f, 0.05f, 0.8f, 0.3f, noise);
        return Shaping.Finish(s, 1f, 0.0005f, 0.05f);
    }
}
