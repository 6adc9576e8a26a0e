namespace Sunderfield.Engine.Audio;

/// <summary>
/// No device: the mix moves on without a sample computed, so sounds still start, play out and end
/// on the game clock exactly as they would with sound on.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public const string NoDeviceMessage = "No audio device: sound is off";

    private GameClockPull _clock;

    public NullAudioOutput() => Log.Info(NoDeviceMessage);

    public bool IsDevice => false;

    public void Pump(AudioMixer mixer, float unscaledDeltaTime)
    {
        mixer.Skip(_clock.Take(unscaledDeltaTime));
    }

    public void Dispose() { }
}
