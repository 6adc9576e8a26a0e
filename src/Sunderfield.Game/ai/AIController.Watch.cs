using Sunderfield.Engine;

public partial class AIController
{
    /// <summary>Seconds between looks for a target while a unit waits to walk into view.</summary>
    public const float ViewRetryWait = 0.3f;

    private readonly RoutinePool<WatchRoutine> _watches = RoutineStock.Pool<WatchRoutine>(1);
    private WatchRoutine? _watch;

    /// <summary>Starts the target-lost watch unless it already runs: each unit keeps exactly one.</summary>
    protected void StartWatch()
    {
        if (_watch is { IsRunning: true }) return;
        _watch = _watches.Take().Begin(this);
        RunTask(_watch);
    }

    /// <summary>
    /// Once the target is gone, the unit stands idle when its running action ends; a unit that is off
    /// screen meanwhile is left as it is. Then the watch waits for the next target. Every stagger
    /// stops it and starts it again, so it is reused.
    /// </summary>
    private sealed class WatchRoutine : Routine
    {
        private AIController _ai = null!;

        public WatchRoutine Begin(AIController ai)
        {
            _ai = ai;
            return this;
        }

        protected override bool Step()
        {
            var ai = _ai;
            switch (At)
            {
                case 2: goto Targeted;
                case 3: goto Acting;
            }

        Untargeted:
            if (ai.unit?.target is null) return Yield(1, Wait.FixedStep);

        Targeted:
            if (ai.unit?.target is not null) return Yield(2, Wait.FixedStep);

        Acting:
            if (ai.isAnimationStarted)
            {
                if (ai.IsOffScreen()) goto Untargeted;
                return Yield(3, Wait.FixedStep);
            }
            ai.StopWalking();
            goto Untargeted;
        }

        protected override void Clear() => _ai = null!;
    }

    /// <summary>Ranged units and late arrivals first walk into the camera's view, then decide as usual.</summary>
    public IEnumerator<Wait> MoveInsideCameraView(float waitTime)
    {
        while (true)
        {
            while (ControlsDisabled()) yield return Wait.NextFrame;
            yield return Wait.ForSeconds(waitTime);
            if (unit?.target is not null) break;
            waitTime = ViewRetryWait;
        }
        idleing = false;
        direction = (MoveDirection)unit.GetDirectionRelativeToTarget();
        PlayMovement();
        float targetX = unit.target.Transform.Position.X;
        if (Transform.Position.X > targetX)
        {
            while (ScreenRightBorder is not null && Transform.Position.X > ScreenRightBorder.Position.X) yield return Wait.FixedStep;
        }
        else if (Transform.Position.X < targetX)
        {
            while (ScreenLeftBorder is not null && Transform.Position.X < ScreenLeftBorder.Position.X) yield return Wait.FixedStep;
        }
        idleing = true;
        direction = MoveDirection.waiting;
        PlayIdle();
        RunTask(AIActionDecision(0f));
    }

    /// <summary>A charger switches to its stance change straight from the walk and attacks as soon as it has a target.</summary>
    public IEnumerator<Wait> EnemyChargerEntrance()
    {
        var set = unit?.activeAnimations;
        if (set is not null) SetMixBetweenAnimation(set.Movement, set.ChangeStance.Animation, 0f);
        while (unit?.target is null) yield return Wait.FixedStep;
        AttackDecision();
        yield return Wait.EndOfFrame;
    }
}
