using Sunderfield.App.Automation;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

namespace Sunderfield.App.Audio;

/// <summary>
/// Opens the sound device on a worker while the window opens (a sound server takes milliseconds to
/// answer), so the first frame does not wait for it; its log lines are written again on the run's
/// thread. An output nobody took (the window did not open, the run failed) is closed on dispose.
/// </summary>
internal sealed class AudioPreload : IDisposable
{
    private readonly Task<(IAudioOutput Output, MemoryLogSink Lines)> _work;
    private bool _taken;

    private AudioPreload(Task<(IAudioOutput, MemoryLogSink)> work) => _work = work;

    public static AudioPreload Start() =>
        new(Task.Run(() =>
        {
            var lines = WorkerLog.Keep();
            try { return (RaylibAudioOutput.Open(), lines); }
            finally { WorkerLog.Release(lines); }
        }));

    /// <summary>The opened output, now the caller's to dispose; an exception the worker threw is thrown here.</summary>
    public IAudioOutput Take()
    {
        var (output, lines) = _work.GetAwaiter().GetResult();
        WorkerLog.WriteAgain(lines);
        _taken = true;
        return output;
    }

    public void Dispose()
    {
        if (_taken) return;
        _taken = true;
        try { _work.GetAwaiter().GetResult().Output.Dispose(); }
        catch (Exception e) { Log.Exception(e, "opening the sound device"); }
    }
}
