using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.CombatYard;

public sealed partial class YardFighter
{
    private static float DirectionTo(Unit from, Unit to) => from.Transform.Position.X < to.Transform.Position.X ? 1f : -1f;

    private float DistanceTo(Unit target) => MathF.Abs(target.Transform.Position.X - Transform.Position.X);

    /// <summary>Walks at the unit's own speed, the walk cycle played at the pace that keeps the feet planted.</summary>
    private IEnumerator<Wait> Approach(Unit target)
    {
        Doing = Approaching;
        var set = unit!.activeAnimations;
        if (set?.Movement is null || animator is null) yield break;
        float pace = controller!.defaultSpeed / UnitCatalog.WalkPace(unit.currentStance);
        animator.SetAnimation(UnitController.BodyTrack, set.Movement.Name, true).TimeScale = pace;
        while (!IsDown && !controller.isAnimationStarted && unit.target == target && target.Health > 0
               && DistanceTo(target) > EngageDistance + WalkAttackReachExtra * 0.5f)
        {
            controller.direction = DirectionTo(unit, target) > 0f ? MoveDirection.right : MoveDirection.left;
            controller.speed = controller.defaultSpeed;
            yield return Wait.FixedStep;
        }
        if (!controller.isAnimationStarted) StopWalking();
    }

    /// <summary>Backs off a step, still facing the foe.</summary>
    private IEnumerator<Wait> Retreat(float seconds)
    {
        Doing = Retreating;
        var set = unit!.activeAnimations;
        var target = unit.target;
        if (set?.MovementBackward is null || animator is null || target is null) yield break;
        float pace = controller!.defaultSpeed * 0.7f / UnitCatalog.WalkPace(unit.currentStance);
        animator.SetAnimation(UnitController.BodyTrack, set.MovementBackward.Name, true).TimeScale = pace;
        controller.speed = controller.defaultSpeed * 0.7f;
        for (float t = 0f; t < seconds && !IsDown && !controller.isAnimationStarted; t += Time.fixedDeltaTime)
        {
            controller.direction = DirectionTo(unit, target) > 0f ? MoveDirection.left : MoveDirection.right;
            yield return Wait.FixedStep;
        }
        if (!controller.isAnimationStarted) StopWalking();
    }

    /// <summary>Raises the guard and holds it; a kick or bash that breaks it lowers it at once.</summary>
    private IEnumerator<Wait> Guard(float seconds)
    {
        var set = unit!.activeAnimations;
        if (set?.BlockAttack is null || animator is null) yield break;
        StopWalking();
        Doing = Guarding;
        GuardsRaised++;
        controller!.blockTrigger = true;
        animator.SetAnimation(UnitController.BodyTrack, set.BlockAttack.Name, false);
        for (float t = 0f; t < seconds && !IsDown && !controller.isAnimationStarted; t += Time.deltaTime)
            yield return Wait.NextFrame;
        controller.blockTrigger = false;
        if (IsDown || controller.isAnimationStarted) yield break;
        if (set.ResetSlots is not null) animator.SetAnimation(UnitController.SlotResetTrack, set.ResetSlots.Name, false);
        PlayIdle();
    }

    /// <summary>Stands in guard for a moment, and may raise the shield against a blow it sees start.</summary>
    private IEnumerator<Wait> Breathe(float seconds)
    {
        if (Doing != Guarding) Doing = Breathing;
        for (float t = 0f; t < seconds && !IsDown; t += Time.deltaTime)
        {
            if (controller!.isAnimationStarted) yield break;
            if (SawBlowStart() && Rng.Range(0, 100) < GuardChance)
            {
                var guard = Guard(Rng.Range(0.35f, 0.55f));
                while (guard.MoveNext()) yield return guard.Current;
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }

    /// <summary>True once for each blow the target starts.</summary>
    private bool SawBlowStart()
    {
        var attack = unit!.target?.unitController?.currentAttack;
        if (attack == _seenAttack) return false;
        _seenAttack = attack;
        return attack is not null;
    }

    private void StopWalking()
    {
        if (controller is null || controller.isAnimationStarted) return;
        controller.direction = MoveDirection.waiting;
        controller.speed = controller.defaultSpeed;
        PlayIdle();
    }

    private void PlayIdle()
    {
        var idle = unit?.activeAnimations?.idle;
        if (idle is null || animator is null) return;
        var current = animator.GetCurrent(UnitController.BodyTrack);
        if (current is not null && current.Animation.Name == idle.Name && current.TimeScale == 1f) return;
        animator.SetAnimation(UnitController.BodyTrack, idle.Name, true).TimeScale = 1f;
    }
}
