using Sunderfield.App.Automation;
using Sunderfield.App.Tests.Automation;
using Sunderfield.Engine;

namespace Sunderfield.App.Tests;

/// <summary>A window run warms the opening scene's work on the content worker, before that scene builds, and survives a warm-up that fails.</summary>
[Collection("Window")]
public sealed class ContentPreloadTests
{
    private const string Scene = "Preload Probe";

    private static (RunResult Result, List<(string Step, int Thread)> Steps) Run(Action warmUp)
    {
        TestDisplay.Ensure();
        using var data = new TempFolder();
        var steps = new List<(string, int)>();
        var content = new RunContent(_ => SceneManager.Register(Scene, () =>
        {
            lock (steps) steps.Add(("build", Environment.CurrentManagedThreadId));
            new SceneObject("Probe");
        }), Scene, () =>
        {
            lock (steps) steps.Add(("warm", Environment.CurrentManagedThreadId));
            warmUp();
        });
        var options = ScriptRun.Options(data.Path) with { Headless = false, WindowWidth = 640, WindowHeight = 360, FixedFps = 60 };
        var result = GameRun.Run(options, new ScriptSource("preload.txt", "frames 2"), content, TextWriter.Null, TextWriter.Null);
        return (result, steps);
    }

    [WindowFact]
    public void The_warm_up_runs_off_the_run_thread_before_the_opening_scene_builds()
    {
        int runThread = Environment.CurrentManagedThreadId;

        var (result, steps) = Run(() => { });

        Assert.Equal(ExitStatus.Done, result.ExitStatus);
        Assert.Equal(["warm", "build"], steps.ConvertAll(s => s.Step));
        Assert.NotEqual(runThread, steps[0].Thread);
        Assert.Equal(runThread, steps[1].Thread);
    }

    [WindowFact]
    public void A_warm_up_that_throws_leaves_the_run_to_build_its_scene_and_finish()
    {
        var (result, steps) = Run(() => throw new InvalidOperationException("no rig today"));

        Assert.Equal(ExitStatus.Done, result.ExitStatus);
        Assert.Empty(result.Report.Exceptions);
        Assert.Equal(["warm", "build"], steps.ConvertAll(s => s.Step));
        Assert.Contains(result.Report.Log, line => line.Message.Contains("warm-up skipped: no rig today", StringComparison.Ordinal));
    }
}
