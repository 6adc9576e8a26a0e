using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Sunderfield.Engine.Physics;

/// <summary>
/// Pooled objects (coins, limbs, effects) leave the world and join it again all fight long. The Aether
/// body and fixture they had are kept and set up again as a new one would start: same state, same
/// place at the end of the world's body list, same proxies, so a seeded run plays out bit for bit alike.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float FixtureFriction = 0.4f;

    // The shape a prepared fixture holds until it is reshaped to its box.
    private static readonly Quad UnitSquare = new(new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f));

    private readonly List<Rigidbody2D> _preparedBodies = [];
    private readonly List<BoxCollider2D> _preparedBoxes = [];

    /// <summary>Off builds every body and fixture anew when it joins (the reference reuse is checked against).</summary>
    public bool ReusesBodies { get; set; } = true;

    /// <summary>
    /// Takes room for <paramref name="colliders"/> more boxes (each with a body) in the world at once,
    /// and a touching pair for each, before a fight rather than when they join in it: what a level
    /// stocks for its drops. Aether's own stores take their room too (its contacts, bodies, island and
    /// search buffers), so it must not be called while Aether steps (its world is locked then).
    /// </summary>
    public void MakeRoom(int colliders)
    {
        int boxes = _colliders.Count + colliders;
        _colliders.EnsureCapacity(boxes);
        _sweep.EnsureCapacity(boxes);
        _bodies.EnsureCapacity(_bodies.Count + colliders);
        foreach (var pairs in (ReadOnlySpan<List<ContactPair>>)[_previous, _current, _pendingExits, _deliveringExits, _exits, _enters, _stays])
            pairs.EnsureCapacity(boxes);
        StockAether(colliders);
    }

    /// <summary>A body at the pose, from <paramref name="spare"/> when there is one, as Aether starts a new one.</summary>
    private Body TakeBody(ref Body? spare, Vector2 position, float rotation, BodyType type)
    {
        var body = spare;
        spare = null;
        if (body is null || !ReusesBodies) return _world.CreateBody(position.ToAether(), rotation * Mathf.Deg2Rad, type);
        // Reset in the order a new body gets its values, so every setter's side effect matches.
        body.FixedRotation = false;
        body.SleepingAllowed = true;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.IgnoreGravity = false;
        body.IgnoreCCD = false;
        body.Tag = null;
        _world.Add(body);
        body.BodyType = type;
        body.SetTransform(position.ToAether(), rotation * Mathf.Deg2Rad);
        // Asleep and awake again clears its forces, speeds and sleep timer, whatever state it left in.
        body.Awake = false;
        body.Awake = true;
        return body;
    }

    /// <summary>Takes a body out of the world, keeping it for the next join when reuse is on.</summary>
    private void Retire(Body body, ref Body? spare)
    {
        _world.Remove(body);
        if (ReusesBodies) spare = body;
    }

    /// <summary>Detaches the collider's fixture from its body and keeps it as the collider's spare.</summary>
    private void Detach(BoxCollider2D c, Fixture fixture)
    {
        fixture.Body?.Remove(fixture);
        if (ReusesBodies) c.SpareFixture = fixture;
    }

    /// <summary>A detached fixture of the (counter-clockwise) corners: the spare reshaped, or a new one.</summary>
    private Fixture TakeFixture(BoxCollider2D c, in Quad ccw)
    {
        var fixture = c.SpareFixture;
        c.SpareFixture = null;
        if (fixture is null || !ReusesBodies || fixture.Shape is not PolygonShape { Vertices.Count: 4 } shape)
            return NewFixture(c, ccw);
        // Its layer filter stays: the caller sets the collider's own once it is on its body (a detached
        // fixture cannot be refiltered), and pairs are found after that either way.
        Reshape(shape, ccw);
        fixture.Tag = c;
        return fixture;
    }

    private static Fixture NewFixture(BoxCollider2D c, in Quad ccw)
    {
        var vertices = new Vertices(4);
        for (int i = 0; i < 4; i++) vertices.Add(ccw[i].ToAether());
        return new Fixture(new PolygonShape(vertices, 1f)) { Tag = c, Friction = FixtureFriction, Restitution = 0f };
    }

    /// <summary>
    /// Builds the Aether bodies and fixtures an object that has not joined the world yet (and what is
    /// below it) will take when it does, so its joining allocates nothing. The world itself is not
    /// touched: a prepared object joins exactly as an unprepared one would.
    /// </summary>
    public void Prepare(SceneObject root)
    {
        if (!ReusesBodies) return;
        root.GetComponentsInChildren(_preparedBodies, includeInactive: true);
        foreach (var rb in _preparedBodies)
            if (rb.Body is null) rb.SpareBody ??= new Body();
        root.GetComponentsInChildren(_preparedBoxes, includeInactive: true);
        foreach (var c in _preparedBoxes)
        {
            if (c.IsTrigger || c.Fixture is not null) continue;
            c.SpareFixture ??= NewFixture(c, UnitSquare);
            if (c.SceneObject.GetComponentInParent<Rigidbody2D>() is null) c.SpareStaticBody ??= new Body();
        }
        _preparedBodies.Clear();
        _preparedBoxes.Clear();
    }

    internal static Quad CounterClockwise(in Quad q) => q.SignedArea >= 0f ? q : new Quad(q.P3, q.P2, q.P1, q.P0);

    /// <summary>
    /// What Aether's polygon constructor does for four convex corners, in place: the hull starts at the
    /// rightmost corner (the lowest of a tie) and keeps their counter-clockwise order, each edge's normal
    /// is its right-hand perpendicular, and setting the density works out the mass data.
    /// </summary>
    internal static void Reshape(PolygonShape shape, in Quad ccw)
    {
        int first = 0;
        for (int i = 1; i < 4; i++)
        {
            var p = ccw[i];
            var best = ccw[first];
            if (p.X > best.X || (p.X == best.X && p.Y < best.Y)) first = i;
        }
        var vertices = shape.Vertices;
        for (int i = 0; i < 4; i++) vertices[i] = ccw[(first + i) & 3].ToAether();
        var normals = shape.Normals;
        for (int i = 0; i < 4; i++)
        {
            var edge = vertices[(i + 1) & 3] - vertices[i];
            var normal = new nkast.Aether.Physics2D.Common.Vector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        shape.Density = 1f;
    }
}
