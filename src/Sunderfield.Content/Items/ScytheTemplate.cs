using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Items;

/// <summary>
/// The scythe the scythe boss throws: a spinning picture on a dynamic body that flies flat to the
/// boss's target and back (<see cref="ThrowSycthe"/>), blooded after its strike. A boss throws it by
/// having it as its unit's projectile and calling its controller's ThrowScythe; its own position is
/// the throwing hand's.
/// </summary>
public static class ScytheTemplate
{
    public const string Name = "Thrown Scythe";
    public static readonly Vector2 ReleasePoint = new(0.5f, 2.1f);
    public const float HitTime = 0.55f, BounceTime = 0.5f, HeightIncrease = 1.6f;

    private static readonly Lock Gate = new();
    private static Template? _template;

    public static Template Template
    {
        get
        {
            lock (Gate) return _template ??= Templates.Register(Name, Build);
        }
    }

    public static SceneObject Build()
    {
        var root = new SceneObject(Name) { Layer = GameLayers.Blood };
        root.Transform.Position = ReleasePoint;
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 1f;
        body.Mass = 1f;
        body.AngularDrag = 0f;
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameContent.Art.GetSprite("soldier/gear/scythe");
        renderer.SortingLayer = ProjectileTemplates.SortingLayer;
        var scythe = root.AddComponent<ThrowSycthe>();
        scythe.rb2d = body;
        scythe.spriteRenderer = renderer;
        scythe.syctheSprite = GameContent.Art.GetSprite("soldier/gear/scythe_blooded");
        scythe.hitTime = HitTime;
        scythe.bounceTime = BounceTime;
        scythe.heighIncrease = HeightIncrease;
        return root;
    }
}
