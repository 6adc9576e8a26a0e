using System.Diagnostics;
using System.Globalization;

namespace Sunderfield.App.Automation;

/// <summary>
/// When a window start reached each step, in milliseconds since the process started, so the log can
/// say where the time before the first frame went.
/// </summary>
internal sealed class StartupMarks
{
    private readonly DateTime _processStart;
    private double _entered, _windowAsked, _windowOpen, _contentIn, _sceneBuilt;

    public StartupMarks()
    {
        using var self = Process.GetCurrentProcess();
        _processStart = self.StartTime;
        _entered = Now;
    }

    public double Now => (DateTime.Now - _processStart).TotalMilliseconds;

    public void WindowAsked() => _windowAsked = Now;
    public void WindowOpen() => _windowOpen = Now;
    public void ContentIn() => _contentIn = Now;
    public void SceneBuilt() => _sceneBuilt = Now;

    /// <summary>The steps up to a first frame drawn at <paramref name="firstFrame"/>; a step not reached counts as taking no time.</summary>
    public string Describe(double firstFrame)
    {
        double windowAsked = Math.Max(_entered, _windowAsked), windowOpen = Math.Max(windowAsked, _windowOpen);
        double contentIn = Math.Max(windowOpen, _contentIn), sceneBuilt = Math.Max(contentIn, _sceneBuilt);
        return string.Create(CultureInfo.InvariantCulture,
            $"runtime {_entered:F0} ms, set-up {windowAsked - _entered:F0} ms, window and GL {windowOpen - windowAsked:F0} ms, " +
            $"waiting for the content {contentIn - windowOpen:F0} ms, opening scene built {sceneBuilt - contentIn:F0} ms, " +
            $"first frame {Math.Max(0, firstFrame - sceneBuilt):F0} ms");
    }
}
