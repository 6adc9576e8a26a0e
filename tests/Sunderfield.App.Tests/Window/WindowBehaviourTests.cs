/*
 * Opens real windows through WindowRun and reads the host's Screen after some frames to see what
 * the window did. Full screen is asked for by setting a request on Screen, which the presenter
 * clears once it has acted on it. Each run must be disposed before the next one opens, because
 * only one window may exist at a time. Sharing the "Window" collection keeps xUnit from running
 * these tests beside other window tests.
 */
using Raylib_cs;
using Sunderfield.Content;

namespace Sunderfield.App.Tests;

/// <summary>The window's own behaviour: full screen and back, one window at a time, frames that allocate nothing.</summary>
[Collection("Window")]
public sealed class WindowBehaviourTests
{
    [WindowFact]
    public void Full_screen_request_fills_the_monitor_and_leaving_restores_the_size()
    {
        using var run = new WindowRun(1280, 720, GameContent.OpeningScene);
        run.Frames(2);
        int monitorWidth = Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor());
        int monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());

        run.Host.Screen.RequestedFullScreen = true;
        // One frame always runs here, because FramesUntil runs none when its condition already
        // holds, as on a monitor 1280 wide.
        run.Frames(1);
        run.FramesUntil(() => run.Host.Screen.Width == monitorWidth);
        Assert.True(run.Host.Screen.FullScreen);
        Assert.Null(run.Host.Screen.RequestedFullScreen);
        Assert.Equal((monitorWidth, monitorHeight), (run.Host.Screen.Width, run.Host.Screen.Height));

        run.Host.Screen.RequestedFullScreen = false;
        run.Frames(1);
        run.FramesUntil(() => run.Host.Screen.Width == 1280);
        Assert.False(run.Host.Screen.FullScreen);
        Assert.Equal((1280, 720), (run.Host.Screen.Width, run.Host.Screen.Height));
    }

    [WindowFact]
    public void A_second_window_is_refused_while_one_is_open_and_allowed_after_it_closed()
    {
        // The block closes the first window before the second run opens; a plain using declaration
        // would keep it open to the end of the test.
        using (var run = new WindowRun(800, 600, GameContent.OpeningScene))
        {
            Assert.Null(WindowPresenter.Open(800, 600, out var error));
            Assert.Contains("already open", error);
            Assert.False(run.Presenter.ShouldClose);
        }
        using var again = new WindowRun(640, 360, GameContent.OpeningScene);
        again.Frames(1);
        Assert.Equal(640, again.Host.Screen.Width);
    }

    [WindowFact]
    public void Small_windows_are_opened_at_the_minimum_size()
    {
        using var run = new WindowRun(320, 200, GameContent.OpeningScene);
        run.Frames(1);
        Assert.Equal((WindowPresenter.MinimumWidth, WindowPresenter.MinimumHeight), (run.Host.Screen.Width, run.Host.Screen.Height));
    }

    [WindowFact]
    public void Steady_frames_allocate_nothing_in_the_window_backend()
    {
        using var run = new WindowRun(1280, 720, GameContent.OpeningScene);
        // Warm-up frames keep one-time allocations out of the count.
        run.Frames(30);
        long allocated = 0;
        for (int i = 0; i < 60; i++)
        {
            // The counter is read around BeginFrame and Present but not around Step, so what the
            // game itself allocates is left out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Presenter.BeginFrame(run.Host);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            run.Host.Step(1f / 60f);
            before = GC.GetAllocatedBytesForCurrentThread();
            run.Presenter.Present(run.Host);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
