using SpineControllerVersion;
using Sunderfield.Engine;

public partial class AIController
{
    /// <summary>Beyond this distance from the player a unit walks at twice its target's speed.</summary>
    public const float CatchUpDistance = 8.65f;

    /// <summary>A unit this far or farther from the player is removed at the next straggler check.</summary>
    public const float StragglerDistance = 20f;

    /// <summary>Stands in for the player's first attack when the player has none, so a straggler still dies.</summary>
    private static readonly CloseCombatAnimation StragglerBlow = new() { AnimationName = "Straggler", attackRegion = HitRegion.Mid };

    /// <summary>Catch-up speed and the end of a walk at its stop distance.</summary>
    public virtual void AIMovement()
    {
        var target = unit?.target;
        if (target is null) return;
        if (speed != 0f)
        {
            var player = GameManager.Instance?.Player;
            if (player is not null && MathF.Abs(Transform.Position.X - player.Transform.Position.X) > CatchUpDistance)
            {
                float targetSpeed = target.unitController?.speed ?? 0f;
                if (targetSpeed != 0f) speed = 2f * targetSpeed;
            }
            else
            {
                speed = defaultSpeed;
            }
        }
        // An attack or a stagger owns the unit until it ends; arriving must not cut it short.
        if (isAnimationStarted) return;
        if (newDistanceToTarget > 0f && newDistanceToTarget >= DistanceToTarget()) StopWalking();
    }

    /// <summary>
    /// Every 1 or 2 seconds, a unit left 20 or more behind the player dies as if the player killed it.
    /// Bosses never do: the summoners stand far off by design, and a boss's death ends the day.
    /// </summary>
    public void SelfKillCheck()
    {
        if (isBoss) return;
        selfkillCheck -= Time.deltaTime;
        if (selfkillCheck > 0f) return;
        var player = GameManager.Instance?.Player;
        if (unit is not null && player is not null && MathF.Abs(Transform.Position.X - player.Transform.Position.X) >= StragglerDistance)
        {
            var attacks = player.activeAnimations?.Attack;
            var blow = attacks is { Count: > 0 } && attacks[0] is CloseCombatAnimation first ? first : StragglerBlow;
            TakeDamage(blow, unit.Health, player, 0, false, null);
        }
        selfkillCheck = Rng.Range(1, 3);
    }
}
