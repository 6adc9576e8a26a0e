using System.Numerics;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>
/// One key pose of the whole soldier, in reference pixels and degrees (counter-clockwise). Joint
/// angles are local and 0 at the setup pose (limbs hanging, torso upright); weapon angles are in
/// the figure's space (0 points up, -90 forward). Feet and the back hand can be placed instead of
/// angled: <see cref="Solve"/> turns those targets into joint angles, so planted feet stay put and
/// a two-handed grip closes on the shaft.
/// </summary>
internal sealed record Body
{
    public float RootX { get; init; }
    public float RootY { get; init; }

    /// <summary>Tips the whole figure (falls) about <see cref="TipPivot"/>.</summary>
    public float RootAngle { get; init; }

    /// <summary>The point the tip turns about, in the standing figure's space: a planted foot, a knee on the ground.</summary>
    public Vector2 TipPivot { get; init; }

    public float HipX { get; init; }
    public float HipY { get; init; }
    public float Hip { get; init; }
    public float Torso { get; init; }
    public float Head { get; init; }

    public float FrontShoulder { get; init; }
    public float FrontElbow { get; init; }
    public float BackShoulder { get; init; }
    public float BackElbow { get; init; }

    public float FrontThigh { get; init; }
    public float FrontKnee { get; init; }
    public float BackThigh { get; init; }
    public float BackKnee { get; init; }

    /// <summary>Main-hand weapon direction in the figure's space.</summary>
    public float Blade { get; init; } = -45f;

    /// <summary>Off-hand item direction in the figure's space (0: shield upright).</summary>
    public float Shield { get; init; }

    /// <summary>Two-handed spear direction in the figure's space.</summary>
    public float Spear { get; init; } = -90f;

    /// <summary>A javelin held in the main hand lies along the spear's line (the player's spear stance).</summary>
    public bool BladeOnSpear { get; init; }

    /// <summary>Back-carried spear, local to the torso.</summary>
    public float Secondary { get; init; }

    /// <summary>Sole targets (x forward, y up from the ground under the root); null keeps the thigh and knee angles.</summary>
    public Vector2? FrontFoot { get; init; }
    public Vector2? BackFoot { get; init; }

    /// <summary>Back-hand target; <see cref="BackOnSpear"/> puts it on the spear's front grip instead.</summary>
    public Vector2? BackReach { get; init; }
    public bool BackOnSpear { get; init; }

    /// <summary>Front-hand target, elbow bent down and back.</summary>
    public Vector2? FrontReach { get; init; }

    /// <summary>The same pose with every target resolved into joint angles.</summary>
    public Body Solve()
    {
        var b = this;
        var frame = Skeleton.Frame(b);
        if (b.FrontFoot is { } ff)
        {
            var (thigh, knee) = Skeleton.Leg(frame.FrontHipJoint, ff, b.Hip);
            b = b with { FrontThigh = thigh, FrontKnee = knee };
        }
        if (b.BackFoot is { } bf)
        {
            var (thigh, knee) = Skeleton.Leg(frame.BackHipJoint, bf, b.Hip);
            b = b with { BackThigh = thigh, BackKnee = knee };
        }
        if (b.FrontReach is { } fr)
        {
            var (shoulder, elbow) = Skeleton.Arm(frame.FrontShoulder, fr, frame.TorsoAngle);
            b = b with { FrontShoulder = shoulder, FrontElbow = elbow };
        }
        frame = Skeleton.Frame(b);
        Vector2? back = b.BackOnSpear ? frame.FrontHand + Skeleton.Direction(b.Spear) * Skeleton.SpearGripGap : b.BackReach;
        if (back is { } target)
        {
            var (shoulder, elbow) = Skeleton.Arm(frame.BackShoulder, target, frame.TorsoAngle);
            b = b with { BackShoulder = shoulder, BackElbow = elbow };
        }
        return b with { FrontFoot = null, BackFoot = null, FrontReach = null, BackReach = null, BackOnSpear = false };
    }
}
