using System.Numerics;
using System.Runtime.CompilerServices;
using Sunderfield.Engine.ClipAnimation;

namespace Sunderfield.Engine;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale of a scene object, relative
/// to its parent. The sign of the x scale is the facing: +1 faces right, -1 faces left.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    // The last fixed step's start and end positions, for drawing between them (RenderInterpolation).
    internal Vector2 StepFrom;
    internal Vector2 StepTo;
    internal int StepSeen = -1;
    internal bool StepMoved;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>Grows with every change of the local pose or the parent, so the physics world can tell which colliders moved.</summary>
    internal int Version;

    /// <summary>The rigid body and the box on this (root) transform, told of every change so unmoved ones are not looked at.</summary>
    internal Physics.Rigidbody2D? WatchingBody;
    internal Physics.BoxCollider2D? WatchingCollider;

    /// <summary>Marks a pose change: the version moves on and the physics watching this transform looks at it next step.</summary>
    internal void Changed()
    {
        Version++;
        if (WatchingBody is not null) WatchingBody.PoseChanged = true;
        if (WatchingCollider is not null) WatchingCollider.PoseChanged = true;
        if (HoldingClip is not null) HoldingClip.HoldDisturbed = true;
    }

    /// <summary>In its world's list of root transforms.</summary>
    internal bool ListedAsRoot;

    /// <summary>A clip animator's sample not written yet: it is written before the pose is read or changed.</summary>
    internal ClipAnimator? WaitingClip;

    /// <summary>A clip animator holding its finished state's end here, told of every change to the pose or the picture.</summary>
    internal ClipAnimator? HoldingClip;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void SettleClip() => WaitingClip?.Settle();

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;

    /// <summary>Takes room for <paramref name="count"/> more children now, so parenting them later allocates nothing.</summary>
    public void MakeRoomForChildren(int count) => _children.EnsureCapacity(_children.Count + count);
    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector2 LocalPosition
    {
        get
        {
            SettleClip();
            return _localPosition;
        }
        set
        {
            SettleClip();
            SetLocalPosition(value);
        }
    }

    public float LocalRotation
    {
        get
        {
            SettleClip();
            return _localRotation;
        }
        set
        {
            SettleClip();
            SetLocalRotation(value);
        }
    }

    public Vector2 LocalScale
    {
        get
        {
            SettleClip();
            return _localScale;
        }
        set
        {
            SettleClip();
            if (Same(value, _localScale)) return;
            _localScale = value;
            Changed();
        }
    }

    // A write of the value already held (a unit facing its target again, a halted unit's step) changes
    // nothing, so it leaves the version alone and the physics watching this transform does not look.
    // Bit for bit: -0 over +0 is a change.
    private void SetLocalPosition(Vector2 value)
    {
        if (Same(value, _localPosition)) return;
        _localPosition = value;
        Changed();
        SceneObject.World.PositionWrites++;
    }

    private void SetLocalRotation(float value)
    {
        if (BitConverter.SingleToInt32Bits(value) == BitConverter.SingleToInt32Bits(_localRotation)) return;
        _localRotation = value;
        Changed();
    }

    private static bool Same(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    /// <summary>Local to world: scale, then rotate, then translate, then the parent's matrix.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            SettleClip();
            var local = Matrix3x2.CreateScale(_localScale) * Matrix3x2.CreateRotation(_localRotation * Mathf.Deg2Rad)
                        * Matrix3x2.CreateTranslation(_localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector2 Position
    {
        get
        {
            SettleClip();
            return Parent is null ? _localPosition : Vector2.Transform(_localPosition, Parent.LocalToWorld);
        }
        set
        {
            SettleClip();
            if (Parent is null) { SetLocalPosition(value); return; }
            Matrix3x2.Invert(Parent.LocalToWorld, out var inverse);
            SetLocalPosition(Vector2.Transform(value, inverse));
        }
    }

    /// <summary>World rotation in degrees; a mirrored parent mirrors the child's turn.</summary>
    public float Rotation
    {
        get
        {
            SettleClip();
            return Parent is null ? _localRotation : Parent.Rotation + _localRotation * Parent.MirrorSign;
        }
        set
        {
            SettleClip();
            SetLocalRotation(Parent is null ? value : (value - Parent.Rotation) * Parent.MirrorSign);
        }
    }

    public Vector2 LossyScale
    {
        get
        {
            SettleClip();
            return Parent is null ? _localScale : _localScale * Parent.LossyScale;
        }
    }

    private float MirrorSign => LossyScale.X * LossyScale.Y < 0 ? -1f : 1f;

    /// <summary>+1 when facing right, -1 when facing left (the sign of the world x scale; 0 counts as right).</summary>
    public float Facing => Mathf.Sign(LossyScale.X);

    public void SetPositionX(float x) => Position = new Vector2(x, Position.Y);

    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a direct child by name, or a descendant by a path such as "Body/Head".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.SceneObject.IsAlive && child.SceneObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Mathf.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent '{SceneObject.Name}' under its own descendant");
        var position = Position;
        var rotation = Rotation;
        var lossy = LossyScale;
        bool wasRoot = Parent is null;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Changed();
        SceneObject.World.PositionWrites++;
        if (wasRoot != (parent is null)) SceneObject.World.OnRootChanged(this);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector2.One;
            _localScale = new Vector2(Divide(lossy.X, parentScale.X), Divide(lossy.Y, parentScale.Y));
            Changed();
        }
        SceneObject.OnParentChanged();
    }

    private static float Divide(float a, float b) => b == 0 ? a : a / b;

    internal List<Transform> Children => _children;
}
