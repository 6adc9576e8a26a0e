namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// The blended part of a pose (bone transforms and slot tints) can wait until something reads it:
/// the animator records what each apply would run, and the first read of a bone or tint, or a draw,
/// runs what is waiting and poses the bones in skeleton space. Each property is posed from its own
/// value and keys alone, and an apply rewrites some properties from their keys alone (all it keys on
/// track 0; on a higher track, what a lone entry at full weight past its first keys keys). So the
/// waiting steps pile up while no apply rewrites anything they key (a mix under way), are dropped
/// unrun once one rewrites all of it (the mix has ended), and otherwise run at once for the rest
/// only. A read is bit for bit the pose a frame-by-frame apply would have made.
/// </summary>
public sealed partial class SkeletonPose
{
    // Beyond this many waiting steps the oldest run at once: memory stays bounded and so does a read.
    private const int MaxWaitingSteps = 256;

    private struct Step
    {
        public Timeline[]? Timelines;
        public int[]? Keys;
        public float Time;
        public float Weight;
        public int Stamp;
        public int Track;
        public bool CapturesBase;
    }

    // Room for a mix of a few tenths of a second under way, taken with the pose rather than mid-fight.
    // A frame records its steps after the waiting ones, in the same array: most frames then copy
    // nothing, and the pose reaches one array less.
    private Step[] _waiting = new Step[64];
    private int _waitingCount;
    private int _recordingCount;

    // What the waiting steps key, what the recording keys, and what it rewrites: three masks in one array.
    private readonly ulong[] _masks;
    private readonly int _maskWords;
    private bool _pending;

    private Span<ulong> WaitingKeys => _masks.AsSpan(0, _maskWords);
    private Span<ulong> RecordingKeys => _masks.AsSpan(_maskWords, _maskWords);
    private Span<ulong> RecordingRewrites => _masks.AsSpan(_maskWords * 2, _maskWords);

    /// <summary>Runs the waiting steps, if any, and poses the bones in skeleton space.</summary>
    public void CatchUp()
    {
        if (!_pending) return;
        _pending = false;
        RunWaiting(false);
        PoseWorld();
    }

    internal void BeginRecording()
    {
        WriteBackSole();
        _recordingCount = 0;
        PoseKeys.Clear(_masks.AsSpan(_maskWords));
    }

    internal void RecordTrack(int track) => Push(new Step { Track = track, CapturesBase = true });

    /// <summary>
    /// One entry's continuous timelines with the entry's found keys (<see cref="TrackEntry.Keys"/>);
    /// <paramref name="sole"/> when it is the only entry of its track.
    /// </summary>
    internal void Record(Animation animation, int[] keys, int track, float time, float weight, int stamp, bool sole)
    {
        Push(new Step { Timelines = animation.Continuous, Keys = keys, Time = time, Weight = weight, Stamp = stamp, Track = track });
        var keyed = animation.ContinuousKeys;
        PoseKeys.Union(RecordingKeys, keyed);
        if (Rewrites(animation, track, time, weight, sole)) PoseKeys.Union(RecordingRewrites, keyed);
    }

    /// <summary>Whether an entry's step sets what it keys from its keys alone (see the class notes).</summary>
    private static bool Rewrites(Animation animation, int track, float time, float weight, bool sole) =>
        track == 0 || (sole && weight >= 1f && time >= animation.FirstContinuousKey);

    /// <summary>
    /// The recording joins the waiting steps: first those it rewrites whole are dropped, and those it
    /// rewrites in part (or too many) run for what it does not rewrite.
    /// </summary>
    internal void EndRecording()
    {
        // Off while steps run here: a tint timeline goes through the slot's property, which would catch up.
        _pending = false;
        if (_waitingCount > 0)
        {
            if (PoseKeys.Covers(RecordingRewrites, WaitingKeys)) DropWaiting();
            else if (PoseKeys.Meets(RecordingRewrites, WaitingKeys) || _waitingCount + _recordingCount > MaxWaitingSteps)
                RunWaiting(true);
        }
        _waitingCount += _recordingCount;
        _recordingCount = 0;
        PoseKeys.Union(WaitingKeys, RecordingKeys);
        _pending = true;
    }

    /// <summary>
    /// True when the waiting steps are one frame of a lone entry of <paramref name="animation"/> on
    /// <paramref name="track"/> and this frame's lone entry of it rewrites what it keys: a recording
    /// would drop them all and leave a step like theirs.
    /// </summary>
    internal bool WaitsOnlyFor(Animation animation, int track, float time, float weight)
    {
        if (_waitingCount != 2 || !Rewrites(animation, track, time, weight, sole: true)) return false;
        if (_soleHeld) return _sole.Track == track && ReferenceEquals(_sole.Timelines, animation.Continuous);
        ref var first = ref _waiting[0];
        ref var step = ref _waiting[1];
        if (!(first.CapturesBase && first.Track == track && !step.CapturesBase && step.Track == track
            && ReferenceEquals(step.Timelines, animation.Continuous))) return false;
        _sole = step;
        _soleHeld = true;
        return true;
    }

    // The entry's step of a pose waiting on one track's base and that entry alone, kept in the pose while
    // frame after frame rewrites it: the array's copy is written back only before the steps run or a
    // recording looks at them, so the common frame reads and writes the pose and nothing else.
    private Step _sole;
    private bool _soleHeld;

    private void WriteBackSole()
    {
        if (!_soleHeld) return;
        _waiting[1] = _sole;
        _soleHeld = false;
    }

    /// <summary>After <see cref="WaitsOnlyFor"/>: what recording the entry and ending would leave, without the masks' work.</summary>
    internal void RewriteSole(int[] keys, float time, float weight, int stamp)
    {
        _sole.Keys = keys;
        _sole.Time = time;
        _sole.Weight = weight;
        _sole.Stamp = stamp;
        _pending = true;
    }

    /// <summary>
    /// Runs the waiting steps on the local pose (with <paramref name="exceptRewritten"/>, not the
    /// timelines of what the recording rewrites); the bones' skeleton-space transforms are left to the caller.
    /// </summary>
    private void RunWaiting(bool exceptRewritten)
    {
        WriteBackSole();
        var steps = _waiting;
        for (int i = 0; i < _waitingCount; i++)
        {
            ref var step = ref steps[i];
            if (step.CapturesBase) CaptureBase(step.Track == 0);
            var timelines = step.Timelines;
            var keys = step.Keys;
            if (timelines is null || keys is null) continue;
            for (int t = 0; t < timelines.Length; t++)
            {
                var timeline = timelines[t];
                if (!exceptRewritten || !PoseKeys.Contains(RecordingRewrites, timeline.KeyedProperty))
                    timeline.Apply(this, step.Time, step.Weight, step.Stamp, step.Track == 0, ref keys[t]);
            }
        }
        DropWaiting();
    }

    /// <summary>Forgets the waiting steps: the recording, if any, moves to the front.</summary>
    private void DropWaiting()
    {
        var steps = _waiting;
        int dropped = _waitingCount;
        for (int i = 0; i < _recordingCount; i++) steps[i] = steps[dropped + i];
        _waitingCount = 0;
        PoseKeys.Clear(WaitingKeys);
    }

    private void Push(in Step step)
    {
        int at = _waitingCount + _recordingCount;
        if (at == _waiting.Length) Array.Resize(ref _waiting, at * 2);
        _waiting[at] = step;
        _recordingCount++;
    }
}
