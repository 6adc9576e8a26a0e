namespace Sunderfield.Engine.Audio;

/// <summary>
/// Our software mixer: the music channel and the effects channel met on the mix bus (effects lifted,
/// music ducked under them) into interleaved stereo at 44100 Hz, then through a limiter so the sum
/// never clips. Rendering allocates nothing. The game thread starts and stops sounds while the audio
/// thread renders, so both go through <see cref="Gate"/>.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Frames mixed per internal pass; longer requests are cut into passes of this size.</summary>
    public const int PassFrames = 1024;

    private readonly float[] _scratch = new float[PassFrames * 2];
    private readonly float[] _music = new float[PassFrames * 2];
    private readonly float[] _effects = new float[PassFrames * 2];
    private readonly SoftLimiter _limiter = new();
    private readonly MixBus _bus = new();

    public AudioMixer()
    {
        Music = new MusicChannel(this);
        Effects = new EffectsChannel(this);
    }

    public MusicChannel Music { get; }
    public EffectsChannel Effects { get; }

    /// <summary>Held while rendering and while a channel is changed.</summary>
    public object Gate { get; } = new();

    /// <summary>The gain staging and ducking between the two channels.</summary>
    public MixBus Bus => _bus;

    /// <summary>Frames mixed so far: the mixer's clock.</summary>
    public long FramesRendered { get; private set; }

    public double SecondsRendered => FramesRendered / (double)AudioClip.SampleRate;

    /// <summary>Told of every start and stop (the recording output listens here).</summary>
    public IPlaybackObserver? Observer { get; set; }

    /// <summary>Overwrites the buffer with the next frames of the mix (left, right, left, right...).</summary>
    public void Render(Span<float> interleavedStereo)
    {
        if (interleavedStereo.Length % 2 != 0) throw new ArgumentException("stereo frames come in pairs", nameof(interleavedStereo));
        lock (Gate)
        {
            while (interleavedStereo.Length > 0)
            {
                int take = Math.Min(interleavedStereo.Length, PassFrames * 2);
                var pass = interleavedStereo[..take];
                var music = _music.AsSpan(0, take);
                var effects = _effects.AsSpan(0, take);
                music.Clear();
                effects.Clear();
                Music.MixInto(music, _scratch);
                Effects.MixInto(effects, _scratch);
                _bus.Combine(pass, music, effects);
                _limiter.Process(pass);
                FramesRendered += take / 2;
                interleavedStereo = interleavedStereo[take..];
            }
        }
    }

    /// <summary>
    /// Moves the mix on by <paramref name="frames"/> without computing a sample: voices advance, end and
    /// glide exactly as when rendered, for outputs that would drop the sound anyway.
    /// </summary>
    public void Skip(int frames)
    {
        while (frames > 0)
        {
            int take = Math.Min(frames, PassFrames);
            Music.Skip(take);
            Effects.Skip(take);
            FramesRendered += take;
            frames -= take;
        }
    }

    internal void Report(PlaybackKind kind, string clipName, float volume, float pitch) =>
        Observer?.OnPlayback(new PlaybackEvent(FramesRendered, kind, clipName, volume, pitch));
}
