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

    /// <summary>On a thread of its own: queued on the thread pool it could wait behind the content's work.</summary>
    public static AudioPreload Start()
    {
        var opened = new TaskCompletionSource<(IAudioOutput, MemoryLogSink)>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            var lines = WorkerLog.Keep();
            try { opened.SetResult((RaylibAudioOutput.Open(), lines)); }
            catch (Exception e) { opened.SetException(e); }
            finally { WorkerLog.Release(lines); }
        }) { IsBackground = true, Name = "sound device" };
        thread.Start();
        return new AudioPreload(opened.Task);
    }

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
