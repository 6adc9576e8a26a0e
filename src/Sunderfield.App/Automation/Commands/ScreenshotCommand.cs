namespace Sunderfield.App.Automation.Commands;

/// <summary><c>screenshot "FILE"</c>: the last drawn frame as PNG; headless runs log that they skipped it.</summary>
internal sealed class ScreenshotCommand(int line, string path) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context)
    {
        context.Loop.SaveScreenshot(path);
        return CommandOutcome.Next;
    }
}
