using Sunderfield.App.Automation;
using Sunderfield.App.Tests.Automation;

namespace Sunderfield.App.Tests.Playtest;

/// <summary>
/// The playtest bots of the Practice Yard, run in-process on the game's content with the seed their
/// header names: one that strikes and guards in rhythm wins the yard, one that stands still falls.
/// </summary>
[Collection(GameScriptCollection.Name)]
public class PracticeYardPlaytestTests
{
    [Theory]
    [InlineData("practice-yard.txt")]
    [InlineData("practice-yard-idle.txt")]
    public void The_bot_meets_every_expectation_of_its_script(string script)
    {
        var run = Run(script);
        Assert.True(run.Status == ExitStatus.Done, $"{script} ended with {run.Status}:\n{run.Error}");
        Assert.Empty(run.Report.Exceptions);
    }

    [Fact]
    public void The_winning_bot_takes_blows_and_lands_more_than_it_takes()
    {
        var run = Run("practice-yard.txt");
        Assert.Equal(ExitStatus.Done, run.Status);
        var printed = run.Report.Printed.ToDictionary(p => p.Expression, p => Convert.ToDouble(p.Value, System.Globalization.CultureInfo.InvariantCulture));
        double landed = printed["Find(\"Yard\").YardDirector.HitsLanded"];
        double taken = printed["Find(\"Yard\").YardDirector.HitsTaken"];
        // Every foe needs several blows, and the yard should test the player, not let it walk through.
        Assert.InRange(landed, 7 * 2, 200);
        Assert.True(taken >= 1, "the winning bot was never hit: the yard is too easy");
        Assert.True(landed > taken);
        Assert.True(printed["GameManager.Instance.GoldGained"] > 0, "the bot walked over no coin");
    }

    private static ScriptRun Run(string script)
    {
        string text = File.ReadAllText(Path.Combine(ScriptsFolder(), script));
        using var data = new TempFolder();
        var options = new RunOptions { Headless = true, Seed = 7, DataDir = data.Path };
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
            if (File.Exists(Path.Combine(dir.FullName, "Sunderfield.slnx")) && Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/scripts not found above " + AppContext.BaseDirectory);
    }
}
