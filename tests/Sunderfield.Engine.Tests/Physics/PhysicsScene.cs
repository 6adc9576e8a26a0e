/*
 * Builds a small physics world for tests and records the messages it sends. PhysicsScene owns one
 * EngineHost and works on that host's PhysicsWorld: Box places colliders, Step advances the host
 * 0.02 seconds at a time, and a ContactLog attached through Log turns each callback into a string
 * that Count tallies. Attach the log before the step whose messages matter, because it holds only
 * what arrives once it exists. Disposing the scene disposes the host.
 */
using System.Numerics;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Engine.Tests.Physics;

/// <summary>A host with a physics world and helpers to place boxes; one fixed step per <see cref="Step"/>.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(bool gravity = false)
    {
        Host = new EngineHost(7);
        World = PhysicsWorld.Of(Host);
        // Without gravity a dynamic box that nothing touches stays where the test put it.
        if (!gravity) World.Gravity = Vector2.Zero;
    }

    public EngineHost Host { get; }
    public PhysicsWorld World { get; }

    /// <summary>An object with a box collider and, unless <paramref name="body"/> is null, a rigid body.</summary>
    public BoxCollider2D Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? body = null,
        bool trigger = false, GameLayers layer = GameLayers.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        // A null body adds no Rigidbody2D at all, which is a different setup from passing Static.
        if (body is { } type) obj.AddComponent<Rigidbody2D>().BodyType = type;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public ContactLog Log(BoxCollider2D collider) => collider.SceneObject.AddComponent<ContactLog>();

    public void Step(int fixedSteps = 1)
    {
        for (int i = 0; i < fixedSteps; i++) Host.Step(0.02f);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Records every physics message its object receives, as "Kind:other".</summary>
internal sealed class ContactLog : Component, ICollisionEnter2D, ICollisionStay2D, ICollisionExit2D,
    ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
{
    public List<string> Events { get; } = [];
    public List<Collision2D> Snapshots { get; } = [];
    public Action<BoxCollider2D>? OnEnter { get; set; }

    public int Count(string kind, string other) => Events.Count(e => e == $"{kind}:{other}");
    /// <summary>
    /// The colon closes the kind, so it must be given whole: "Collision" does not count
    /// "CollisionEnter:Wall".
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":"));

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add($"CollisionEnter:{collision.Collider.Name}");
        // Copied into a new object, so the record keeps its values from the moment of entry even
        // if the passed instance changes later.
        Snapshots.Add(new Collision2D
        {
            Collider = collision.Collider, OtherCollider = collision.OtherCollider, Rigidbody = collision.Rigidbody,
            Point = collision.Point, Normal = collision.Normal, RelativeVelocity = collision.RelativeVelocity,
        });
        // Runs after the entry is recorded, so a handler that reads Events already finds it there.
        OnEnter?.Invoke(collision.Collider);
    }

    public void OnCollisionStay2D(Collision2D collision) => Events.Add($"CollisionStay:{collision.Collider.Name}");
    public void OnCollisionExit2D(Collision2D collision) => Events.Add($"CollisionExit:{collision.Collider.Name}");

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        Events.Add($"TriggerEnter:{other.Name}");
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay2D(BoxCollider2D other) => Events.Add($"TriggerStay:{other.Name}");
    public void OnTriggerExit2D(BoxCollider2D other) => Events.Add($"TriggerExit:{other.Name}");
}
