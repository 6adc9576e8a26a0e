using SpineControllerVersion;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.CombatYard;

public sealed partial class YardFighter
{
    /// <summary>Beyond this, a walking cut can still close the gap in one lunge.</summary>
    public const float WalkAttackReachExtra = 1.1f;

    private IEnumerator<Wait> Fight(float hesitate)
    {
        yield return Wait.ForSeconds(hesitate);
        while (!IsDown)
        {
            if (controller!.isAnimationStarted)
            {
                Doing = Staggered;
                yield return Wait.NextFrame;
                continue;
            }
            var target = unit!.target;
            if (target is null || target.Health <= 0)
            {
                Doing = Waiting;
                yield return Wait.ForSeconds(0.2f);
                continue;
            }
            if (ComradeInTheWay(target))
            {
                StopWalking();
                Doing = Holding;
                yield return Wait.ForSeconds(0.25f);
                continue;
            }
            float distance = DistanceTo(target);
            if (distance > EngageDistance + WalkAttackReachExtra)
            {
                var walk = Approach(target);
                while (walk.MoveNext()) yield return walk.Current;
                continue;
            }
            if (IsLunging(target))
            {
                // Two lunges at once would carry both past each other: meet this one instead.
                var meet = Rng.Range(0, 100) < GuardChance ? Guard(Rng.Range(0.35f, 0.5f)) : Breathe(0.1f);
                while (meet.MoveNext()) yield return meet.Current;
                continue;
            }
            var step = distance > EngageDistance ? Step.WalkAttack : NextStep(target);
            var action = Perform(step);
            while (action.MoveNext()) yield return action.Current;
            var rest = Breathe(Rng.Range(0.15f, 0.45f));
            while (rest.MoveNext()) yield return rest.Current;
        }
        StopWalking();
        Doing = Fallen;
        unit?.HealthBar?.Transform.Parent?.SceneObject.SetActive(false);
    }

    private bool ComradeInTheWay(Unit target)
    {
        if (Company is null) return false;
        float x = Transform.Position.X;
        float toward = target.Transform.Position.X - x;
        foreach (var other in Company)
        {
            if (other == this || !other.IsAlive || other.IsDown || other.Tag == GameManager.ENEMY_TAG != (Tag == GameManager.ENEMY_TAG)) continue;
            float offset = other.Transform.Position.X - x;
            if (MathF.Abs(offset) < Spacing && offset * toward > 0f && MathF.Abs(offset) < MathF.Abs(toward)) return true;
        }
        return false;
    }

    private static bool IsLunging(Unit target) =>
        target.unitController is { isAnimationStarted: true, currentAttack: not null } c && c.speedRelativeToAnimation != 0f;

    /// <summary>A raised guard invites a kick or a bash; otherwise the routine goes on, now and then out of turn.</summary>
    private Step NextStep(Unit target)
    {
        if (target.unitController is { blockTrigger: true } && Rng.Range(0, 100) < 70)
            return Rng.Range(0, 2) == 0 ? Step.Kick : Step.Bash;
        if (Rng.Range(0, 100) < 20) return Routine[Rng.Range(0, Routine.Length)];
        var step = Routine[_next];
        _next = (_next + 1) % Routine.Length;
        return step;
    }

    private IEnumerator<Wait> Perform(Step step) => _performances.Take().Begin(this, step);

    /// <summary>
    /// Starts a blow the way the game's controllers do: the attack under way, its animation on the
    /// body track, its lunge keys set for the target, and the controller's speed task carrying the
    /// body; then waits a frame so the task has begun.
    /// </summary>
    private Wait Strike(BasicAnimation move)
    {
        if (move is not CloseCombatAnimation blow || animator is null) return Wait.NextFrame;
        StopWalking();
        unit!.TurnTowardsTarget();
        controller!.currentAttack = blow;
        var entry = animator.SetAnimation(UnitController.BodyTrack, blow.Name, false);
        controller.AnimationSpeedCurveKeyframeSetup(blow.speedCurve, blow.Keys, blow.Values);
        controller.RunTask(controller.SpeedDuringAnimation(entry, blow.speedCurve));
        return Wait.NextFrame;
    }
}
