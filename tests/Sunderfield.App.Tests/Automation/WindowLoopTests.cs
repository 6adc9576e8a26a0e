/*
 * Drives WindowLoop without a real window. RecordingPresenter stands in for the screen: it
 * supplies the real frame time, asks to close after a set number of frames, and notes each
 * screenshot, while the loop steps the host and decides when to stop. The tests then compare the
 * stop reason and the frame counts with what the options ask for.
 */
using Sunderfield.App.Automation;
using Sunderfield.Engine;

namespace Sunderfield.App.Tests.Automation;

public class WindowLoopTests
{
    /// <summary>A window that reports a slow real frame time and remembers what it was asked to do.</summary>
    private sealed class RecordingPresenter(float realFrameTime, int closeAfterFrames = int.MaxValue) : IPresenter
    {
        public int Presented;
        public readonly List<(string Path, int Frame)> Screenshots = [];

        /// <summary>
        /// It turns true once that many frames were presented; the default is too large to be
        /// reached in these tests.
        /// </summary>
        public bool ShouldClose => Presented >= closeAfterFrames;
        public float BeginFrame(EngineHost host) => realFrameTime;
        public void Present(EngineHost host) => Presented++;

        /// <summary>
        /// Storing the number of frames presented so far lets a test tell exactly when the picture
        /// was taken.
        /// </summary>
        public bool SaveScreenshot(string path)
        {
            Screenshots.Add((path, Presented));
            return true;
        }

        public void Dispose() { }
    }

    /// <summary>
    /// The host is returned with the loop because the caller has to dispose it.
    /// </summary>
    private static (FrameLoop Loop, EngineHost Host) Loop(RecordingPresenter presenter, RunOptions options, bool scripted)
    {
        var host = new EngineHost(1);
        ArenaContent.Register();
        host.LoadSceneNow(ArenaContent.Scene);
        return (new WindowLoop(host, presenter, options, scripted), host);
    }

    /// <summary>
    /// Without FixedFps the presenter's 0.1 s drives the clock, so 1 s takes 10 frames. With 60 the
    /// reported time is ignored, each step is 1/60 s, and the same second takes 60 frames.
    /// </summary>
    [Theory]
    [InlineData(null, 0.1f, 10)]
    [InlineData(60, 1f / 60, 60)]
    public void The_screenshot_is_taken_once_game_time_reaches_at_and_then_the_run_quits(int? fps, float dt, int frames)
    {
        var presenter = new RecordingPresenter(realFrameTime: 0.1f);
        var (loop, host) = Loop(presenter, new RunOptions { FixedFps = fps, ScreenshotPath = "s.png", ScreenshotAt = 1 }, false);
        using (host)
        {
            // There is no script, so the screenshot itself must end this loop.
            while (loop.Next()) { }

            Assert.Equal(StopReason.ScreenshotTaken, loop.Stopped);
            // The same number here and in Presented means the picture follows the last frame's
            // Present and no frame comes after it.
            Assert.Equal([("s.png", frames)], presenter.Screenshots);
            Assert.Equal(frames, presenter.Presented);
            Assert.Equal(dt, host.Time.UnscaledDeltaTime);
        }
    }

    [Fact]
    public void With_a_script_the_screenshot_does_not_end_the_run()
    {
        var presenter = new RecordingPresenter(realFrameTime: 0.1f);
        var (loop, host) = Loop(presenter, new RunOptions { ScreenshotPath = "s.png", ScreenshotAt = 0.5 }, true);
        using (host)
        {
            // Twenty frames of 0.1 s make 2 s, well past the 0.5 s mark. True means all of them
            // ran, and Single proves that the screenshot is not repeated on later frames.
            Assert.True(loop.RunFrames(20));
            Assert.Single(presenter.Screenshots);
        }
    }

    [Fact]
    public void Closing_the_window_stops_the_loop_before_another_frame()
    {
        var presenter = new RecordingPresenter(realFrameTime: 0.02f, closeAfterFrames: 3);
        var (loop, host) = Loop(presenter, new RunOptions(), true);
        using (host)
        {
            // Ten seconds would take 500 frames of 0.02 s; the window asks to close after 3, so
            // RunSeconds returns false to say that it was cut short.
            Assert.False(loop.RunSeconds(10));
            Assert.Equal(StopReason.WindowClosed, loop.Stopped);
            Assert.Equal(3, loop.Frames);
            Assert.Equal("the window was closed", loop.DescribeStop());
        }
    }
}
