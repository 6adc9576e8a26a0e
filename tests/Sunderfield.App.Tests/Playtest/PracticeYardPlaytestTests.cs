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
        var run = Playtest.Run(script);
        Assert.True(run.Status == ExitStatus.Done, $"{script} ended with {run.Status}:\n{run.Error}");
        Assert.Empty(run.Report.Exceptions);
    }

    [Fact]
    public void The_winning_bot_fells_every_foe_with_blows_to_spare_and_gathers_coins()
    {
        var run = Playtest.Run("practice-yard.txt");
        Assert.Equal(ExitStatus.Done, run.Status);
        var printed = Playtest.Printed(run);
        double landed = printed["Find(\"Yard\").YardDirector.HitsLanded"];
        double taken = printed["Find(\"Yard\").YardDirector.HitsTaken"];
        // No foe falls to a single blow, and the rhythm of strike and guard lands more than it takes.
        Assert.InRange(landed, 7 * 2, 200);
        Assert.True(landed > taken);
        Assert.True(printed["GameManager.Instance.GoldGained"] > 0, "the bot walked over no coin");
    }
}
