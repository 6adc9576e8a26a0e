/*
 * Runs a unit's decision loop as a resumable state machine taken from a pool. Each pass waits out
 * a pause, holds while an animation or disabled controls block it, needs a record and a target,
 * and then attacks, rests or walks. Resting, a finished walk and a missing target set a new
 * _waitTime and go back to the pause. An attack ends the routine, as AttackDecision takes over
 * from there.
 */
using Sunderfield.Engine;

public partial class AIController
{
    private readonly RoutinePool<DecisionRoutine> _decisions = RoutineStock.Pool<DecisionRoutine>(2);

    /// <summary>The body of <see cref="AIActionDecision"/>, reused: every attack and pause starts one.</summary>
    private sealed class DecisionRoutine : Routine
    {
        private AIController _ai = null!;
        private float _waitTime;

        public DecisionRoutine Begin(AIController ai, float waitTime)
        {
            _ai = ai;
            _waitTime = waitTime;
            return this;
        }

        protected override bool Step()
        {
            var ai = _ai;
            switch (At)
            {
                case 1: goto Disabled;
                case 2: goto Busy;
                case 3: goto Busy;
                case 4: goto NoRecord;
                case 5: goto Walking;
            }

        Disabled:
            if (ControlsDisabled()) return Yield(1, Wait.NextFrame);
            return Yield(2, Wait.ForSeconds(_waitTime));

        Busy:
            // A decision never cuts into a running attack or stagger; the decision it schedules comes after it.
            if (ControlsDisabled() || ai.isAnimationStarted) return Yield(3, Wait.NextFrame);

        NoRecord:
            if (ai.aiVariable is null)
            {
                // The flag sits on the controller, so polling each frame does not log each frame,
                // even when another routine takes over.
                if (!ai._reportedNoRecord)
                {
                    ai._reportedNoRecord = true;
                    Log.Error($"{ai.SceneObject.Name}: no AI record for aggressiveness {ai._aiAgressiveness}; it cannot decide");
                }
                return Yield(4, Wait.NextFrame);
            }
            if (ai.unit?.target is null)
            {
                _waitTime = ai.MovementPause();
                goto Disabled;
            }
            // The roll is 1 to 100, so a chance of 30 attacks on 30 rolls in 100, 0 never does and
            // 100 always does.
            if (ai.aiVariable.AttackChance >= Rng.Range(1, 101))
            {
                ai.AttackDecision();
                return false;
            }
            float distance = ai.DistanceToTarget();
            if (distance < ai.hitDistanceToTarget)
            {
                ai.idleing = true;
                _waitTime = ai.MovementPause();
                goto Disabled;
            }
            ai.idleing = false;
            ai.direction = ai.Transform.Position.X < ai.unit.target.Transform.Position.X ? MoveDirection.right : MoveDirection.left;
            ai.PlayMovement();
            // With a distance of 6 and a hit distance of 2, a draw of 4 stands and the unit stops
            // there, while a draw of 1.5 becomes 1.7, just inside the hit distance.
            ai.newDistanceToTarget = Rng.Range(0f, distance);
            if (ai.newDistanceToTarget <= ai.hitDistanceToTarget) ai.newDistanceToTarget = ai.hitDistanceToTarget - ApproachMargin;

        Walking:
            if (ai.direction != MoveDirection.waiting) return Yield(5, Wait.FixedStep);
            ai.idleing = true;
            _waitTime = ai.MovementPause();
            goto Disabled;
        }

        protected override void Clear() => _ai = null!;
    }
}
