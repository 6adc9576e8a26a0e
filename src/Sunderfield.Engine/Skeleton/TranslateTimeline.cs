namespace Sunderfield.Engine.Skeleton;

/// <summary>A bone's position, keyed as an offset from its setup position in world units.</summary>
public sealed class TranslateTimeline(BoneData bone, float[] times, float[] xs, float[] ys, Curve[] curves)
    : CurveTimeline(times, curves)
{
    public BoneData Bone { get; } = bone;
    public float[] Xs { get; } = xs.Length == times.Length ? xs : throw new ArgumentException("one x per key");
    public float[] Ys { get; } = ys.Length == times.Length ? ys : throw new ArgumentException("one y per key");

    internal override void Apply(SkeletonPose pose, float time, float weight, int stamp, bool setupBeforeFirst)
    {
        var bone = pose.Bones[Bone.Index];
        if (bone.TranslateStamp != stamp)
        {
            bone.X = bone.BaseX;
            bone.Y = bone.BaseY;
            bone.TranslateStamp = stamp;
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
        bone.X += weight * (Bone.X + x - bone.BaseX);
        bone.Y += weight * (Bone.Y + y - bone.BaseY);
    }
}
