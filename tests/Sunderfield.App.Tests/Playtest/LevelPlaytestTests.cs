using Sunderfield.App.Automation;
using Sunderfield.App.Tests.Automation;

namespace Sunderfield.App.Tests.Playtest;

/// <summary>The Level 1 bot's figures: a day fought with blows to spare, a fall survived, coins banked with the day's bonus.</summary>
[Collection(GameScriptCollection.Name)]
public class LevelPlaytestTests
{
    [Fact]
    public void The_winning_bot_lands_more_than_it_takes_and_banks_its_coins_with_the_bonus()
    {
        var run = Playtest.Run("level-1.txt");
        Assert.True(run.Status == ExitStatus.Done, run.Error);
        var printed = Playtest.Printed(run);
        double landed = printed["Find(\"Level Flow\").LevelTally.HitsLanded"];
        double taken = printed["Find(\"Level Flow\").LevelTally.HitsTaken"];
        Assert.InRange(landed, 9 * 2, 300);
        Assert.True(landed > taken);
        double gathered = printed["GameManager.Instance.GoldGained"];
        Assert.True(gathered > 0, "the bot walked over no coin");
        Assert.Equal(gathered + 15, printed["GameManager.Instance.Gold"]);
    }
}
