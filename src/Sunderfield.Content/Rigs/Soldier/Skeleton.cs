using System.Numerics;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>
/// The soldier's joint layout in reference pixels (art/README.md) and the kinematics the poses are
/// solved with: where the joints of a <see cref="Body"/> are, and two-bone solutions for legs and arms.
/// </summary>
internal static class Skeleton
{
    public const float HipHeight = 140f, WaistAbove = 6f;
    public static readonly Vector2 Neck = new(2f, 76f);
    public static readonly Vector2 FrontShoulderJoint = new(3f, 72f), BackShoulderJoint = new(-3f, 72f);
    public static readonly Vector2 FrontHipJoint = new(3f, 0f), BackHipJoint = new(-3f, 0f);
    public const float UpperArm = 50f, Forearm = 50f, Thigh = 66f, Shin = 74f;

    /// <summary>The spear's front grip lies this far up the shaft from the rear grip.</summary>
    public const float SpearGripGap = 80f;

    /// <summary>Setup rotation of the hand-held weapon bones: forward when the arm hangs.</summary>
    public const float WeaponRest = -90f;

    public readonly record struct Joints(
        Vector2 Hip, float HipAngle, Vector2 Waist, float TorsoAngle, Vector2 FrontShoulder, Vector2 BackShoulder,
        Vector2 FrontHipJoint, Vector2 BackHipJoint, Vector2 FrontHand, float FrontForearmAngle, Vector2 BackHand,
        float BackForearmAngle, Vector2 FrontSole, Vector2 BackSole, Vector2 Crown);

    /// <summary>A limb's direction at an angle: 0 hangs down, 90 points forward.</summary>
    public static Vector2 Limb(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    /// <summary>An upright thing's direction at an angle: 0 points up, -90 forward.</summary>
    public static Vector2 Direction(float degrees) => -Limb(degrees);

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Joint positions of a pose in the root's space (its tip about the soles left out).</summary>
    public static Joints Frame(Body b)
    {
        var hip = new Vector2(b.RootX + b.HipX, b.RootY + HipHeight + b.HipY);
        float torsoAngle = b.Hip + b.Torso;
        var waist = hip + Rotate(new Vector2(0f, WaistAbove), b.Hip);
        var frontShoulder = waist + Rotate(FrontShoulderJoint, torsoAngle);
        var backShoulder = waist + Rotate(BackShoulderJoint, torsoAngle);
        float frontUpper = torsoAngle + b.FrontShoulder, frontFore = frontUpper + b.FrontElbow;
        float backUpper = torsoAngle + b.BackShoulder, backFore = backUpper + b.BackElbow;
        var frontHand = frontShoulder + Limb(frontUpper) * UpperArm + Limb(frontFore) * Forearm;
        var backHand = backShoulder + Limb(backUpper) * UpperArm + Limb(backFore) * Forearm;
        var frontHip = hip + Rotate(FrontHipJoint, b.Hip);
        var backHip = hip + Rotate(BackHipJoint, b.Hip);
        float ft = b.Hip + b.FrontThigh, bt = b.Hip + b.BackThigh;
        var frontSole = frontHip + Limb(ft) * Thigh + Limb(ft + b.FrontKnee) * Shin;
        var backSole = backHip + Limb(bt) * Thigh + Limb(bt + b.BackKnee) * Shin;
        var crown = waist + Rotate(Neck, torsoAngle) + Rotate(new Vector2(0f, 57f), torsoAngle + b.Head);
        return new Joints(hip, b.Hip, waist, torsoAngle, frontShoulder, backShoulder, frontHip, backHip, frontHand, frontFore,
            backHand, backFore, frontSole, backSole, crown);
    }

    /// <summary>Thigh and knee angles that put the sole on <paramref name="sole"/>, the knee bending forward.</summary>
    public static (float Thigh, float Knee) Leg(Vector2 hipJoint, Vector2 sole, float hipAngle)
    {
        var (upper, lower) = TwoBone(hipJoint, sole, Thigh, Shin, kneeForward: true);
        return (upper - hipAngle, lower - upper);
    }

    /// <summary>Shoulder and elbow angles that put the hand on <paramref name="hand"/>, the elbow bending back.</summary>
    public static (float Shoulder, float Elbow) Arm(Vector2 shoulder, Vector2 hand, float torsoAngle)
    {
        var (upper, lower) = TwoBone(shoulder, hand, UpperArm, Forearm, kneeForward: false);
        // Keep the shoulder between behind the back and over the head forward, so poses never wrap.
        float local = upper - torsoAngle;
        while (local < -150f) local += 360f;
        while (local >= 210f) local -= 360f;
        return (local, lower - upper);
    }

    private static (float Upper, float Lower) TwoBone(Vector2 from, Vector2 to, float l1, float l2, bool kneeForward)
    {
        var v = to - from;
        float d = Math.Clamp(v.Length(), MathF.Abs(l1 - l2) + 0.01f, (l1 + l2) * 0.9995f);
        float phi = MathF.Atan2(v.X, -v.Y) * 180f / MathF.PI;
        float a = MathF.Acos(Math.Clamp((l1 * l1 + d * d - l2 * l2) / (2f * l1 * d), -1f, 1f)) * 180f / MathF.PI;
        float c = MathF.Acos(Math.Clamp((l2 * l2 + d * d - l1 * l1) / (2f * l2 * d), -1f, 1f)) * 180f / MathF.PI;
        return kneeForward ? (phi + a, phi - c) : (phi - a, phi + c);
    }
}
