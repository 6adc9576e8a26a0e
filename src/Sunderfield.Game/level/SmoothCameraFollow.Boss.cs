/*
 * Takes the camera over when a boss is announced and hands it back framed on the fight. BossSpawn,
 * subscribed to the spawner's event in Start, picks a slide by tag and runs it as a task, for the
 * two demon tags beside a scripted walk of the first ally. A slide clears canMoveCam first, so
 * that FixedUpdate's follow does not write the position too, then makes one MoveTo per fixed step.
 * At the end it sets canMoveCam and one of the two boss flags, which turn CameraMovement from the
 * player to the middle of the fight.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

public sealed partial class SmoothCameraFollow
{
    /// <summary>
    /// Longer than the spawner's 4.5 second BossArrivalSeconds, so a boss created after that wait
    /// appears while the camera is still sliding.
    /// </summary>
    public const float BossMoveSeconds = 10f;
    public const float SlideAhead = 6.7f;
    /// <summary>
    /// Measured from where the player stands as the slide begins. If he is the ally who walks, he
    /// covers about 7 * 2 = 14 meanwhile, which leaves the goal some 7.1 ahead of him, close to
    /// SlideAhead.
    /// </summary>
    public const float DemonAhead = 21.099998f;
    public const float WideOrthographicSize = 6.5f;
    public const float AllyWalkSeconds = 7f;
    public const float AllyWalkSpeed = 2f;

    /// <summary>A boss is coming: the camera takes over for ten seconds, then frames the fight.</summary>
    public void BossSpawn(string BossTag)
    {
        switch (BossTag)
        {
            case GameManager.BIG_DEMON_SPAWN_TAG:
                RunTask(MoveAllyUnitsRight());
                RunTask(WideCameraSetup());
                break;
            case GameManager.DOUBLEAXEDEMON_SPAWN_TAG:
                RunTask(MoveAllyUnitsRight());
                RunTask(WalkTowardsBoss());
                break;
            default:
                RunTask(InitialCameraSlide());
                break;
        }
    }

    /// <summary>
    /// With no player the camera's own x stands in, so a slide still runs, counted from where the
    /// view is.
    /// </summary>
    private float PlayerX => GameManager.Instance?.Player?.Transform.Position.X ?? _followPosition.X;

    public IEnumerator<Wait> InitialCameraSlide()
    {
        canMoveCam = false;
        // The follow uses this field too; FrameTheFight replaces the slow value when the slide
        // ends.
        damping = 2f;
        var goal = new Vector2(PlayerX + SlideAhead, _followPosition.Y);
        float remaining = BossMoveSeconds;
        do
        {
            remaining -= Time.fixedDeltaTime;
            float vx = velocity.X, vy = velocity.Y;
            float x = Mathf.SmoothDamp(_followPosition.X, goal.X, ref vx, damping, float.PositiveInfinity, Time.fixedDeltaTime);
            float y = Mathf.SmoothDamp(_followPosition.Y, goal.Y, ref vy, damping, float.PositiveInfinity, Time.fixedDeltaTime);
            velocity = new Vector3(vx, vy, velocity.Z);
            // The slide does not go through KeepInView, so the player may leave the view until the
            // follow resumes. The end-of-level watcher reads the position set here and can react
            // during a slide.
            MoveTo(new Vector2(x, y));
            yield return Wait.FixedStep;
        } while (remaining >= 0f);
        FrameTheFight();
    }

    public IEnumerator<Wait> WalkTowardsBoss()
    {
        canMoveCam = false;
        float goalX = PlayerX + DemonAhead;
        float goalHeight = _followPosition.Y;
        float remaining = BossMoveSeconds;
        do
        {
            remaining -= Time.fixedDeltaTime;
            float x = SlideX(goalX);
            float heightVelocity = 0f;
            float y = Mathf.SmoothDamp(_followPosition.Y, goalHeight, ref heightVelocity, 0.6f, float.PositiveInfinity, Time.fixedDeltaTime);
            MoveTo(new Vector2(x, y));
            yield return Wait.FixedStep;
        } while (remaining >= 0f);
        FrameTheFight();
    }

    /// <summary>The big demon's setup: the view widens and rises while it slides right; it stays wide for the fight.</summary>
    public IEnumerator<Wait> WideCameraSetup()
    {
        canMoveCam = false;
        float goalX = PlayerX + DemonAhead;
        // Fixed before the loop: read inside it, the goal would climb with the camera. The follow
        // later aims at its own current height, so the view stays raised.
        float goalHeight = _followPosition.Y + offset.Y;
        float remaining = BossMoveSeconds;
        do
        {
            remaining -= Time.fixedDeltaTime;
            // The size step leaves its speed in this variable and the height step starts from it,
            // so their order matters; it begins at zero on each pass.
            float shared = 0f;
            if (gameCam is not null)
                gameCam.OrthographicSize = Mathf.SmoothDamp(gameCam.OrthographicSize, WideOrthographicSize, ref shared, 0.3f,
                    float.PositiveInfinity, Time.fixedDeltaTime);
            float x = SlideX(goalX);
            float y = Mathf.SmoothDamp(_followPosition.Y, goalHeight, ref shared, 0.6f, float.PositiveInfinity, Time.fixedDeltaTime);
            MoveTo(new Vector2(x, y));
            yield return Wait.FixedStep;
        } while (remaining >= 0f);
        // Damping is left as it was here, unlike in FrameTheFight.
        canMoveCam = true;
        WideBossScreenActivated = true;
    }

    /// <summary>The slide is over: the follow comes back, framing player and boss.</summary>
    private void FrameTheFight()
    {
        canMoveCam = true;
        BossCameraActivated = true;
        damping = 0.5f;
    }

    /// <summary>The demon slides' sideways step: smoothing time 3 on the shared velocity.</summary>
    private float SlideX(float goalX)
    {
        // Advances the shared velocity but moves nothing: call it once per fixed step and pass the
        // result to MoveTo.
        float vx = velocity.X;
        float x = Mathf.SmoothDamp(_followPosition.X, goalX, ref vx, 3f, float.PositiveInfinity, Time.fixedDeltaTime);
        velocity = new Vector3(vx, velocity.Y, velocity.Z);
        return x;
    }

    /// <summary>The first ally in the list (the player, unless it was resurrected) walks right on its own for seven seconds.</summary>
    public IEnumerator<Wait> MoveAllyUnitsRight()
    {
        var allies = GameManager.Instance?.AllyUnits;
        var ally = allies is { Count: > 0 } ? allies[0] : null;
        if (ally is null) yield break;
        var animator = ally.unitController?.spineSkeletonAnimation;
        var walk = ally.activeAnimations?.Movement;
        if (animator is { HasSkeleton: true } && walk is not null && animator.FindAnimation(walk.Name) is not null)
            animator.SetAnimation(UnitController.BodyTrack, walk.Name, true);
        Log.Info("START POS : " + ally.Transform.Position.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
        float walkTime = AllyWalkSeconds;
        do
        {
            // A death ends the task at once, skipping the idle animation.
            if (!ally.IsAlive) yield break;
            walkTime -= Time.fixedDeltaTime;
            // Set again only when something else has taken the body track; doing so on every step
            // would keep restarting the walk.
            if (animator is { HasSkeleton: true } && walk is not null && animator.GetCurrent(UnitController.BodyTrack)?.Animation.Name != walk.Name
                && animator.FindAnimation(walk.Name) is not null)
                animator.SetAnimation(UnitController.BodyTrack, walk.Name, true).TimeScale = 1f;
            var p = ally.Transform.Position;
            ally.Transform.Position = new Vector2(p.X + Time.fixedDeltaTime * AllyWalkSpeed, p.Y);
            yield return Wait.FixedStep;
        } while (walkTime > 0f);
        var idle = ally.activeAnimations?.idle;
        if (animator is { HasSkeleton: true } && idle is not null && animator.FindAnimation(idle.Name) is not null)
            animator.SetAnimation(UnitController.BodyTrack, idle.Name, true);
        Log.Info("END POS : " + ally.Transform.Position.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
        yield return Wait.ForSeconds(AllyWalkSeconds);
    }
}
