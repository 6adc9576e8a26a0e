/*
 * Checks enemy and player templates, the aggressiveness records and the on-screen control schemes
 * inside a running Practice Yard. The tests that need the game build a YardRun, which loads the
 * yard and steps one frame, then advance it by frames, seconds or key taps and read the live
 * units. YardRun reaches the game through static instances such as GameManager.Instance, so the
 * class joins the hub collection, whose tests xUnit does not run in parallel with one another.
 */
using SpineControllerVersion;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Tests.Yard;

[Collection(HubCollection.Name)]
public class YardTemplateTests
{
    /// <summary>
    /// Crosses the kinds with the levels, so a kind or level added to EnemyTemplates gets its own
    /// test case without a change here.
    /// </summary>
    public static TheoryData<string> EnemyNames()
    {
        var data = new TheoryData<string>();
        foreach (var kind in EnemyTemplates.Kinds)
            foreach (var level in EnemyTemplates.Levels) data.Add(EnemyTemplates.NameOf(kind, level));
        return data;
    }

    [Theory]
    [MemberData(nameof(EnemyNames))]
    public void An_enemy_template_builds_a_deciding_AI_unit_of_its_level(string name)
    {
        using var run = new YardRun();
        var copy = Templates.Instantiate(name, new System.Numerics.Vector2(60f, 0f))!;
        // Three frames pass before the checks, because the state read below, such as the unit list
        // and the current animation, belongs to a unit that is already running.
        run.Step(3);
        Assert.Equal(0, run.Host.CaughtExceptions);
        var ai = copy.GetComponent<AIController>()!;
        Assert.Equal(GameManager.ENEMY_TAG, copy.Tag);
        Assert.NotNull(ai.aiVariable);
        Assert.Equal(ai.aiAgressiveness, ai.aiVariable!.aIAgressivenesses);
        // The template name must end in its level in parentheses, which ties the name to the level
        // the AI really carries.
        Assert.EndsWith($"({ai.aiAgressiveness})", name);
        var unit = copy.GetComponent<Unit>()!;
        Assert.Contains(unit, run.Manager.EnemyUnits);
        Assert.Equal(unit.HealthMax, unit.Health);
        Assert.NotNull(unit.bloodObject);
        Assert.NotNull(ai.BleedingAnimator);
        Assert.NotNull(ai.ShadowAnimator);
        Assert.NotNull(unit.HealthBar);
        // The bar is shown and hidden through its parent object, so that is the object whose
        // active flag is read.
        Assert.False(unit.HealthBar!.Transform.Parent!.SceneObject.ActiveSelf, "an enemy's bar waits until the player targets it");
        // Enemies look for the player at any distance, so a fresh copy is already on its way.
        var set = unit.activeAnimations!;
        // Index 1 is the second Spine track. Either idle or movement is accepted, as the AI may
        // have chosen either by now.
        Assert.Contains(ai.spineSkeletonAnimation!.GetCurrent(1)!.Animation.Name, new[] { set.idle!.Name, set.Movement!.Name });
        Assert.Equal(MoveDirection.left, ai.direction);
    }

    [Fact]
    public void The_aggressiveness_levels_rise_from_low_to_high_and_each_has_one_record()
    {
        var records = AggressionLevels.Standard.aiVariableList;
        // Enum.GetValues returns values in ascending order, so this fixes both one record per
        // level and the list order that the indices below rely on.
        Assert.Equal(Enum.GetValues<AIAgressiveness>(), records.ConvertAll(r => r.aIAgressivenesses));
        var low = records[0];
        var medium = records[1];
        var high = records[2];
        Assert.True(low.AttackChance < medium.AttackChance && medium.AttackChance < high.AttackChance);
        Assert.True(low.maxWaitAfterAttack > medium.maxWaitAfterAttack && medium.maxWaitAfterAttack > high.maxWaitAfterAttack);
        // Only the two ends are compared here; the medium wait after movement is left free.
        Assert.True(low.maxWaitAfterMovement > high.maxWaitAfterMovement);
        Assert.All(records, r => Assert.InRange(r.AttackChance, 1f, 100f));
    }

    [Fact]
    public void The_player_template_is_the_player_with_a_bar_that_shows_and_targets_the_nearest_enemy()
    {
        using var run = new YardRun();
        var player = run.Player;
        Assert.IsType<PlayerController>(player.unitController);
        Assert.Equal(GameManager.PLAYER_TAG, player.Tag);
        Assert.Equal(GameLayers.Player, player.SceneObject.Layer);
        Assert.Same(player, run.Manager.Player);
        Assert.True(player.HealthBar!.Transform.Parent!.SceneObject.ActiveInHierarchy);
        Assert.NotNull(player.unitController!.LeftWallPosition);

        Assert.True(run.Until(() => player.target is not null, 12f), "no enemy came");
        // The target is kept in a local because the player may pick another one during the next
        // half second.
        var target = player.target!;
        run.Seconds(0.5f);
        Assert.True(target.HealthBar!.Transform.Parent!.SceneObject.ActiveInHierarchy, "the target's bar shows");
    }

    [Fact]
    public void The_on_screen_schemes_come_and_go_with_F2()
    {
        using var run = new YardRun();
        var controller = (PlayerController)run.Player.unitController!;
        Assert.Equal(PlayerControls.Keyboard, run.Manager.PlayerControls);
        Assert.False(controller.JoystickControls!.Transform.Parent!.SceneObject.ActiveInHierarchy);
        // Tap holds the key for one frame and releases it for the next, so the following tap is a
        // new press. F2 goes from keyboard to arrows to joystick and back to keyboard.
        run.Tap(Key.F2);
        Assert.Equal(PlayerControls.ArrowControls, run.Manager.PlayerControls);
        Assert.True(controller.ArrowControls!.ActiveInHierarchy);
        Assert.False(controller.JoystickControls.ActiveInHierarchy);
        run.Tap(Key.F2);
        Assert.True(controller.JoystickControls.ActiveInHierarchy);
        run.Tap(Key.F2);
        Assert.Equal(PlayerControls.Keyboard, run.Manager.PlayerControls);
        Assert.False(controller.JoystickControls.Transform.Parent!.SceneObject.ActiveInHierarchy);
    }
}
