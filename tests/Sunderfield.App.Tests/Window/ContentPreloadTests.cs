/*
 * Runs a tiny registered scene in a real window with two injected actions, one as the content
 * warm-up and one inside the scene's build. The tests use them to see which thread does what and
 * in which order. The run can end before the worker does, so results from the warm-up are waited
 * for after the run has returned.
 */
using Sunderfield.App.Automation;
using Sunderfield.App.Tests.Automation;
using Sunderfield.Engine;

namespace Sunderfield.App.Tests;

/// <summary>A window run warms the opening scene's work on the content worker, without waiting for it, and survives a warm-up that fails.</summary>
[Collection("Window")]
public sealed class ContentPreloadTests
{
    private const string Scene = "Preload Probe";

    private static RunResult Run(Action warmUp, Action build)
    {
        TestDisplay.Ensure();
        using var data = new TempFolder();
        var content = new RunContent(_ => SceneManager.Register(Scene, () =>
        {
            build();
            new SceneObject("Probe");
        }), Scene, warmUp);
        var options = ScriptRun.Options(data.Path) with { Headless = false, WindowWidth = 640, WindowHeight = 360, FixedFps = 60 };
        return GameRun.Run(options, new ScriptSource("preload.txt", "frames 2"), content, TextWriter.Null, TextWriter.Null);
    }

    [WindowFact]
    public void The_opening_scene_builds_on_the_run_thread_while_the_warm_up_still_runs_on_the_worker()
    {
        int runThread = Environment.CurrentManagedThreadId, warmThread = 0;
        using var built = new ManualResetEventSlim();
        bool sawBuild = false;

        var result = Run(() =>
        {
            warmThread = Environment.CurrentManagedThreadId;
            // Holds the warm-up open until the scene is built. If the run waited for the warm-up
            // first, the event could not be set in time and this would return false after 20
            // seconds instead of hanging.
            sawBuild = built.Wait(TimeSpan.FromSeconds(20));
        }, () =>
        {
            Assert.Equal(runThread, Environment.CurrentManagedThreadId);
            built.Set();
        });

        Assert.Equal(ExitStatus.Done, result.ExitStatus);
        Assert.Empty(result.Report.Exceptions);
        // The worker may not have started its action when the two-frame run returns, so the thread
        // id gets time to appear.
        SpinWait.SpinUntil(() => warmThread != 0, TimeSpan.FromSeconds(20));
        Assert.NotEqual(0, warmThread);
        Assert.NotEqual(runThread, warmThread);
        Assert.True(built.IsSet);
        // The event being set does not mean the worker has woken and stored its result yet, hence
        // a second wait.
        SpinWait.SpinUntil(() => sawBuild, TimeSpan.FromSeconds(20));
        Assert.True(sawBuild, "the warm-up saw the scene built while it ran");
    }

    [WindowFact]
    public void A_warm_up_that_throws_leaves_the_run_to_build_its_scene_and_finish()
    {
        bool builtScene = false;

        // The exception is thrown on every warm-up; the flag set by the build shows that the scene
        // was still made without it.
        var result = Run(() => throw new InvalidOperationException("no rig today"), () => builtScene = true);

        Assert.Equal(ExitStatus.Done, result.ExitStatus);
        Assert.Empty(result.Report.Exceptions);
        Assert.True(builtScene);
    }
}
