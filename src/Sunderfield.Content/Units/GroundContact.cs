using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;
using B = Sunderfield.Content.Rigs.SoldierNames.Bones;
using S = Sunderfield.Content.Rigs.SoldierNames.Slots;

namespace Sunderfield.Content.Units;

/// <summary>
/// Keeps a falling or fallen soldier's soles out of the ground: after the animators have posed the
/// figure, a body tipping over its feet whose lowest drawn sole dips below the ground line is drawn
/// that much higher. Only the pose moves (the unit stays where the game put it), and only while the
/// unit is down, so standing moves are drawn exactly as authored.
/// </summary>
public sealed class GroundContact : Component
{
    /// <summary>The sole, at the end of the shin, in the shin's space (world units).</summary>
    public static readonly Vector2 Sole = new(0f, -74f / Sprite.PixelsPerUnit);

    public Unit? Unit;
    public SkeletonAnimator? Skeleton;

    /// <summary>How far the pose is lifted this frame (0 when it needs none).</summary>
    public float Lift { get; private set; }

    private bool _settled;

    protected override void LateUpdate()
    {
        if (Unit is null || Skeleton is not { HasSkeleton: true } skeleton) return;
        var pose = skeleton.Skeleton;
        if (Unit.Health > 0)
        {
            _settled = false;
            if (Lift != 0f) Place(pose, 0f);
            return;
        }
        // A finished fall holds its last pose, and the lift with it: nothing more to work out.
        if (_settled) return;
        _settled = skeleton.GetCurrent(1) is { IsComplete: true };
        Place(pose, 0f);
        float low = LowestSole(pose, skeleton);
        if (low < 0f) Place(pose, -low);
    }

    private void Place(SkeletonPose pose, float lift)
    {
        Lift = lift;
        pose.Y = lift;
        pose.UpdateWorldTransform();
    }

    /// <summary>The lower of the two drawn soles, in the figure's space (0 is the ground line); +inf with no leg drawn.</summary>
    public static float LowestSole(SkeletonPose pose, SkeletonAnimator skeleton)
    {
        float low = float.PositiveInfinity;
        Check(pose, skeleton, B.FrontShin, S.FrontShin, ref low);
        Check(pose, skeleton, B.BackShin, S.BackShin, ref low);
        return low;
    }

    private static void Check(SkeletonPose pose, SkeletonAnimator skeleton, string shin, string slot, ref float low)
    {
        if (skeleton.FindSlot(slot)?.Attachment is null || pose.FindBone(shin) is not { } bone) return;
        low = MathF.Min(low, Vector2.Transform(Sole, bone.WorldMatrix).Y);
    }
}
