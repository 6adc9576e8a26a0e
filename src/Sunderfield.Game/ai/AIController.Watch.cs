using Sunderfield.Engine;

public partial class AIController
{
    /// <summary>Seconds between looks for a target while a unit waits to walk into view.</summary>
    public const float ViewRetryWait = 0.3f;

    /// <summary>Starts the target-lost watch unless it already runs: each unit keeps exactly one.</summary>
    protected void StartWatch()
    {
        if (_watch is { IsRunning: true }) return;
        _watch = StartTask(SuperDumbStopMovementWhenPlayerDiesCheck());
    }

    /// <summary>
    /// Once the target is gone, the unit stands idle when its running action ends; a unit that is off
    /// screen meanwhile is left as it is. Then the watch waits for the next target.
    /// </summary>
    public IEnumerator<Wait> SuperDumbStopMovementWhenPlayerDiesCheck()
    {
        while (true)
        {
            while (unit?.target is null) yield return Wait.FixedStep;
            while (unit?.target is not null) yield return Wait.FixedStep;
            bool offScreen = false;
            while (isAnimationStarted)
            {
                if (IsOffScreen())
                {
                    offScreen = true;
                    break;
                }
                yield return Wait.FixedStep;
            }
            if (!offScreen) StopWalking();
        }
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
