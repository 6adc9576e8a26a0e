using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.CombatYard;

public sealed partial class YardFighter
{
    private static float DirectionTo(Unit from, Unit to) => from.Transform.Position.X < to.Transform.Position.X ? 1f : -1f;

    private float DistanceTo(Unit target) => MathF.Abs(target.Transform.Position.X - Transform.Position.X);

    /// <summary>Walks at the unit's own speed, the walk cycle played at the pace that keeps the feet planted.</summary>
    private IEnumerator<Wait> Approach(Unit target) => _approaches.Take().Begin(this, target);

    /// <summary>Backs off a step, still facing the foe.</summary>
    private IEnumerator<Wait> Retreat(float seconds) => _retreats.Take().Begin(this, seconds);

    /// <summary>Raises the guard and holds it; a kick or bash that breaks it lowers it at once.</summary>
    private IEnumerator<Wait> Guard(float seconds) => _guards.Take().Begin(this, seconds);

    /// <summary>Stands in guard for a moment, and may raise the shield against a blow it sees start.</summary>
    private IEnumerator<Wait> Breathe(float seconds) => _breathers.Take().Begin(this, seconds);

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
