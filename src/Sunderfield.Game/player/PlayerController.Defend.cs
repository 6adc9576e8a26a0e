using Sunderfield.Engine;

public sealed partial class PlayerController
{
    /// <summary>Raises the guard once the unit is free; repeated calls while held start nothing new.</summary>
    public void DefendButtonDown()
    {
        if (unit is null || unit.Health <= 0) return;
        if (DefendButtonTaskStarted) return;
        DefendButtonTask = StartTask(DefendButtonHoldDetection());
    }

    public IEnumerator<Wait> DefendButtonHoldDetection()
    {
        DefendButtonTaskStarted = true;
        while (isAnimationStarted || (isWeaponBeingSwapped && ControlsDisabled)) yield return Wait.EndOfFrame;
        DefendButtonTask = null;
        if (unit is null || unit.Health <= 0) yield break;
        canMove = false;
        blockTrigger = true;
        var block = unit.activeAnimations?.BlockAttack;
        if (block is not null) PlayIfPresent(BodyTrack, block.Name, false);
    }

    /// <summary>A release always lowers the guard; during an action the action keeps its animation.</summary>
    public void DefendButtonUp()
    {
        if (unit is null || unit.Health <= 0) return;
        StopTask(DefendButtonTask);
        DefendButtonTask = null;
        DefendButtonTaskStarted = false;
        if (blockTrigger) LowerGuard(returnToRest: !isAnimationStarted);
    }

    /// <summary>Lowers the shield; back at rest the unit walks on if a walk is still held, else idles.</summary>
    private void LowerGuard(bool returnToRest)
    {
        canMove = true;
        blockTrigger = false;
        var set = unit?.activeAnimations;
        if (set?.ResetSlots is not null) PlayIfPresent(SlotResetTrack, set.ResetSlots.Name, false);
        if (!returnToRest) return;
        if (moveButton.Hold)
        {
            direction = moveButton.direction;
            SetWalkingAnimation((int)direction);
        }
        else
        {
            direction = MoveDirection.waiting;
            PlayIdle();
        }
    }
}
