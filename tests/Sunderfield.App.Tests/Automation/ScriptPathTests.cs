/*
 * Checks how a script reaches live objects through dotted paths with set, call and print, and how
 * spawn, load and screenshot act on the scene. Most tests change something on one line and read it
 * back on a later one, so the result is seen through the script's own path reader. A path that
 * cannot be followed ends the run with status 2 and one error, while an exception thrown by a
 * called method gives status 3.
 */
namespace Sunderfield.App.Tests.Automation;

public class ScriptPathTests
{
    /// <summary>
    /// It has to be a constant because the InlineData rows build their scripts from it, and
    /// attributes accept only constant expressions.
    /// </summary>
    private const string Keeper = "Find(\"Keeper\").ArenaKeeper";

    /// <summary>
    /// Values convert to the type of the target: 3 becomes a float for Speed, and 1 becomes
    /// ArenaMode.Fighting. Gold starts at 7, so Add(3) gives 10; Add(2, 4) gives 15, where a plain
    /// sum would give 13, so the two-argument overload was chosen. Add(2.0) is accepted because 2.0
    /// is a whole number. Setting Position.X must reach the transform and not just a copy of the
    /// vector. After the rename the object is found under its new name.
    /// </summary>
    [Theory]
    [InlineData("set ArenaState.Counter = 4", "ArenaState.Counter", 4)]
    [InlineData("set ArenaState._secret = \"told\"", "ArenaState.Secret", "told")]
    [InlineData("set ArenaState.Mode = ArenaMode.Fighting", "ArenaState.Mode", "ArenaMode.Fighting")]
    [InlineData("set ArenaState.Mode = 1", "ArenaState.Mode", "ArenaMode.Fighting")]
    [InlineData("set Time.timeScale = 0.5", "Time.timeScale", 0.5f)]
    [InlineData("set " + Keeper + "._hidden = 9", Keeper + ".HiddenTwice", 18)]
    [InlineData("set " + Keeper + ".Gold = 12", Keeper + ".Gold", 12)]
    [InlineData("set " + Keeper + ".Speed = 3", Keeper + ".Speed", 3f)]
    [InlineData("set " + Keeper + ".Values[1] = 20", Keeper + ".Values", "[1, 20, 3]")]
    [InlineData("set " + Keeper + ".Slots[0] = 8", Keeper + ".Slots[0]", 8)]
    [InlineData("set " + Keeper + ".Counts[\"bears\"] = 1", Keeper + ".Counts", "{\"wolves\": 2, \"bears\": 1}")]
    [InlineData("set Find(\"Keeper\").Transform.Position.X = 3", "Find(\"Keeper\").Transform.Position", "<3, 0>")]
    [InlineData("set Find(\"Keeper\").Name = \"Warden\"", "Find(\"Warden\").ArenaKeeper.Gold", 7)]
    [InlineData("call " + Keeper + ".Add(3)", Keeper + ".Gold", 10)]
    [InlineData("call " + Keeper + ".Add(2, 4)", Keeper + ".Gold", 15)]
    [InlineData("call " + Keeper + ".Add(2.0)", Keeper + ".Gold", 9)]
    [InlineData("call " + Keeper + ".SetSpeed(1)", Keeper + ".Speed", 1f)]
    [InlineData("call Find(\"Sleeper\").SetActive(true)", "Find(\"Sleeper\").ActiveInHierarchy", true)]
    [InlineData("call Find(\"Keeper\").KeeperBadge.ArenaKeeper.Add(1)", Keeper + ".Gold", 8)]
    public void Set_and_call_change_what_the_next_line_reads(string change, string read, object expected)
    {
        var run = ScriptRun.Of($"{change}\nprint {read}");

        // The script's own errors serve as the failure message, since a bare status number would
        // not say which path failed.
        Assert.True(run.Status == 0, string.Join("\n", run.Report.Errors));
        // Numbers, bools and strings are compared with their types, so 3f does not match an
        // integer 3. Enums, lists, dictionaries and vectors arrive as text.
        Assert.Equal([expected], run.Printed);
    }

    /// <summary>
    /// Unlike 2.0 above, 2.5 would lose its fraction in an integer and is refused. Most rows fail
    /// while the path is resolved and give 2; Boom is found and called, and its exception gives 3.
    /// </summary>
    [Theory]
    [InlineData("set ArenaState.Fixed = 1", 2, "ArenaState.Fixed has no setter")]
    [InlineData("set " + Keeper + ".Gold = 2.5", 2, "needs a Int32, not 2.5")]
    [InlineData("set " + Keeper + ".Gold = \"lots\"", 2, "needs a Int32, not \"lots\"")]
    [InlineData("set ArenaState.Mode = ArenaMode.Dancing", 2, "type ArenaMode has no member 'Dancing'")]
    [InlineData("print " + Keeper + ".Values[3]", 2, "index 3 is out of range: " + Keeper + ".Values has 3 items")]
    [InlineData("print " + Keeper + ".Counts[\"bears\"]", 2, "has no key \"bears\"")]
    [InlineData("print " + Keeper + ".Gold[0]", 2, "(Int32) cannot be indexed")]
    [InlineData("print Find(\"Keeper\").ArenaDummy", 2, "Find(\"Keeper\") has no component ArenaDummy")]
    [InlineData("call " + Keeper + ".Add(1, 2, 3)", 2, "no overload of " + Keeper + " (ArenaKeeper).Add takes (1, 2, 3)")]
    [InlineData("call " + Keeper + ".Fly()", 2, "(ArenaKeeper) has no method 'Fly'")]
    [InlineData("call ArenaState.Reset(1)", 2, "no overload of type ArenaState.Reset takes (1)")]
    [InlineData("call " + Keeper + ".Boom()", 3, "Boom() threw InvalidOperationException: keeper exploded")]
    public void A_path_that_cannot_be_followed_ends_the_run_with_the_reason(string line, int status, string problem)
    {
        // The last line is a probe: if the run went on past the failing line, Printed would not be
        // empty.
        var run = ScriptRun.Of($"frames 1\n{line}\nprint 1");

        Assert.Equal(status, run.Status);
        var error = Assert.Single(run.Report.Errors);
        Assert.StartsWith("test.txt:2: ", error);
        Assert.Contains(problem, error);
        Assert.Empty(run.Printed);
    }

    [Fact]
    public void Spawn_places_and_renames_the_copy_before_it_wakes()
    {
        // NameAtAwake and XAtAwake hold what the copy saw while waking, so name and position must
        // be set before that. Only X comes from the script; Y stays the template's own. Without
        // "as" the copy is found as "Dummy", not under the template's name "Arena Dummy".
        var run = ScriptRun.Of(
            "spawn \"Arena Dummy\" 4.5 as \"Enemy1\"\nspawn \"Arena Dummy\" -1\n" +
            "print Find(\"Enemy1\").ArenaDummy.NameAtAwake\nprint Find(\"Enemy1\").ArenaDummy.XAtAwake\n" +
            "print Find(\"Enemy1\").Transform.Position.Y\nprint Find(\"Dummy\").Transform.Position.X");

        Assert.Equal(0, run.Status);
        Assert.Equal(["Enemy1", 4.5f, ArenaContent.DummyOwnY, -1f], run.Printed);
    }

    [Fact]
    public void Spawn_and_load_of_unknown_names_are_script_errors()
    {
        Assert.Contains("no template is named \"Nothing\"", ScriptRun.Of("spawn \"Nothing\" 0").Report.Errors[0]);
        Assert.Contains("no scene is named \"Nowhere\"", ScriptRun.Of("load \"Nowhere\"").Report.Errors[0]);
    }

    [Fact]
    public void Load_switches_scene_before_the_next_line()
    {
        // No frame runs between load and the prints, so the switch has to be complete when the
        // command returns. Keeper does not exist in the second scene, and expect treats a missing
        // object as a script error with status 2, not as a failed check.
        var run = ScriptRun.Of(
            "frames 2\nload \"Automation Arena B\"\nprint SceneManager.ActiveSceneName\nprint Find(\"Marker B\").ActiveSelf\n" +
            "frames 1\nexpect Find(\"Keeper\").ActiveSelf");

        Assert.Equal(2, run.Status);
        Assert.Equal(["Automation Arena B", true], run.Printed);
        Assert.Contains("no live scene object is named \"Keeper\"", run.Report.Errors[0]);
        Assert.Equal("Automation Arena B", run.Report.Scene);
    }

    [Fact]
    public void Print_writes_the_expression_and_value_to_standard_output_and_the_report()
    {
        // Standard output shows strings in quotes, while the report keeps the bare value. A scene
        // object prints as the Find path that leads to it.
        var run = ScriptRun.Of($"print {Keeper}.Gold\nprint ArenaState.Secret\nprint {Keeper}.Gold > 3\nprint Find(\"Keeper\")");

        // The captured text uses the platform's line ending, so it is normalised before the
        // comparison.
        Assert.Equal(
            $"{Keeper}.Gold = 7\nArenaState.Secret = \"hidden\"\n{Keeper}.Gold > 3 = true\nFind(\"Keeper\") = Find(\"Keeper\")\n",
            run.Output.ReplaceLineEndings("\n"));
        Assert.Equal([7, "hidden", true, "Find(\"Keeper\")"], run.Printed);
        Assert.Equal([1, 2, 3, 4], run.Report.Printed.ConvertAll(p => p.Line));
        Assert.Equal($"{Keeper}.Gold", run.Report.Printed[0].Expression);
    }

    [Fact]
    public void A_headless_screenshot_is_skipped_and_logged()
    {
        using var data = new TempFolder();
        var file = Path.Combine(data.Path, "shot.png");
        // A headless run has no picture to save, so the command must neither fail nor leave a
        // file; the log entry is the trace that it was reached.
        var run = ScriptRun.With($"frames 1\nscreenshot \"{file}\"", ScriptRun.Options(data.Path));

        Assert.Equal(0, run.Status);
        Assert.False(File.Exists(file));
        Assert.Contains(run.Report.Log, e => e.Message.Contains("skipped") && e.Message.Contains("shot.png"));
    }
}
