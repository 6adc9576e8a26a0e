using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Sunderfield.Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Offset"/> in the object's local space (so it turns,
/// scales and mirrors with the object). It belongs to the nearest rigid body on its object or a parent;
/// without one it is static. A trigger only reports overlaps; a solid one makes contacts.
/// </summary>
public sealed class BoxCollider2D : Component
{
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;
    private bool _isTrigger;

    internal PhysicsWorld? World;
    internal int Serial;
    internal bool Registered;
    internal bool Active;
    internal Rigidbody2D? Owner;
    internal Quad Local;
    internal Quad WorldQuad;
    internal Vector2 AabbMin, AabbMax;
    internal Fixture? Fixture;
    internal Body? StaticBody;
    // What it had before it last left its body or the world, reshaped or set up again when it joins.
    internal Fixture? SpareFixture;
    internal Body? SpareStaticBody;
    internal Vector2 StaticPosition;
    internal float StaticRotation;
    internal GameLayers FixtureLayer;
    internal int FixtureMatrixVersion;
    internal bool InSweep;

    // What the last refresh saw, so an untouched collider is skipped at the next sync.
    internal PoseChain Chain;
    internal GameLayers SyncedLayer;
    internal int SyncedMatrixVersion;
    internal int OwnerVersion = -1;
    internal Vector2 SyncedScale;

    /// <summary>Its transform or layer may have changed since the last sync; false only for a box on an unchanged root transform.</summary>
    internal bool PoseChanged = true;

    // The body pose the world box was last carried to; a refresh makes it stale.
    internal bool QuadStale = true;
    internal Vector2 QuadPosition;
    internal float QuadAngle;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            World?.Refresh(this);
        }
    }

    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            World?.Refresh(this);
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            World?.Refresh(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public Rigidbody2D? AttachedRigidbody => Active ? Owner : null;

    public Bounds Bounds
    {
        get
        {
            var q = CurrentQuad();
            return Bounds.FromMinMax(q.Min, q.Max);
        }
    }

    /// <summary>The point of the box nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector2 ClosestPoint(Vector2 position) => CurrentQuad().ClosestPoint(position);

    public bool OverlapPoint(Vector2 point) => CurrentQuad().Contains(point);

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.World.Host).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    /// <summary>The pose the physics world holds; a collider outside it reads its transform.</summary>
    internal Quad CurrentQuad() => Registered && Active ? WorldQuad : Quad.FromBox(_offset, _size, Transform.LocalToWorld);

    internal Quad ComputeWorldQuad() => Quad.FromBox(_offset, _size, Transform.LocalToWorld);
}
