/*
 * Drives a unit's speed while an action animation plays. Begin stores the inputs, and each Step
 * resumes at the label chosen by At: Standing waits for the animation to end, while Moving samples
 * the curve every fixed step. Both finish through EndOfAnimation, which restores the resting
 * state.
 */
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

public partial class UnitController
{
    private readonly RoutinePool<SpeedRoutine> _speedRoutines = RoutineStock.Pool<SpeedRoutine>(1);

    /// <summary>The body of <see cref="SpeedDuringAnimation"/>, reused: every attack of a fight starts one.</summary>
    private sealed class SpeedRoutine : Routine
    {
        private UnitController _unit = null!;
        private TrackEntry _entry = null!;
        private AnimationCurve? _curve;
        private float _t;

        public SpeedRoutine Begin(UnitController unit, TrackEntry entry, AnimationCurve? curve)
        {
            _unit = unit;
            _entry = entry;
            _curve = curve;
            _t = 0f;
            return this;
        }

        protected override bool Step()
        {
            var u = _unit;
            switch (At)
            {
                case 1: goto Standing;
                case 2: goto Moving;
            }
            u.isAnimationStarted = true;
            u.idleing = false;
            u.speed = 0f;
            // A curve that is missing or starts at zero means the unit stays put for the whole
            // action, even if later values are not zero.
            if (_curve is null || _curve.Evaluate(0f) == 0f)
            {
                u.direction = MoveDirection.waiting;
                u.speed = u.defaultSpeed;
                goto Standing;
            }
            u.FaceMovementTowardsTarget();
            goto Moving;

        Standing:
            if (!u.ActionOver(_entry)) return Yield(1, Wait.ForCompletionOrEnd(_entry));
            u.EndOfAnimation();
            return false;

        Moving:
            if (u.ActionOver(_entry))
            {
                u.EndOfAnimation();
                return false;
            }
            // Time advances before sampling, so the first value used lies one fixed step into the
            // curve. FixedUpdate adds it to speed, which is 0 here.
            _t += Time.fixedDeltaTime;
            u.speedRelativeToAnimation = _curve!.Evaluate(_t);
            return Yield(2, Wait.FixedStep);
        }

        protected override void Clear()
        {
            _unit = null!;
            _entry = null!;
            _curve = null;
        }
    }
}
