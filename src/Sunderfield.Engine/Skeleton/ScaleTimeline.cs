/*
 * Scales a bone by its keyed factors, starting from the bone's base scale the first time a given
 * stamp reaches it.
 */
namespace Sunderfield.Engine.Skeleton;

/// <summary>A bone's scale, keyed as factors of its setup scale.</summary>
public sealed class ScaleTimeline(BoneData bone, float[] times, float[] xs, float[] ys, Curve[] curves)
    : BonePairTimeline(bone, times, xs, ys, curves)
{
    internal override int KeyedProperty => PoseKeys.Of(Bone.Index, PoseKeys.Scale);

    internal override void Apply(SkeletonPose pose, float time, float weight, int stamp, bool setupBeforeFirst, ref int key)
    {
        var bone = pose.Bones[Bone.Index];
        if (bone.ScaleStamp != stamp)
        {
            bone.ScaleX = bone.BaseScaleX;
            bone.ScaleY = bone.BaseScaleY;
            bone.ScaleStamp = stamp;
        }
        if (!Sample(time, ref key, out float x, out float y)) return;
        if (weight >= 1f)
        {
            bone.ScaleX = Bone.ScaleX * x;
            bone.ScaleY = Bone.ScaleY * y;
            return;
        }
        // Below full weight the bone moves by a share of the gap between key and base: setup 2,
        // factor 1.5, base 2 and weight 0.5 add 0.5 × (3 − 2), giving 2.5.
        bone.ScaleX += weight * (Bone.ScaleX * x - bone.BaseScaleX);
        bone.ScaleY += weight * (Bone.ScaleY * y - bone.BaseScaleY);
    }
}
