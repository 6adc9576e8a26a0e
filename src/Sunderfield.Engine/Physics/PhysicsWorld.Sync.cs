using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Sunderfield.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Aether keeps a skin of this width around polygons; fixtures are shrunk by it so boxes rest where authored.
    private const float Skin = 0.01f;
    private const float MinFixtureHalf = 0.01f;
    private const float ShapeEpsilon = 1e-5f;

    // The round trip world -> body frame loses a few float steps of the coordinates' size, so far from
    // the origin an unchanged box would look changed under a fixed tolerance and be rebuilt every step.
    private const float RoundingPerUnit = 8f * 1.1920929E-07f;

    private static void Watch(Rigidbody2D rb)
    {
        rb.Transform.WatchingBody ??= rb;
        rb.PoseChanged = true;
    }

    private static void Unwatch(Rigidbody2D rb)
    {
        if (rb.Transform.WatchingBody == rb) rb.Transform.WatchingBody = null;
        rb.PoseChanged = true;
    }

    /// <summary>A transform moved since the last sync teleports its body there.</summary>
    private static void PushPose(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body is null || !rb.Simulated) return;
        var t = rb.Transform;
        // A root transform tells its body when it changes; under a parent, any ancestor may have moved it.
        rb.PoseChanged = t.Parent is not null || t.WatchingBody != rb;
        var position = rb.Transform.Position;
        float rotation = rb.Transform.Rotation;
        if (position == rb.SyncedPosition && rotation == rb.SyncedRotation) return;
        body.SetTransform(position.ToAether(), rotation * Mathf.Deg2Rad);
        if (rb.BodyType != RigidbodyType2D.Static) body.Awake = true;
        rb.SyncedPosition = position;
        rb.SyncedRotation = rotation;
    }

    private void PrepareBodies(float deltaTime)
    {
        var gravity = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (!rb.Simulated) { rb.HasMoveTarget = false; continue; }
            rb.PreStepPosition = body.Position.ToNumerics();
            rb.PreStepAngle = body.Rotation;
            if (rb.HasMoveTarget && rb.BodyType != RigidbodyType2D.Static && deltaTime > 0f)
            {
                rb.VelocityBeforeMove = body.LinearVelocity.ToNumerics();
                body.LinearVelocity = ((rb.MoveTarget - rb.PreStepPosition) / deltaTime).ToAether();
                body.Awake = true;
            }
            else rb.HasMoveTarget = false;
            rb.PreStepVelocity = body.LinearVelocity.ToNumerics();
            if (rb.BodyType == RigidbodyType2D.Kinematic) RestIfIdle(rb, body);
            if (rb.BodyType == RigidbodyType2D.Dynamic && body.Awake && rb.GravityScale != 0f)
                // At the centre of mass: pushed at its origin, a body whose box sits off it would spin as it falls.
                body.ApplyForce((gravity * (rb.GravityScale * body.Mass)).ToAether(), body.WorldCenter);
        }
    }

    /// <summary>
    /// A kinematic body that keeps still and has no contact to update leaves the solver: stepping it
    /// would move nothing. Any move, velocity or new contact brings it back before the next step.
    /// </summary>
    private static void RestIfIdle(Rigidbody2D rb, Body body)
    {
        if (!body.Awake || rb.HasMoveTarget || body.ContactList is not null) return;
        if (body.LinearVelocity != nkast.Aether.Physics2D.Common.Vector2.Zero || body.AngularVelocity != 0f) return;
        body.Awake = false;
    }

    private void WriteBackBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (!rb.Simulated || rb.BodyType == RigidbodyType2D.Static) continue;
            if (rb.HasMoveTarget)
            {
                body.LinearVelocity = rb.VelocityBeforeMove.ToAether();
                rb.HasMoveTarget = false;
            }
            var position = body.Position.ToNumerics();
            float angle = body.Rotation;
            if (position == rb.PreStepPosition && angle == rb.PreStepAngle) continue;
            var t = rb.Transform;
            if (position != rb.PreStepPosition) t.Position = position;
            if (angle != rb.PreStepAngle) t.Rotation = angle * Mathf.Rad2Deg;
            rb.SyncedPosition = t.Position;
            rb.SyncedRotation = t.Rotation;
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.Active || c.Owner?.Body is not { } body) continue;
            var position = body.Position.ToNumerics();
            float angle = body.Rotation;
            if (!c.QuadStale && position == c.QuadPosition && angle == c.QuadAngle) continue;
            SetWorldQuad(c, position, angle);
        }
    }

    /// <summary>
    /// Brings one collider in line with its transform: which body carries it, its shape in that body's
    /// frame, its layer filter, and its world box. Rebuilds the fixture only when the shape really changed.
    /// </summary>
    internal void Refresh(BoxCollider2D c)
    {
        if (!c.Registered) return;
        var owner = c.OwnerVersion == _ownershipVersion && c.Chain.SameLinks(c.Transform) ? c.Owner : FindOwner(c);
        c.OwnerVersion = _ownershipVersion;
        c.Chain.Record(c.Transform);
        c.SyncedLayer = c.SceneObject.Layer;
        c.SyncedMatrixVersion = Matrix.Version;
        c.SyncedScale = c.Transform.LocalScale;
        if (owner is not null && !owner.InSimulation)
        {
            Deactivate(c);
            c.Owner = owner;
            return;
        }
        c.Active = true;
        if (owner != c.Owner) RemoveFixture(c);
        c.Owner = owner;

        var frame = owner is null ? c.Transform : owner.Transform;
        var framePosition = frame.Position;
        float frameAngle = frame.Rotation * Mathf.Deg2Rad;
        var world = c.ComputeWorldQuad();
        var local = world.Transformed(Matrix3x2.CreateTranslation(-framePosition) * Matrix3x2.CreateRotation(-frameAngle));

        if (c.IsTrigger) RemoveFixture(c);
        else
        {
            Body body = owner?.Body ?? StaticBodyOf(c, framePosition, frame.Rotation);
            if (c.Fixture is null || c.Fixture.Body != body || !local.SameCornersAs(c.Local, ShapeTolerance(world, framePosition)))
                RebuildFixture(c, body, local);
            else if (c.FixtureLayer != c.SceneObject.Layer || c.FixtureMatrixVersion != Matrix.Version)
                ApplyFilter(c);
        }
        c.Local = local;
        c.WorldQuad = world;
        c.AabbMin = world.Min;
        c.AabbMax = world.Max;
        c.QuadStale = true;
    }

    /// <summary>
    /// A box on the root object of its own body, moved or turned but not rescaled: its shape in the
    /// body's frame and its fixture stay as they are, only its world box follows the body.
    /// </summary>
    private bool OnlyItsBodyMoved(BoxCollider2D c)
    {
        var t = c.Transform;
        if (!c.Active || c.Owner is not { InSimulation: true } owner || owner.Transform != t || t.Parent is not null) return false;
        if (c.OwnerVersion != _ownershipVersion || t.LocalScale != c.SyncedScale || !c.Chain.SameLinks(t)) return false;
        return c.IsTrigger ? c.Fixture is null : c.Fixture?.Body == owner.Body;
    }

    private static void FollowBody(BoxCollider2D c)
    {
        c.Chain.Record(c.Transform);
        var body = c.Owner!.Body!;
        SetWorldQuad(c, body.Position.ToNumerics(), body.Rotation);
    }

    /// <summary>How far corners may move from float rounding alone, for boxes this far from the origin.</summary>
    private static float ShapeTolerance(in Quad world, Vector2 framePosition)
    {
        float size = MathF.Max(MathF.Abs(framePosition.X), MathF.Abs(framePosition.Y));
        for (int i = 0; i < 4; i++)
        {
            var p = world[i];
            size = MathF.Max(size, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
        }
        return ShapeEpsilon + RoundingPerUnit * size;
    }

    /// <summary>Carries the box's shape in its body's frame to the body's pose.</summary>
    private static void SetWorldQuad(BoxCollider2D c, Vector2 position, float angle)
    {
        var q = c.Local.Transformed(Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(position));
        c.WorldQuad = q;
        c.AabbMin = q.Min;
        c.AabbMax = q.Max;
        c.QuadStale = false;
        c.QuadPosition = position;
        c.QuadAngle = angle;
    }

    /// <summary>The nearest rigid body in the world on the collider's object or a parent.</summary>
    private static Rigidbody2D? FindOwner(BoxCollider2D c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var list = t.SceneObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D { Body: not null } rb) return rb;
        }
        return null;
    }

    private Body StaticBodyOf(BoxCollider2D c, Vector2 position, float rotation)
    {
        if (c.StaticBody is null)
        {
            c.StaticBody = TakeBody(ref c.SpareStaticBody, position, rotation, BodyType.Static);
            c.StaticBody.IgnoreCCD = true;
            c.StaticPosition = position;
            c.StaticRotation = rotation;
        }
        else if (c.StaticPosition != position || c.StaticRotation != rotation)
        {
            c.StaticBody.SetTransform(position.ToAether(), rotation * Mathf.Deg2Rad);
            c.StaticPosition = position;
            c.StaticRotation = rotation;
        }
        return c.StaticBody;
    }

    private void Deactivate(BoxCollider2D c)
    {
        if (!c.Active && c.Fixture is null && c.StaticBody is null) return;
        DropPairs(c);
        RemoveFixture(c);
        c.Active = false;
    }

    private void RemoveFixture(BoxCollider2D c)
    {
        var fixture = c.Fixture;
        c.Fixture = null;
        if (fixture?.Body is { } body)
        {
            Detach(c, fixture);
            if (body.Tag is Rigidbody2D rb) RefreshMass(rb);
        }
        if (c.StaticBody is not null)
        {
            Retire(c.StaticBody, ref c.SpareStaticBody);
            c.StaticBody = null;
        }
    }

    private void RebuildFixture(BoxCollider2D c, Body body, in Quad local)
    {
        var oldBody = c.Fixture?.Body;
        if (oldBody is not null && c.Fixture is not null) Detach(c, c.Fixture);
        c.Fixture = null;
        var shrunk = Shrink(local);
        var fixture = TakeFixture(c, CounterClockwise(shrunk));
        body.Add(fixture);
        c.Fixture = fixture;
        ApplyFilter(c);
        if (body.Tag is Rigidbody2D rb) RefreshMass(rb);
        if (oldBody?.Tag is Rigidbody2D old && old != body.Tag) RefreshMass(old);
    }

    /// <summary>Pulls each side of the (parallelogram) box in by the skin, keeping a small minimum.</summary>
    private static Quad Shrink(in Quad q)
    {
        var center = q.Center;
        var u = q.P1 - q.P0;
        var v = q.P3 - q.P0;
        u = Resize(u);
        v = Resize(v);
        return new Quad(center - (u + v) * 0.5f, center + (u - v) * 0.5f, center + (u + v) * 0.5f, center - (u - v) * 0.5f);
    }

    private static Vector2 Resize(Vector2 edge)
    {
        float length = edge.Length();
        float wanted = MathF.Max(length - 2f * Skin, 2f * MinFixtureHalf);
        return length > 1e-6f ? edge * (wanted / length) : new Vector2(wanted, 0f);
    }

    private void ApplyFilter(BoxCollider2D c)
    {
        var fixture = c.Fixture;
        if (fixture is null) return;
        var layer = c.SceneObject.Layer;
        fixture.CollisionCategories = (Category)(1 << (int)layer);
        fixture.CollidesWith = (Category)Matrix.MaskOf(layer);
        c.FixtureLayer = layer;
        c.FixtureMatrixVersion = Matrix.Version;
    }

    /// <summary>The authored mass spread over the body's solid boxes by area (so inertia follows their shape).</summary>
    internal void RefreshMass(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body is null || rb.BodyType != RigidbodyType2D.Dynamic) return;
        float area = 0f;
        foreach (var f in body.FixtureList) area += f.Shape.MassData.Area;
        if (area <= 0f)
        {
            body.Mass = rb.Mass;
            return;
        }
        float density = rb.Mass / area;
        foreach (var f in body.FixtureList) f.Shape.Density = density;
        body.ResetMassData();
    }
}
