using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Levels;

/// <summary>
/// The player writes the day's progress as a scale that passes 1 beyond the right wall (boss fields
/// reach past it); the drawn fill stops at its frame's end.
/// </summary>
public sealed class ProgressFill : Component
{
    public Transform? Progress;
    public Transform? Fill;

    protected override void LateUpdate()
    {
        if (Progress is null || Fill is null) return;
        float share = Math.Clamp(Progress.LocalScale.X, 0f, 1f);
        if (Fill.LocalScale.X != share) Fill.LocalScale = new Vector2(share, 1f);
    }
}
