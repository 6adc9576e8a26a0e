/*
 * Poses a bone's X and Y by blending sampled offsets into them, restarting from the base at the
 * first apply of each stamp.
 */
namespace Sunderfield.Engine.Skeleton;

/// <summary>A bone's position, keyed as an offset from its setup position in world units.</summary>
public sealed class TranslateTimeline(BoneData bone, float[] times, float[] xs, float[] ys, Curve[] curves)
    : BonePairTimeline(bone, times, xs, ys, curves)
{
    internal override int KeyedProperty => PoseKeys.Of(Bone.Index, PoseKeys.Translate);

    internal override void Apply(SkeletonPose pose, float time, float weight, int stamp, bool setupBeforeFirst, ref int key)
    {
        var bone = pose.Bones[Bone.Index];
        if (bone.TranslateStamp != stamp)
        {
            bone.X = bone.BaseX;
            bone.Y = bone.BaseY;
            bone.TranslateStamp = stamp;
        }
        if (!Sample(time, ref key, out float x, out float y)) return;
        // Full weight replaces whatever earlier applies added.
        if (weight >= 1f)
        {
            bone.X = Bone.X + x;
            bone.Y = Bone.Y + y;
            return;
        }
        // With setup X 10, base 12, offset 4 and weight 0.5, X gains 0.5 × (14 − 12) = 1.
        bone.X += weight * (Bone.X + x - bone.BaseX);
        bone.Y += weight * (Bone.Y + y - bone.BaseY);
    }
}
