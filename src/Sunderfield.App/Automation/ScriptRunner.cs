using Sunderfield.App.Automation.Commands;
using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>
/// Runs a script's lines in order on a frame loop. The first failing line ends the run with its status;
/// a run that ends on its own before the script (time limit, closed window) has failed, unless the game quit.
/// </summary>
internal static class ScriptRunner
{
    public static int Run(Script script, FrameLoop loop, RunReport report, TextWriter output, TextWriter error)
    {
        var input = new ScriptInput(loop.Host);
        loop.Host.AddInputSource(input);
        var context = new ScriptContext(loop, input, report, output);
        foreach (var command in script.Commands)
        {
            var where = $"{script.Name}:{command.Line}";
            try
            {
                var outcome = command.Execute(context);
                if (outcome == CommandOutcome.Quit) return ExitStatus.Done;
                if (outcome == CommandOutcome.Next) continue;
                if (loop.Stopped == StopReason.QuitRequested) return ExitStatus.Done;
                GameRun.Fail(report, error, $"{where}: the run ended before the script did: {loop.DescribeStop()}");
                return ExitStatus.Failed;
            }
            catch (ScriptFailure f)
            {
                GameRun.Fail(report, error, $"{where}: {f.Message}");
                if (f.InnerException is { } thrown)
                {
                    Log.Exception(thrown, where);
                    report.Exceptions.Add($"{where}: {thrown}");
                }
                return f.Status;
            }
        }
        return ExitStatus.Done;
    }
}
