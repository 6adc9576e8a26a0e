using SpineControllerVersion;
using Sunderfield.Engine;

public partial class UnitController
{
    /// <summary>
    /// A fatal blow: the unit stops, plays a death for the hit region and leaves the living. The
    /// bookkeeping always completes, so a corpse never blocks the end of a level.
    /// </summary>
    public virtual void UnitDead(CloseCombatAnimation attack, int attackDirection, SpineAttachment? projectileAttachment)
    {
        StopRoutine();
        canMove = false;
        idleing = false;
        isAnimationStarted = true;
        direction = MoveDirection.waiting;
        speedRelativeToAnimation = 0f;
        var death = PickDeath(attack.attackRegion);
        if (death is not null && spineSkeletonAnimation is not null)
            spineSkeletonAnimation.SetAnimation(BodyTrack, death.Name, false);
        SceneObject.Layer = GameLayers.DeadUnit;
        if (unit is null) return;
        var gm = GameManager.Instance;
        if (gm is null) return;
        if (GameManager.IsEnemyTag(Tag))
        {
            gm.EnemyUnits.Remove(unit);
            gm.LeftSpawn.Remove(SceneObject);
            gm.KillCount += 1;
            gm.EndlessKillCount += 1;
        }
        else if (GameManager.IsAllyTag(Tag))
        {
            gm.AllyUnits.Remove(unit);
        }
        gm.sortManager.RemoveFromOrder(unit);
    }

    /// <summary>The death list of the region, else the mid list, else any non-empty list.</summary>
    protected DeathAnimation? PickDeath(HitRegion region)
    {
        var deaths = unit?.activeAnimations?.DeathAnimationByDamageRegion;
        if (deaths is null) return null;
        var list = deaths.ForRegion(region);
        if (list is not { Count: > 0 }) list = deaths.midRegion;
        if (list.Count == 0)
        {
            foreach (var r in (ReadOnlySpan<HitRegion>)[HitRegion.High, HitRegion.Low, HitRegion.SpearThrowHead, HitRegion.SpearThrowBody])
            {
                var other = deaths.ForRegion(r);
                if (other is { Count: > 0 })
                {
                    list = other;
                    break;
                }
            }
        }
        return list.Count == 0 ? null : list[Rng.Range(0, list.Count)];
    }

    public virtual void BossDead() { }
}
