/*
 * Checks how command-line words become a RunOptions, and what the launcher prints and returns. The
 * first two tests call TryParse directly, one with a valid set of values and one with a fault in
 * each row. The others go through Launcher.Run with writers in place of the console, so the exit
 * code and the chosen stream can both be checked: help goes to output with 0, refusals to error
 * with 2.
 */
using Sunderfield.App.Automation;

namespace Sunderfield.App.Tests.Automation;

public class RunOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // `-42` begins with a dash and is still taken as the seed's value, whereas an option name
        // in a value's place is refused. `--headless` is absent because it cannot go with
        // `--screenshot`.
        string[] args =
        [
            "--data-dir", "/tmp/d", "--seed", "-42", "--script", "s.txt", "--report", "r.json", "--fixed-fps", "30",
            "--max-seconds", "2.5", "--max-wall-seconds", "90", "--window", "800x600", "--screenshot", "a.png", "--at", "1.5",
        ];

        Assert.True(RunOptions.TryParse(args, out var o, out var error), error);
        // Compares the whole value, so an option that also disturbed another property would fail
        // here.
        Assert.Equal(
            new RunOptions
            {
                DataDir = "/tmp/d", Seed = -42, ScriptPath = "s.txt", ReportPath = "r.json", FixedFps = 30,
                MaxSeconds = 2.5, MaxWallSeconds = 90, WindowWidth = 800, WindowHeight = 600, ScreenshotPath = "a.png", ScreenshotAt = 1.5,
            }, o);
        Assert.Equal(1f / 30, o.FixedFrameTime);
    }

    /// <summary>
    /// Some rows sit just past a bound: 639x720 is one pixel too narrow, though its height is fine.
    /// `--headless --screenshot a.png --at 1` satisfies the rule that the last two go together, so
    /// it reaches the separate rule about needing a window.
    /// </summary>
    [Theory]
    [InlineData("--fly", "unknown option '--fly'")]
    [InlineData("game.txt", "unexpected argument 'game.txt'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--fixed-fps 0", "--fixed-fps needs a whole number of at least 3, not '0'")]
    [InlineData("--fixed-fps 1", "--fixed-fps needs a whole number of at least 3, not '1'")]
    [InlineData("--data-dir --headless", "--data-dir needs a value, not the option '--headless'")]
    [InlineData("--report --seed 3", "--report needs a value, not the option '--seed'")]
    [InlineData("--max-wall-seconds 0", "--max-wall-seconds needs a number of seconds above 0")]
    [InlineData("--window 64x64", "--window needs WIDTHxHEIGHT from 640x360 to 8192x8192 pixels, e.g. 1280x720, not '64x64'")]
    [InlineData("--window 639x720", "--window needs WIDTHxHEIGHT from 640x360")]
    [InlineData("--window 12000x12000", "--window needs WIDTHxHEIGHT from 640x360 to 8192x8192")]
    [InlineData("--headless --screenshot a.png --at 1", "--screenshot needs a window")]
    [InlineData("--max-seconds 0", "--max-seconds needs a number of seconds above 0")]
    [InlineData("--max-seconds soon", "--max-seconds needs a number of seconds, not 'soon'")]
    [InlineData("--window 800", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 10x10", "--window needs WIDTHxHEIGHT")]
    [InlineData("--screenshot a.png", "--screenshot and --at go together")]
    [InlineData("--at 2", "--screenshot and --at go together")]
    [InlineData("--headless --headless", "--headless is given twice")]
    public void A_bad_command_line_is_refused_with_the_reason(string line, string problem)
    {
        Assert.False(RunOptions.TryParse(line.Split(' '), out _, out var error));
        // Only the start of the message is compared, so a row may give a prefix such as `--window
        // needs WIDTHxHEIGHT`. Math.Min keeps the slice in range when the message is shorter than
        // expected, which then fails as a plain mismatch.
        Assert.Equal(problem, error[..Math.Min(error.Length, problem.Length)]);
    }

    [Fact]
    public void The_launcher_prints_usage_to_standard_error_and_exits_2_on_a_bad_command_line()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(2, Launcher.Run(["--seed", "x"], output, error));
        Assert.StartsWith("sunderfield: --seed needs a whole number", error.ToString());
        Assert.Contains("usage: sunderfield [--headless]", error.ToString());
        // Usage printed because of a mistake must stay out of standard output, where a caller may
        // be reading results.
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Help_prints_usage_to_standard_output()
    {
        var output = new StringWriter();

        Assert.Equal(0, Launcher.Run(["--help"], output, TextWriter.Null));
        Assert.Contains("--screenshot FILE", output.ToString());
    }

    [Fact]
    public void A_missing_script_file_exits_2()
    {
        var error = new StringWriter();

        // The command line itself is well formed; the failure comes from reading the file, yet it
        // shares status 2 with a bad option.
        Assert.Equal(2, Launcher.Run(["--headless", "--script", "/nonexistent/s.txt"], TextWriter.Null, error));
        Assert.StartsWith("sunderfield: cannot read the script '/nonexistent/s.txt'", error.ToString());
    }
}
