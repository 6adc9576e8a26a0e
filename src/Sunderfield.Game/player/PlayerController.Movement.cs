using System.Numerics;
using Sunderfield.Engine;

public sealed partial class PlayerController
{
    /// <summary>Direction 1 walks right, anything else left; during an action or a guard the input is only remembered.</summary>
    public void MoveButtonDown(int Direction)
    {
        moveButton.Hold = true;
        moveButton.direction = Direction == 1 ? MoveDirection.right : MoveDirection.left;
        if (isAnimationStarted || blockTrigger) return;
        direction = moveButton.direction;
        SetWalkingAnimation((int)direction);
    }

    public void MoveButtonUp()
    {
        moveButton.Hold = false;
        moveButton.direction = MoveDirection.waiting;
        if (isAnimationStarted) return;
        direction = MoveDirection.waiting;
        if (!blockTrigger) PlayIdle();
    }

    private void StartDirectionCheck()
    {
        StopTask(_directionCheck);
        _directionCheck = StartTask(CheckDirectionTask());
    }

    /// <summary>Every 0.1 to 0.25 seconds a held input (the joystick's included) becomes a walk when the unit is free.</summary>
    public IEnumerator<Wait> CheckDirectionTask()
    {
        while (true)
        {
            yield return Wait.ForSeconds(Rng.Range(DirectionCheckMin, DirectionCheckMax));
            if (!isAnimationStarted && !ControlsDisabled && !blockTrigger && moveButton.Hold)
            {
                direction = moveButton.direction;
                SetWalkingAnimation((int)direction);
            }
        }
    }

    /// <summary>Faces and animates a walk; towards a target the unit keeps facing it and steps backwards when leaving it.</summary>
    public void SetWalkingAnimation(int dir)
    {
        var set = unit?.activeAnimations;
        if (unit is null || set is null || spineSkeletonAnimation is null) return;
        var target = unit.target;
        BasicAnimation? walk = set.Movement;
        if (target is null)
        {
            if (!isAnimationStarted) unit.SetUnitDirection(dir);
        }
        else
        {
            if (!isAnimationStarted) unit.TurnTowardsTarget();
            float x = Transform.Position.X;
            float tx = target.Transform.Position.X;
            bool backwards = (dir == 1 && x > tx) || (dir == -1 && x <= tx);
            if (backwards && set.MovementBackward is not null) walk = set.MovementBackward;
        }
        if (walk is null || IsPlayingOnBody(walk)) return;
        spineSkeletonAnimation.SetAnimation(BodyTrack, walk.Name, true).TimeScale = 1f;
    }

    /// <summary>
    /// The level's walls stop a walk into them; 2.5 past the open right wall with the field clear the day ends.
    /// A held walk is re-applied every direction check, so the unit is also put back at the wall it crossed.
    /// </summary>
    private void ApplyLevelWalls()
    {
        var p = Transform.Position;
        if (LeftWallPosition is not null && p.X <= LeftWallPosition.Position.X && direction == MoveDirection.left)
        {
            direction = MoveDirection.waiting;
            Transform.Position = new Vector2(LeftWallPosition.Position.X, p.Y);
        }
        if (RightWallPosition is null) return;
        float end = RightWallPosition.Position.X + RightWallOvershoot;
        if (p.X < end) return;
        if (FieldIsClear() && RightWallIsOpen()) StartLevelEnd();
        else if (direction == MoveDirection.right)
        {
            direction = MoveDirection.waiting;
            Transform.Position = new Vector2(end, p.Y);
        }
    }

    private static bool FieldIsClear() => SpineControllerVersion.GameManager.Instance is { EnemyUnits.Count: 0 };

    private bool RightWallIsOpen() =>
        RightWallPosition is { ChildCount: > 0 } wall && wall.GetChild(0).SceneObject.ActiveInHierarchy;
}
