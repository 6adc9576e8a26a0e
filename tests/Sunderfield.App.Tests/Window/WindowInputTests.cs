/*
 * Sends fake X11 events to a real window and checks what the static Input class reports after the
 * host has stepped. An event travels from the X server to raylib, is picked up by the presenter's
 * BeginFrame, and becomes visible to the game in Host.Step. The test is one long sequence in which
 * each step builds on the keys, pointer position and button state left by the one before.
 */
using Raylib_cs;
using Sunderfield.Content;
using Sunderfield.Engine;

namespace Sunderfield.App.Tests;

/// <summary>Keyboard and mouse events from the X server reach the game's input the frame after they happen.</summary>
[Collection("Window")]
public sealed class WindowInputTests
{
    [WindowFact]
    public void Keys_mouse_and_shortcuts_reach_the_game()
    {
        using var run = new WindowRun(1280, 720, GameContent.OpeningScene);
        using var fake = new FakeX11Input();
        run.Frames(2);
        // The fake pointer moves in screen coordinates, so the window's origin is added to reach
        // pixel (320, 540) inside it.
        var origin = Raylib.GetWindowPosition();
        fake.MoveTo((int)origin.X + 320, (int)origin.Y + 540);
        run.Frames(2);

        fake.Key(FakeX11Input.Space, down: true);
        Frame(run);
        Assert.True(Input.GetKey(Key.Space) && Input.GetKeyDown(Key.Space));
        Frame(run);
        Assert.True(Input.GetKey(Key.Space) && !Input.GetKeyDown(Key.Space));
        fake.Key(FakeX11Input.Space, down: false);
        Frame(run);
        Assert.True(!Input.GetKey(Key.Space) && Input.GetKeyUp(Key.Space));

        // Down and up again between two frames: the game still sees one press and one release.
        fake.Key(FakeX11Input.Q, down: true);
        fake.Key(FakeX11Input.Q, down: false);
        Frame(run);
        Assert.True(Input.GetKeyDown(Key.Q) && Input.GetKeyUp(Key.Q) && !Input.GetKey(Key.Q));
        Frame(run);
        Assert.False(Input.GetKeyDown(Key.Q) || Input.GetKeyUp(Key.Q));

        fake.LeftButton(down: true);
        Frame(run);
        Assert.True(Input.GetPointer() && Input.GetPointerDown());
        Assert.Equal(320f, Input.pointerPixel.X, 1);
        Assert.Equal(540f, Input.pointerPixel.Y, 1);
        // A 1280 by 720 window has a scale of 2/3, so pixel (320, 540) becomes 320 / (2/3) = 480
        // and 540 / (2/3) = 810 in the reference area.
        Assert.Equal(480f, Input.pointerPosition.X, 1);
        Assert.Equal(810f, Input.pointerPosition.Y, 1);
        // The left button also shows up as a single touch. An ended touch stays readable for one
        // frame before the count drops to 0.
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Frame(run);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        fake.LeftButton(down: false);
        Frame(run);
        Assert.True(Input.GetPointerUp());
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Frame(run);
        Assert.Equal(0, Input.touchCount);

        // The test sets no request on Screen here, so the key alone has to switch to full screen.
        fake.Key(FakeX11Input.F11, down: true);
        fake.Key(FakeX11Input.F11, down: false);
        run.Frames(1);
        run.FramesUntil(() => run.Host.Screen.Width == Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()));
        Assert.True(run.Host.Screen.FullScreen);
        Assert.Equal(Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), run.Host.Screen.Width);
    }

    /// <summary>One frame of the loop; raylib reads the X events at the end of the frame before.</summary>
    private static void Frame(WindowRun run)
    {
        // The first turn only lets raylib collect the events in Present; the second delivers them.
        // With a single turn the assertions would look one frame too early.
        run.Frames(1);
        run.Presenter.BeginFrame(run.Host);
        run.Host.Step(1f / 60f);
        run.Presenter.Present(run.Host);
    }
}
