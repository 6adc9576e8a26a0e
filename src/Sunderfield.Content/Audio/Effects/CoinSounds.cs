/*
 * Renders the gold sounds by adding decaying layers into one buffer that Shaping.Finish completes.
 * The random choices in a method come from a single Noise built from the seed, so adding or
 * reordering draws changes the sound a seed gives.
 */
using Sunderfield.Content.Audio.Synthesis;

namespace Sunderfield.Content.Audio.Effects;

/// <summary>Gold: a bright chime for a coin picked up, the patter of coins landing for a purse paid out.</summary>
internal static class CoinSounds
{
    private static readonly float[] Ratios = [1f, 2.76f, 5.4f];
    private static readonly float[] Amplitudes = [1f, 0.25f, 0.08f];

    public static float[] Pickup(int seed)
    {
        var noise = new Noise(seed);
        var s = new float[Shaping.Frames(0.5f)];
        // Shifts the pitch in semitones, then detunes it by up to 1.5 %: a draw of -2 gives about
        // 1175 Hz before detuning.
        float first = 1318.5f * MathF.Pow(2f, noise.Range(-2, 3) / 12f) * noise.Range(0.985f, 1.015f);
        // The second note lies five or seven semitones higher, 2^(5/12) or 2^(7/12).
        float second = first * (noise.Chance(0.5f) ? 1.3348f : 1.4983f);
        Layers.Partials(s, 0, first, Ratios, Amplitudes, [0.12f, 0.05f, 0.02f], 0.6f, 0.5f);
        Layers.Partials(s, Shaping.Frames(0.07f), second, Ratios, Amplitudes, [0.2f, 0.07f, 0.03f], 0.8f, 0.43f);
        return Shaping.Finish(s, 0.55f, 0.0005f, 0.02f);
    }

    /// <summary>Coins dropping onto a pile: many short metallic ticks closing in on each other.</summary>
    public static float[] Clicking(int seed)
    {
        var noise = new Noise(seed);
        float seconds = noise.Range(0.5f, 0.75f);
        // The extra 0.12 s leaves room for the 0.1 s ring of a tick that starts just before the
        // end.
        var s = new float[Shaping.Frames(seconds + 0.12f)];
        int count = noise.Range(8, 13);
        float t = 0f;
        // With 0.6 s and 10 ticks the first gap is 0.096 s, the next about 0.084 s.
        float gap = seconds / count * 1.6f;
        for (int c = 0; c < count && t < seconds; c++)
        {
            int offset = Shaping.Frames(t);
            float tick = noise.Range(2800f, 4600f);
            Layers.Partials(s, offset, tick, [1f, 1.51f, 2.23f], [1f, 0.6f, 0.4f], [0.025f, 0.018f, 0.012f], noise.Range(0.5f, 1f), 0.1f);
            Layers.Burst(s, offset, Biquad.HighPass(5000f, 0.7f), 0.0002f, 0.004f, 0.4f, 0.015f, noise);
            t += gap * noise.Range(0.5f, 1.1f);
            gap *= 0.88f;
        }
        return Shaping.Finish(s, 0.5f, 0.0005f, 0.02f);
    }
}
