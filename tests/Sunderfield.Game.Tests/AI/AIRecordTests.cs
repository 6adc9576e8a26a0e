/*
 * Checks how an AI unit copes with incomplete or doubled data: levels without a record, two
 * records for one level, and empty attack or kick lists. The tests change the lists before the
 * unit is built and then read the record it chose, the attacks it used and the messages in
 * Log.Memory. That log is shared, so it is cleared just before the part whose messages count.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.AI;

public class AIRecordTests
{
    private static AIAgressivenessLevel Without(AIAgressiveness missing)
    {
        var levels = AIFixture.Levels();
        levels.aiVariableList.RemoveAll(r => r.aIAgressivenesses == missing);
        // Gives the remaining records chances of 0, 10, 20 and so on, so that they differ in
        // content as well as in identity.
        for (int i = 0; i < levels.aiVariableList.Count; i++) levels.aiVariableList[i].AttackChance = 10 * i;
        return levels;
    }

    [Fact]
    public void A_hand_placed_unit_decides_by_its_authored_level_and_a_level_without_a_record_keeps_the_old_one()
    {
        using var game = new AIFixture();
        var levels = Without(AIAgressiveness.boss);
        var c = game.Enemy(5f, levels, authored: AIAgressiveness.high);
        Assert.Same(levels.aiVariableList[2], c.aiVariable);
        Log.Memory.Clear();
        // The level itself changes to boss, but with no boss record the unit keeps the one for
        // high (index 2) and logs an error. A later change to low works as usual.
        c.aiAgressiveness = AIAgressiveness.boss;
        Assert.Equal(AIAgressiveness.boss, c.aiAgressiveness);
        Assert.Same(levels.aiVariableList[2], c.aiVariable);
        Assert.True(Log.Memory.ErrorCount > 0);
        c.aiAgressiveness = AIAgressiveness.low;
        Assert.Same(levels.aiVariableList[0], c.aiVariable);
    }

    [Fact]
    public void Of_two_records_for_one_level_the_first_is_used_and_the_duplicate_is_reported()
    {
        using var game = new AIFixture();
        var levels = AIFixture.Levels();
        var first = levels.aiVariableList[1];
        levels.aiVariableList.Add(new AIVariables { aIAgressivenesses = AIAgressiveness.medium, AttackChance = 99 });
        // Cleared before the unit is built, because the duplicate is reported while the unit picks
        // its record and no step follows.
        Log.Memory.Clear();
        var c = game.Enemy(5f, levels, authored: AIAgressiveness.medium);
        Assert.Same(first, c.aiVariable);
        Assert.True(Log.Memory.Contains("two AI records"));
    }

    [Fact]
    public void A_unit_with_no_record_at_all_waits_and_reports_it_once_instead_of_failing()
    {
        using var game = new AIFixture();
        game.Player(0);
        Log.Memory.Clear();
        var c = game.Enemy(5f, new AIAgressivenessLevel());
        game.Run(2f);
        Assert.Null(c.aiVariable);
        Assert.Equal(MoveDirection.waiting, c.direction);
        Assert.False(c.isAnimationStarted);
        Assert.Equal(0, game.Host.CaughtExceptions);
        int reports = 0;
        // Two seconds of frames give many chances to report, so a count of 1 shows that the
        // message is not repeated.
        foreach (var e in Log.Memory.Entries) if (e.Message.Contains("cannot decide")) reports++;
        Assert.Equal(1, reports);
    }

    [Fact]
    public void Missing_attacks_and_kicks_are_skipped_instead_of_drawn()
    {
        using var game = new AIFixture();
        var player = game.Player(0);
        var noKicks = game.Enemy(1f, AIFixture.Levels(attackChance: 100f), set => set.BreakStance.Clear());
        var walkOnly = game.Enemy(-1f, AIFixture.Levels(attackChance: 100f), set => set.Attack.Clear());
        // Has neither a standing attack nor a usable walk attack, as the one entry is null. At 3
        // it is also outside the kick distance of 1.5, so there is nothing to draw and
        // currentAttack must stay null in each frame.
        var nothing = game.Enemy(-3f, AIFixture.Levels(attackChance: 100f), set =>
        {
            set.Attack.Clear();
            set.WalkAttack = [null!];
        });
        Log.Memory.Clear();
        var seen = new HashSet<string>();
        for (int i = 0; i < 3 / AIFixture.Frame; i++)
        {
            game.Step();
            if (noKicks.currentAttack is not null) seen.Add("noKicks " + noKicks.currentAttack.Name);
            if (walkOnly.currentAttack is not null) seen.Add("walkOnly " + walkOnly.currentAttack.Name);
            Assert.Null(nothing.currentAttack);
        }
        Assert.Contains("noKicks Slash", seen);
        Assert.DoesNotContain("noKicks Kick", seen);
        // Leap has a minimum of 4 and the target is at 1, yet it is used, because the unit has no
        // standing attack left.
        Assert.Contains("walkOnly Leap", seen);
        Assert.True(Log.Memory.Contains("no attack to choose"));
        Assert.Equal(0, game.Host.CaughtExceptions);
        Assert.True(player.Health < 100);
    }
}
