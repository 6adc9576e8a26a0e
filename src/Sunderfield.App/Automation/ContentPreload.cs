using Sunderfield.Content;
using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>
/// Registers the content on a worker thread while the run's thread opens the window. The worker acts
/// for the run's host (the layer matrix is set on it) and keeps its log lines, which are written again
/// on the run's thread once it is done, so the report and the player's log hold them as before. Then,
/// waited for by no one, it warms what the opening scene will need, leaving the host alone: the run's
/// thread builds the scene beside it and takes whatever is ready by then.
/// </summary>
internal sealed class ContentPreload
{
    private readonly Task<MemoryLogSink> _registered;

    private ContentPreload(Task<MemoryLogSink> registered) => _registered = registered;

    public static ContentPreload Start(EngineHost host, RunContent content, ContentOptions options)
    {
        var registered = new TaskCompletionSource<MemoryLogSink>(TaskCreationOptions.RunContinuationsAsynchronously);
        Task.Run(() =>
        {
            // Whatever throws, the run's thread waiting in Finish hears of it.
            try { registered.SetResult(Register(host, content, options)); }
            catch (Exception e)
            {
                registered.TrySetException(e);
                return;
            }
            WarmUp(content);
        });
        return new ContentPreload(registered.Task);
    }

    private static MemoryLogSink Register(EngineHost host, RunContent content, ContentOptions options)
    {
        host.MakeCurrent();
        var lines = WorkerLog.Keep();
        try { content.Register(options); }
        finally
        {
            WorkerLog.Release(lines);
            host.LeaveCurrent();
        }
        return lines;
    }

    /// <summary>
    /// Only a head start: what fails here fails again in the opening scene's own build, which reports
    /// it where it belongs, so the run goes on.
    /// </summary>
    private static void WarmUp(RunContent content)
    {
        try { content.WarmUp?.Invoke(); }
        catch (Exception e) { Log.Info($"Start-up warm-up skipped: {e.Message}"); }
    }

    /// <summary>Waits for the content, not for the warm-up; an exception the content threw is thrown here.</summary>
    public void Finish()
    {
        WorkerLog.WriteAgain(_registered.GetAwaiter().GetResult());
    }
}
