using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

public partial class UnitController
{
    private static readonly HitRegion[] DeathRegionFallbacks =
        [HitRegion.High, HitRegion.Mid, HitRegion.Low, HitRegion.SpearThrowHead, HitRegion.SpearThrowBody];

    /// <summary>
    /// A random death of the hit region's list. A region without a list (arrows) or with an empty one
    /// falls back to the mid list, then to any list that has deaths; with none at all there is no animation.
    /// A spear death switches without a cross-fade.
    /// </summary>
    protected DeathAnimation? PickDeath(HitRegion region)
    {
        var deaths = unit?.activeAnimations?.DeathAnimationByDamageRegion;
        if (deaths is null) return null;
        var list = deaths.ForRegion(region);
        if (list is not { Count: > 0 }) list = deaths.midRegion;
        for (int i = 0; list is not { Count: > 0 } && i < DeathRegionFallbacks.Length; i++)
            list = deaths.ForRegion(DeathRegionFallbacks[i]);
        if (list is not { Count: > 0 }) return null;
        if (region is HitRegion.SpearThrowHead or HitRegion.SpearThrowBody && list[0] is { } first)
        {
            var current = spineSkeletonAnimation?.GetCurrent(BodyTrack);
            if (current is not null) SetMixBetweenAnimation(current.Animation.Name, first.Name, 0f);
        }
        return list[Rng.Range(0, list.Count)];
    }

    /// <summary>Once the death animation has completed, the blood pool spreads under the corpse.</summary>
    public IEnumerator<Wait> BloodAnimationAfterDeath(TrackEntry trackEntry, DeathAnimation tempDeathAnim) =>
        BloodRoutines.Take().Begin(this, trackEntry, tempDeathAnim);
}
