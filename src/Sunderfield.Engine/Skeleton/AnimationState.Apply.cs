namespace Sunderfield.Engine.Skeleton;

public sealed partial class AnimationState
{
    // Bounds the work of one apply when a tiny looping animation meets a huge step.
    private const int MaxLoopsPerApply = 1000;

    private readonly List<TrackEntry> _chain = [];
    private int _stamp;

    /// <summary>
    /// Poses the skeleton. Within a track the fading entries and the current one are weighted by
    /// their fades (an entry's weight is its fade-in times what the newer fades leave over), each
    /// adding weight × (its value − the track's base) to what it keys; a fading entry counts as the
    /// base for what it does not key, so those properties ease back to the base.
    /// </summary>
    public void Apply(SkeletonPose pose)
    {
        pose.CatchUp();
        Apply(pose, defer: false, poseWorld: false);
    }

    /// <summary>
    /// <paramref name="defer"/> records the blended timelines on the pose for its first read instead
    /// of running them; <paramref name="poseWorld"/> poses the bones before the notices fire, so a
    /// handler reading a bone sees this frame's pose either way.
    /// </summary>
    internal void Apply(SkeletonPose pose, bool defer, bool poseWorld)
    {
        if (defer && SoleTrack() is int sole)
        {
            ApplySole(pose, _tracks[sole]!, sole);
            _queue.Drain(this);
            return;
        }
        if (defer) pose.BeginRecording();
        for (int i = 0; i < _trackCount; i++)
        {
            var current = _tracks[i];
            if (current is null || current.Delay > 0f) continue;
            bool track0 = i == 0;
            if (current.MixingFrom is null)
            {
                ApplyLone(pose, current, i, defer);
                continue;
            }
            _chain.Clear();
            for (var e = current; e is not null; e = e.MixingFrom) _chain.Add(e);
            if (defer) pose.RecordTrack(i);
            else pose.CaptureBase(track0);
            int stamp = ++_stamp;

            float remaining = current.Alpha;
            for (int k = 0; k < _chain.Count; k++)
            {
                var entry = _chain[k];
                float mix = k == _chain.Count - 1 ? 1f : MixFraction(entry);
                float weight = remaining * mix;
                remaining *= 1f - mix;
                float time = entry.AnimationTime;
                if (defer)
                {
                    pose.Record(entry.Animation, entry.Keys, i, time, weight, stamp, _chain.Count == 1);
                    continue;
                }
                var timelines = entry.Animation.Continuous;
                var keys = entry.Keys;
                for (int t = 0; t < timelines.Length; t++) timelines[t].Apply(pose, time, weight, stamp, track0, ref keys[t]);
            }

            for (int k = _chain.Count - 1; k >= 1; k--)
            {
                var fading = _chain[k];
                if (!track0 || fading.SetupReset) continue;
                fading.SetupReset = true;
                var discrete = fading.Animation.Discrete;
                for (int t = 0; t < discrete.Length; t++) discrete[t].ResetToSetup(pose);
            }
            var own = current.Animation.Discrete;
            float currentTime = current.AnimationTime;
            var ownKeys = current.Keys;
            int firstDiscrete = current.Animation.Continuous.Length;
            for (int t = 0; t < own.Length; t++) own[t].Apply(pose, currentTime, 1f, stamp, track0, ref ownKeys[firstDiscrete + t]);

            for (int k = _chain.Count - 1; k >= 1; k--)
                if (_chain[k].MixingTo is { MixDuration: > 0f }) QueueEvents(_chain[k], false);
            QueueEvents(current, true);
            for (int k = 0; k < _chain.Count; k++)
            {
                _chain[k].LastTrackTime = _chain[k].TrackTime;
                _chain[k].Applied = true;
            }
        }
        if (defer) pose.EndRecording();
        else if (poseWorld) pose.UpdateWorldTransform();
        _queue.Drain(this);
    }

    /// <summary>
    /// A track with no fade under way, most tracks most frames: what the loop above does for a chain
    /// of one, without building the chain.
    /// </summary>
    private void ApplyLone(SkeletonPose pose, TrackEntry current, int track, bool defer)
    {
        int stamp = ++_stamp;
        var animation = current.Animation;
        float time = current.AnimationTime;
        var keys = current.Keys;
        if (defer)
        {
            pose.RecordTrack(track);
            pose.Record(animation, keys, track, time, current.Alpha, stamp, sole: true);
        }
        else
        {
            bool track0 = track == 0;
            pose.CaptureBase(track0);
            var timelines = animation.Continuous;
            float weight = current.Alpha;
            for (int t = 0; t < timelines.Length; t++) timelines[t].Apply(pose, time, weight, stamp, track0, ref keys[t]);
        }
        FinishLone(pose, current, track, time, stamp);
    }

    /// <summary>
    /// A whole deferred apply when one track has one entry to apply: a pose waiting on that track's
    /// last frame alone, all of which this frame rewrites, has the step rewritten in place instead of
    /// recorded, dropped and moved.
    /// </summary>
    private void ApplySole(SkeletonPose pose, TrackEntry current, int track)
    {
        int stamp = ++_stamp;
        var animation = current.Animation;
        float time = current.AnimationTime;
        float weight = current.Alpha;
        var keys = current.Keys;
        bool rewrite = pose.WaitsOnlyFor(animation, track, time, weight);
        if (!rewrite)
        {
            pose.BeginRecording();
            pose.RecordTrack(track);
            pose.Record(animation, keys, track, time, weight, stamp, sole: true);
        }
        FinishLone(pose, current, track, time, stamp);
        if (rewrite) pose.RewriteSole(keys, time, weight, stamp);
        else pose.EndRecording();
    }

    /// <summary>A lone entry's attachments, draw order and events, after its blended timelines.</summary>
    private void FinishLone(SkeletonPose pose, TrackEntry current, int track, float time, int stamp)
    {
        bool track0 = track == 0;
        var animation = current.Animation;
        var own = animation.Discrete;
        var keys = current.Keys;
        int firstDiscrete = animation.Continuous.Length;
        for (int t = 0; t < own.Length; t++) own[t].Apply(pose, time, 1f, stamp, track0, ref keys[firstDiscrete + t]);
        QueueEvents(current, true);
        current.LastTrackTime = current.TrackTime;
        current.Applied = true;
    }

    /// <summary>The one track that applies this frame, when it has no fade under way; else null.</summary>
    private int? SoleTrack()
    {
        int sole = -1;
        for (int i = 0; i < _trackCount; i++)
        {
            if (_tracks[i] is not { } entry || entry.Delay > 0f) continue;
            if (sole >= 0 || entry.MixingFrom is not null) return null;
            sole = i;
        }
        return sole >= 0 ? sole : null;
    }

    private static float MixFraction(TrackEntry entry) =>
        entry.MixDuration <= 0f ? 1f : MathF.Min(1f, entry.MixTime / entry.MixDuration);

    /// <summary>
    /// Queues the event keys passed since the last apply, in (last, now], and Complete at every end
    /// reached. Unlike the runtime we emulate, a step that jumps over several loops fires the keys
    /// and the Complete of every loop it passed, not just one wrap's.
    /// </summary>
    private void QueueEvents(TrackEntry entry, bool fireEvents)
    {
        float last = entry.Applied ? entry.LastTrackTime : -1f;
        float now = entry.TrackTime;
        if (now < last) last = -1f;
        float duration = entry.Animation.Duration;
        var events = fireEvents ? entry.Animation.Events : null;
        if (!entry.Loop || duration <= 0f)
        {
            if (events is not null) QueueRange(entry, events, last, now);
            if (last < duration && now >= duration) _queue.Add(NoticeKind.Complete, entry);
            return;
        }
        if (now >= 0f && now < duration)
        {
            // Still in the first loop: the loop arithmetic below would give these very times.
            if (events is not null) QueueRange(entry, events, last < 0f ? -1f : last, now);
            return;
        }
        long loopLast = last < 0f ? 0 : (long)Math.Floor((double)last / duration);
        float localLast = last < 0f ? -1f : (float)(last - loopLast * (double)duration);
        long loopNow = (long)Math.Floor((double)now / duration);
        float localNow = (float)(now - loopNow * (double)duration);
        if (loopNow == loopLast)
        {
            if (events is not null) QueueRange(entry, events, localLast, localNow);
            return;
        }
        if (events is not null) QueueRange(entry, events, localLast, duration);
        _queue.Add(NoticeKind.Complete, entry);
        long whole = Math.Min(loopNow - loopLast - 1, MaxLoopsPerApply);
        for (long n = 0; n < whole; n++)
        {
            if (events is not null) QueueRange(entry, events, -1f, duration);
            _queue.Add(NoticeKind.Complete, entry);
        }
        if (events is not null) QueueRange(entry, events, -1f, localNow);
    }

    /// <summary>
    /// Scans the key times (in time order, side by side) from the first past <paramref name="after"/>,
    /// found from the entry's last one, up to the first past the range.
    /// </summary>
    private void QueueRange(TrackEntry entry, EventTimeline timeline, float after, float upTo)
    {
        var times = timeline.Times;
        for (int i = timeline.FirstAfter(after, ref entry.EventKey); i < times.Length; i++)
        {
            if (times[i] > upTo) return;
            _queue.Add(NoticeKind.Event, entry, timeline.Events[i]);
        }
    }
}
