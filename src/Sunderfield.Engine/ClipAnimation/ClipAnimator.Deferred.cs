namespace Sunderfield.Engine.ClipAnimation;

/// <summary>
/// A frame's sample can wait until something reads or changes what it writes: the transform's accessors
/// and the sprite renderer's write it first, so every read sees what a sample each frame would have left.
/// A newer sample of the same state rewrites every property the waiting one writes, so it replaces it
/// unwritten; a state with sprite swaps (a later sample may swap nothing) is sampled at once.
/// </summary>
public sealed partial class ClipAnimator
{
    private bool _waiting;
    private IClipTarget? _waitingTarget;
    private bool _waitingTargetAlive;

    /// <summary>
    /// A waiting sample must be written before this frame's moves the clock on when it may not be replaced:
    /// its state has finished (whether it holds is known once written), or its picture has gone (this
    /// frame's sample may go to another one).
    /// </summary>
    private void SettleIfIrreplaceable(ClipState state)
    {
        if (_waiting && ((!state.Loop && Time >= state.Duration) || TargetDead(_waitingTarget))) Settle();
    }

    private void Wait(IClipTarget? target)
    {
        // Still waiting for the same picture: nothing has read the pose since the last wait (a read writes
        // it), so the change that wait reported still stands and the transform need not be looked at.
        if (_waiting && ReferenceEquals(target, _waitingTarget)) return;
        var transform = Transform;
        // Two animators on one object write in the order the host advances them.
        if (transform.WaitingClip is { } other && other != this) other.Settle();
        _waiting = true;
        _waitingTarget = target;
        _waitingTargetAlive = TargetAlive(target);
        if (_held) Unhold();
        transform.WaitingClip = this;
        // The physics world looks at a transform that reports a change, and the world's position writes tell
        // what a search in x order relies on; both read the pose through the accessors, which write the sample.
        transform.Changed();
        OwnWorld.PositionWrites++;
    }

    /// <summary>Writes the waiting sample, if any.</summary>
    internal void Settle()
    {
        if (!_waiting) return;
        _waiting = false;
        var transform = Transform;
        if (transform.WaitingClip == this) transform.WaitingClip = null;
        var target = _waitingTarget;
        _waitingTarget = null;
        Sample(target, _waitingTargetAlive);
    }
}
