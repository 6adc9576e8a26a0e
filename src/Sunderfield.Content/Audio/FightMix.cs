using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Audio;

/// <summary>
/// The game's mix: the effects bus four times (12 dB) over its channel volume, which is only a
/// quarter of the effects step, so a landed blow stands well over the music; the music ducks by up
/// to 55 % under loud effects (a heavy hit) and swells back within a third of a second.
/// </summary>
public static class FightMix
{
    public const float EffectsGain = 4f;
    public const float DuckDepth = 0.55f;

    public static void Apply(EngineHost host)
    {
        var bus = AudioSystem.Of(host).Mixer.Bus;
        bus.EffectsGain = EffectsGain;
        bus.DuckDepth = DuckDepth;
    }
}
