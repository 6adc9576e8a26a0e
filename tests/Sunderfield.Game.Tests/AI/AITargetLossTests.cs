/*
 * Steps a small game frame by frame to see how an AI-controlled enemy copes when its target leaves
 * the manager's AllyUnits, when a hit staggers it and while the controls are disabled. Each test
 * builds its own fixture, brings the enemy into a known state and only then changes the world.
 * StepUntil waits for a state of the controller, so most checks hang on what was reached and not
 * on a frame count. A unit's target turns null some frames after the removal, so the tests wait
 * for that before they judge the reaction.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.AI;

public class AITargetLossTests
{
    /// <summary>
    /// Checks before each step, so a condition that already holds costs no frame. Running out of
    /// frames fails the test, so code after a call can rely on the condition.
    /// </summary>
    private static void StepUntil(AIFixture game, Func<bool> condition, float seconds = 5f)
    {
        for (int i = 0; i < seconds / AIFixture.Frame; i++)
        {
            if (condition()) return;
            game.Step();
        }
        Assert.Fail("the condition was not reached in time");
    }

    [Fact]
    public void When_the_target_is_gone_the_unit_stands_idle_and_resumes_once_a_target_returns()
    {
        using var game = new AIFixture();
        var player = game.Player(0);
        var c = game.Enemy(9f, AIFixture.Levels(attackChance: 0f));
        StepUntil(game, () => c.direction == MoveDirection.left);
        game.Manager.AllyUnits.Remove(player);
        StepUntil(game, () => c.unit!.target is null);
        // The target is cleared first; one more frame lets direction and animation follow.
        game.Step();
        Assert.Equal(MoveDirection.waiting, c.direction);
        Assert.Equal("Idle", AIFixture.Playing(c));
        float x = c.Transform.Position.X;
        game.Run(3f);
        Assert.Equal(x, c.Transform.Position.X);
        Assert.Equal(MoveDirection.waiting, c.direction);

        game.Manager.AllyUnits.Add(player);
        StepUntil(game, () => c.direction == MoveDirection.left);
        game.Run(0.3f);
        Assert.True(c.Transform.Position.X < x);
    }

    [Fact]
    public void An_attack_under_way_when_the_target_goes_runs_to_its_end_before_the_unit_stops()
    {
        using var game = new AIFixture();
        var player = game.Player(0);
        var c = game.Enemy(3f, AIFixture.Levels(attackChance: 0f));
        game.Run(0.3f);
        // The attack is started by hand, with the routine stopped and the target set directly, so
        // it is certain to be under way when the ally is removed.
        c.StopRoutine();
        c.unit!.target = player;
        c.AttackDecision();
        string attack = AIFixture.Playing(c);
        Assert.True(c.isAnimationStarted);
        game.Manager.AllyUnits.Remove(player);
        StepUntil(game, () => c.unit.target is null);
        game.Step();
        Assert.Equal(attack, AIFixture.Playing(c));
        StepUntil(game, () => !c.isAnimationStarted);
        game.Step();
        Assert.Equal("Idle", AIFixture.Playing(c));
        Assert.Equal(MoveDirection.waiting, c.direction);
    }

    [Fact]
    public void After_a_stagger_both_the_decisions_and_the_target_watch_run_again()
    {
        using var game = new AIFixture();
        var player = game.Player(0);
        var c = game.Enemy(9f, AIFixture.Levels(attackChance: 0f));
        game.Run(0.3f);
        c.TakeDamage(AIFixture.Attack("Slash", 0f, 2.5f), 5, player, 1, false, null);
        // The order matters: the hit's animation ends, then the walk left shows that decisions run
        // again, and only then is the target removed to test the watch.
        StepUntil(game, () => !c.isAnimationStarted);
        StepUntil(game, () => c.direction == MoveDirection.left);
        game.Manager.AllyUnits.Remove(player);
        StepUntil(game, () => c.unit!.target is null);
        game.Step();
        Assert.Equal(MoveDirection.waiting, c.direction);
        Assert.Equal("Idle", AIFixture.Playing(c));
    }

    [Fact]
    public void A_charger_whose_target_disappears_on_its_way_into_reach_flips_its_stance()
    {
        using var game = new AIFixture();
        var player = game.Player(0);
        var c = game.Enemy(9f, tag: GameManager.ENEMY_CHARGER_TAG);
        StepUntil(game, () => c.preparingAttack);
        var stance = c.unit!.currentStance;
        game.Manager.AllyUnits.Remove(player);
        StepUntil(game, () => !c.preparingAttack);
        Assert.NotEqual(stance, c.unit.currentStance);
        Assert.Equal(MoveDirection.waiting, c.direction);
        Assert.True(c.idleing);
    }

    [Fact]
    public void While_the_controls_are_disabled_the_AI_neither_decides_nor_counts_down_to_the_straggler_check()
    {
        using var game = new AIFixture();
        var player = game.Player(0);
        var close = game.Enemy(2.2f, AIFixture.Levels(attackChance: 100f));
        var straggler = game.Enemy(30f, AIFixture.Levels(attackChance: 0f), speed: 0f);
        game.Manager.DisableControls = true;
        game.Run(4f);
        Assert.False(close.isAnimationStarted);
        Assert.Null(close.currentAttack);
        Assert.Equal(MoveDirection.waiting, close.direction);
        Assert.Equal(100, player.Health);
        Assert.Equal(100, straggler.unit!.Health);

        game.Manager.DisableControls = false;
        // The straggler outlives 1.5 s of open controls and is dead by 2.1 s. Had the 4 s with
        // disabled controls counted, it would already be dead at the first check.
        game.Run(1.5f);
        Assert.True(player.Health < 100);
        Assert.Equal(100, straggler.unit.Health);
        game.Run(0.6f);
        Assert.Equal(0, straggler.unit.Health);
    }
}
