/*
 * Builds what the projectile tests throw and hit: a controller that logs a hit in place of taking
 * damage, an attack, a projectile template and a strip of ground. Release copies the template
 * under a thrower and then hands the copy its attack and, for spears, its picture; the tests step
 * the host afterwards to set it flying. A hit reaches the recording controller through TakeDamage,
 * and its list belongs to that one victim.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Game.Tests.Gear;

/// <summary>A victim's side of a hit that only records what it was handed and answers as told.</summary>
public sealed class RecordingController : UnitController
{
    public readonly List<(int Damage, Unit? Attacker, int Direction, bool IsProjectile, SpineAttachment? Attachment)> Hits = [];
    public bool Answer = true;

    /// <summary>
    /// Leaves out the base call, so a recorded hit costs the victim no health here and a test can
    /// strike the same victim many times.
    /// </summary>
    public override bool TakeDamage(CloseCombatAnimation attack, int DamageTaken, Unit? attacker, int attackDirection,
        bool isProjectile, SpineAttachment? projectileAttachment)
    {
        Hits.Add((DamageTaken, attacker, attackDirection, isProjectile, projectileAttachment));
        return Answer;
    }
}

/// <summary>Projectiles as the controllers release them: a template copied under the thrower, a ground to land on.</summary>
public static class Projectiles
{
    public static readonly SpineAttachment SpearPicture = new("Back", "javelin");

    public static CloseCombatAnimation Throw(AttackType type = AttackType.Casual, float multiplier = 2f)
    {
        var attack = GameFixture.Slash(type, "Slash");
        attack.DamageMultiplierMax = multiplier;
        attack.attackRegion = HitRegion.SpearThrowBody;
        return attack;
    }

    public static Template Template(ProjectileType type, float speed = 10f, bool falling = true) => new($"{type} template", () =>
    {
        var root = new SceneObject(type.ToString()) { Layer = GameLayers.Projectile };
        root.Transform.Position = new Vector2(0.4f, 1.6f);
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.1f, 0.6f);
        var projectile = root.AddComponent<Projectile>();
        projectile.projectileType = type;
        projectile.projectileSpeed = speed;
        projectile.falling = falling;
        // Child order matters: a test reads the streak as child 1 to see when an arrow has landed.
        new SceneObject("Picture", root.Transform);
        new SceneObject("Streak", root.Transform);
        return root;
    });

    /// <summary>Releases a projectile from <paramref name="thrower"/> as its controller does, with the given attack.</summary>
    public static Projectile Release(Unit thrower, ProjectileType type, CloseCombatAnimation? attack = null, float speed = 10f, bool falling = true)
    {
        var copy = Template(type, speed, falling).Instantiate(thrower.Transform);
        var projectile = copy.GetComponent<Projectile>()!;
        projectile.projectileAttack = attack ?? Throw();
        // An arrow is left without an attachment, and the damage test expects its hit to report
        // null.
        if (type != ProjectileType.Arrow) projectile.projectileAttachment = SpearPicture;
        return projectile;
    }

    public static void Ground(EngineHost host) => host.World.Build(() =>
    {
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        // Half the box height below zero puts the surface at y 0, and the width of 200 covers x
        // from -100 to 100.
        ground.Transform.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(200f, 1f);
        return ground;
    });
}
