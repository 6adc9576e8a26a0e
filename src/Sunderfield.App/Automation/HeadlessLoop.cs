using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>Steps by the fixed frame time as fast as the machine allows; nothing is drawn.</summary>
internal sealed class HeadlessLoop(EngineHost host, RunOptions options, bool scripted)
    : FrameLoop(host, options, scripted)
{
    protected override void StepFrame() => Host.Step(Options.FixedFrameTime);

    public override bool Draws => false;

    public override bool SaveScreenshot(string path)
    {
        Log.Info($"Screenshot '{path}' skipped: a headless run draws nothing");
        return false;
    }
}
