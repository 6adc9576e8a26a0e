using Sunderfield.Content;
using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>
/// Registers the content, then warms what the opening scene needs, on a worker thread while the run's
/// thread opens the window. The worker acts for the run's host (the layer matrix is set on it) and
/// keeps its log lines, which are written again on the run's thread once it is done, so the report and
/// the player's log hold them as before.
/// </summary>
internal sealed class ContentPreload
{
    private readonly Task<MemoryLogSink> _work;

    private ContentPreload(Task<MemoryLogSink> work) => _work = work;

    public static ContentPreload Start(EngineHost host, RunContent content, ContentOptions options) =>
        new(Task.Run(() =>
        {
            host.MakeCurrent();
            var lines = WorkerLog.Keep();
            try
            {
                content.Register(options);
                WarmUp(content);
            }
            finally
            {
                WorkerLog.Release(lines);
                host.LeaveCurrent();
            }
            return lines;
        }));

    /// <summary>
    /// Only a head start: what fails here fails again in the opening scene's own build, which reports
    /// it where it belongs, so the run goes on.
    /// </summary>
    private static void WarmUp(RunContent content)
    {
        try { content.WarmUp?.Invoke(); }
        catch (Exception e) { Log.Info($"Start-up warm-up skipped: {e.Message}"); }
    }

    /// <summary>Waits for the content; an exception it threw is thrown here.</summary>
    public void Finish()
    {
        WorkerLog.WriteAgain(_work.GetAwaiter().GetResult());
    }
}
