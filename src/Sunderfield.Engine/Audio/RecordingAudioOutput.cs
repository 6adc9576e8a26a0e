namespace Sunderfield.Engine.Audio;

/// <summary>
/// For tests: pulls on the game clock like the null output and keeps every mixed sample and every
/// start and stop, so a test can measure what was played, when, and how loud.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput, IPlaybackObserver
{
    private readonly List<float> _samples = [];
    private readonly List<PlaybackEvent> _events = [];
    private readonly float[] _buffer = new float[AudioMixer.PassFrames * 2];
    private GameClockPull _clock;

    public bool IsDevice => false;

    /// <summary>Interleaved stereo, from the first frame pumped.</summary>
    public IReadOnlyList<float> Samples => _samples;
    public int FrameCount => _samples.Count / 2;
    public IReadOnlyList<PlaybackEvent> Events => _events;

    public void OnPlayback(in PlaybackEvent playback) => _events.Add(playback);

    public void Pump(AudioMixer mixer, float unscaledDeltaTime) => Record(mixer, _clock.Take(unscaledDeltaTime));

    /// <summary>Mixes and keeps the given number of frames at once.</summary>
    public void Record(AudioMixer mixer, int frames)
    {
        while (frames > 0)
        {
            int take = Math.Min(frames, AudioMixer.PassFrames);
            var span = _buffer.AsSpan(0, take * 2);
            mixer.Render(span);
            _samples.AddRange(span);
            frames -= take;
        }
    }

    /// <summary>The largest |sample| over frames [fromFrame, toFrame).</summary>
    public float Peak(int fromFrame = 0, int toFrame = int.MaxValue)
    {
        float peak = 0f;
        int end = Math.Min(toFrame, FrameCount) * 2;
        for (int i = Math.Max(0, fromFrame) * 2; i < end; i++) peak = MathF.Max(peak, MathF.Abs(_samples[i]));
        return peak;
    }

    /// <summary>Root mean square over frames [fromFrame, toFrame), both channels.</summary>
    public float Rms(int fromFrame = 0, int toFrame = int.MaxValue)
    {
        double sum = 0;
        int start = Math.Max(0, fromFrame) * 2;
        int end = Math.Min(toFrame, FrameCount) * 2;
        for (int i = start; i < end; i++) sum += _samples[i] * (double)_samples[i];
        return end > start ? (float)Math.Sqrt(sum / (end - start)) : 0f;
    }

    public int CountOf(string clipName)
    {
        int n = 0;
        foreach (var e in _events) if (e.ClipName == clipName && e.Kind != PlaybackKind.MusicStop) n++;
        return n;
    }

    public void Clear()
    {
        _samples.Clear();
        _events.Clear();
    }

    public void Dispose() { }
}
