/*
 * Checks the bounds on a scripted run: real time spent, clock accuracy at late start times, script
 * size, line length and memory used by parsing. RunLimitsTests drives whole runs through ScriptRun
 * and reads status, frames and printed values. ScriptFileLimitsTests calls ScriptFile.Read and
 * ScriptParser.Parse directly, except for the overlong line, which goes through a run to show its
 * status.
 */
using Sunderfield.App.Automation;
using System.Diagnostics;

namespace Sunderfield.App.Tests.Automation;

/// <summary>No script, however long or strange, keeps a run going past its limits.</summary>
public class RunLimitsTests
{
    [Theory]
    [InlineData("wait 1000000")]
    [InlineData("set Time.timeScale = 1000000000\nset Time.fixedDeltaTime = 0\nwait 1000000")]
    [InlineData("until false timeout 1000000")]
    public void The_wall_clock_limit_stops_a_run_that_would_go_on_for_hours(string script)
    {
        var clock = Stopwatch.StartNew();

        var run = ScriptRun.Of(script, o => o with { MaxWallSeconds = 0.5 });

        // The stopwatch starts before the run, so it cannot show less than the 0.5 second limit
        // unless the run stopped early; the upper bound is loose enough for a slow machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.5, 15);
        Assert.Equal(1, run.Status);
        Assert.EndsWith("the run ended before the script did: --max-wall-seconds 0.5 of real time went by",
            Assert.Single(run.Report.Errors));
    }

    /// <summary>
    /// The late starts would expose a clock kept in single precision. Near 300,000 neighbouring
    /// floats lie 0.03125 apart, so a step of 1/60 would be rounded to nearly twice its size; near
    /// 10,000,000 they lie 1 apart and the step would vanish.
    /// </summary>
    [Theory]
    [InlineData(0d)]
    [InlineData(300_000d)]
    [InlineData(10_000_000d)]
    public void Wait_moves_the_game_clock_by_its_seconds_however_late_the_run_is(double start)
    {
        var run = ScriptRun.Of(
            $"set EngineHost.Current.Time.Time = {start}\nset EngineHost.Current.Time.UnscaledTime = {start}\n" +
            $"set EngineHost.Current.Time.FixedTime = {start}\nwait 10\nprint Time.timeAsDouble\nprint Time.unscaledTimeAsDouble");

        Assert.Equal(0, run.Status);
        // Ten seconds at 60 frames a second, the same for each start.
        Assert.Equal(600, run.Report.Frames);
        Assert.Equal(start + 10, (double)run.Printed[0]!, 1e-3);
        Assert.Equal(start + 10, (double)run.Printed[1]!, 1e-3);
    }
}

/// <summary>A script file is read with a bound on its size and its lines, and parsed in linear time.</summary>
public class ScriptFileLimitsTests
{
    [Fact]
    public void A_file_past_one_mebibyte_is_refused_at_the_line_where_it_crosses()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "big.txt");
        var line = "frames 1 # " + new string('x', 1000) + "\n";
        File.WriteAllText(path, string.Concat(Enumerable.Repeat(line, ScriptFile.MaximumBytes / line.Length + 1)));

        Assert.Null(ScriptFile.Read(path, out var error));
        Assert.Equal($"{path}:{ScriptFile.MaximumBytes / line.Length + 1}: the script goes on past 1 MiB; scripts are at most 1048576 bytes", error);
    }

    [Fact]
    public void A_file_of_exactly_one_mebibyte_is_read()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "full.txt");
        // The text before the filler is 10 characters, line break included, which makes the file
        // exactly the maximum size.
        File.WriteAllText(path, "frames 1\n#" + new string('x', ScriptFile.MaximumBytes - 10));

        var source = ScriptFile.Read(path, out var error);

        Assert.True(source is not null, error);
        Assert.Equal(ScriptFile.MaximumBytes, source.Text.Length);
    }

    [Fact]
    public void An_overlong_line_is_reported_with_its_file_and_line()
    {
        var run = ScriptRun.Of("frames 1\nprint \"" + new string('y', 5000) + "\"\nframes 1");

        Assert.Equal(2, run.Status);
        Assert.Equal("test.txt:2: the line is 5008 characters long; lines are at most 4096", Assert.Single(run.Report.Errors));
    }

    [Fact]
    public void A_long_path_costs_memory_in_proportion_to_its_length()
    {
        // Every step of a path keeps how far the path had got, for messages; copied eagerly that was
        // the square of the line's length.
        var line = "print ArenaState" + string.Concat(Enumerable.Repeat(".Member[0]", 400));
        var script = string.Join("\n", Enumerable.Repeat(line, 50));

        // Parsed once beforehand so that one-time setup costs stay out of the measurement.
        ScriptParser.Parse(new ScriptSource("warm-up.txt", "print ArenaState.Ticks"));
        long before = GC.GetAllocatedBytesForCurrentThread();
        var parsed = ScriptParser.Parse(new ScriptSource("long.txt", script));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(50, parsed.Commands.Count);
        // A line has 4016 characters, within the 4096 limit, and 800 steps. Copying the path so
        // far at each step would take about 3.2 MB a line, or 160 MB for all 50, against a bound
        // near 40 MB.
        Assert.InRange(allocated, 0, 200L * script.Length);
    }
}
