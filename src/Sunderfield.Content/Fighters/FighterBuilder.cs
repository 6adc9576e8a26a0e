using System.Numerics;
using Sunderfield.Content.Loot;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Fighters;

/// <summary>
/// Puts a fighting unit together on a soldier figure: the unit record with its animation list, stats
/// and blood, a controller of the given kind, equipment, a kinematic body with its box, and the
/// health bar. The authoring checks then fill the references the figure provides (shadow, bleeding).
/// </summary>
public static class FighterBuilder
{
    public static readonly Vector2 BoxSize = new(0.72f, 2.45f);

    public static T Build<T>(string name, string tag, SoldierRace race, SoldierLook look, AnimationList animations, FighterStats stats)
        where T : UnitController, new()
    {
        bool player = typeof(T) == typeof(PlayerController);
        var figure = SoldierFigure.Build(race, look, GameContent.Art, name);
        var root = figure.Root;
        root.Tag = tag;
        root.Layer = player ? GameLayers.Player : GameLayers.Default;

        var equipment = root.AddComponent<EquipmentManager>();
        equipment.skeletonAnimator = figure.Skeleton;
        var unit = root.AddComponent<Unit>();
        var controller = root.AddComponent<T>();
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = BoxSize;
        box.Offset = new Vector2(0f, BoxSize.Y / 2f);
        HealthBar.Build(root, player);

        unit.Race = (UnitRace)(int)race;
        unit.HealthMax = stats.Health;
        unit.Damage = stats.Damage;
        unit.AuthoredAnimationList = animations;
        unit.bloodObject = LootContent.BloodSplash;
        unit.unitController = controller;
        controller.unit = unit;
        controller.spineSkeletonAnimation = figure.Skeleton;
        controller.ShadowAnimator = figure.Shadow;
        controller.speed = stats.Speed;
        if (controller is AIController ai) ai.kickDistance = stats.KickDistance;
        unit.OnValidate();
        controller.OnValidate();
        return controller;
    }
}
