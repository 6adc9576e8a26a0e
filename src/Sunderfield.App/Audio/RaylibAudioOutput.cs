using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

namespace Sunderfield.App.Audio;

/// <summary>
/// The window build's sound: a raylib audio stream (44100 Hz, 32-bit float, stereo) that the audio
/// thread fills itself, through a callback that renders the mixer right when the device asks. A slow
/// or stalled game frame so never starves the device; the mixer's lock keeps the game thread's
/// starts and stops apart from the render.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per stream buffer; raylib keeps two, so latency is 23 to 46 ms.</summary>
    public const int BufferFrames = 1024;

    // The callback is a plain function pointer, so the one open output is found through here.
    private static RaylibAudioOutput? _open;

    private readonly AudioStream _stream;
    private StreamFeeder? _feeder;
    private long _callbacks;

    private RaylibAudioOutput()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 2);
    }

    /// <summary>Opens the sound device, or gives the null output when there is none.</summary>
    public static IAudioOutput Open()
    {
        if (!SoundDeviceProbe.MayHaveOutput()) return new NullAudioOutput();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning); // may run before the window sets it
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return new NullAudioOutput();
        return new RaylibAudioOutput();
    }

    public bool IsDevice => true;

    /// <summary>Buffers the audio thread has asked for so far.</summary>
    public long Callbacks => Interlocked.Read(ref _callbacks);

    /// <summary>The first pump hands the mixer to the audio thread and starts the stream.</summary>
    public void Pump(AudioMixer mixer, float unscaledDeltaTime)
    {
        if (_feeder is not null) return;
        _feeder = new StreamFeeder(mixer);
        _open = this;
        Raylib.SetAudioStreamCallback(_stream, &FillFromDevice);
        Raylib.PlayAudioStream(_stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillFromDevice(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        var output = _open;
        if (output?._feeder is not { } feeder)
        {
            samples.Clear();
            return;
        }
        try
        {
            feeder.Fill(samples, afterUnderrun: false);
            Interlocked.Increment(ref output._callbacks);
        }
        catch (Exception e)
        {
            samples.Clear();
            Log.Exception(e, "audio thread");
        }
    }

    public void Dispose()
    {
        if (_open == this) _open = null;
        if (!Raylib.IsAudioDeviceReady()) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
