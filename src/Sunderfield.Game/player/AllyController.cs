using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

/// <summary>
/// A hired mercenary: it picks and lands its blows like an enemy, but between fights it follows the
/// player at its own distance, and it attacks whenever a decision finds a target.
/// </summary>
public partial class AllyController : AIController
{
    /// <summary>How much closer than its distance a following ally may come before it is held.</summary>
    public const float FollowSlack = 0.05f;

    /// <summary>The longest rest between two following steps of an ally that has arrived.</summary>
    public const float MaxFollowRest = 0.5f;

    /// <summary>The pace of an ally that fell off screen with nothing to fight: it runs to catch up.</summary>
    public const float CatchUpSpeed = 5f;

    public delegate void OnMercenaryDead(MercenaryUnit? mercenaryUnit, AllyController allyController);

    public float DistanceToPlayer;
    public MoveDirection directionToPlayer;
    public event OnMercenaryDead? MercenaryDead;
    public MercenaryUnit? mercenaryUnit;

    private bool _reportedDead;

    /// <summary>True once the fatal blow was reported: the hire is over.</summary>
    public bool HasReportedDeath => _reportedDead;

    public override void AIStart()
    {
        TakeScreenBorders();
        RunTask(AIActionDecision(0f));
        StartWatch();
    }

    public override void CharacterControls()
    {
        if (speed == 0f)
        {
            AIMovement();
            return;
        }
        var player = GameManager.Instance?.Player;
        float x = Transform.Position.X;
        float playerX = player?.Transform.Position.X ?? x;
        bool onScreenLeft = x < playerX && (ScreenLeftBorder is null || x >= ScreenLeftBorder.Position.X);
        bool onScreenRight = x > playerX && (ScreenRightBorder is null || x <= ScreenRightBorder.Position.X);
        if (onScreenLeft || onScreenRight)
        {
            speed = defaultSpeed;
            AIMovement();
        }
        else if (x == playerX)
        {
            AIMovement();
        }
        else if (unit?.target is null)
        {
            speed = CatchUpSpeed;
        }
        else
        {
            speed = defaultSpeed;
            AIMovement();
        }
    }

    /// <summary>The end of a walk into reach; with no target the follow steps own the ally.</summary>
    public override void AIMovement()
    {
        if (unit?.target is null) return;
        if (speed != 0f) speed = defaultSpeed;
        // An attack or a stagger owns the unit until it ends; arriving must not cut it short.
        if (isAnimationStarted) return;
        if (newDistanceToTarget > 0f && newDistanceToTarget >= DistanceToTarget())
        {
            if (!preparingAttack)
            {
                RunTask(AIActionDecision(MovementPause()));
                idleing = true;
            }
            StopWalking();
        }
    }

    /// <summary>
    /// Follows the player through cinematics; once the controls are back, attacks any target at
    /// once (no chance draw) or follows until one shows up.
    /// </summary>
    public override IEnumerator<Wait> AIActionDecision(float waitTime) => _allyDecisions.Take().Begin(this, waitTime);

    /// <summary>One step behind the player: rest when within <see cref="DistanceToPlayer"/>, else walk closer, never past it.</summary>
    public Wait FollowPlayerStep()
    {
        var player = GameManager.Instance?.Player;
        if (player is null || unit is null)
        {
            PlayIdleIfNot();
            return Wait.ForSeconds(Rng.Range(0f, MaxFollowRest));
        }
        float x = Transform.Position.X;
        float playerX = player.Transform.Position.X;
        if (MathF.Abs(x - playerX) <= DistanceToPlayer)
        {
            PlayIdleIfNot();
            return Wait.ForSeconds(Rng.Range(0f, MaxFollowRest));
        }
        PlayMovement();
        directionToPlayer = x > playerX ? MoveDirection.left : MoveDirection.right;
        float next = x + speed * (int)directionToPlayer * Time.fixedDeltaTime;
        if (directionToPlayer == MoveDirection.left) next = MathF.Max(next, playerX + DistanceToPlayer - FollowSlack);
        else next = MathF.Min(next, playerX - DistanceToPlayer + FollowSlack);
        Transform.Position = new Vector2(next, Transform.Position.Y);
        GetUnitDirectionTowardsPlayer();
        return Wait.FixedStep;
    }

    public void GetUnitDirectionTowardsPlayer()
    {
        var player = GameManager.Instance?.Player;
        if (player is null) return;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector2(Transform.Position.X > player.Transform.Position.X ? -1f : 1f, scale.Y);
    }

    /// <summary>
    /// The hire ends only on a blow that really kills: the base may still block the blow or cut a
    /// kick to a tenth, so the report waits for its verdict.
    /// </summary>
    public override bool TakeDamage(CloseCombatAnimation attack, int DamageTaken, Unit? attacker, int attackDirection,
        bool isProjectile, SpineAttachment? projectileAttachment)
    {
        bool taken = base.TakeDamage(attack, DamageTaken, attacker, attackDirection, isProjectile, projectileAttachment);
        if (taken && !_reportedDead && unit is not null && unit.Health <= 0)
        {
            _reportedDead = true;
            var handlers = MercenaryDead;
            MercenaryDead = null;
            handlers?.Invoke(mercenaryUnit, this);
        }
        return taken;
    }

    private void PlayIdleIfNot()
    {
        var idle = unit?.activeAnimations?.idle;
        var current = spineSkeletonAnimation?.GetCurrent(BodyTrack);
        if (idle is null || (current is not null && current.Animation.Name == idle.Name)) return;
        PlayIdle();
    }
}
