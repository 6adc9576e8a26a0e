namespace Sunderfield.Engine.Audio;

public enum PlaybackKind
{
    Effect,
    Music,
    MusicStop,
}

/// <summary>
/// Something the mixer was told to start or stop. <see cref="Frame"/> is the first mixed frame it
/// affects; <see cref="Volume"/> is the loudness it starts at (shot volume × channel volume).
/// </summary>
public readonly record struct PlaybackEvent(long Frame, PlaybackKind Kind, string ClipName, float Volume, float Pitch)
{
    public double Seconds => Frame / (double)AudioClip.SampleRate;
}

/// <summary>Told of every start and stop, in order, on the thread that asked for it.</summary>
public interface IPlaybackObserver
{
    void OnPlayback(in PlaybackEvent playback);
}
