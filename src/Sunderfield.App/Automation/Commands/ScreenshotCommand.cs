namespace Sunderfield.App.Automation.Commands;

/// <summary>
/// <c>screenshot "FILE"</c>: the last drawn frame as PNG. Headless runs log that they skipped it; in a
/// window a picture that could not be written fails the run.
/// </summary>
internal sealed class ScreenshotCommand(int line, string path) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context)
    {
        if (context.Loop.Draws && OutputFile.Refusal(path) is { } refusal)
            throw new ScriptFailure(ExitStatus.Failed, $"cannot write the screenshot '{path}': {refusal}");
        if (!context.Loop.SaveScreenshot(path) && context.Loop.Draws)
            throw new ScriptFailure(ExitStatus.Failed, $"the screenshot '{path}' was not written (the log says why)");
        return CommandOutcome.Next;
    }
}
