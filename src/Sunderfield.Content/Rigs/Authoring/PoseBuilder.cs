using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Rigs.Authoring;

internal enum Channel { Rotate, Translate, Scale }

internal readonly record struct PoseChange(string Bone, Channel Channel, float A, float B, bool Relative, float Lag, Curve? Ease);

/// <summary>
/// One key pose: the bones it names change, every other bone keeps the pose before it. Angles
/// and offsets are relative to the rig's setup pose; <see cref="Turn"/> adds to the inherited angle.
/// A lag keys that bone later than the pose, so it trails the body (overlapping action).
/// </summary>
public sealed class PoseBuilder
{
    internal readonly List<PoseChange> Changes = [];

    /// <summary>Sets the bone's angle (degrees from its setup rotation).</summary>
    public PoseBuilder Rotate(string bone, float degrees, float lag = 0f, Curve? ease = null) =>
        Add(new PoseChange(bone, Channel.Rotate, degrees, 0f, false, lag, ease));

    /// <summary>Turns the bone further by <paramref name="degrees"/> from the angle it had in the pose before.</summary>
    public PoseBuilder Turn(string bone, float degrees, float lag = 0f, Curve? ease = null) =>
        Add(new PoseChange(bone, Channel.Rotate, degrees, 0f, true, lag, ease));

    /// <summary>Offsets the bone from its setup position, in world units.</summary>
    public PoseBuilder Move(string bone, float x, float y, float lag = 0f, Curve? ease = null) =>
        Add(new PoseChange(bone, Channel.Translate, x, y, false, lag, ease));

    /// <summary>Scales the bone relative to its setup scale.</summary>
    public PoseBuilder Scale(string bone, float x, float y, float lag = 0f, Curve? ease = null) =>
        Add(new PoseChange(bone, Channel.Scale, x, y, false, lag, ease));

    /// <summary>Squash (below 1) or stretch (above 1) along y, keeping the volume: x scales by the inverse.</summary>
    public PoseBuilder Squash(string bone, float amount, float lag = 0f, Curve? ease = null) =>
        Scale(bone, 1f / amount, amount, lag, ease);

    /// <summary>Puts the bone back to its setup angle, offset and scale.</summary>
    public PoseBuilder Rest(string bone, float lag = 0f, Curve? ease = null) =>
        Rotate(bone, 0f, lag, ease).Move(bone, 0f, 0f, lag, ease).Scale(bone, 1f, 1f, lag, ease);

    private PoseBuilder Add(PoseChange change)
    {
        if (change.Lag < 0f) throw new ArgumentOutOfRangeException(nameof(change), $"lag of bone '{change.Bone}' must be 0 or more");
        Changes.Add(change);
        return this;
    }
}
