/*
 * Walks a unit towards its target until a chosen attack is in reach, then strikes. Step is a state
 * machine: the number given to Yield selects the label at which the next call resumes. It sets a
 * direction and a stop distance on the controller, then polls each frame until the direction
 * becomes waiting, the target is gone or the time runs out. Routines come from a pool, so Begin
 * must hand over the controller and attack before each run.
 */
using Sunderfield.Engine;

public partial class AIController
{
    private readonly RoutinePool<ApproachRoutine> _approaches = RoutineStock.Pool<ApproachRoutine>(2);

    /// <summary>The body of <see cref="MoveAndAttack"/>, reused: every attack out of reach starts one.</summary>
    private sealed class ApproachRoutine : Routine
    {
        private AIController _ai = null!;
        private CloseCombatAnimation _attack = null!;
        private float _limit;
        private bool _charger;

        public ApproachRoutine Begin(AIController ai, CloseCombatAnimation attack)
        {
            _ai = ai;
            _attack = attack;
            return this;
        }

        protected override bool Step()
        {
            var ai = _ai;
            switch (At)
            {
                case 1: goto Disabled;
                case 2: goto Disabled;
                case 3: goto Arrived;
            }
            if (ai.unit?.target is not null) ai.direction = (MoveDirection)ai.unit.GetDirectionRelativeToTarget();
            ai.PlayMovement();
            ai.preparingAttack = true;
            // A reach of 3 gives a stop distance of 2.8, so the unit ends up inside the reach and
            // not on its edge.
            ai.newDistanceToTarget = _attack.Reach - ReachMargin;
            _limit = Rng.Range(2f, 3.5f);
            _charger = ai.Tag == SpineControllerVersion.GameManager.ENEMY_CHARGER_TAG;

        Walking:
            return Yield(1, Wait.NextFrame);

        Disabled:
            if (ControlsDisabled()) return Yield(2, Wait.NextFrame);
            // The limit runs down only while the controls are enabled, because the wait above
            // returns first; a frozen stretch uses up none of it.
            _limit -= Time.deltaTime;
            if (ai.direction == MoveDirection.waiting || ai.unit?.target is null)
            {
                // The target is read again a frame later: one that reappears by then is still struck.
                return Yield(3, Wait.NextFrame);
            }
            if (_limit <= 0f && !_charger)
            {
                // The pending stance change is dropped first, or AttackDecision would take it
                // again without a new roll.
                ai.changeStance = false;
                ai.preparingAttack = false;
                ai.newDistanceToTarget = 0f;
                ai.AttackDecision();
                return false;
            }
            goto Walking;

        Arrived:
            if (ai.unit?.target is null)
            {
                // A charger that lost its target swaps Stand_A and Stand_B; in another stance it
                // stays as it is.
                if (_charger)
                {
                    ai.changeStance = false;
                    if (ai.unit is not null)
                    {
                        if (ai.unit.currentStance == StanceList.Stand_B) ai.unit.currentStance = StanceList.Stand_A;
                        else if (ai.unit.currentStance == StanceList.Stand_A) ai.unit.currentStance = StanceList.Stand_B;
                    }
                }
                ai.StopWalking();
                ai.preparingAttack = false;
                ai.idleing = true;
                ai.RunTask(ai.AIActionDecision(0f));
                return false;
            }

            if (ai.spineSkeletonAnimation is null) return false;
            ai.currentAttack = _attack;
            var entry = ai.spineSkeletonAnimation.SetAnimation(BodyTrack, _attack.Name, false);
            ai.RunTask(ai.AIActionDecision(ai.AttackPause(entry)));
            ai.preparingAttack = false;
            ai.RunTask(ai.SpeedDuringAnimation(entry, ai.currentAttack.speedCurve));
            ai.PlayShadow(_attack);
            return false;
        }

        protected override void Clear()
        {
            // Lets go of both references, so that an idle pooled routine does not keep them alive.
            _ai = null!;
            _attack = null!;
        }
    }
}
