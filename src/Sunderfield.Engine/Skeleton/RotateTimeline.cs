namespace Sunderfield.Engine.Skeleton;

/// <summary>A bone's rotation, keyed as degrees added to its setup rotation.</summary>
public sealed class RotateTimeline(BoneData bone, float[] times, float[] angles, Curve[] curves)
    : CurveTimeline(times, curves)
{
    public BoneData Bone { get; } = bone;
    public float[] Angles { get; } = angles.Length == times.Length ? angles : throw new ArgumentException("one angle per key");

    internal override int KeyedProperty => PoseKeys.Of(Bone.Index, PoseKeys.Rotate);

    internal override void Apply(SkeletonPose pose, float time, float weight, int stamp, bool setupBeforeFirst, ref int key)
    {
        var bone = pose.Bones[Bone.Index];
        if (bone.RotateStamp != stamp)
        {
            bone.Rotation = bone.BaseRotation;
            bone.RotateStamp = stamp;
        }
        int frame = FrameAt(time, ref key);
        if (frame < 0) return;
        float angle = Angles[frame];
        float t = Fraction(frame, time);
        if (t != 0f) angle += (Angles[frame + 1] - angle) * t;
        // A full weight writes the key itself, so the result owes nothing to what the bone held before.
        if (weight >= 1f) bone.Rotation = Bone.Rotation + angle;
        else bone.Rotation += weight * Turn(Bone.Rotation + angle - bone.BaseRotation, weight);
    }
}
