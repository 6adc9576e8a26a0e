using System.Diagnostics;
using Raylib_cs;
using Sunderfield.Engine.Audio;

namespace Sunderfield.App.Audio;

/// <summary>
/// The window build's sound: a raylib audio stream (44100 Hz, 32-bit float, stereo) that the mixer
/// fills whenever raylib has played a buffer out. The device keeps its own clock, so the mix follows
/// real time, not the game's frame times.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per stream buffer; raylib keeps two, so latency is 23 to 46 ms.</summary>
    public const int BufferFrames = 1024;

    // More than this between refills and both buffers have played out: the device ran dry.
    private const double DrySeconds = 2.0 * BufferFrames / AudioClip.SampleRate;

    private readonly float[] _buffer = new float[BufferFrames * 2];
    private readonly Stopwatch _sinceRefill = new();
    private AudioStream _stream;
    private StreamFeeder? _feeder;
    private bool _open;

    private RaylibAudioOutput()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
        _open = true;
    }

    /// <summary>Opens the sound device, or gives the null output when there is none.</summary>
    public static IAudioOutput Open()
    {
        if (!SoundDeviceProbe.MayHaveOutput()) return new NullAudioOutput();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return new NullAudioOutput();
        return new RaylibAudioOutput();
    }

    public bool IsDevice => true;

    public int Underruns => _feeder?.Underruns ?? 0;

    public void Pump(AudioMixer mixer, float unscaledDeltaTime)
    {
        if (!_open) return;
        _feeder ??= new StreamFeeder(mixer);
        bool ranDry = _sinceRefill.IsRunning && _sinceRefill.Elapsed.TotalSeconds > DrySeconds;
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _feeder.Fill(_buffer, ranDry && i == 0);
            fixed (float* samples = _buffer) Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
            _sinceRefill.Restart();
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
