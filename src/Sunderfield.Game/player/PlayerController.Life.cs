/*
 * Handles the player's death as either a lost life or the end of the game. With a life left,
 * UnitDead starts PlayerDown, which lays the player down, gets them up and then runs the
 * invulnerable time, while HealthResurrection refills health alongside it. The flags set on the
 * way down must be undone on the way up, or input stays blocked.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

public sealed partial class PlayerController
{
    public const float DownSeconds = 3f;
    public const float GetUpSeconds = 0.6f;
    public const float InvulnerableSeconds = 6f;
    public const float RefillSeconds = 0.5f;

    /// <summary>With a life left the player goes down and gets up again; without one the game is over.</summary>
    public override void UnitDead(CloseCombatAnimation attack, int attackDirection, SpineAttachment? projectileAttachment)
    {
        var gm = GameManager.Instance;
        // Only a count of exactly 0 ends the game.
        if (gm is not null && gm.PlayerLives != 0)
        {
            gm.PlayerDead(-1);
            ShowLives();
            unit?.SetUnitDirection(-attackDirection);
            StopRoutine();
            gm.PlayerHit(HitScreenEffectImage);
            RunTask(PlayerDown());
            return;
        }
        gm?.GameOver();
        if (boxCollider2 is not null) boxCollider2.Enabled = false;
        canMove = false;
        base.UnitDead(attack, attackDirection, projectileAttachment);
    }

    /// <summary>Down for 3 seconds out of every unit list, up in 0.6, then 6 seconds that no hit can hurt.</summary>
    public IEnumerator<Wait> PlayerDown()
    {
        var set = unit?.activeAnimations;
        var fall = set?.DeathAnimationByDamageRegion.midRegion is { Count: > 0 } mid ? mid[0] : null;
        if (fall is not null) PlayIfPresent(BodyTrack, fall.Name, false);
        if (boxCollider2 is not null) boxCollider2.Enabled = false;
        canMove = false;
        isWaitingForRes = true;
        // While this is set, walk input is only remembered, swaps and throws return early, and a
        // pressed guard waits.
        isAnimationStarted = true;
        idleing = false;
        direction = MoveDirection.waiting;
        var gm = GameManager.Instance;
        if (unit is not null) gm?.AllyUnits.Remove(unit);
        yield return Wait.ForSeconds(DownSeconds);

        PlayIfPresent(OverlayTrack, ResurrectEffectAnimation, false);
        // Any stance but Stand_A gets up with the spear animation.
        var getUp = unit?.currentStance == StanceList.Stand_A ? ResurrectAnimation : ResurrectAnimationSpear;
        var entry = getUp is null ? null : PlayIfPresent(BodyTrack, getUp.Name, false);
        if (entry is not null) RunTask(SpeedDuringAnimation(entry, getUp!.speedCurve));
        yield return Wait.ForSeconds(GetUpSeconds);

        isWaitingForRes = false;
        // Health must be above 0 before input reopens, since the guard handlers ignore a unit at
        // 0.
        if (unit is not null) unit.Health = 1;
        if (boxCollider2 is not null) boxCollider2.Enabled = true;
        isAnimationStarted = false;
        ReStartCoroutines();
        unit?.RestartSearch();
        RunTask(HealthResurrection());
        gm = GameManager.Instance;
        // The check keeps the unit from being listed twice.
        if (unit is not null && gm is not null && !gm.AllyUnits.Contains(unit)) gm.AllyUnits.Add(unit);
        canMove = true;
        resurrectionState = true;
        yield return Wait.ForSeconds(InvulnerableSeconds);
        resurrectionState = false;
    }

    /// <summary>Health climbs from 1 to full over half a second.</summary>
    public IEnumerator<Wait> HealthResurrection()
    {
        if (unit is null) yield break;
        float t = 0f;
        while (true)
        {
            yield return Wait.EndOfFrame;
            // Health is tested a frame after it was written, and the time test keeps a full
            // reading from ending the refill early.
            if (unit.Health >= unit.HealthMax && t >= RefillSeconds)
            {
                unit.Health = unit.HealthMax;
                yield break;
            }
            t += Time.deltaTime;
            // The factor 2 matches RefillSeconds: with a maximum of 100, 0.25 seconds gives 50 and
            // 0.5 gives 100. The inner Max keeps the upper bound from falling below 1, where Clamp
            // would throw.
            unit.Health = Math.Clamp((int)(t * 2f * unit.HealthMax), 1, Math.Max(1, unit.HealthMax));
        }
    }
}
