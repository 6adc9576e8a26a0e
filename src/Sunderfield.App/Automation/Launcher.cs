/*
 * Turns command-line arguments into one GameRun.Run call, stopping early when the arguments or the
 * script file cannot be used. Help counts as success and goes to output, while problems go to
 * error.
 */
namespace Sunderfield.App.Automation;

/// <summary>The executable: reads the command line and the script, runs the game, returns the exit status.</summary>
internal static class Launcher
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (!RunOptions.TryParse(args, out var options, out var problem))
        {
            error.WriteLine($"sunderfield: {problem}");
            error.Write(RunOptions.Usage);
            return ExitStatus.Error;
        }
        if (options.Help)
        {
            output.Write(RunOptions.Usage);
            return ExitStatus.Done;
        }
        ScriptSource? script = null;
        // Without a script path, script stays null and the game runs unscripted.
        if (options.ScriptPath is { } path && (script = ScriptFile.Read(path, out problem)) is null)
        {
            error.WriteLine($"sunderfield: {problem}");
            return ExitStatus.Error;
        }
        return GameRun.Run(options, script, RunContent.Game, output, error).ExitStatus;
    }
}
