/*
 * Runs short scripts through ScriptRun against the arena state and checks the status, the frame
 * count and the reported errors. The cases give 0 to a script that finishes or quits, 1 to a
 * failed expectation, 2 to a line that names a missing object, and 3 to a run in which game code
 * threw. The status is checked on the result and, in the theory, in the report too.
 */
namespace Sunderfield.App.Tests.Automation;

public class ExitStatusTests
{
    /// <summary>
    /// An exception outranks a failed expectation: the row that arms the fault and then fails on
    /// Counter ends with 3, not 1, yet still lists the expectation's message. Disarming the fault
    /// does not bring the status back to 0. A null error means Errors stays empty, because
    /// exceptions thrown during frames are listed apart.
    /// </summary>
    [Theory]
    [InlineData("frames 2\nexpect Time.frameCount == 2", 0, null)]
    [InlineData("expect ArenaState.Counter == 5", 1, "test.txt:1: expect failed: ArenaState.Counter == 5 (left 0, right 5)")]
    [InlineData("frames 1\nexpect Find(\"Ghost\").ArenaKeeper.Gold == 1", 2,
        "test.txt:2: no live scene object is named \"Ghost\"")]
    [InlineData("set ArenaState.FaultArmed = true\nframes 2\nset ArenaState.FaultArmed = false\nframes 1", 3, null)]
    [InlineData("set ArenaState.FaultArmed = true\nframes 1\nexpect ArenaState.Counter == 1", 3,
        "test.txt:3: expect failed: ArenaState.Counter == 1 (left 0, right 1)")]
    [InlineData("call Find(\"Keeper\").ArenaKeeper.Boom()", 3,
        "test.txt:1: Find(\"Keeper\").ArenaKeeper.Boom() threw InvalidOperationException: keeper exploded")]
    public void The_exit_status_says_how_the_run_ended(string script, int status, string? error)
    {
        var run = ScriptRun.Of(script);

        Assert.Equal(status, run.Status);
        Assert.Equal(status, run.Report.ExitStatus);
        if (error is null) Assert.Empty(run.Report.Errors);
        else Assert.Equal(error, Assert.Single(run.Report.Errors));
    }

    [Fact]
    public void Caught_exceptions_are_counted_and_reported_while_the_frames_go_on()
    {
        var run = ScriptRun.Of("set ArenaState.FaultArmed = true\nframes 3\nprint ArenaState.Ticks");

        Assert.Equal(3, run.Status);
        Assert.Equal(3, run.Report.Frames);
        Assert.Equal(3, run.Report.Exceptions.Count);
        Assert.All(run.Report.Exceptions, e => Assert.Contains("armed fault", e));
        Assert.Contains(run.Report.Log, e => e.Level == "error" && e.Message.Contains("armed fault"));
        // The ticker throws before it increments Ticks, so three faulty frames leave it at 0.
        Assert.Equal([0], run.Printed);
    }

    [Fact]
    public void A_failure_stops_the_script_at_that_line()
    {
        var run = ScriptRun.Of("expect 1 == 2\nframes 10\nprint 1");

        Assert.Equal(1, run.Status);
        Assert.Equal(0, run.Report.Frames);
        Assert.Empty(run.Printed);
    }

    [Fact]
    public void Quit_ends_the_run_successfully_before_the_lines_after_it()
    {
        var run = ScriptRun.Of("frames 1\nquit\nexpect false");

        Assert.Equal(0, run.Status);
        Assert.Equal(1, run.Report.Frames);
    }

    [Fact]
    public void A_game_that_quits_ends_a_scripted_run_successfully()
    {
        var run = ScriptRun.Of("frames 2\ncall Application.Quit()\nframes 100\nexpect false");

        Assert.Equal(0, run.Status);
        // Two frames come from `frames 2` and one more runs after the quit call, so `frames 100`
        // is cut short and the false expectation is not reached.
        Assert.Equal(3, run.Report.Frames);
    }
}
