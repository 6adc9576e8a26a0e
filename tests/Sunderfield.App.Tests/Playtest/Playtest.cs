/*
 * Plays one named script from the source tree in a fresh data folder and hands back its exit
 * status, report and captured output. Tests then read the figures the script printed through the
 * dictionary made from that report.
 */
using Sunderfield.App.Automation;
using Sunderfield.App.Tests.Automation;

namespace Sunderfield.App.Tests.Playtest;

/// <summary>Runs a playtest script of <c>tests/scripts</c> in-process on the game's content with seed 7.</summary>
internal static class Playtest
{
    public static ScriptRun Run(string script)
    {
        string text = File.ReadAllText(Path.Combine(ScriptsFolder(), script));
        using var data = new TempFolder();
        var options = new RunOptions { Headless = true, Seed = 7, DataDir = data.Path };
        // Both streams are captured in memory so that a failing test can show what the run wrote
        // to its error stream.
        var output = new StringWriter();
        var error = new StringWriter();
        var result = GameRun.Run(options, new ScriptSource(script, text), RunContent.Game, output, error);
        return new ScriptRun(result.ExitStatus, result.Report, output.ToString(), error.ToString());
    }

    private static string ScriptsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "scripts");
            // A parent counts only if it holds both the solution file and the scripts folder;
            // otherwise the climb goes on, and past the root it throws.
            if (File.Exists(Path.Combine(dir.FullName, "Sunderfield.slnx")) && Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/scripts not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The printed values by expression, as numbers.</summary>
    public static Dictionary<string, double> Printed(ScriptRun run) =>
        run.Report.Printed.ToDictionary(p => p.Expression, p => Convert.ToDouble(p.Value, System.Globalization.CultureInfo.InvariantCulture));
}
