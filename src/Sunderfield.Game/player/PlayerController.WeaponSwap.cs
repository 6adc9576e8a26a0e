using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

public sealed partial class PlayerController
{
    /// <summary>How long the swap-or-throw button must be held to swap instead of throwing.</summary>
    public const float SwapHoldSeconds = 0.3f;

    /// <summary>One timer at a time: a press while an earlier one still runs (released during a swap) adds nothing.</summary>
    public void WeaponSwapOrThrowButtonDown()
    {
        if (isWeaponSwapOrThrowButtonDown || TaskWeaponSwapOrThrown is { IsRunning: true }) return;
        TaskWeaponSwapOrThrown = StartTask(WeaponSwapOrThrown());
    }

    public IEnumerator<Wait> WeaponSwapOrThrown()
    {
        isWeaponSwapOrThrowButtonDown = true;
        float held = 0f;
        while (held < SwapHoldSeconds - 1e-4f)
        {
            yield return Wait.FixedStep;
            held += Time.deltaTime;
        }
        while (isWeaponBeingSwapped) yield return Wait.FixedStep;
        WeaponSwapButtonDown();
        isWeaponSwapOrThrowButtonDown = false;
        TaskWeaponSwapOrThrown = null;
    }

    /// <summary>A tap throws; a release during a swap leaves the timer to swap once that swap is over.</summary>
    public void WeaponSwapOrThrowButtonUp()
    {
        if (!isWeaponBeingSwapped && isWeaponSwapOrThrowButtonDown && TaskWeaponSwapOrThrown is { IsRunning: true })
        {
            ThrowButtonDown();
            StopTask(TaskWeaponSwapOrThrown);
            TaskWeaponSwapOrThrown = null;
        }
        isWeaponSwapOrThrowButtonDown = false;
    }

    /// <summary>Swaps sword and spear through the overlay on track 2; the stance flips when it ends.</summary>
    public void WeaponSwapButtonDown()
    {
        if (isAnimationStarted || isWeaponBeingSwapped || !canThrow) return;
        var swap = unit?.activeAnimations?.SwapWeapon;
        if (swap is null || spineSkeletonAnimation is null || !spineSkeletonAnimation.HasSkeleton) return;
        if (spineSkeletonAnimation.FindAnimation(swap.Name) is null) return;
        spineSkeletonAnimation.DefaultMix = 0f;
        var entry = spineSkeletonAnimation.SetAnimation(OverlayTrack, swap.Name, false);
        changeStance = true;
        isWeaponBeingSwapped = true;
        RunTask(SwapWeapon(entry));
    }

    /// <summary>Throws the spear in hand: the stance-change move on track 1, then the swap back to the sword.</summary>
    public void ThrowButtonDown()
    {
        // A throw inside a running swap would end two swap sequences on one stance change.
        if (isAnimationStarted || isWeaponBeingSwapped || !canThrow) return;
        // Without a spear to release or a throw to carry its hit, the throw would launch nothing or hit with nothing.
        if (unit?.Projectile is null) return;
        var set = unit.activeAnimations;
        var move = set?.ChangeStance.Animation;
        if (set is null || move is null) return;
        var attack = PickThrow(set.ProjectileAttack);
        if (attack is null) return;
        var entry = PlayIfPresent(BodyTrack, move.Name, false);
        if (entry is null) return;
        RunTask(SpeedDuringAnimation(entry, null));
        currentAttack = attack;
        changeStance = true;
        isSpearThrowRunning = true;
        RunTask(SpearThrown(entry));
        isWeaponBeingSwapped = true;
        var overlay = PlayIfPresent(OverlayTrack, ThrowSwapAnimation, false);
        RunTask(SwapWeapon(overlay ?? entry));
    }

    /// <summary>Entry 0 or 1 with equal chance, among those of the two that are close-combat records.</summary>
    private static CloseCombatAnimation? PickThrow(List<BasicAnimation> throws)
    {
        var first = throws.Count > 0 ? throws[0] as CloseCombatAnimation : null;
        var second = throws.Count > 1 ? throws[1] as CloseCombatAnimation : null;
        if (first is null || second is null) return first ?? second;
        return Rng.Range(0, 2) == 0 ? first : second;
    }

    public IEnumerator<Wait> SwapWeapon(TrackEntry trackEntry)
    {
        while (!ActionOver(trackEntry)) yield return Wait.ForCompletionOrEnd(trackEntry);
        isWeaponBeingSwapped = false;
        PlayIfPresent(OverlayTrack, ResetSkeletonAnimation, false);
        EndOfAnimation();
        if (spineSkeletonAnimation is { HasSkeleton: true }) spineSkeletonAnimation.DefaultMix = SwapDefaultMix;
    }

    /// <summary>Once the throw has played the spear is gone: nothing is left to throw until the next pickup.</summary>
    public IEnumerator<Wait> SpearThrown(TrackEntry trackEntry)
    {
        while (!ActionOver(trackEntry)) yield return Wait.ForCompletionOrEnd(trackEntry);
        if (unit is not null) unit.Projectile = null;
        canThrow = false;
        isSpearThrowRunning = false;
    }

    /// <summary>
    /// Takes the spear of the pickup in reach. Nothing happens without one, or while a throw runs: the
    /// throw's end would clear the new spear at once.
    /// </summary>
    public bool PickupSpear()
    {
        var pickup = spearPickup is not null && spearPickup.IsAlive ? spearPickup : null;
        spearPickup = null;
        if (pickup?.Spear is null || isSpearThrowRunning) return false;
        TakeSpear(pickup.Spear, pickup.SpearProjectileTemplate);
        return true;
    }

    /// <summary>A spear as the secondary weapon, with the projectile it becomes when thrown.</summary>
    public void TakeSpear(ItemWeapon spear, Template? spearProjectile)
    {
        equipmentManager?.PickupSecondary(spear);
        if (unit is not null) unit.Projectile = spearProjectile;
        canThrow = true;
    }
}
