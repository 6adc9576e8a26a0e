using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

public sealed partial class PlayerController
{
    public void AttackButtonDown()
    {
        attackTrigger = true;
        stunTrigger = false;
        StopTask(triggerTask);
        triggerTask = null;
    }

    public void StunButtonDown()
    {
        stunTrigger = true;
        attackTrigger = false;
        StopTask(triggerTask);
        triggerTask = null;
    }

    public void AttackButtonUp() => StartTriggerReset(Key.Space);

    public void StunButtonUp() => StartTriggerReset(Key.R);

    private void StartTriggerReset(Key key)
    {
        StopTask(triggerTask);
        triggerTask = StartTask(ResetAttackTrigger(key));
    }

    /// <summary>A released request lives on 0.25 seconds, so an attack that ends just after the release still chains.</summary>
    public IEnumerator<Wait> ResetAttackTrigger(Key keyCode)
    {
        yield return Wait.ForSeconds(TriggerHoldSeconds);
        if (keyCode == Key.R) stunTrigger = false;
        if (keyCode == Key.Space) attackTrigger = false;
        triggerTask = null;
    }

    /// <summary>Starts a requested attack or kick when the unit is free and not guarding.</summary>
    private void StartRequestedAttack()
    {
        var set = unit?.activeAnimations;
        if (set is null) return;
        if (attackTrigger && !isAnimationStarted && !blockTrigger)
        {
            // A stance without walking attacks falls back to its standing ones.
            var list = direction != MoveDirection.waiting && set.WalkAttack.Count > 0 ? set.WalkAttack : set.Attack;
            PlayAttackFrom(list);
        }
        if (stunTrigger && !isAnimationStarted && !blockTrigger) PlayAttackFrom(set.BreakStance);
    }

    private void PlayAttackFrom(List<BasicAnimation> list)
    {
        if (list.Count == 0 || spineSkeletonAnimation is null) return;
        if (list[Rng.Range(0, list.Count)] is not CloseCombatAnimation attack) return;
        currentAttack = attack;
        var entry = spineSkeletonAnimation.SetAnimation(BodyTrack, attack.Name, false);
        AttackAction(entry);
    }

    /// <summary>Faces the target and lets the attack's speed curve carry the unit while it plays.</summary>
    private void AttackAction(TrackEntry entry)
    {
        var attack = currentAttack;
        if (attack is null) return;
        if (unit?.target is not null) unit.TurnTowardsTarget();
        AnimationSpeedCurveKeyframeSetup(attack.speedCurve, attack.Keys, attack.Values);
        RunTask(SpeedDuringAnimation(entry, attack.speedCurve));
        if (!string.IsNullOrEmpty(attack.ShadowAnimation)) ShadowAnimator?.Play(attack.ShadowAnimation);
    }
}
