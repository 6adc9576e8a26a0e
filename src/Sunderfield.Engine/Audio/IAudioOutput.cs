namespace Sunderfield.Engine.Audio;

/// <summary>Where the mix goes: a device, nowhere, or a recording.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True when a real device plays the sound (it then pulls on its own clock).</summary>
    bool IsDevice { get; }

    /// <summary>Called once a frame: takes from the mixer what this output needs now.</summary>
    void Pump(AudioMixer mixer, float unscaledDeltaTime);
}
