/*
 * Covers combat from the bare damage roll to a finished attack. The first tests sample RollDamage
 * and AllyBlowOnBoss directly; the others place soldiers in a GameFixture, run it briefly so that
 * the units are up, act through unitController, and read health, position and the animation on
 * track 1. Tests that play an attack set currentAttack, then call SetAnimation, and hand the entry
 * it returns to the SpeedDuringAnimation task, which moves the unit while game time runs.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests;

public class CombatTests
{
    [Fact]
    public void Damage_rolls_stay_within_the_bands_and_average_as_the_bands_weigh()
    {
        using var host = new EngineHost(11);
        long sum = 0;
        int n = 20000;
        for (int i = 0; i < n; i++)
        {
            // A multiplier of 1 changes nothing when it applies, so the limits and the average
            // show the bands alone.
            int amount = UnitController.RollDamage(100, 1f);
            Assert.InRange(amount, 1, 100);
            sum += amount;
        }
        // 15 % × (10 + 45) + 50 % × 50 + 35 % × (70 + 15) = 63
        Assert.InRange(sum / (float)n, 62f, 64f);
    }

    [Fact]
    public void The_multiplier_applies_to_half_of_the_rolls()
    {
        using var host = new EngineHost(5);
        int doubled = 0, n = 4000;
        // Plain rolls stop at 100, and the lowest band starts at 10, so ten times a roll passes
        // 100 except at the very bottom of that band. Counting results above 100 therefore counts
        // the multiplied rolls. Over 4000 rolls the share strays by about 0.8 points as a standard
        // deviation, well inside the 3 allowed.
        for (int i = 0; i < n; i++)
            if (UnitController.RollDamage(100, 10f) > 100) doubled++;
        Assert.InRange(doubled / (float)n, 0.47f, 0.53f);
    }

    [Fact]
    public void One_damage_deals_nothing_in_the_normal_band_unless_multiplied()
    {
        using var host = new EngineHost(3);
        var seen = new HashSet<int>();
        // A normal roll of about 0.5 is cut to 0, but tripled it is 1.5 and gives 1. High rolls
        // start at 0.7, which tripled is 2.1 and gives 2.
        for (int i = 0; i < 2000; i++) seen.Add(UnitController.RollDamage(1, 3f));
        // Subset takes the permitted set first: nothing but 0, 1 and 2 may appear, and the next
        // two checks require that 0 and 1 did.
        Assert.Subset(new HashSet<int> { 0, 1, 2 }, seen);
        Assert.Contains(0, seen);
        Assert.Contains(1, seen);
    }

    /// <summary>
    /// The same blow of 200 shrinks as the boss's health falls: whole at 101 of 1000, a tenth at
    /// 90, a single point at 40, and nothing at 33 or 30.
    /// </summary>
    [Theory]
    [InlineData(33, 1000, 0)]
    [InlineData(30, 1000, 0)]
    [InlineData(40, 1000, 1)]
    [InlineData(90, 1000, 20)]
    [InlineData(101, 1000, 200)]
    public void Allies_cannot_finish_a_boss(int health, int healthMax, int expected) =>
        Assert.Equal(expected, UnitController.AllyBlowOnBoss(200, health, healthMax));

    [Fact]
    public void A_guard_stops_ordinary_blows_but_a_kick_breaks_through_for_a_tenth()
    {
        using var game = new GameFixture();
        var attacker = game.Soldier(GameManager.ENEMY_TAG, 1);
        var victim = game.Soldier(GameManager.PLAYER_TAG, 0);
        game.Run(0.1f);
        victim.unitController!.blockTrigger = true;
        Assert.False(victim.unitController.TakeDamage(GameFixture.Slash(), 30, attacker, 1, false, null));
        Assert.Equal(100, victim.Health);
        // The guard is still up from the blow before. A tenth of 35 is 3.5, and the fraction is
        // dropped, so the kick costs 3.
        Assert.True(victim.unitController.TakeDamage(GameFixture.Slash(AttackType.Kick, "Kick"), 35, attacker, 1, false, null));
        Assert.Equal(97, victim.Health);
        game.Host.Step(GameFixture.Frame);
        Assert.Equal("Kicked", victim.unitController.spineSkeletonAnimation!.GetCurrent(1)!.Animation.Name);
    }

    [Fact]
    public void An_ordinary_hit_staggers_pushes_and_bleeds_then_the_unit_returns_to_rest()
    {
        using var game = new GameFixture();
        var attacker = game.Soldier(GameManager.ENEMY_TAG, 1);
        var victim = game.Soldier(GameManager.ALLY_TAG, 0);
        int blood = 0;
        // The template runs this factory for a new copy, so the counter shows how many blood
        // effects the hit built.
        victim.bloodObject = new Template("blood", () => { blood++; return new SceneObject("Blood"); });
        game.Run(0.1f);
        var controller = victim.unitController!;
        float before = victim.Transform.Position.X;
        Assert.True(controller.TakeDamage(GameFixture.Slash(), 30, attacker, -1, false, null));
        Assert.Equal(70, victim.Health);
        Assert.Equal(1, blood);
        // The push is applied inside TakeDamage, before any frame is stepped: 0.3 along the
        // direction passed in, here −1, away from the attacker at 1.
        Assert.Equal(before - 0.3f, victim.Transform.Position.X, 3);
        Assert.True(controller.isAnimationStarted);
        Assert.StartsWith("Hurt_", controller.spineSkeletonAnimation!.GetCurrent(1)!.Animation.Name);
        game.Run(1f);
        Assert.False(controller.isAnimationStarted);
        Assert.True(controller.idleing);
        Assert.Equal("Idle", controller.spineSkeletonAnimation.GetCurrent(1)!.Animation.Name);
    }

    [Fact]
    public void A_unit_without_a_hurt_entry_shrugs_off_ordinary_hits_but_not_kicks()
    {
        using var game = new GameFixture();
        var attacker = game.Soldier(GameManager.PLAYER_TAG, 1);
        var boss = game.Soldier(GameManager.SPEARMASTER_TAG, 0, canBeHurt: false);
        game.Run(0.1f);
        var controller = boss.unitController!;
        controller.TakeDamage(GameFixture.Slash(), 10, attacker, -1, false, null);
        // Without a hurt entry the blow still costs its full 10; only the stagger is left out. The
        // kick below has its own animation and does interrupt the unit.
        Assert.False(controller.isAnimationStarted);
        Assert.Equal(90, boss.Health);
        controller.TakeDamage(GameFixture.Slash(AttackType.Kick, "Kick"), 10, attacker, -1, false, null);
        Assert.True(controller.isAnimationStarted);
    }

    [Fact]
    public void A_dead_unit_ignores_hits_and_a_killing_blow_leaves_the_registry_and_counts()
    {
        using var game = new GameFixture();
        var attacker = game.Soldier(GameManager.PLAYER_TAG, 1);
        var enemy = game.Soldier(GameManager.ENEMY_TAG, 0, health: 10);
        game.Run(0.1f);
        Assert.True(enemy.unitController!.TakeDamage(GameFixture.Slash(), 50, attacker, -1, false, null));
        // A blow of 50 on 10 health stops at 0 and does not go negative. The unit leaves the
        // registry and is counted within the same call, with no frame in between.
        Assert.Equal(0, enemy.Health);
        Assert.Empty(game.Manager.EnemyUnits);
        Assert.Equal(1, game.Manager.KillCount);
        Assert.False(enemy.unitController.TakeDamage(GameFixture.Slash(), 50, attacker, -1, false, null));
        game.Host.Step(GameFixture.Frame);
        Assert.Equal("Death_Mid", enemy.unitController.spineSkeletonAnimation!.GetCurrent(1)!.Animation.Name);
    }

    [Theory]
    [InlineData(3.2f, 1.2f / 0.3f)]
    [InlineData(6f, UnitController.MaxLungeSpeed)]
    public void Listed_speed_keys_carry_the_attacker_towards_two_units_from_its_target_at_a_followable_pace(float distance, float speed)
    {
        using var game = new GameFixture();
        var attacker = game.Soldier(GameManager.PLAYER_TAG, 0);
        var target = game.Soldier(GameManager.ENEMY_TAG, distance);
        game.Run(0.1f);
        attacker.target = target;
        var attack = GameFixture.Slash();
        // With a target, the speed is the distance beyond two units divided by 0.3: (3.2 − 2) /
        // 0.3 = 4. At distance 6 the same sum gives about 13.3, and the cap MaxLungeSpeed takes
        // its place.
        attacker.unitController!.AnimationSpeedCurveKeyframeSetup(attack.speedCurve, attack.Keys, attack.Values);
        Assert.Equal(speed, attack.speedCurve![1].Value, 3);
        Assert.Equal(speed, attack.speedCurve[2].Value, 3);
        attacker.target = null;
        // With no target there is no distance to work from, and key 1 gets 3. The call must also
        // get through a key list that names index 9.
        attacker.unitController.AnimationSpeedCurveKeyframeSetup(attack.speedCurve, [1, 2, 9], attack.Values);
        Assert.Equal(3f, attack.speedCurve[1].Value);
    }

    [Fact]
    public void An_attack_moves_the_unit_over_fixed_steps_and_its_melee_event_lands_the_hit()
    {
        using var game = new GameFixture();
        var player = game.Soldier(GameManager.PLAYER_TAG, 0);
        var enemy = game.Soldier(GameManager.ENEMY_TAG, 3.5f);
        game.Run(0.5f);
        var controller = player.unitController!;
        var attack = (CloseCombatAnimation)player.activeAnimations!.Attack[0];
        controller.currentAttack = attack;
        var entry = controller.spineSkeletonAnimation!.SetAnimation(1, attack.Name, false);
        controller.AnimationSpeedCurveKeyframeSetup(attack.speedCurve, attack.Keys, attack.Values);
        controller.StartTask(controller.SpeedDuringAnimation(entry, attack.speedCurve));
        game.Run(0.8f);
        // The range lies around 1.5, the point two units short of the enemy at 3.5.
        Assert.InRange(player.Transform.Position.X, 1f, 2.5f);
        Assert.True(enemy.Health < 100);
        // Nothing here ends the attack by hand: by 0.8 seconds it must have cleared currentAttack
        // and put the unit back to rest by itself.
        Assert.True(controller.idleing);
        Assert.Null(controller.currentAttack);
    }

    [Theory]
    [InlineData(3.5f, 20f)]
    [InlineData(1.6f, 6f)]
    [InlineData(1.2f, 3f)] // already too close: the blow does not push further in
    public void A_lunging_blow_stops_at_the_body_gap_and_still_lands(float distance, float lunge)
    {
        using var game = new GameFixture();
        var player = game.Soldier(GameManager.PLAYER_TAG, 0);
        var enemy = game.Soldier(GameManager.ENEMY_TAG, distance);
        game.Run(0.5f);
        enemy.unitController!.canMove = false; // only the attacker's own steps close the gap
        var controller = player.unitController!;
        var attack = (CloseCombatAnimation)player.activeAnimations!.Attack[0];
        controller.currentAttack = attack;
        var entry = controller.spineSkeletonAnimation!.SetAnimation(1, attack.Name, false);
        // Every key but the last gets the lunge speed, replacing the attack's own pace; the last
        // key keeps its value.
        for (int k = 0; k < attack.speedCurve!.Length - 1; k++) attack.speedCurve.SetKeyValue(k, lunge);
        controller.StartTask(controller.SpeedDuringAnimation(entry, attack.speedCurve));
        float closest = float.PositiveInfinity;
        // The gap is sampled after each of 48 frames, 0.8 seconds in all, because a look at the
        // end alone would miss a unit that went too deep and was moved back.
        for (int frame = 0; frame < 48; frame++)
        {
            game.Run(1f / 60f);
            closest = MathF.Min(closest, enemy.Transform.Position.X - player.Transform.Position.X);
        }
        // A unit that starts nearer than BodyGap is held to its starting distance instead, so it
        // need not back off but may not come closer. The small allowance covers float error.
        Assert.True(closest >= MathF.Min(distance, UnitController.BodyGap) - 1e-4f, $"came to {closest}");
        Assert.True(enemy.Health < 100, "the blow reached");
    }

    [Fact]
    public void Controls_off_freeze_turning_and_an_attack_cut_short_still_returns_to_rest()
    {
        using var game = new GameFixture();
        var player = game.Soldier(GameManager.PLAYER_TAG, 0);
        game.Soldier(GameManager.ENEMY_TAG, 3);
        game.Run(0.5f);
        var controller = player.unitController!;
        var attack = (CloseCombatAnimation)player.activeAnimations!.Attack[0];
        controller.currentAttack = attack;
        var entry = controller.spineSkeletonAnimation!.SetAnimation(1, attack.Name, false);
        controller.StartTask(controller.SpeedDuringAnimation(entry, attack.speedCurve));
        game.Manager.DisableControls = true;
        // Idle replaces the attack on track 1 before it has played out, while the
        // SpeedDuringAnimation task is still running. The attack state must be cleared even so, or
        // the unit would stay stuck in its action.
        controller.spineSkeletonAnimation.SetAnimation(1, "Idle", true);
        game.Run(0.2f);
        Assert.False(controller.isAnimationStarted);
        Assert.Equal(MoveDirection.waiting, controller.direction);
    }
}
