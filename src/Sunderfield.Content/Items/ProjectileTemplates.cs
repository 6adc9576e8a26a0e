using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Items;

/// <summary>
/// What archers shoot and spearmen throw. Each flies on a kinematic body (straight, no gravity) until
/// it bounces and turns dynamic; its trigger box and picture point along the flight (the picture's
/// head is at -y, as the turning to the velocity expects). Child 0 is the picture, child 1 the
/// streak that an arrow drops when it sticks. Its own position is the throwing hand's.
/// </summary>
public static class ProjectileTemplates
{
    public const string Arrow = "Arrow", Spear = "Thrown Spear", ShortSpear = "Thrown Short Spear";
    public const float ArrowSpeed = 14f, SpearSpeed = 12f, ShortSpearSpeed = 11f;
    public static readonly Vector2 ReleasePoint = new(0.35f, 1.95f);

    /// <summary>In front of the fighters, under the health bars.</summary>
    public const int SortingLayer = Units.HealthBarView.SortingLayer - 1;

    private static readonly Lock Gate = new();
    private static bool _registered;

    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            Templates.Register(Arrow, () => Build(Arrow, ProjectileType.Arrow, ArrowSpeed, "soldier/gear/arrow", 0.8f));
            Templates.Register(Spear, () => Build(Spear, ProjectileType.Spear, SpearSpeed, "soldier/gear/throwing_spear_1", 1.5f));
            Templates.Register(ShortSpear, () => Build(ShortSpear, ProjectileType.ShortSpear, ShortSpearSpeed, "soldier/gear/throwing_spear", 1.4f));
        }
    }

    public static Template Get(string name) => Templates.Get(name) ?? throw new KeyNotFoundException($"no projectile template '{name}'");

    /// <summary>The player's thrown spear shows the carried spear's own picture; each ladder level has its template.</summary>
    public static SceneObject Build(string name, ProjectileType type, float speed, string sprite, float length)
    {
        var root = new SceneObject(name) { Layer = GameLayers.Projectile };
        root.Transform.Position = ReleasePoint;
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 1f;
        body.Mass = 1f;
        var box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.12f, length * 0.8f);
        box.Offset = new Vector2(0f, -length * 0.3f);
        var projectile = root.AddComponent<Projectile>();
        projectile.projectileType = type;
        projectile.projectileSpeed = speed;
        projectile.falling = true;
        projectile.rb2d = body;
        projectile.boxcol2d = box;

        var picture = new SceneObject("Picture", root.Transform);
        picture.Transform.LocalRotation = 180f;
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameContent.Art.GetSprite(sprite);
        renderer.SortingLayer = SortingLayer;
        if (type == ProjectileType.Spear)
        {
            var look = root.AddComponent<ThrownSpearPicture>();
            look.Projectile = projectile;
            look.Picture = renderer;
        }
        var streak = new SceneObject("Streak", root.Transform);
        streak.Transform.LocalPosition = new Vector2(0f, length * 0.55f);
        var trail = streak.AddComponent<SpriteRenderer>();
        trail.Sprite = GameContent.Art.GetSprite("soldier/gear/arrow_fletching");
        trail.Color = new Color(1f, 1f, 1f, 0.35f);
        trail.SortingLayer = SortingLayer;
        return root;
    }
}
