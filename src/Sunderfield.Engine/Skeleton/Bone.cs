using System.Numerics;

namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// A bone of a posed skeleton: its local pose (written by animations or by game code) and, after
/// <see cref="SkeletonPose.UpdateWorldTransform"/>, its transform in the skeleton's space. The
/// animator maps that space into the scene with its object's transform. Every read or write first
/// catches up on a pose the animator left for later (<see cref="SkeletonPose.CatchUp"/>).
/// </summary>
public sealed class Bone
{
    internal float BaseX, BaseY, BaseRotation, BaseScaleX, BaseScaleY;
    internal int RotateStamp, TranslateStamp, ScaleStamp;

    private readonly SkeletonPose _pose;
    private float _x, _y, _rotation, _scaleX, _scaleY;
    private float _a, _b, _c, _d, _worldX, _worldY;

    internal Bone(SkeletonPose pose, BoneData data, Bone? parent)
    {
        _pose = pose;
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;
    internal SkeletonPose Pose => _pose;

    public float X { get { _pose.CatchUp(); return _x; } set { _pose.CatchUp(); _x = value; } }
    public float Y { get { _pose.CatchUp(); return _y; } set { _pose.CatchUp(); _y = value; } }
    public float Rotation { get { _pose.CatchUp(); return _rotation; } set { _pose.CatchUp(); _rotation = value; } }
    public float ScaleX { get { _pose.CatchUp(); return _scaleX; } set { _pose.CatchUp(); _scaleX = value; } }
    public float ScaleY { get { _pose.CatchUp(); return _scaleY; } set { _pose.CatchUp(); _scaleY = value; } }

    /// <summary>World matrix columns: (A, C) is the bone's x axis, (B, D) its y axis.</summary>
    public float A { get { _pose.CatchUp(); return _a; } }
    public float B { get { _pose.CatchUp(); return _b; } }
    public float C { get { _pose.CatchUp(); return _c; } }
    public float D { get { _pose.CatchUp(); return _d; } }
    public float WorldX { get { _pose.CatchUp(); return _worldX; } }
    public float WorldY { get { _pose.CatchUp(); return _worldY; } }

    public Vector2 WorldPosition => new(WorldX, WorldY);

    /// <summary>Direction of the bone's x axis in degrees counter-clockwise, in skeleton space.</summary>
    public float WorldRotation => MathF.Atan2(C, A) * Mathf.Rad2Deg;

    /// <summary>Bone space to skeleton space, as a row-vector matrix for <see cref="Vector2.Transform(Vector2, Matrix3x2)"/>.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            _pose.CatchUp();
            return PosedWorldMatrix;
        }
    }

    /// <summary>The world matrix as posed, for the pose's own passes that have caught up already.</summary>
    internal Matrix3x2 PosedWorldMatrix => new(_a, _c, _b, _d, _worldX, _worldY);

    /// <summary>The tip of the bone (its length along its x axis) in skeleton space.</summary>
    public Vector2 TipPosition => new(WorldX + A * Data.Length, WorldY + C * Data.Length);

    public void SetToSetupPose()
    {
        _pose.CatchUp();
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>Runs inside the pose's own passes, so it reads and writes the fields directly.</summary>
    internal void UpdateWorldTransform(float rootX, float rootY, float skeletonScaleX, float skeletonScaleY)
    {
        float r = _rotation * Mathf.Deg2Rad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        float la = cos * _scaleX, lb = -sin * _scaleY, lc = sin * _scaleX, ld = cos * _scaleY;
        var parent = Parent;
        if (parent is null)
        {
            _a = la * skeletonScaleX;
            _b = lb * skeletonScaleX;
            _c = lc * skeletonScaleY;
            _d = ld * skeletonScaleY;
            _worldX = _x * skeletonScaleX + rootX;
            _worldY = _y * skeletonScaleY + rootY;
            return;
        }
        float pa = parent._a, pb = parent._b, pc = parent._c, pd = parent._d;
        _worldX = pa * _x + pb * _y + parent._worldX;
        _worldY = pc * _x + pd * _y + parent._worldY;
        _a = pa * la + pb * lc;
        _b = pa * lb + pb * ld;
        _c = pc * la + pd * lc;
        _d = pc * lb + pd * ld;
    }

    internal void CaptureBase(bool fromSetup)
    {
        if (fromSetup)
        {
            BaseX = Data.X;
            BaseY = Data.Y;
            BaseRotation = Data.Rotation;
            BaseScaleX = Data.ScaleX;
            BaseScaleY = Data.ScaleY;
            return;
        }
        BaseX = _x;
        BaseY = _y;
        BaseRotation = _rotation;
        BaseScaleX = _scaleX;
        BaseScaleY = _scaleY;
    }

    public override string ToString() => Name;
}
