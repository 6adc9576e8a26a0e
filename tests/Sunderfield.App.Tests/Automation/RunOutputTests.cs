/*
 * Checks what a headless scripted run leaves behind: the JSON report, the player log files and the
 * text on standard error. Each test runs a short script through ScriptRun and then reads the
 * result from disk or from the returned record. The tests that read files back own a TempFolder
 * and call ScriptRun.With, because ScriptRun.Of deletes its folder before it returns.
 */
using System.Text.Json;
using Sunderfield.App.Automation;

namespace Sunderfield.App.Tests.Automation;

public class RunOutputTests
{
    [Fact]
    public void The_report_file_holds_the_whole_run()
    {
        using var data = new TempFolder();
        // Nothing here creates the "out" folder, so the run has to make it before it writes the
        // report.
        var reportPath = Path.Combine(data.Path, "out", "report.json");
        var options = ScriptRun.Options(data.Path) with { ReportPath = reportPath };

        // One frame runs with the fault armed, then 0.5 s at 60 frames a second adds 30, which
        // makes 31 frames. The frame that throws is not counted in Ticks, so the last line
        // compares 30 with 99 and fails.
        var run = ScriptRun.With(
            "set ArenaState.FaultArmed = true\nframes 1\nset ArenaState.FaultArmed = false\nwait 0.5\n" +
            "print Find(\"Keeper\").ArenaKeeper.Gold\ncall Find(\"Keeper\").ArenaKeeper.Say(\"hello \\\"arena\\\"\")\n" +
            "expect ArenaState.Ticks == 99", options);

        // The script also ends on a failed expect, but the exception from the first frame decides
        // the status.
        Assert.Equal(3, run.Status);
        using var json = JsonDocument.Parse(File.ReadAllText(reportPath));
        var root = json.RootElement;
        Assert.Equal("Automation Arena", root.GetProperty("scene").GetString());
        Assert.Equal(31, root.GetProperty("frames").GetInt32());
        Assert.Equal(31 / 60.0, root.GetProperty("gameSeconds").GetDouble(), 4);
        var printed = root.GetProperty("printed")[0];
        Assert.Equal("Find(\"Keeper\").ArenaKeeper.Gold", printed.GetProperty("expression").GetString());
        // GetInt32 needs a JSON number, so this also proves that the value is not stored as text.
        Assert.Equal(7, printed.GetProperty("value").GetInt32());
        // The script holds backslash-escaped quotes and the logged message holds plain ones, so
        // the script's string reader has to unescape them.
        Assert.Contains(root.GetProperty("log").EnumerateArray(), e =>
            e.GetProperty("level").GetString() == "info" && e.GetProperty("message").GetString() == "hello \"arena\"" &&
            e.GetProperty("frame").GetInt32() == 31);
        Assert.Contains(root.GetProperty("log").EnumerateArray(), e => e.GetProperty("level").GetString() == "error");
        Assert.Equal("test.txt:7: expect failed: ArenaState.Ticks == 99 (left 30, right 99)",
            root.GetProperty("errors")[0].GetString());
        Assert.Contains("armed fault", root.GetProperty("exceptions")[0].GetString());
        Assert.Equal(3, root.GetProperty("exitStatus").GetInt32());
    }

    [Fact]
    public void A_script_error_still_writes_a_report()
    {
        using var data = new TempFolder();
        var reportPath = Path.Combine(data.Path, "report.json");

        // The unknown command stops the script before any frame, yet the report must still appear
        // and carry the same status as the run.
        ScriptRun.With("bogus", ScriptRun.Options(data.Path) with { ReportPath = reportPath });

        using var json = JsonDocument.Parse(File.ReadAllText(reportPath));
        Assert.Equal(2, json.RootElement.GetProperty("exitStatus").GetInt32());
        Assert.StartsWith("test.txt:1: unknown command", json.RootElement.GetProperty("errors")[0].GetString());
    }

    [Fact]
    public void Player_log_is_written_in_the_data_folder_and_the_last_one_kept()
    {
        using var data = new TempFolder();
        var options = ScriptRun.Options(data.Path);

        // Both runs share one data folder; the second has to move the first one's log aside before
        // it starts its own.
        ScriptRun.With("call Find(\"Keeper\").ArenaKeeper.Say(\"first run\")", options);
        ScriptRun.With("call Find(\"Keeper\").ArenaKeeper.Say(\"second run\")", options);

        var log = File.ReadAllText(Path.Combine(data.Path, PlayerLogFile.FileName));
        var previous = File.ReadAllText(Path.Combine(data.Path, PlayerLogFile.PreviousFileName));
        Assert.Contains("Seed 1", log);
        Assert.Contains("second run", log);
        Assert.DoesNotContain("first run", log);
        Assert.Contains("first run", previous);
    }

    [Fact]
    public void An_unusable_data_folder_is_reported_once_and_the_run_goes_on()
    {
        using var data = new TempFolder();
        // A plain file stands where a parent folder is needed, so the data folder below it cannot
        // be created.
        var blocker = Path.Combine(data.Path, "not-a-folder");
        File.WriteAllText(blocker, "");

        // Without a usable folder the path reads as an empty string, and the expect makes the
        // script itself check that.
        var run = ScriptRun.With("frames 3\nexpect Application.persistentDataPath == \"\"",
            ScriptRun.Options(Path.Combine(blocker, "Sunderfield")));

        Assert.Equal(0, run.Status);
        Assert.Equal(3, run.Report.Frames);
        // Three frames run, so a message repeated on each frame would fail Single.
        var error = Assert.Single(run.Report.Log, e => e.Level == "error");
        Assert.Contains("Cannot use the data folder", error.Message);
        Assert.Contains("Cannot use the data folder", run.Error);
    }

    [Fact]
    public void Headless_runs_log_to_standard_error_as_well()
    {
        var run = ScriptRun.Of("call Find(\"Keeper\").ArenaKeeper.Say(\"to stderr\")");

        // Standard output is kept for what print writes, so log text must not show up there.
        Assert.Contains("to stderr", run.Error);
        Assert.DoesNotContain("to stderr", run.Output);
    }
}
