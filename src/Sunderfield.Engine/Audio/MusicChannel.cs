namespace Sunderfield.Engine.Audio;

/// <summary>
/// One track at a time, looping by default. The loop seam reads the first frame right after the
/// last, so a clip made to loop plays on without a gap. A track that is stopped or replaced fades
/// out over a few milliseconds instead of cutting off with a click.
/// </summary>
public sealed class MusicChannel
{
    /// <summary>Frames over which a stopped or replaced track fades out.</summary>
    public const int ReleaseFrames = 256;

    private readonly AudioMixer _mixer;
    private readonly short[] _readBuffer = new short[AudioMixer.PassFrames * 2];
    private ChannelGain _gain = new(1f);
    private AudioClip? _clip;
    private long _position;
    private AudioClip? _tail;
    private long _tailPosition;
    private bool _tailLoop;
    private int _tailFramesLeft;

    internal MusicChannel(AudioMixer mixer) => _mixer = mixer;

    public AudioClip? Clip => _clip;
    public bool Loop { get; set; } = true;
    public bool IsPlaying => _clip is not null;

    /// <summary>The frame of the track that plays next.</summary>
    public long Position => _position;

    /// <summary>Channel volume, 0 to 1; changes glide over a few milliseconds while music sounds.</summary>
    public float Volume
    {
        get => _gain.Target;
        set
        {
            lock (_mixer.Gate)
            {
                _gain.Target = Math.Clamp(value, 0f, 1f);
                if (IsSilent) _gain.Snap();
            }
        }
    }

    /// <summary>Makes the clip the track and starts it from its first frame (also when it is already the track).</summary>
    public void Play(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clip.Realize(); // here, not on the audio thread
        lock (_mixer.Gate)
        {
            if (IsSilent) _gain.Snap();
            MoveToTail();
            _clip = clip;
            _position = 0;
            _mixer.Report(PlaybackKind.Music, clip.Name, _gain.Target, 1f);
        }
    }

    public void Stop()
    {
        lock (_mixer.Gate)
        {
            if (_clip is null) return;
            var name = _clip.Name;
            MoveToTail();
            _mixer.Report(PlaybackKind.MusicStop, name, 0f, 1f);
        }
    }

    private void MoveToTail()
    {
        if (_clip is null || _clip.IsEmpty) { _clip = null; return; }
        _tail = _clip;
        _tailPosition = _position;
        _tailLoop = Loop;
        _tailFramesLeft = ReleaseFrames;
        _clip = null;
    }

    private bool IsSilent => (_clip is null || _clip.IsEmpty) && _tail is null;

    /// <summary>Adds this channel's frames into the bus.</summary>
    internal void MixInto(Span<float> bus, Span<float> scratch)
    {
        int frames = bus.Length / 2;
        if (IsSilent) { _gain.Snap(); return; }
        var part = scratch[..bus.Length];
        part.Clear();
        if (_clip is not null)
        {
            var track = _clip;
            if (!ReadTrack(track, ref _position, Loop, part, frames, -1)) _clip = null;
        }
        if (_tail is not null)
        {
            var tail = _tail;
            int left = _tailFramesLeft;
            ReadTrack(tail, ref _tailPosition, _tailLoop, part, frames, left);
            _tailFramesLeft = Math.Max(0, left - frames);
            if (_tailFramesLeft == 0) _tail = null;
        }
        for (int f = 0; f < frames; f++)
        {
            float g = _gain.Next();
            bus[2 * f] += part[2 * f] * g;
            bus[2 * f + 1] += part[2 * f + 1] * g;
        }
    }

    internal void Skip(int frames)
    {
        if (IsSilent) { _gain.Snap(); return; }
        if (_clip is not null && !SkipTrack(_clip, ref _position, Loop, frames)) _clip = null;
        if (_tail is not null)
        {
            SkipTrack(_tail, ref _tailPosition, _tailLoop, Math.Min(frames, _tailFramesLeft));
            _tailFramesLeft = Math.Max(0, _tailFramesLeft - frames);
            if (_tailFramesLeft == 0) _tail = null;
        }
        _gain.Skip(frames);
    }

    /// <summary>The track's position after the frames, wrapped as <see cref="ReadTrack"/> wraps it; false when a one-time track ended.</summary>
    private static bool SkipTrack(AudioClip clip, ref long position, bool loop, int frames)
    {
        long count = clip.FrameCount;
        if (count == 0) return true;
        long pos = position;
        if (pos >= count)
        {
            if (!loop) return false;
            pos = 0;
        }
        long end = pos + frames;
        if (end > count)
        {
            if (!loop) { position = count; return false; }
            end = (end - count) % count;
            if (end == 0) end = count;
        }
        position = end;
        return true;
    }

    /// <summary>Reads frames of a track into the part; fadeLeft ≥ 0 fades it to silence. False when a one-time track ended.</summary>
    private bool ReadTrack(AudioClip clip, ref long position, bool loop, Span<float> part, int frames, int fadeLeft)
    {
        long count = clip.FrameCount;
        if (count == 0) return true;
        int channels = clip.Channels;
        int end = fadeLeft >= 0 ? Math.Min(frames, fadeLeft) : frames;
        long pos = position;
        int f = 0;
        while (f < end)
        {
            if (pos >= count)
            {
                if (!loop) { position = pos; return false; }
                pos = 0;
            }
            // A run never crosses the loop seam, so a streamed track reads one stretch of its file per run.
            int run = (int)Math.Min(end - f, count - pos);
            if (clip.Stream is { } stream)
            {
                stream.Read(pos * channels, _readBuffer.AsSpan(0, run * channels));
                MixRun(new Pcm16Samples(_readBuffer), 0, channels, part, f, run, fadeLeft);
            }
            else if (clip.Pcm16 is { Length: > 0 } pcm) MixRun(new Pcm16Samples(pcm), pos, channels, part, f, run, fadeLeft);
            else MixRun(new FloatSamples(clip.Samples), pos, channels, part, f, run, fadeLeft);
            f += run;
            pos += run;
        }
        position = pos;
        return true;
    }

    /// <summary>Adds <paramref name="run"/> frames of the samples from frame <paramref name="from"/> on into the part from frame <paramref name="at"/> on.</summary>
    private static void MixRun<T>(T s, long from, int channels, Span<float> part, int at, int run, int fadeLeft)
        where T : struct, ISamples
    {
        for (int i = 0; i < run; i++)
        {
            int f = at + i;
            long pos = from + i;
            float fade = fadeLeft >= 0 ? (fadeLeft - f) / (float)ReleaseFrames : 1f;
            if (channels == 1)
            {
                float v = s[pos] * fade;
                part[2 * f] += v;
                part[2 * f + 1] += v;
            }
            else
            {
                part[2 * f] += s[2 * pos] * fade;
                part[2 * f + 1] += s[2 * pos + 1] * fade;
            }
        }
    }

    /// <summary>A clip's samples as floats, so one reading loop serves every storage (specialised per struct, no call cost).</summary>
    private interface ISamples
    {
        float this[long index] { get; }
    }

    private readonly struct FloatSamples(float[] samples) : ISamples
    {
        public float this[long index] => samples[index];
    }

    private readonly struct Pcm16Samples(short[] samples) : ISamples
    {
        public float this[long index] => samples[index] / AudioClip.Pcm16Scale;
    }
}
