namespace Sunderfield.Engine.Audio;

/// <summary>
/// No device: the mix is rendered and dropped, so sounds still start, play out and end on the
/// game clock exactly as they would with sound on.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public const string NoDeviceMessage = "No audio device: sound is off";

    private readonly float[] _buffer = new float[AudioMixer.PassFrames * 2];
    private GameClockPull _clock;

    public NullAudioOutput() => Log.Info(NoDeviceMessage);

    public bool IsDevice => false;

    public void Pump(AudioMixer mixer, float unscaledDeltaTime)
    {
        int frames = _clock.Take(unscaledDeltaTime);
        while (frames > 0)
        {
            int take = Math.Min(frames, AudioMixer.PassFrames);
            mixer.Render(_buffer.AsSpan(0, take * 2));
            frames -= take;
        }
    }

    public void Dispose() { }
}
