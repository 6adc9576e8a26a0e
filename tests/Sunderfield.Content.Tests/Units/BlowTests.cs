/*
 * Plays single blows between two freshly spawned units and checks that each one lands, keeps its
 * distance and leaves the attacker at rest. Blows supplies the attacker, list, index and starting
 * distance. The test starts the move on the controller by hand, then watches both units frame by
 * frame, since the nearest approach and the target's stagger are gone again by the time the blow
 * is over.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Units;

/// <summary>Blows played the way the controllers play them, on real units, from the distances fights start them at.</summary>
[Collection(HubCollection.Name)]
public class BlowTests
{
    /// <summary>
    /// Each unit without a projectile gives 14 rows: 3 + 2 + 2 blows, each from two distances. The
    /// indexes must exist in the unit's lists, so a shorter list fails with an index error.
    /// </summary>
    public static TheoryData<string, string, int, float> Blows()
    {
        var data = new TheoryData<string, string, int, float>();
        // Archers and spear throwers fight from afar; their shots are tested with the projectiles.
        foreach (var stats in UnitCatalog.All)
            if (stats.Projectile is null)
            foreach (var (list, count) in new[] { ("Attack", 3), ("WalkAttack", 2), ("BreakStance", 2) })
                for (int i = 0; i < count; i++)
                    foreach (float distance in new[] { 2.2f, 3.3f })
                        data.Add(stats.Name, list, i, distance);
        return data;
    }

    [Theory]
    [MemberData(nameof(Blows))]
    public void A_blow_lunges_into_reach_lands_and_stops_short_of_its_target(string attacker, string list, int index, float distance)
    {
        using var run = new HubRun();
        var unit = run.Spawn(attacker, 0f, GameManager.ALLY_TAG);
        var target = run.Spawn(UnitCatalog.HumanSwordsman, distance, GameManager.ENEMY_TAG);
        // Gives the units a few frames to find each other before target and activeAnimations are
        // read.
        run.Step(3);
        Assert.Same(target, unit.target);
        var set = unit.activeAnimations!;
        var blow = (CloseCombatAnimation)(list switch { "Attack" => set.Attack, "WalkAttack" => set.WalkAttack, _ => set.BreakStance })[index];
        var controller = unit.unitController!;

        // Set before the wait below, which tests its condition once before the first step and
        // takes a null currentAttack as a sign that the blow is over.
        controller.currentAttack = blow;
        var entry = controller.spineSkeletonAnimation!.SetAnimation(UnitController.BodyTrack, blow.Name, false);
        controller.AnimationSpeedCurveKeyframeSetup(blow.speedCurve, blow.Keys, blow.Values);
        controller.StartTask(controller.SpeedDuringAnimation(entry, blow.speedCurve));
        // Kicks and bashes cost a tenth of a blow, often nothing: they land when the target staggers with the matching move.
        string? stagger = blow.attackType switch
        {
            AttackType.Kick => target.activeAnimations!.Kicked!.Name,
            AttackType.Shield => target.activeAnimations!.Slammed!.Name,
            _ => null,
        };
        bool staggered = false;
        float closest = float.MaxValue;
        // The condition also gathers samples, so it must run every frame. With no stagger to wait
        // for, staggered can turn true when the track is empty; it is read only when stagger has a
        // name.
        Assert.True(run.RunUntil(() =>
        {
            closest = MathF.Min(closest, MathF.Abs(target.Transform.Position.X - unit.Transform.Position.X));
            staggered |= target.unitController!.spineSkeletonAnimation!.GetCurrent(UnitController.BodyTrack)?.Animation.Name == stagger;
            return !controller.isAnimationStarted && controller.currentAttack is null;
        }, 3f), "the blow returns the unit to rest");

        if (stagger is null) Assert.True(target.Health < target.HealthMax, $"{attacker} {blow.Name} from {distance} did not land");
        else Assert.True(staggered, $"{attacker} {blow.Name} from {distance} did not break the target's stance");
        // Under 1.1 the lunge went too deep; over the starting distance the attacker never came
        // closer.
        Assert.InRange(closest, 1.1f, distance);
        // closest has no sign, so only this line tells whether the attacker ended up past its
        // target.
        Assert.True(unit.Transform.Position.X < target.Transform.Position.X, "the attacker stays on its side");
        Assert.Equal(MoveDirection.waiting, controller.direction);
        Assert.Empty(run.Errors());
    }
}
