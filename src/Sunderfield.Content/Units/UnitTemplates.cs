using System.Numerics;
using Sunderfield.Content.Items;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Units;

/// <summary>
/// The soldiers as templates, one per <see cref="UnitCatalog"/> entry, plus the blood splash they
/// share. A copy is the rig's figure with a kinematic body and box, the health bar, and the game's
/// components in the order they look each other up: equipment, unit, controller.
/// </summary>
public static class UnitTemplates
{
    /// <summary>The unit's box: a little narrower than the shoulders, from the soles to the crown.</summary>
    public static readonly Vector2 BoxSize = new(0.7f, 2.5f);

    public const float HealthBarHeight = 3.05f;

    public static void RegisterAll()
    {
        Templates.Register(BloodSplash.TemplateName, BloodSplash.Build);
        ProjectileTemplates.Register();
        _ = SpearPickupTemplate.Template;
        _ = ScytheTemplate.Template;
        Templates.Register(BlockSparks.TemplateName, BlockSparks.Build);
        SeveredParts.RegisterAll();
        foreach (var stats in UnitCatalog.All)
        {
            var s = stats;
            Templates.Register(s.Name, () => Build(s));
        }
    }

    public static SceneObject Build(UnitStats stats) =>
        Build(stats, SoldierFigure.Build(stats.FigureRace, stats.Look, GameContent.Art, stats.Name), 1f);

    /// <summary>A unit on a built figure; <paramref name="size"/> scales its drawing, box and health bar together.</summary>
    public static SceneObject Build(UnitStats stats, SoldierFigureParts parts, float size)
    {
        var library = SoldierAnimationLibrary.Game;
        var root = parts.Root;
        parts.Skeleton.Skeleton.ScaleX = size;
        parts.Skeleton.Skeleton.ScaleY = size;
        root.Tag = stats.Tag;
        root.Layer = stats.Layer;
        // The body's moves play on track 1; nothing idles underneath on track 0.
        parts.Skeleton.InitialAnimation = null;

        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = BoxSize * size;
        box.Offset = new Vector2(0f, BoxSize.Y * size * 0.5f);
        HealthBarView.Build(root, HealthBarHeight * size);

        // The unit's equipment shows its gear; the figure's own gear views keep only the colours.
        parts.Gear.Wear(parts.Skeleton, Colours(stats.Look));
        var equipment = root.AddComponent<EquipmentManager>();
        equipment.skelAnim = parts.Skeleton;
        // The player dresses from its saved equipment when it starts; its numbers assume the new game's kit.
        equipment.startingItems = UnitOutfits.For(stats.FigureRace, stats.Look);
        var worn = stats.Control == UnitControl.Player ? ItemCatalog.DefaultEquipment() : equipment.startingItems;
        equipment.ArrowOnBody_Front = UnitOutfits.ArrowsInFront();
        equipment.ArrowOnBody_Back = UnitOutfits.ArrowsInBack();
        var unit = root.AddComponent<Unit>();
        var controller = AddController(root, stats);
        unit.Race = stats.Race;
        // The stats are the unit as it stands in its gear: the gear's bonuses come back when it is equipped.
        unit.HealthMax = stats.HealthMax;
        unit.Damage = stats.Damage;
        foreach (var item in worn)
        {
            unit.HealthMax -= item.HealthBonus;
            unit.Damage -= item.DamageBonus;
        }
        unit.bloodObject = Templates.Get(BloodSplash.TemplateName);
        unit.sparkObject = Templates.Get(BlockSparks.TemplateName);
        var contact = root.AddComponent<GroundContact>();
        contact.Unit = unit;
        contact.Skeleton = parts.Skeleton;
        // The stance first: with no list yet it is only stored, and the authored list stays untouched until the unit copies it.
        unit.currentStance = stats.Stance;
        var animations = stats.Animations(library);
        unit.AuthoredAnimationList = animations;
        controller.speed = stats.Speed;
        if (stats.Projectile is { } projectile) unit.Projectile = ProjectileTemplates.Get(projectile);
        if (stats.DropsSpear) controller.spearDrop = SpearPickupTemplate.Template;
        unit.OnValidate();
        controller.OnValidate();

        var idle = animations.AnimationListByStance.Find(e => e.Stance == stats.Stance)?.ActiveAnimations.idle;
        if (idle is not null) parts.Skeleton.SetAnimation(UnitController.BodyTrack, idle.Name, true);
        return root;
    }

    public static List<GearPiece> Colours(SoldierLook look) => SoldierGear.For(SoldierRace.Human, look).FindAll(p => p.Place == GearPlace.Colours);

    /// <summary>The controller a soldier fights with, by who drives it.</summary>
    private static UnitController AddController(SceneObject root, UnitStats stats) => stats.Control switch
    {
        UnitControl.Player => root.AddComponent<PlayerController>(),
        UnitControl.AI => root.AddComponent<AIController>(),
        UnitControl.Ally => root.AddComponent<AllyController>(),
        _ => root.AddComponent<UnitController>(),
    };
}
