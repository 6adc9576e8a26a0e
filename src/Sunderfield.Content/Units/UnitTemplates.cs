using System.Numerics;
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
        SeveredParts.RegisterAll();
        foreach (var stats in UnitCatalog.All)
        {
            var s = stats;
            Templates.Register(s.Name, () => Build(s));
        }
    }

    public static SceneObject Build(UnitStats stats)
    {
        var library = SoldierAnimationLibrary.Game;
        var parts = SoldierFigure.Build(stats.FigureRace, stats.Look, GameContent.Art, stats.Name);
        var root = parts.Root;
        root.Tag = stats.Tag;
        root.Layer = stats.Layer;
        // The body's moves play on track 1; nothing idles underneath on track 0.
        parts.Skeleton.InitialAnimation = null;

        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = BoxSize;
        box.Offset = new Vector2(0f, BoxSize.Y * 0.5f);
        HealthBarView.Build(root, HealthBarHeight);

        var equipment = root.AddComponent<EquipmentManager>();
        equipment.skelAnim = parts.Skeleton;
        var unit = root.AddComponent<Unit>();
        var controller = AddController(root, stats);
        unit.Race = stats.Race;
        unit.HealthMax = stats.HealthMax;
        unit.Damage = stats.Damage;
        unit.bloodObject = Templates.Get(BloodSplash.TemplateName);
        // The stance first: with no list yet it is only stored, and the authored list stays untouched until the unit copies it.
        unit.currentStance = stats.Stance;
        var animations = stats.Animations(library);
        unit.AuthoredAnimationList = animations;
        controller.speed = stats.Speed;
        unit.OnValidate();
        controller.OnValidate();

        var idle = animations.AnimationListByStance.Find(e => e.Stance == stats.Stance)?.ActiveAnimations.idle;
        if (idle is not null) parts.Skeleton.SetAnimation(UnitController.BodyTrack, idle.Name, true);
        return root;
    }

    /// <summary>The controller a soldier fights with, by who drives it.</summary>
    private static UnitController AddController(SceneObject root, UnitStats stats) => stats.Control switch
    {
        UnitControl.Player => root.AddComponent<PlayerController>(),
        UnitControl.AI => root.AddComponent<AIController>(),
        UnitControl.Ally => root.AddComponent<AllyController>(),
        _ => root.AddComponent<UnitController>(),
    };
}
