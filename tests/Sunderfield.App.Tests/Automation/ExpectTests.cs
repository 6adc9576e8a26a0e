/*
 * Checks how `expect` judges an expression and what it reports. The three theories split the
 * outcomes: a true expression ends with status 0, a false one with status 1 and the values it saw,
 * and one that cannot be judged with status 2. The expected values rest on ArenaState.Reset and
 * the initialisers of ArenaKeeper, such as Gold at 7 and three Values, so a change there breaks
 * rows here.
 */
namespace Sunderfield.App.Tests.Automation;

public class ExpectTests
{
    /// <summary>
    /// Numbers of different types compare by value: Gold is an int, and `7 &lt; 7.01` would fail if
    /// the literal were cut to 7. An enum matches its member, its number or its name as a string,
    /// and orders by number. Slots is an array, yet answers to Count like a list.
    /// </summary>
    [Theory]
    [InlineData("Find(\"Keeper\").ArenaKeeper.Gold == 7")]
    [InlineData("Find(\"Keeper\").ArenaKeeper.Gold != 7.5")]
    [InlineData("Find(\"Keeper\").ArenaKeeper.Gold < 7.01")]
    [InlineData("Find(\"Keeper\").ArenaKeeper.Gold >= 7")]
    [InlineData("Time.fixedDeltaTime == 0.02")]
    [InlineData("Time.timeScale <= 1")]
    [InlineData("ArenaState.Mode == ArenaMode.Idle")]
    [InlineData("ArenaState.Mode == 0")]
    [InlineData("ArenaState.Mode < ArenaMode.Fighting")]
    [InlineData("ArenaState.Mode == \"Idle\"")]
    [InlineData("ArenaState.Secret == \"hidden\"")]
    [InlineData("\"abc\" < \"abd\"")]
    [InlineData("SceneManager.ActiveSceneName == \"Automation Arena\"")]
    [InlineData("Find(\"Sleeper\").ActiveSelf == false")]
    [InlineData("Find(\"Keeper\").ActiveInHierarchy")]
    [InlineData("Find(\"Keeper\").ArenaKeeper.Values.Count == 3")]
    [InlineData("Find(\"Keeper\").ArenaKeeper.Slots.Count == 2")]
    [InlineData("Find(\"Keeper\").ArenaKeeper.Counts[\"wolves\"] == 2")]
    [InlineData("Find(\"Keeper\").ArenaKeeper.HiddenTwice == 2")]
    [InlineData("Find(\"Keeper\").ArenaKeeper.Speed == 0")]
    [InlineData("Find(\"Keeper\").ArenaKeeper.Values != null")]
    public void True_expectations_pass(string expression)
    {
        var run = ScriptRun.Of($"expect {expression}");

        Assert.True(run.Status == 0, string.Join("\n", run.Report.Errors));
    }

    [Theory]
    [InlineData("Find(\"Keeper\").ArenaKeeper.Gold == 10", "left 7, right 10")]
    [InlineData("Time.timeScale > 1.5", "left 1, right 1.5")]
    [InlineData("ArenaState.Mode == ArenaMode.Fighting", "left ArenaMode.Idle, right ArenaMode.Fighting")]
    [InlineData("ArenaState.Secret == \"shown\"", "left \"hidden\", right \"shown\"")]
    [InlineData("Find(\"Sleeper\").ActiveSelf", "value false")]
    public void A_false_expectation_shows_the_expression_and_both_values(string expression, string values)
    {
        var run = ScriptRun.Of($"frames 1\nexpect {expression}");

        Assert.Equal(1, run.Status);
        Assert.Equal($"test.txt:2: expect failed: {expression} ({values})", Assert.Single(run.Report.Errors));
    }

    /// <summary>
    /// Nothing is coerced to make a comparison work: Counter is 0, but that is not taken as false,
    /// so a bare number is an error in the script instead of a failed expectation.
    /// </summary>
    [Theory]
    [InlineData("expect ArenaState.Secret == 1", "cannot compare \"hidden\" (String) == 1 (Int32)")]
    [InlineData("expect ArenaState.Secret < true", "cannot compare")]
    [InlineData("expect ArenaState.Counter", "ArenaState.Counter is 0, not true or false")]
    public void An_expectation_that_cannot_be_judged_is_a_script_error(string line, string problem)
    {
        var run = ScriptRun.Of(line);

        Assert.Equal(2, run.Status);
        Assert.Contains(problem, Assert.Single(run.Report.Errors));
    }
}
