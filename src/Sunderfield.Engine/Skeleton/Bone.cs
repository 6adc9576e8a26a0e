using System.Numerics;

namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// A bone of a posed skeleton: its local pose (written by animations or by game code) and, after
/// <see cref="SkeletonPose.UpdateWorldTransform"/>, its transform in the skeleton's space. The
/// animator maps that space into the scene with its object's transform.
/// </summary>
public sealed class Bone
{
    internal float BaseX, BaseY, BaseRotation, BaseScaleX, BaseScaleY;
    internal int RotateStamp, TranslateStamp, ScaleStamp;

    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>World matrix columns: (A, C) is the bone's x axis, (B, D) its y axis.</summary>
    public float A { get; private set; }
    public float B { get; private set; }
    public float C { get; private set; }
    public float D { get; private set; }
    public float WorldX { get; private set; }
    public float WorldY { get; private set; }

    public Vector2 WorldPosition => new(WorldX, WorldY);

    /// <summary>Direction of the bone's x axis in degrees counter-clockwise, in skeleton space.</summary>
    public float WorldRotation => MathF.Atan2(C, A) * Mathf.Rad2Deg;

    /// <summary>Bone space to skeleton space, as a row-vector matrix for <see cref="Vector2.Transform(Vector2, Matrix3x2)"/>.</summary>
    public Matrix3x2 WorldMatrix => new(A, C, B, D, WorldX, WorldY);

    /// <summary>The tip of the bone (its length along its x axis) in skeleton space.</summary>
    public Vector2 TipPosition => new(WorldX + A * Data.Length, WorldY + C * Data.Length);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void UpdateWorldTransform(float rootX, float rootY, float skeletonScaleX, float skeletonScaleY)
    {
        float r = Rotation * Mathf.Deg2Rad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        float la = cos * ScaleX, lb = -sin * ScaleY, lc = sin * ScaleX, ld = cos * ScaleY;
        var parent = Parent;
        if (parent is null)
        {
            A = la * skeletonScaleX;
            B = lb * skeletonScaleX;
            C = lc * skeletonScaleY;
            D = ld * skeletonScaleY;
            WorldX = X * skeletonScaleX + rootX;
            WorldY = Y * skeletonScaleY + rootY;
            return;
        }
        float pa = parent.A, pb = parent.B, pc = parent.C, pd = parent.D;
        WorldX = pa * X + pb * Y + parent.WorldX;
        WorldY = pc * X + pd * Y + parent.WorldY;
        A = pa * la + pb * lc;
        B = pa * lb + pb * ld;
        C = pc * la + pd * lc;
        D = pc * lb + pd * ld;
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
        BaseX = X;
        BaseY = Y;
        BaseRotation = Rotation;
        BaseScaleX = ScaleX;
        BaseScaleY = ScaleY;
    }

    public override string ToString() => Name;
}
