/*
 * Checks how script time turns into frames. Headless runs count simulated time, 60 frames a second
 * unless FixedFps says otherwise, so each wait and timeout has an exact frame count to compare.
 * Status 1 marks a timeout or a script cut short by MaxSeconds, and status 2 marks a condition
 * that cannot be evaluated at all.
 */
namespace Sunderfield.App.Tests.Automation;

public class ScriptTimingTests
{
    /// <summary>
    /// A wait runs until its time is covered: 0.01 s is 0.6 of a frame and takes 1, 0.25 s takes
    /// 15, and 0 takes none. The last row stops game time with timeScale 0 and still expects 30
    /// frames, so waits must count unscaled time or they would not end.
    /// </summary>
    [Theory]
    [InlineData("wait 1", null, 60)]
    [InlineData("wait 1", 30, 30)]
    [InlineData("wait 0.25\nwait 0.25", null, 30)]
    [InlineData("wait 0.01", null, 1)]
    [InlineData("wait 0", null, 0)]
    [InlineData("frames 7\nframes 0\nframes 3", null, 10)]
    [InlineData("set Time.timeScale = 0\nwait 0.5", null, 30)]
    public void Wait_and_frames_run_the_frames_they_name(string script, int? fps, int frames)
    {
        var run = ScriptRun.Of(script + "\nprint Time.frameCount", o => o with { FixedFps = fps });

        Assert.Equal(0, run.Status);
        Assert.Equal(frames, run.Report.Frames);
        Assert.Equal([frames], run.Printed);
        // The report's seconds follow the frame rate, for example 30 frames at 30 a second give
        // 1.0, and are not slowed by timeScale either.
        Assert.Equal(frames / (double)(fps ?? 60), run.Report.GameSeconds, 4);
    }

    [Fact]
    public void Until_runs_frames_until_the_condition_holds()
    {
        // The condition is tested before a frame is run, so the second until, already true, leaves
        // the count at 30.
        var run = ScriptRun.Of("until ArenaState.Ticks >= 30\nprint Time.frameCount\nuntil ArenaState.Ticks >= 30\nprint Time.frameCount");

        Assert.Equal(0, run.Status);
        Assert.Equal([30, 30], run.Printed);
    }

    [Fact]
    public void Until_fails_after_its_timeout_with_the_values_it_last_saw()
    {
        // Ticks cannot fall below zero, so the full 0.5 s passes as 30 frames, and the message
        // shows the values from the last test.
        var run = ScriptRun.Of("until ArenaState.Ticks < 0 timeout 0.5\nprint 1");

        Assert.Equal(1, run.Status);
        Assert.Equal(30, run.Report.Frames);
        Assert.Empty(run.Printed);
        Assert.Equal("test.txt:1: until timed out after 0.5 s: ArenaState.Ticks < 0 (left 30, right 0)",
            Assert.Single(run.Report.Errors));
    }

    [Fact]
    public void Until_times_out_after_30_game_seconds_by_default()
    {
        // With no timeout given the limit is 30 s, which is 1800 frames at 60 a second.
        var run = ScriptRun.Of("until false");

        Assert.Equal(1, run.Status);
        Assert.Equal(30 * 60, run.Report.Frames);
        Assert.Contains("until timed out after 30 s: false (value false)", run.Report.Errors[0]);
    }

    [Fact]
    public void Until_waits_through_an_object_that_does_not_exist_yet()
    {
        // A missing object counts as "not yet" inside until, although it is an error in expect.
        // The first line succeeds after 10 ticks, when the late object has appeared. The second
        // never finds its object, and the reason takes the place of the left and right values in
        // the message.
        var run = ScriptRun.Of(
            "until Find(\"Late\").ArenaDummy.NameAtAwake == \"Dummy\" timeout 1\nprint ArenaState.Ticks\n" +
            "until Find(\"Never\").ArenaDummy.NameAtAwake == \"Dummy\" timeout 0.1");

        Assert.Equal(1, run.Status);
        Assert.Equal([10], run.Printed);
        Assert.Equal("test.txt:3: until timed out after 0.1 s: Find(\"Never\").ArenaDummy.NameAtAwake == \"Dummy\" " +
                     "(no live scene object is named \"Never\")", Assert.Single(run.Report.Errors));
    }

    [Fact]
    public void Until_stops_at_once_on_a_member_that_can_never_exist()
    {
        // Keeper is there and its component lacks the member, which no later frame can change, so
        // waiting is pointless and the run stops with status 2 at frame 0.
        var run = ScriptRun.Of("until Find(\"Keeper\").ArenaKeeper.Gould == 3");

        Assert.Equal(2, run.Status);
        Assert.Equal(0, run.Report.Frames);
        Assert.Contains("has no member 'Gould'", run.Report.Errors[0]);
    }

    [Fact]
    public void Max_seconds_ends_a_run_without_a_script()
    {
        using var data = new TempFolder();
        // With no script to finish, reaching the limit is the normal end: 2 s at 60 frames a
        // second, status 0.
        var options = ScriptRun.Options(data.Path) with { MaxSeconds = 2 };
        var result = Sunderfield.App.Automation.GameRun.Run(options, null, ArenaContent.Content, TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, result.ExitStatus);
        Assert.Equal(120, result.Report.Frames);
    }

    [Fact]
    public void Max_seconds_cutting_a_script_short_fails_the_run()
    {
        var run = ScriptRun.Of("wait 0.5\nwait 10\nprint 1", o => o with { MaxSeconds = 1 });

        Assert.Equal(1, run.Status);
        Assert.Equal(60, run.Report.Frames);
        Assert.Equal("test.txt:2: the run ended before the script did: --max-seconds 1 was reached",
            Assert.Single(run.Report.Errors));
    }

    [Fact]
    public void A_script_that_finishes_exactly_at_max_seconds_succeeds()
    {
        // The 60th frame ends the wait and reaches the limit together. The expect needs no further
        // frame, so it must still be evaluated and the run must count as finished.
        var run = ScriptRun.Of("wait 1\nexpect ArenaState.Ticks == 60", o => o with { MaxSeconds = 1 });

        Assert.Equal(0, run.Status);
    }
}
