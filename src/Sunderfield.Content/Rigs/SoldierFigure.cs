using Sunderfield.Engine;
using Sunderfield.Engine.ClipAnimation;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Rigs;

/// <summary>A built soldier: its object, skeleton, gear views, shadow and blood pool.</summary>
public sealed record SoldierFigureParts(SceneObject Root, SkeletonAnimator Skeleton, GearViews Gear, ClipAnimator Shadow, ClipAnimator BloodPool);

/// <summary>
/// Makes a soldier's scene object from the one rig: the skeleton animator with the race skin and
/// the look's gear in front view, idling in its stance; the shadow child under the feet and the
/// "Bleeding" child with the pool. Unit components (controller, equipment) are added by the unit
/// content on top; build inside <c>World.BeginBuild()</c> so they see their fields on Awake.
/// </summary>
public static class SoldierFigure
{
    /// <summary>Sort orders per figure: pool under shadow under body.</summary>
    public const int PoolOrder = -2, ShadowOrder = -1;

    public static SoldierFigureParts Build(SoldierRace race, SoldierLook look, ISpriteSource? sprites = null, string? name = null,
        int sortingLayer = 0, int sortingOrder = 0)
    {
        sprites ??= GameContent.Art;
        var root = new SceneObject(name ?? $"Soldier ({race})");
        var skeleton = root.AddComponent<SkeletonAnimator>();
        skeleton.InitialSkin = SoldierLook.Skin(race);
        skeleton.SkeletonData = SoldierRig.Get(sprites);
        skeleton.SortingLayer = sortingLayer;
        skeleton.SortingOrder = sortingOrder;
        skeleton.InitialAnimation = IdleOf(look.Kit);
        var gear = root.AddComponent<GearViews>();
        gear.Wear(skeleton, SoldierGear.For(race, look));
        var shadow = UnitShadow.Build(root, sprites, player: look.Player, sortingLayer, sortingOrder + ShadowOrder);
        // On the layer under every body, so no corpse's pool ever lies over another fighter.
        var pool = BloodPool.Build(root, sprites, sortingLayer - 1, sortingOrder + PoolOrder);
        return new SoldierFigureParts(root, skeleton, gear, shadow, pool);
    }

    public static string IdleOf(SoldierKit kit) => kit switch
    {
        SoldierKit.Spear or SoldierKit.Javelins => SoldierNames.Animations.StandB.Idle,
        SoldierKit.Bow => SoldierNames.Animations.Archer.Idle,
        _ => SoldierNames.Animations.StandA.Idle,
    };
}
