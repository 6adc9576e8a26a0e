using Sunderfield.Content;
using Sunderfield.Engine;

namespace Sunderfield.App.Tests;

/// <summary>Opens the window on a fresh host with a scene loaded and runs frames the way the game's loop does.</summary>
internal sealed class WindowRun : IDisposable
{
    public WindowRun(int width, int height, string scene)
    {
        TestDisplay.Ensure();
        GameContent.Register(new ContentOptions(false));
        Host = new EngineHost(1);
        Host.Application.TargetFrameRate = 60;
        Host.Application.VSyncCount = 0;
        Host.LoadSceneNow(scene);
        Presenter = WindowPresenter.Open(width, height, out var error) ?? throw new InvalidOperationException(error);
    }

    public EngineHost Host { get; }
    public IPresenter Presenter { get; }

    /// <summary>Frames at a fixed 1/60 s of game time, so time-driven pictures are repeatable.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Presenter.BeginFrame(Host);
            Host.Step(1f / 60f);
            Presenter.Present(Host);
        }
    }

    /// <summary>Frames until <paramref name="done"/> holds: the X server resizes windows in its own time.</summary>
    public void FramesUntil(Func<bool> done, int maxFrames = 180)
    {
        for (int i = 0; i < maxFrames && !done(); i++) Frames(1);
    }

    public Screenshot Shoot(string name)
    {
        var path = Screenshot.PathFor(name);
        Assert.True(Presenter.SaveScreenshot(path), $"screenshot {path} was not saved");
        return Screenshot.Load(path);
    }

    public void Dispose()
    {
        Presenter.Dispose();
        Host.Dispose();
    }
}
