using Sunderfield.Content;
using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>
/// Registers the content on a worker thread while the run's thread opens the window. The worker acts
/// for the run's host (the layer matrix is set on it) and keeps its log lines, which are written again
/// on the run's thread once it is done, so the report and the player's log hold them as before.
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
            try { content.Register(options); }
            finally
            {
                WorkerLog.Release(lines);
                host.LeaveCurrent();
            }
            return lines;
        }));

    /// <summary>Waits for the content; an exception it threw is thrown here.</summary>
    public void Finish()
    {
        WorkerLog.WriteAgain(_work.GetAwaiter().GetResult());
    }
}
