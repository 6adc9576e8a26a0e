namespace Sunderfield.Engine.Audio;

/// <summary>
/// How the two channels meet: the effects bus sits <see cref="EffectsGain"/> times its channel volume,
/// and the music ducks under loud effects: a follower on the effects bus with a fast attack and a slow
/// release turns the music down by up to <see cref="DuckDepth"/> once the effects pass
/// <see cref="Threshold"/>, fully at <see cref="FullDuckAt"/>, so a heavy hit cuts through and the bed
/// swells back after it. Neutral (gain 1, no duck) until the game sets its mix.
/// </summary>
public sealed class MixBus
{
    public float EffectsGain = 1f;
    public float DuckDepth;
    public float Threshold = 0.12f;
    public float FullDuckAt = 0.5f;

    private static readonly float Attack = 1f - MathF.Exp(-1f / (0.003f * AudioClip.SampleRate));
    private static readonly float Release = 1f - MathF.Exp(-1f / (0.28f * AudioClip.SampleRate));

    private float _envelope;

    /// <summary>The music's gain of the last frame mixed: 1 when nothing ducks it.</summary>
    public float MusicGain { get; private set; } = 1f;

    /// <summary>Writes music × duck + effects × gain into <paramref name="bus"/>, frame by frame.</summary>
    public void Combine(Span<float> bus, ReadOnlySpan<float> music, ReadOnlySpan<float> effects)
    {
        float envelope = _envelope;
        float gain = MusicGain;
        float effectsGain = EffectsGain, depth = Math.Clamp(DuckDepth, 0f, 1f);
        float span = MathF.Max(1e-6f, FullDuckAt - Threshold);
        for (int i = 0; i + 1 < bus.Length; i += 2)
        {
            float l = effects[i] * effectsGain, r = effects[i + 1] * effectsGain;
            float level = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            envelope += (level - envelope) * (level > envelope ? Attack : Release);
            gain = 1f - depth * Math.Clamp((envelope - Threshold) / span, 0f, 1f);
            bus[i] = music[i] * gain + l;
            bus[i + 1] = music[i + 1] * gain + r;
        }
        _envelope = envelope;
        MusicGain = gain;
    }
}
