using SpineControllerVersion;
using Sunderfield.Engine;

public sealed partial class PlayerController
{
    /// <summary>
    /// Back from an action or a swap: a pending stance change flips the weapon, then the unit guards,
    /// walks on with the held input, chains the next requested attack, or idles.
    /// </summary>
    public override void EndOfAnimation()
    {
        ReturnFromAction();
        ActionEndedAtRest();
    }

    private void ReturnFromAction()
    {
        if (changeStance && unit is not null)
        {
            if (unit.currentStance == StanceList.Stand_A) unit.currentStance = StanceList.Stand_B;
            else if (unit.currentStance == StanceList.Stand_B) unit.currentStance = StanceList.Stand_A;
            changeStance = false;
            if (unit.currentStance == StanceList.Stand_B && !isMixSetForSecondStance)
            {
                isMixSetForSecondStance = true;
                SetSecondStanceMixes();
            }
            if (!blockTrigger) ResumeWalkOrIdle();
        }

        currentAttack = null;
        speedRelativeToAnimation = 0f;
        direction = MoveDirection.waiting;
        speed = defaultSpeed;
        isAnimationStarted = false;
        idleing = true;

        if (blockTrigger)
        {
            var guard = unit?.activeAnimations?.BlockWeaponSwap;
            if (guard is not null) PlayIfPresent(BodyTrack, guard.Name, false);
            return;
        }
        if (moveButton.Hold && unit is not null)
        {
            direction = moveButton.direction;
            if (unit.target is null) unit.SetUnitDirection((int)direction);
            else unit.TurnTowardsTarget();
        }
        if (attackTrigger) return;
        ResumeWalkOrIdle();
    }

    /// <summary>
    /// An action that ends while the controls are closed must not hand the unit back to the input:
    /// it stays still, as closing the controls left it, until they open.
    /// </summary>
    protected override void ActionEndedAtRest()
    {
        if (!ControlsDisabled || unit is null || unit.Health <= 0) return;
        direction = MoveDirection.waiting;
        isAnimationStarted = true;
        idleing = false;
        PlayIdle();
    }

    /// <summary>The held walk, by the held direction (the action may have left the unit's own at 0), else idle.</summary>
    private void ResumeWalkOrIdle()
    {
        if (moveButton.Hold)
        {
            direction = moveButton.direction;
            SetWalkingAnimation((int)direction);
            return;
        }
        direction = MoveDirection.waiting;
        PlayIdle();
    }

    /// <summary>The spear stance's animations switch into each other without cross-fades, as the sword's do.</summary>
    private void SetSecondStanceMixes()
    {
        var set = unit?.activeAnimations;
        if (set is null) return;
        SetMixBetweenAnimation(set.MovementBackward, set.idle, 0f);
        foreach (var b in set.BreakStance) SetMixBetweenAnimation(set.MovementBackward, b, 0f);
        SetMixBetweenAnimation(set.idle, set.Movement, 0f);
        SetMixBetweenAnimation(set.Movement, set.idle, 0f);
        foreach (var b in set.BreakStance)
        {
            SetMixBetweenAnimation(b, set.idle, 0f);
            SetMixBetweenAnimation(set.idle, b, 0f);
            SetMixBetweenAnimation(set.Movement, b, 0f);
        }
        for (int i = 0; i < 2 && i < set.WalkAttack.Count; i++)
        {
            SetMixBetweenAnimation(set.Movement, set.WalkAttack[i], 0f);
            SetMixBetweenAnimation(set.MovementBackward, set.WalkAttack[i], 0f);
        }
    }

    /// <summary>A hit, a fall or a victory cuts every running action, swap and pending request short.</summary>
    public override void StopRoutine()
    {
        bool wasSwapping = isWeaponBeingSwapped;
        base.StopRoutine();
        triggerTask = null;
        DefendButtonTask = null;
        TaskWeaponSwapOrThrown = null;
        _directionCheck = null;
        isWeaponSwapOrThrowButtonDown = false;
        isWeaponBeingSwapped = false;
        isSpearThrowRunning = false;
        PlayIfPresent(OverlayTrack, ResetSkeletonAnimation, false);
        // A swap cut short never reached its own restore of the cross-fade.
        if (wasSwapping && spineSkeletonAnimation is { HasSkeleton: true }) spineSkeletonAnimation.DefaultMix = SwapDefaultMix;
    }

    /// <summary>After a stagger, a return to life or a victory move: fresh requests, and a held walk goes on.</summary>
    public override void ReStartCoroutines()
    {
        attackTrigger = false;
        stunTrigger = false;
        DefendButtonTaskStarted = false;
        if (moveButton.Hold)
        {
            direction = moveButton.direction;
            SetWalkingAnimation((int)direction);
        }
        StartDirectionCheck();
        StartDistanceBar();
    }

    public override void DisableControls()
    {
        moveButton.Hold = false;
        moveButton.direction = MoveDirection.waiting;
        // The keys are not read while controls are off, so a release then would be missed: requests and guard end now.
        StopTask(triggerTask);
        triggerTask = null;
        attackTrigger = false;
        stunTrigger = false;
        StopTask(DefendButtonTask);
        DefendButtonTask = null;
        DefendButtonTaskStarted = false;
        if (unit is null || unit.Health <= 0) return;
        SetHealthBarShown(false);
        if (blockTrigger) LowerGuard(returnToRest: false);
        direction = MoveDirection.waiting;
        isAnimationStarted = true;
        idleing = false;
        PlayIdle();
    }

    public override void EnableControls()
    {
        // A fallen player stays down: its fall owns the flags until it gets up.
        if (unit is null || unit.Health <= 0) return;
        SetHealthBarShown(true);
        isAnimationStarted = false;
        idleing = true;
    }

    private void SetHealthBarShown(bool shown) => unit?.HealthBar?.Transform.Parent?.SceneObject.SetActive(shown);
}
