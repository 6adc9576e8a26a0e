using SpineControllerVersion;
using Sunderfield.Engine.Physics;
using Sunderfield.Content.Tests.Units;

namespace Sunderfield.Content.Tests.Skirmish;

[Collection(HubCollection.Name)]
public class FallingFightAllocationTests
{
    /// <summary>
    /// The same death without what it throws out: limbs, spears and coins are bodies the physics world
    /// builds when they join it, which a fight's own code does not control. The fall, the death
    /// animation, the blood, the bookkeeping of the living, the kill and the drawing order stay.
    /// </summary>
    private static void KeepDropsOut(SkirmishRun run)
    {
        if (GameManager.Instance is { } gm) gm.goldCoin = null;
        foreach (var unit in run.Units)
        {
            if (unit.unitController is { } controller) controller.spearDrop = null;
            foreach (var stance in unit.animationList!.AnimationListByStance)
            {
                var deaths = stance.ActiveAnimations.DeathAnimationByDamageRegion;
                foreach (var list in new[] { deaths.highRegion, deaths.midRegion, deaths.lowRegion, deaths.SpearThrowHead, deaths.SpearThrowBody })
                    for (int i = 0; i < list.Count; i++)
                        if (list[i] is DeathByDismemberAnimation cut)
                            list[i] = new DeathAnimation
                            {
                                AnimationName = cut.AnimationName,
                                SpineAnimationReference = cut.SpineAnimationReference,
                                ShadowAnimation = cut.ShadowAnimation,
                                bloodAnimation = cut.bloodAnimation,
                                deathType = cut.deathType,
                            };
            }
        }
    }

    private static int Fallen(SkirmishRun run)
    {
        int n = 0;
        foreach (var u in run.Units) if (!u.IsAlive || u.Health <= 0) n++;
        return n;
    }

    /// <summary>Coins and limbs lying about, the drops that join the physics world (spears are only a trigger).</summary>
    private static int LyingBodies(SkirmishRun run)
    {
        int n = 0;
        foreach (var obj in run.Host.World.Objects)
            if (obj.IsAlive && obj.ActiveInHierarchy && obj.GetComponent<Rigidbody2D>() is not null && obj.GetComponent<Unit>() is null)
                n++;
        return n;
    }

    /// <summary>
    /// Soldiers falling one after another allocate nothing a frame, with the limbs, spears and coins
    /// their deaths throw out or without them: of the two-second windows in which someone fell (and,
    /// with drops, a coin or limb joined the physics world), the one that allocated least allocated nothing (the
    /// runtime's one-time work, a method's first optimised compile, lands in some window; a death or
    /// drop that allocates shows in every one).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fight_in_which_soldiers_fall_allocates_nothing_a_frame(bool drops)
    {
        using var run = new SkirmishRun(60, seed: 5, drawsFrames: false);
        run.Seconds(0.1f);
        if (!drops) KeepDropsOut(run);
        run.Seconds(20f);
        long fewest = long.MaxValue;
        int windowsWithDeaths = 0;
        for (int window = 0; window < 20 && fewest > 0; window++)
        {
            int fallenBefore = Fallen(run);
            int lyingBefore = LyingBodies(run);
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Seconds(2f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Fallen(run) == fallenBefore || (drops && LyingBodies(run) <= lyingBefore)) continue;
            windowsWithDeaths++;
            fewest = Math.Min(fewest, bytes);
        }
        Assert.True(windowsWithDeaths > 0, "nobody fell while it was measured");
        Assert.Equal(0, fewest);
    }
    /// <summary>
    /// Past its first seconds, a whole minute of soldiers falling, throwing out limbs, spears and coins
    /// that pile up on the floor, allocates nothing at all: Aether's contacts, bodies and search buffers
    /// and the corpses' room for their drops were stocked as the floor was built.
    /// </summary>
    [Fact]
    public void A_whole_minute_of_soldiers_falling_with_their_drops_allocates_nothing()
    {
        using var run = new SkirmishRun(60, seed: 5, drawsFrames: false);
        run.Seconds(20f);
        int fallenBefore = Fallen(run);
        int lyingBefore = LyingBodies(run);
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Seconds(60f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(Fallen(run) > fallenBefore, "nobody fell while it was measured");
        Assert.True(LyingBodies(run) > lyingBefore, "no drop joined the floor while it was measured");
        Assert.Equal(0, bytes);
    }
}
