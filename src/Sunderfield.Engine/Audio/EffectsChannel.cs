namespace Sunderfield.Engine.Audio;

/// <summary>
/// Any number of overlapping one-shots (up to <see cref="MaxVoices"/> at once; beyond that the oldest
/// gives way), each with its own volume and pitch, under one channel volume.
/// </summary>
public sealed class EffectsChannel
{
    public const int MaxVoices = 64;

    private struct Voice
    {
        public AudioClip? Clip;
        public double Position;
        public float Pitch;
        public float Volume;
        public long Serial;
    }

    private readonly AudioMixer _mixer;
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private ChannelGain _gain = new(1f);
    private long _serial;
    private int _active;

    internal EffectsChannel(AudioMixer mixer) => _mixer = mixer;

    public int ActiveCount => _active;

    /// <summary>Channel volume, 0 to 1; changes glide over a few milliseconds while effects sound.</summary>
    public float Volume
    {
        get => _gain.Target;
        set
        {
            lock (_mixer.Gate)
            {
                _gain.Target = Math.Clamp(value, 0f, 1f);
                if (_active == 0) _gain.Snap();
            }
        }
    }

    /// <summary>Plays the clip once over whatever already plays; pitch 2 plays it an octave up and twice as fast.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.IsEmpty || volume <= 0f || !(pitch > 0f)) return;
        lock (_mixer.Gate)
        {
            if (_active == 0) _gain.Snap();
            int slot = FreeSlot();
            if (_voices[slot].Clip is null) _active++;
            _voices[slot] = new Voice { Clip = clip, Position = 0, Pitch = pitch, Volume = volume, Serial = ++_serial };
            _mixer.Report(PlaybackKind.Effect, clip.Name, volume * _gain.Target, pitch);
        }
    }

    public void StopAll()
    {
        lock (_mixer.Gate)
        {
            Array.Clear(_voices);
            _active = 0;
        }
    }

    private int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Clip is null) return i;
            if (_voices[i].Serial < _voices[oldest].Serial) oldest = i;
        }
        return oldest;
    }

    internal void MixInto(Span<float> bus, Span<float> scratch)
    {
        if (_active == 0) { _gain.Snap(); return; }
        int frames = bus.Length / 2;
        var part = scratch[..bus.Length];
        part.Clear();
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip is null) continue;
            if (!ReadVoice(ref v, part, frames))
            {
                v = default;
                _active--;
            }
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
        if (_active == 0) { _gain.Snap(); return; }
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip is null) continue;
            if (!SkipVoice(ref v, frames))
            {
                v = default;
                _active--;
            }
        }
        _gain.Skip(frames);
    }

    /// <summary>The voice's position after the frames, stepped as <see cref="ReadVoice"/> steps it; false once it has played out.</summary>
    private static bool SkipVoice(ref Voice v, int frames)
    {
        int count = v.Clip!.Samples.Length / v.Clip.Channels;
        double pos = v.Position;
        if (v.Pitch == 1f)
        {
            // Whole steps add exactly, so the jump lands where frame-by-frame stepping would.
            if (count - pos < frames) return false;
            v.Position = pos + frames;
            return v.Position < count;
        }
        double step = v.Pitch;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= count) { v.Position = pos; return false; }
            pos += step;
        }
        v.Position = pos;
        return pos < count;
    }

    /// <summary>Adds the voice's frames, linearly interpolated at its pitch; false once it has played out.</summary>
    private static bool ReadVoice(ref Voice v, Span<float> part, int frames)
    {
        var s = v.Clip!.Samples;
        int channels = v.Clip.Channels;
        int count = s.Length / channels;
        double pos = v.Position;
        float volume = v.Volume;
        double step = v.Pitch;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= count) { v.Position = pos; return false; }
            int i = (int)pos;
            float t = (float)(pos - i);
            bool hasNext = i + 1 < count;
            if (channels == 1)
            {
                float a = s[i];
                float b = hasNext ? s[i + 1] : 0f;
                float x = (a + (b - a) * t) * volume;
                part[2 * f] += x;
                part[2 * f + 1] += x;
            }
            else
            {
                float al = s[2 * i], ar = s[2 * i + 1];
                float bl = hasNext ? s[2 * i + 2] : 0f, br = hasNext ? s[2 * i + 3] : 0f;
                part[2 * f] += (al + (bl - al) * t) * volume;
                part[2 * f + 1] += (ar + (br - ar) * t) * volume;
            }
            pos += step;
        }
        v.Position = pos;
        return pos < count;
    }
}
