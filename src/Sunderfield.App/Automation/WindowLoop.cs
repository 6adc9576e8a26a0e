using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>Steps by the window's real frame time, or by the fixed one with --fixed-fps (repeatable screenshots).</summary>
internal sealed class WindowLoop(EngineHost host, IPresenter presenter, RunOptions options, bool scripted)
    : FrameLoop(host, options, scripted)
{
    protected override void StepFrame()
    {
        var dt = presenter.BeginFrame(Host);
        Host.Step(Options.FixedFps is null ? dt : Options.FixedFrameTime);
        presenter.Present(Host);
    }

    protected override bool IsClosed => presenter.ShouldClose;

    public override bool Draws => true;

    public override bool SaveScreenshot(string path)
    {
        if (Frames == 0)
        {
            Log.Error($"Screenshot '{path}' not saved: no frame has been drawn yet");
            return false;
        }
        return presenter.SaveScreenshot(path);
    }
}
