namespace Sunderfield.Engine.Audio;

/// <summary>
/// The host's audio: one mixer and the output it plays into, pumped once a frame on unscaled time
/// so music goes on while the game is paused.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly EngineHost _host;

    private AudioSystem(EngineHost host, IAudioOutput output)
    {
        _host = host;
        Output = output;
        Attach(output);
    }

    public AudioMixer Mixer { get; } = new();
    public IAudioOutput Output { get; private set; }
    public MusicChannel Music => Mixer.Music;
    public EffectsChannel Effects => Mixer.Effects;

    /// <summary>The host's audio system, made with the null output on first use.</summary>
    public static AudioSystem Of(EngineHost host) => host.GetSystem<AudioSystem>() ?? Install(host, new NullAudioOutput());

    /// <summary>Gives the host this output (a new audio system, or the existing one switched over).</summary>
    public static AudioSystem Install(EngineHost host, IAudioOutput output)
    {
        var existing = host.GetSystem<AudioSystem>();
        if (existing is not null)
        {
            existing.SetOutput(output);
            return existing;
        }
        var system = new AudioSystem(host, output);
        host.AddFrameSystem(system);
        return system;
    }

    public void SetOutput(IAudioOutput output)
    {
        if (ReferenceEquals(output, Output)) return;
        Output.Dispose();
        Output = output;
        Attach(output);
    }

    private void Attach(IAudioOutput output) => Mixer.Observer = output as IPlaybackObserver;

    public void FrameStep() => Output.Pump(Mixer, _host.Time.UnscaledDeltaTime);

    public void Dispose() => Output.Dispose();
}
