namespace Sunderfield.Engine.Audio;

/// <summary>
/// A named run of PCM float samples at 44100 Hz, mono or interleaved stereo. A clip may be made
/// pending and filled once later (music rendered in the background); until then it plays nothing.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    private volatile float[] _samples;

    public AudioClip(string name, float[] samples, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "a clip is mono or stereo");
        if (samples.Length % channels != 0) throw new ArgumentException("stereo samples come in pairs", nameof(samples));
        Name = name;
        Channels = channels;
        _samples = samples;
    }

    /// <summary>A clip whose samples arrive later through <see cref="Fill"/>.</summary>
    public static AudioClip Pending(string name, int channels) => new(name, [], channels);

    public string Name { get; }
    public int Channels { get; }

    /// <summary>The interleaved samples; read once per mix pass since <see cref="Fill"/> may swap them from another thread.</summary>
    public float[] Samples => _samples;

    public int FrameCount => _samples.Length / Channels;
    public float Length => FrameCount / (float)SampleRate;
    public bool IsEmpty => _samples.Length == 0;

    /// <summary>Gives a pending clip its samples; a clip is filled at most once.</summary>
    public void Fill(float[] samples)
    {
        if (_samples.Length != 0) throw new InvalidOperationException($"clip '{Name}' already has samples");
        if (samples.Length % Channels != 0) throw new ArgumentException("stereo samples come in pairs", nameof(samples));
        _samples = samples;
    }

    public override string ToString() => Name;
}
