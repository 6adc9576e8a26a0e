using Sunderfield.Content.Rigs.Authoring;
using Sunderfield.Engine.Skeleton;
using B = Sunderfield.Content.Rigs.SoldierNames.Bones;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>Writes solved <see cref="Body"/> poses as key poses of a soldier animation.</summary>
internal static class BodyKeys
{
    private const float Px = 1f / 108f;

    /// <summary>Keys every bone of the body at <paramref name="time"/>.</summary>
    public static MotionBuilder Key(this MotionBuilder m, float time, Curve ease, Body body, Lag lag = default) =>
        m.Pose(time, ease, p => Write(p, body.Solve(), lag, upperOnly: false));

    /// <summary>Keys the trunk up and the arms and weapons only, for overlays over a body animation below.</summary>
    public static MotionBuilder KeyUpper(this MotionBuilder m, float time, Curve ease, Body body, Lag lag = default) =>
        m.Pose(time, ease, p => Write(p, body.Solve(), lag, upperOnly: true));

    private static void Write(PoseBuilder p, Body b, Lag lag, bool upperOnly)
    {
        float trunk = b.Hip + b.Torso;
        float frontFore = trunk + b.FrontShoulder + b.FrontElbow;
        float backFore = trunk + b.BackShoulder + b.BackElbow;
        if (!upperOnly)
        {
            // Tipping about the pivot: the root moves so the pivot stays where it was.
            var pivot = b.TipPivot - Skeleton.Rotate(b.TipPivot, b.RootAngle);
            p.Move(B.Root, (b.RootX + pivot.X) * Px, (b.RootY + pivot.Y) * Px).Rotate(B.Root, b.RootAngle);
            p.Move(B.Hip, b.HipX * Px, b.HipY * Px).Rotate(B.Hip, b.Hip);
            p.Rotate(B.FrontThigh, b.FrontThigh).Rotate(B.FrontShin, b.FrontKnee);
            p.Rotate(B.BackThigh, b.BackThigh).Rotate(B.BackShin, b.BackKnee);
        }
        p.Rotate(B.Torso, b.Torso);
        p.Rotate(B.Head, b.Head, lag.Head);
        p.Rotate(B.FrontUpperArm, b.FrontShoulder, lag.Arms).Rotate(B.FrontForearm, b.FrontElbow, lag.Forearms).Rotate(B.FrontHand, 0f);
        p.Rotate(B.BackUpperArm, b.BackShoulder, lag.Arms).Rotate(B.BackForearm, b.BackElbow, lag.Forearms).Rotate(B.BackHand, 0f);
        p.Rotate(B.MainWeapon, (b.BladeOnSpear ? b.Spear : b.Blade) - Skeleton.WeaponRest - frontFore, lag.Weapons);
        p.Rotate(B.Spear, b.Spear - Skeleton.WeaponRest - frontFore, lag.Weapons);
        p.Rotate(B.Offhand, b.Shield - backFore, lag.Weapons);
        p.Rotate(B.Secondary, b.Secondary);
    }
}
