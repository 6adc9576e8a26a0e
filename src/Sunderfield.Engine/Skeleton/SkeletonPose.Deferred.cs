namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// The blended part of a pose (bone transforms and slot tints) can wait until something reads it:
/// the animator records what its apply would run, and the first read of a bone or tint, or a draw,
/// runs it. A later apply drops a waiting one only when it rewrites every property that one keys from
/// nothing but its keys (track 0, or a lone entry at full weight past its first keys), so the pose
/// read is bit for bit the one a frame-by-frame apply would have made.
/// </summary>
public sealed partial class SkeletonPose
{
    private struct Step
    {
        public Timeline[]? Timelines;
        public float Time;
        public float Weight;
        public int Stamp;
        public int Track;
        public bool CapturesBase;
        public bool Fresh;
    }

    private Step[] _waiting = new Step[8];
    private Step[] _recording = new Step[8];
    private int _waitingCount;
    private int _recordingCount;
    private bool _hasWaiting;

    /// <summary>Runs the waiting apply, if any, and poses the bones in skeleton space.</summary>
    public void CatchUp()
    {
        if (!_hasWaiting) return;
        _hasWaiting = false;
        var steps = _waiting;
        for (int i = 0; i < _waitingCount; i++)
        {
            ref var step = ref steps[i];
            if (step.CapturesBase) CaptureBase(step.Track == 0);
            var timelines = step.Timelines;
            if (timelines is null) continue;
            for (int t = 0; t < timelines.Length; t++) timelines[t].Apply(this, step.Time, step.Weight, step.Stamp, step.Track == 0);
        }
        _waitingCount = 0;
        PoseWorld();
    }

    internal void BeginRecording() => _recordingCount = 0;

    internal void RecordTrack(int track) => Push(new Step { Track = track, CapturesBase = true });

    /// <summary>One entry's continuous timelines; <paramref name="sole"/> when it is the only entry of its track.</summary>
    internal void Record(Animation animation, int track, float time, float weight, int stamp, bool sole) =>
        Push(new Step
        {
            Timelines = animation.Continuous, Time = time, Weight = weight, Stamp = stamp, Track = track,
            Fresh = track == 0 || (sole && weight >= 1f && time >= animation.FirstContinuousKey),
        });

    /// <summary>The recorded apply becomes the waiting one; the one it replaces runs first unless it is rewritten whole.</summary>
    internal void EndRecording()
    {
        if (_hasWaiting && !RecordingRewritesWaiting()) CatchUp();
        (_waiting, _recording) = (_recording, _waiting);
        _waitingCount = _recordingCount;
        _recordingCount = 0;
        _hasWaiting = true;
    }

    private bool RecordingRewritesWaiting()
    {
        for (int i = 0; i < _waitingCount; i++)
        {
            ref var old = ref _waiting[i];
            if (old.Timelines is null || old.Timelines.Length == 0) continue;
            bool rewritten = false;
            for (int j = 0; j < _recordingCount && !rewritten; j++)
            {
                ref var next = ref _recording[j];
                rewritten = next.Fresh && next.Track == old.Track && ReferenceEquals(next.Timelines, old.Timelines);
            }
            if (!rewritten) return false;
        }
        return true;
    }

    private void Push(in Step step)
    {
        if (_recordingCount == _recording.Length) Array.Resize(ref _recording, _recordingCount * 2);
        _recording[_recordingCount++] = step;
    }
}
