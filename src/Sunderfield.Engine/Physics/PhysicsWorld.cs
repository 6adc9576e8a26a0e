using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Sunderfield.Engine.Physics;

/// <summary>
/// The 2D physics of one host, run once per fixed step after every FixedUpdate: transforms of moved
/// bodies and colliders go in, Aether simulates, dynamic poses come back out, then contacts and trigger
/// overlaps are compared with the previous step and their callbacks run (never from inside the solver).
/// One world unit is one metre. Continuous collision is off: Aether's time-of-impact pass allocates
/// each step, and our fast movers (projectiles) are triggers whose overlaps are found here.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    private readonly StockedBroadPhase _broadPhase = new();
    private readonly World _world;
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<BoxCollider2D> _colliders = [];
    private int _nextSerial;

    // Grows whenever a body joins or leaves the world, which may change the body a collider belongs to.
    private int _ownershipVersion;

    private PhysicsWorld(EngineHost host)
    {
        Host = host;
        _world = new World(_broadPhase) { Gravity = nkast.Aether.Physics2D.Common.Vector2.Zero };
    }

    public EngineHost Host { get; }

    /// <summary>Applied to dynamic bodies times their gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public LayerCollisionMatrix Matrix { get; } = new();

    /// <summary>The host's world, created and registered as a fixed-step system on first use.</summary>
    public static PhysicsWorld Of(EngineHost host)
    {
        var world = host.GetSystem<PhysicsWorld>();
        if (world is not null) return world;
        world = new PhysicsWorld(host);
        host.AddFixedSystem(world);
        return world;
    }

    /// <summary>The world of the host running on this thread, if any.</summary>
    public static PhysicsWorld? Current => EngineHost.Current is { } host ? Of(host) : null;

    public void FixedStep(float deltaTime)
    {
        SyncTransforms();
        PrepareBodies(deltaTime);
        _world.Step(deltaTime);
        WriteBackBodies();
        FindPairs();
        DeliverEvents();
    }

    /// <summary>Pushes moved transforms into the world now instead of at the next step.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].PoseChanged) PushPose(_bodies[i]);
        int matrixVersion = Matrix.Version;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.PoseChanged && c.SyncedMatrixVersion == matrixVersion) continue;
            var t = c.Transform;
            // A root transform tells its box when it or its layer changes; under a parent, any ancestor may move it.
            c.PoseChanged = t.Parent is not null || t.WatchingCollider != c;
            if (c.SyncedMatrixVersion == matrixVersion && c.SyncedLayer == c.SceneObject.Layer)
            {
                if (c.Chain.Unchanged(c.Transform)) continue;
                if (OnlyItsBodyMoved(c))
                {
                    FollowBody(c);
                    continue;
                }
            }
            Refresh(c);
        }
    }

    internal void Register(Rigidbody2D rb)
    {
        if (rb.Body is not null) return;
        rb.World = this;
        var position = rb.Transform.Position;
        float rotation = rb.Transform.Rotation;
        var body = TakeBody(ref rb.SpareBody, position, rotation, ToAether(rb.BodyType));
        body.Tag = rb;
        body.IgnoreGravity = true;
        body.IgnoreCCD = true;
        rb.ApplyAuthoredState(body);
        body.Enabled = rb.Simulated;
        rb.Body = body;
        rb.SyncedPosition = position;
        rb.SyncedRotation = rotation;
        _bodies.Add(rb);
        Watch(rb);
        _ownershipVersion++;
        RefreshMass(rb);
        RefreshCollidersUnder(rb.Transform);
    }

    internal void Unregister(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body is null) return;
        _bodies.Remove(rb);
        Unwatch(rb);
        rb.RememberState(body);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Owner != rb) continue;
            if (c.Fixture is not null && ReusesBodies) Detach(c, c.Fixture);
            c.Fixture = null;
        }
        rb.Body = null;
        _ownershipVersion++;
        rb.HasMoveTarget = false;
        Retire(body, ref rb.SpareBody);
        RefreshCollidersUnder(rb.Transform);
    }

    internal void Register(BoxCollider2D collider)
    {
        if (collider.Registered) return;
        collider.World = this;
        if (collider.Serial == 0) collider.Serial = ++_nextSerial;
        collider.Registered = true;
        _colliders.Add(collider);
        collider.Transform.WatchingCollider ??= collider;
        collider.PoseChanged = true;
        Refresh(collider);
    }

    internal void Unregister(BoxCollider2D collider)
    {
        if (!collider.Registered) return;
        collider.Registered = false;
        _colliders.Remove(collider);
        if (collider.Transform.WatchingCollider == collider) collider.Transform.WatchingCollider = null;
        Deactivate(collider);
        collider.Owner = null;
        // Its owner was just cleared: a later registration must look for it again.
        collider.OwnerVersion = -1;
    }

    internal void OnBodyTypeChanged(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body is null) return;
        body.BodyType = ToAether(rb.BodyType);
        body.SleepingAllowed = rb.BodyType == RigidbodyType2D.Dynamic;
        if (rb.BodyType != RigidbodyType2D.Static) body.Awake = true;
        RefreshMass(rb);
    }

    internal void OnSimulatedChanged(Rigidbody2D rb)
    {
        if (rb.Body is null) return;
        rb.Body.Enabled = rb.Simulated;
        RefreshCollidersUnder(rb.Transform);
    }

    private void RefreshCollidersUnder(Transform root)
    {
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].Transform.IsChildOf(root)) Refresh(_colliders[i]);
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
