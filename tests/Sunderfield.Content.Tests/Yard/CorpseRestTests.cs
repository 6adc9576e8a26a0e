/*
 * Kills an enemy in the Practice Yard for every mix of unit kind, struck region and prior stagger,
 * then follows its skeleton for 150 frames. The lower sole is measured on each frame, while the
 * height of the bones is measured only in the final pose. Both are turned from figure space into
 * world space before they are compared with the ground at 0.
 */
using System.Numerics;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Tests.Yard;

/// <summary>Deaths as the game plays them (mixed in from a walk or a stagger): no sole below the ground, and the body comes to rest flat.</summary>
[Collection(HubCollection.Name)]
public class CorpseRestTests
{
    /// <summary>
    /// Three kinds, five regions and two stagger states make 30 cases.
    /// </summary>
    public static TheoryData<string, HitRegion, bool> Deaths()
    {
        var data = new TheoryData<string, HitRegion, bool>();
        foreach (var kind in new[] { UnitCatalog.HumanSwordsman, UnitCatalog.HumanSpearsman, UnitCatalog.DemonSwordsman })
            foreach (var region in new[] { HitRegion.High, HitRegion.Mid, HitRegion.Low, HitRegion.SpearThrowHead, HitRegion.SpearThrowBody })
                foreach (bool staggered in new[] { false, true })
                    data.Add(kind, region, staggered);
        return data;
    }

    [Theory]
    [MemberData(nameof(Deaths))]
    public void A_falling_corpse_keeps_its_soles_above_the_ground_and_settles_flat(string kind, HitRegion region, bool staggered)
    {
        using var run = new YardRun(record: false);
        var copy = Templates.Instantiate(EnemyTemplates.NameOf(kind, AIAgressiveness.low), new Vector2(-2f, 0f))!;
        run.Step();
        var enemy = copy.GetComponent<Unit>()!;
        var skeleton = enemy.unitController!.spineSkeletonAnimation!;
        run.Seconds(0.4f);
        var blow = new CloseCombatAnimation { AnimationName = "Test blow", attackRegion = region, hitHeightPosiiton = 1.5f };
        // A blow of 1 damage and six steps put the enemy into a stagger, so the death has to blend
        // out of that pose.
        if (staggered)
        {
            enemy.unitController.TakeDamage(blow, 1, null, 1, false, null);
            run.Step(6);
        }
        // The killing blow has to be accepted, or the frames below would watch a living enemy.
        Assert.True(enemy.unitController.TakeDamage(blow, 10_000, null, 1, false, null));
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 150; frame++)
        {
            run.Step();
            lowest = MathF.Min(lowest, LowestSole(skeleton));
        }
        // The tolerance of 0.03 units is about 3 pixels, since the message counts 108 pixels to a
        // unit.
        Assert.True(lowest > -0.03f, $"a sole goes {-lowest * 108f:0} px into the ground");
        // Both ends of each bone are checked, because a limb can lie at its joint and still point
        // upwards.
        float highest = float.MinValue;
        foreach (var bone in skeleton.Skeleton.Bones)
            highest = MathF.Max(highest, MathF.Max(World(skeleton, bone.WorldPosition).Y, World(skeleton, bone.TipPosition).Y));
        Assert.True(highest < 0.9f, $"at rest a limb still stands {highest:0.00} units up");
    }

    /// <summary>
    /// Applies the animator's whole transform, so the unit's place, scale and facing are included.
    /// </summary>
    private static Vector2 World(SkeletonAnimator skeleton, Vector2 figurePoint) =>
        Vector2.Transform(figurePoint, skeleton.Transform.LocalToWorld);

    /// <summary>The lower drawn sole in world units; the yard's ground line is at 0.</summary>
    private static float LowestSole(SkeletonAnimator skeleton) =>
        World(skeleton, new Vector2(0f, GroundContact.LowestSole(skeleton.Skeleton, skeleton))).Y;
}
