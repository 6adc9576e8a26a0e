/*
 * Plays scripts through the real game loop, headless and with a fixed seed, and judges each run by
 * its exit status and by the errors, exceptions and log in its report. Script text is either read
 * from the repository's tests/scripts folder or put together line by line for one level. Runs hand
 * progress to each other only through the data folder, so a test that continues a game gives both
 * runs the same temporary folder and plays them in order.
 */
using System.Text;
using Sunderfield.App.Automation;
using Sunderfield.App.Tests.Automation;
using Sunderfield.Content.Levels;

namespace Sunderfield.App.Tests.Playtest;

/// <summary>
/// The campaign played by bots on the real game: a first run that wins day 1 and changes the settings,
/// a second run on the same data folder that continues on day 2 with the settings kept; and every day
/// and endless field loaded and fought in for 30 seconds without an error.
/// </summary>
[Collection(GameScriptCollection.Name)]
public class CampaignPlaytestTests
{
    [Fact]
    public void A_restart_continues_on_the_next_day_with_the_settings_kept()
    {
        using var data = new TempFolder();
        var first = Run(Script("campaign/first-run.txt"), data.Path);
        // The exit status is checked before the exceptions so that a failing script shows its own
        // error lines as the message.
        Assert.True(first.ExitStatus == ExitStatus.Done, string.Join("\n", first.Report.Errors));
        var second = Run(Script("campaign/second-run.txt"), data.Path);
        Assert.True(second.ExitStatus == ExitStatus.Done, string.Join("\n", second.Report.Errors));
        Assert.Empty(first.Report.Exceptions);
        Assert.Empty(second.Report.Exceptions);
    }

    [Fact]
    public void A_save_cut_short_by_hand_still_continues_on_the_next_day()
    {
        using var data = new TempFolder();
        Assert.Equal(ExitStatus.Done, Run(Script("campaign/first-run.txt"), data.Path).ExitStatus);
        string save = Path.Combine(data.Path, "saveJSON.dat");
        // Keeps the first 60 characters, so the file stops in mid-content as after an interrupted
        // write; a save shorter than that would make the range throw.
        File.WriteAllText(save, File.ReadAllText(save)[..60]);

        // The volume expectation is taken out because this test asks for the day to survive the
        // cut, not that setting. The replaced text ends in a bare line feed and must match the
        // script's line exactly, or the expectation stays in.
        var next = Run(Script("campaign/second-run.txt").Replace("expect SoundManager.Instance.MusicVolume == 3\n", ""), data.Path);

        Assert.True(next.ExitStatus == ExitStatus.Done, string.Join("\n", next.Report.Errors));
        Assert.Contains(next.Report.Log, e => e.Message.Contains("Save file 'saveJSON.dat' is damaged"));
        Assert.Single(Directory.GetFiles(data.Path, "saveJSON.dat.damaged-*"));
    }

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var day in CampaignDays.Days) data.Add(day.Name);
        foreach (var field in EndlessLevels.All) data.Add(field.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_loads_and_is_fought_in_for_thirty_seconds_without_an_error(string level)
    {
        using var data = new TempFolder();
        var run = Run(ThirtySeconds(level), data.Path);
        Assert.True(run.ExitStatus == ExitStatus.Done, $"{level}: {string.Join("\n", run.Report.Errors)}");
        Assert.Empty(run.Report.Errors);
        Assert.Empty(run.Report.Exceptions);
        Assert.DoesNotContain(run.Report.Log, e => e.Level == "error");
    }

    /// <summary>Loads the level, waits for its first enemy, then steps right, strikes and guards in turn for 30 s.</summary>
    private static string ThirtySeconds(string level)
    {
        var script = new StringBuilder();
        script.AppendLine($"load \"{level}\"");
        script.AppendLine($"until SceneManager.ActiveSceneName == \"{level}\" timeout 2");
        script.AppendLine("frames 2");
        script.AppendLine("expect Find(\"Player\").Unit.Health > 0");
        // The first day opens with the walk-in and the keyboard help, which a walking key closes.
        if (level == Tutorial.FirstLevel)
            script.AppendLine("until Find(\"Tutorial\").Tutorial.IsWalking == false timeout 10").AppendLine("frames 2")
                .AppendLine("key tap A").AppendLine("frames 2");
        // Waiting for an enemy comes after the tutorial has been closed, so the 15 seconds are not
        // spent on the walk-in.
        script.AppendLine("until GameManager.Instance.EnemyUnits.Count > 0 timeout 15");
        // One round lasts 0.5 + 1.2 + 0.6 = 2.3 s, so 13 rounds give 29.9 s; the frames run before
        // them must supply the rest of the 30 s expected below. Changing a wait or the count means
        // checking that sum again.
        for (int i = 0; i < 13; i++)
            script.AppendLine("key down D").AppendLine("wait 0.5").AppendLine("key up D")
                .AppendLine("key down Space").AppendLine("wait 1.2").AppendLine("key up Space")
                .AppendLine("key down S").AppendLine("wait 0.6").AppendLine("key up S");
        script.AppendLine($"expect SceneManager.ActiveSceneName == \"{level}\"");
        script.AppendLine("expect Time.time >= 30");
        script.AppendLine("quit");
        return script.ToString();
    }

    private static RunResult Run(string script, string dataDir)
    {
        var options = new RunOptions { Headless = true, Seed = 7, DataDir = dataDir };
        return GameRun.Run(options, new ScriptSource("campaign", script), RunContent.Game, TextWriter.Null, TextWriter.Null);
    }

    private static string Script(string name)
    {
        // Climbs from the test binaries' folder to the first parent holding the solution file, so
        // the scripts are read from the source tree and need no copy in the build output.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sunderfield.slnx")))
                return File.ReadAllText(Path.Combine(dir.FullName, "tests", "scripts", name));
        throw new DirectoryNotFoundException("tests/scripts not found above " + AppContext.BaseDirectory);
    }
}
