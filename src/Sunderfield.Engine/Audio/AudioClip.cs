namespace Sunderfield.Engine.Audio;

/// <summary>
/// A named run of PCM samples at 44100 Hz, mono or interleaved stereo: floats, or 16-bit integers for
/// long music (half the memory, and what the music cache holds anyway). A clip may be made pending and
/// filled once later (music rendered in the background); until then it plays nothing.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;
    public const float Pcm16Scale = 32767f;

    private volatile float[] _samples;
    private volatile short[] _pcm16 = [];

    public AudioClip(string name, float[] samples, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "a clip is mono or stereo");
        if (samples.Length % channels != 0) throw new ArgumentException("stereo samples come in pairs", nameof(samples));
        Name = name;
        Channels = channels;
        _samples = samples;
    }

    /// <summary>A clip whose samples arrive later through <see cref="Fill(float[])"/> or <see cref="Fill(short[])"/>.</summary>
    public static AudioClip Pending(string name, int channels) => new(name, [], channels);

    public string Name { get; }
    public int Channels { get; }

    /// <summary>The interleaved float samples (empty for a 16-bit clip); read once per mix pass since a fill may swap them from another thread.</summary>
    public float[] Samples => _samples;

    /// <summary>The interleaved 16-bit samples of a clip filled with them, else empty.</summary>
    public short[] Pcm16 => _pcm16;

    public int SampleCount => _samples.Length + _pcm16.Length;
    public int FrameCount => SampleCount / Channels;
    public float Length => FrameCount / (float)SampleRate;
    public bool IsEmpty => SampleCount == 0;

    /// <summary>One sample as a float, whichever way the clip holds it.</summary>
    public float SampleAt(int index)
    {
        var pcm = _pcm16;
        return pcm.Length > 0 ? pcm[index] / Pcm16Scale : _samples[index];
    }

    /// <summary>Gives a pending clip its samples; a clip is filled at most once.</summary>
    public void Fill(float[] samples)
    {
        CheckFill(samples.Length);
        _samples = samples;
    }

    public void Fill(short[] pcm16)
    {
        CheckFill(pcm16.Length);
        _pcm16 = pcm16;
    }

    /// <summary>Samples in -1..1 as 16-bit integers, rounded to the nearest step.</summary>
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * Pcm16Scale);
        return pcm;
    }

    private void CheckFill(int length)
    {
        if (!IsEmpty) throw new InvalidOperationException($"clip '{Name}' already has samples");
        if (length % Channels != 0) throw new ArgumentException("stereo samples come in pairs", nameof(length));
    }

    public override string ToString() => Name;
}
