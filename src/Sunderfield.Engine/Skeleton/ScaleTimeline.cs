namespace Sunderfield.Engine.Skeleton;

/// <summary>A bone's scale, keyed as factors of its setup scale.</summary>
public sealed class ScaleTimeline(BoneData bone, float[] times, float[] xs, float[] ys, Curve[] curves)
    : CurveTimeline(times, curves)
{
    public BoneData Bone { get; } = bone;
    public float[] Xs { get; } = xs.Length == times.Length ? xs : throw new ArgumentException("one x per key");
    public float[] Ys { get; } = ys.Length == times.Length ? ys : throw new ArgumentException("one y per key");

    internal override void Apply(SkeletonPose pose, float time, float weight, int stamp, bool setupBeforeFirst)
    {
        var bone = pose.Bones[Bone.Index];
        if (bone.ScaleStamp != stamp)
        {
            bone.ScaleX = bone.BaseScaleX;
            bone.ScaleY = bone.BaseScaleY;
            bone.ScaleStamp = stamp;
        }
        int frame = FrameAt(time);
        if (frame < 0) return;
        float x = Xs[frame], y = Ys[frame];
        float t = Fraction(frame, time);
        if (t != 0f)
        {
            x += (Xs[frame + 1] - x) * t;
            y += (Ys[frame + 1] - y) * t;
        }
        bone.ScaleX += weight * (Bone.ScaleX * x - bone.BaseScaleX);
        bone.ScaleY += weight * (Bone.ScaleY * y - bone.BaseScaleY);
    }
}
