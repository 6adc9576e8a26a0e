/*
 * Checks how script text is read and how its mistakes are reported. Bad lines end the run with
 * status 2, and each is listed as file name, line number and problem, both in the report and on
 * standard error. Reading goes on after a bad line, so one run lists them all. Comments, blank
 * lines and Windows line endings must not disturb the commands or the line numbers.
 */
namespace Sunderfield.App.Tests.Automation;

public class ScriptParserTests
{
    /// <summary>
    /// Each problem text is matched as a part of the message, so a row may hold just a fragment of
    /// it. The rows cover missing, malformed and surplus words, unknown names, and set or call used
    /// on the wrong kind of path. "2s" must be refused as one word, not read as 2 followed by
    /// something else.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("wait", "expected a number of seconds, found the end of the line")]
    [InlineData("wait -1", "cannot be negative")]
    [InlineData("wait 2s", "'2s' is not a number")]
    [InlineData("frames 1.5", "expected a whole number of frames, found '1.5'")]
    [InlineData("until ArenaState.Ticks > 3 timeout", "expected a timeout in seconds")]
    [InlineData("key press Space", "key needs down, up or tap, not 'press'")]
    [InlineData("key tap Spacebar", "unknown key 'Spacebar'")]
    [InlineData("pointer down 10", "expected a y in reference pixels")]
    [InlineData("load Arena", "expected a scene name in quotes, found 'Arena'")]
    [InlineData("print \"never closed", "a string is not closed")]
    [InlineData("spawn \"Arena Dummy\" 2 as", "expected the copy's name in quotes")]
    [InlineData("expect NoSuchType.Value == 1", "unknown name 'NoSuchType'")]
    [InlineData("expect ArenaState", "'ArenaState' is a type: name one of its members")]
    [InlineData("expect ArenaState.Counter = 1", "'=' assigns; compare with '=='")]
    [InlineData("expect ArenaState.Counter == ", "expected a value, found the end of the line")]
    [InlineData("expect Find(Keeper).Gold == 1", "expected an object name in quotes")]
    [InlineData("call ArenaState.Counter", "call needs a method call")]
    [InlineData("set ArenaState.Fixed", "expected '=' after the path to set")]
    [InlineData("set Find(\"Keeper\").ArenaKeeper.Add(1) = 2", "set needs a field, property or [index]")]
    [InlineData("print Find(\"Keeper\").ArenaKeeper.Values[0", "expected ']' after the index")]
    [InlineData("quit now", "unexpected 'now' at the end of the line")]
    [InlineData("expect ArenaState.Counter == 1 @", "unexpected character '@'")]
    public void A_bad_line_is_named_with_its_line_and_nothing_runs(string badLine, string problem)
    {
        var run = ScriptRun.Of("# arena check\n\n" + badLine + "\nframes 5\n");

        Assert.Equal(2, run.Status);
        var error = Assert.Single(run.Report.Errors);
        Assert.StartsWith($"{ScriptRun.FileName}:3: ", error);
        Assert.Contains(problem, error);
        Assert.Contains(error, run.Error);
        Assert.Equal(0, run.Report.Frames);
        Assert.Equal(2, run.Report.ExitStatus);
    }

    [Fact]
    public void Every_bad_line_is_reported_and_good_lines_around_them_are_accepted()
    {
        var run = ScriptRun.Of(
            """
            frames 1   # a comment after a command
            bogus
            print "a # inside a string is text"
            wait x
            """);

        Assert.Equal(2, run.Status);
        Assert.Equal(2, run.Report.Errors.Count);
        Assert.StartsWith("test.txt:2: unknown command 'bogus'", run.Report.Errors[0]);
        Assert.StartsWith("test.txt:4: expected a number of seconds", run.Report.Errors[1]);
    }

    [Fact]
    public void Windows_line_endings_comments_and_blank_lines_parse()
    {
        // A carriage return left on a line would end up in the last word or count as an extra one.
        // The # inside the quotes stays in the value while the one after them cuts the line.
        var run = ScriptRun.Of("# header\r\n\r\n  frames 2  \r\nprint \"a # b\" # tail\r\n");

        Assert.Equal(0, run.Status);
        Assert.Equal(2, run.Report.Frames);
        Assert.Equal(["a # b"], run.Printed);
    }
}
