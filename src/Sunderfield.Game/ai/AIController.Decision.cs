using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

public partial class AIController
{
    /// <summary>How far short of an attack's reach the walk into reach stops.</summary>
    public const float ReachMargin = 0.2f;

    /// <summary>How far inside the approach distance a walk stops when its random stop falls short of it.</summary>
    public const float ApproachMargin = 0.3f;

    private AttackCandidates _kicks = new(), _attacks = new();
    private bool _reportedNoRecord;

    /// <summary>
    /// The decision loop: after a pause it attacks by the record's chance, or rests when close, or
    /// walks towards the target to a random stop distance. A movement pause loops back here.
    /// </summary>
    public virtual IEnumerator<Wait> AIActionDecision(float waitTime) => _decisions.Take().Begin(this, waitTime);

    /// <summary>Chooses a kick, a stance change or an attack that fits the distance, and starts it or walks into its reach.</summary>
    public void AttackDecision()
    {
        idleing = false;
        var set = unit?.activeAnimations;
        if (unit?.target is null || set is null)
        {
            RunTask(AIActionDecision(MovementPause()));
            return;
        }
        float d = DistanceToTarget();

        if (d < kickDistance && _kicks.Gather(set.BreakStance) > 0)
        {
            int r = Rng.Range(0, 100);
            float oldPow = kickPow;
            kickPow += 1f;
            if (MathF.Pow(2f, oldPow) >= r)
            {
                kickPow = kickPowDef;
                StartAttack(_kicks[Rng.Range(0, _kicks.Count)]);
                return;
            }
        }
        else
        {
            kickPow = kickPowDef;
        }

        if (set.ChangeStance.Animation is CloseCombatAnimation stanceChange && Rng.Range(0, 100) < set.ChangeStance.chance)
        {
            currentAttack = stanceChange;
            changeStance = true;
        }

        CloseCombatAnimation? chosen;
        if (changeStance && set.ChangeStance.Animation is CloseCombatAnimation pendingChange)
        {
            chosen = pendingChange;
        }
        else
        {
            chosen = ChooseAttack(set, d);
            if (chosen is null)
            {
                Log.Error($"{SceneObject.Name}: no attack to choose in stance {unit.currentStance}");
                RunTask(AIActionDecision(MovementPause()));
                return;
            }
        }

        if (chosen.Reach > d)
        {
            StartAttack(chosen);
            return;
        }
        unit.TurnTowardsTarget();
        RunTask(MoveAndAttack(chosen));
    }

    /// <summary>
    /// A random candidate, or (80 % of the time) the first whose range holds the distance; one the
    /// distance is below gives way to the first in list order that the distance is not below.
    /// </summary>
    private CloseCombatAnimation? ChooseAttack(UnitAnimations set, float d)
    {
        int count = _attacks.Gather(set.Attack, set.WalkAttack);
        if (count == 0) return null;
        var chosen = _attacks[Rng.Range(0, count)];
        if (unit?.target is not null && Rng.Range(0, 10) < 8)
        {
            for (int i = 0; i < count; i++)
            {
                var candidate = _attacks[i];
                if (candidate.MinDistanceLimit < d && candidate.Reach > d)
                {
                    chosen = candidate;
                    break;
                }
            }
        }
        for (int i = 0; i < count && d < chosen.MinDistanceLimit; i++) chosen = _attacks[i];
        return chosen;
    }

    /// <summary>Plays the attack, schedules the next decision after it and moves the unit by its curve.</summary>
    protected void StartAttack(CloseCombatAnimation attack)
    {
        if (spineSkeletonAnimation is null) return;
        currentAttack = attack;
        var entry = spineSkeletonAnimation.SetAnimation(BodyTrack, attack.Name, false);
        RunTask(AIActionDecision(AttackPause(entry)));
        AnimationSpeedCurveKeyframeSetup(attack.speedCurve, attack.Keys, attack.Values);
        RunTask(SpeedDuringAnimation(entry, attack.speedCurve));
        PlayShadow(attack);
    }

    /// <summary>The wait after an attack: between its duration D and D plus the record's longest extra pause.</summary>
    private float AttackPause(TrackEntry entry)
    {
        float d = entry.Animation.Duration;
        float a = aiVariable?.maxWaitAfterAttack ?? 0f;
        return Rng.Range(d / 2f, (d + a) / 2f) + Rng.Range(d / 2f, (d + a) / 2f);
    }

    private void PlayShadow(BasicAnimation animation)
    {
        if (!string.IsNullOrEmpty(animation.ShadowAnimation)) ShadowAnimator?.Play(animation.ShadowAnimation);
    }

    /// <summary>
    /// Walks until the attack is in reach (or a time limit of 2 to 3.5 seconds runs out, chargers
    /// excepted), then strikes; a target that disappears on the way leaves the unit idle.
    /// </summary>
    public IEnumerator<Wait> MoveAndAttack(CloseCombatAnimation attack) => _approaches.Take().Begin(this, attack);
}
