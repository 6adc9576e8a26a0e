/*
 * Runs one ally decision as a resumable state machine: follow the player while controls are
 * disabled, wait, let a running animation end, then attack or follow until a target appears.
 * AIActionDecision takes an instance from the pool and sets it up through Begin.
 */
using Sunderfield.Engine;

public partial class AllyController
{
    private readonly RoutinePool<AllyDecisionRoutine> _allyDecisions = RoutineStock.Pool<AllyDecisionRoutine>(2);

    /// <summary>The body of the ally's <see cref="AIActionDecision"/>, reused: every blow and rest starts one.</summary>
    private sealed class AllyDecisionRoutine : Routine
    {
        private AllyController _ally = null!;
        private float _waitTime;

        public AllyDecisionRoutine Begin(AllyController ally, float waitTime)
        {
            _ally = ally;
            _waitTime = waitTime;
            return this;
        }

        protected override bool Step()
        {
            var ally = _ally;
            // State 1 has no case, so each follow step drops back to the controls check below.
            switch (At)
            {
                case 2: goto Busy;
                case 3: goto Busy;
                case 4: goto Seeking;
            }

            if (ControlsDisabled()) return Yield(1, ally.FollowPlayerStep());
            return Yield(2, Wait.ForSeconds(_waitTime));

        Busy:
            // A decision never cuts into a running attack or stagger.
            if (ally.isAnimationStarted) return Yield(3, Wait.NextFrame);
            if (ally.unit?.target is not null)
            {
                ally.AttackDecision();
                return false;
            }

        Seeking:
            if (ally.unit?.target is not null)
            {
                // A target met while following gets a new decision, so the pause and busy check
                // come before any blow.
                ally.RunTask(ally.AIActionDecision(ally.MovementPause()));
                return false;
            }
            return Yield(4, ally.FollowPlayerStep());
        }

        /// <summary>
        /// Otherwise a pooled routine would keep its last ally reachable.
        /// </summary>
        protected override void Clear() => _ally = null!;
    }
}
