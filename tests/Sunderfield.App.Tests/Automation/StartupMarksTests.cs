/*
 * Checks that the start-up timing line stays consistent when some steps were never reached: six
 * parts, none negative, that add up to the time of the first frame.
 */
using System.Text.RegularExpressions;
using Sunderfield.App.Automation;

namespace Sunderfield.App.Tests;

public sealed class StartupMarksTests
{
    [Fact]
    public void Steps_not_reached_take_no_time_and_the_steps_add_up_to_the_first_frame()
    {
        var marks = new StartupMarks();
        marks.WindowAsked();
        // The window never opened and no content came: those steps read 0, none negative.
        double firstFrame = marks.Now + 5;
        var line = marks.Describe(firstFrame);
        // The pattern accepts a minus sign, so a negative step is caught below instead of being
        // read as a positive one.
        var parts = Regex.Matches(line, @"(-?\d+) ms").Select(m => double.Parse(m.Groups[1].Value)).ToArray();
        Assert.Equal(6, parts.Length);
        Assert.All(parts, p => Assert.True(p >= 0, line));
        // Each of the six parts is printed in whole milliseconds and may be off by up to 1, so the
        // sum may differ by 6.
        Assert.InRange(parts.Sum(), firstFrame - 6, firstFrame + 6);
        Assert.StartsWith("runtime ", line);
    }
}
