namespace Sunderfield.Engine.Audio;

/// <summary>
/// A named run of PCM samples at 44100 Hz, mono or interleaved stereo: floats, 16-bit integers for
/// long music (half the memory, and what the music cache holds anyway), or 16-bit samples streamed
/// from a file as they play. A clip may be made pending and filled once later (music rendered in the
/// background; until then it plays nothing), or deferred: made on first use, or earlier by whoever
/// warms it, so a start-up never waits for sounds nobody plays yet.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;
    public const float Pcm16Scale = 32767f;

    private volatile float[] _samples;
    private volatile short[] _pcm16 = [];
    private volatile PcmFile? _stream;
    private volatile Func<float[]>? _make;
    private readonly Lock? _makeGate;

    public AudioClip(string name, float[] samples, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "a clip is mono or stereo");
        if (samples.Length % channels != 0) throw new ArgumentException("stereo samples come in pairs", nameof(samples));
        Name = name;
        Channels = channels;
        _samples = samples;
    }

    private AudioClip(string name, int channels, Func<float[]> make) : this(name, [], channels)
    {
        _make = make;
        _makeGate = new Lock();
    }

    /// <summary>A clip whose samples arrive later through one of the <c>Fill</c> overloads.</summary>
    public static AudioClip Pending(string name, int channels) => new(name, [], channels);

    /// <summary>A clip whose float samples <paramref name="make"/> gives the first time anything asks for them.</summary>
    public static AudioClip Deferred(string name, int channels, Func<float[]> make) => new(name, channels, make);

    public string Name { get; }
    public int Channels { get; }

    /// <summary>The interleaved float samples (empty for a 16-bit or streamed clip); read once per mix pass since a fill may swap them from another thread.</summary>
    public float[] Samples
    {
        get
        {
            Realize();
            return _samples;
        }
    }

    /// <summary>The interleaved 16-bit samples of a clip filled with an array of them, else empty.</summary>
    public short[] Pcm16 => _pcm16;

    /// <summary>The file a streamed clip plays from, else null.</summary>
    internal PcmFile? Stream => _stream;

    public int SampleCount
    {
        get
        {
            Realize();
            return _samples.Length + _pcm16.Length + (_stream?.SampleCount ?? 0);
        }
    }

    public int FrameCount => SampleCount / Channels;
    public float Length => FrameCount / (float)SampleRate;
    public bool IsEmpty => SampleCount == 0;

    /// <summary>True until a deferred clip has been made.</summary>
    public bool IsDeferred => _make is not null;

    /// <summary>Makes a deferred clip's samples now (once, whichever thread asks first; the others wait for it).</summary>
    public void Realize()
    {
        if (_make is null) return;
        lock (_makeGate!)
        {
            if (_make is not { } make) return;
            var samples = make();
            if (samples.Length % Channels != 0) throw new InvalidOperationException($"clip '{Name}' was made with half a stereo frame");
            _samples = samples;
            _make = null;
        }
    }

    /// <summary>Copies samples from <paramref name="sampleIndex"/> on as floats, whichever way the clip holds them.</summary>
    public void CopyTo(long sampleIndex, Span<float> destination)
    {
        if (_stream is { } stream)
        {
            Span<short> block = stackalloc short[1024];
            while (destination.Length > 0)
            {
                var part = block[..Math.Min(block.Length, destination.Length)];
                stream.Read(sampleIndex, part);
                for (int i = 0; i < part.Length; i++) destination[i] = part[i] / Pcm16Scale;
                sampleIndex += part.Length;
                destination = destination[part.Length..];
            }
            return;
        }
        var pcm = _pcm16;
        if (pcm.Length > 0)
        {
            for (int i = 0; i < destination.Length; i++) destination[i] = pcm[sampleIndex + i] / Pcm16Scale;
            return;
        }
        Samples.AsSpan((int)sampleIndex, destination.Length).CopyTo(destination);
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

    /// <summary>Makes the clip play from the file; the clip keeps the file open from then on.</summary>
    public void Fill(PcmFile stream)
    {
        CheckFill(stream.SampleCount);
        _stream = stream;
    }

    /// <summary>A sample in -1..1 as a 16-bit integer, rounded to the nearest step.</summary>
    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * Pcm16Scale);

    private void CheckFill(int length)
    {
        if (_make is not null || !IsEmpty) throw new InvalidOperationException($"clip '{Name}' already has samples");
        if (length % Channels != 0) throw new ArgumentException("stereo samples come in pairs", nameof(length));
    }

    public override string ToString() => Name;
}
