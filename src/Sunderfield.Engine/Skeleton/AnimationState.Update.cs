namespace Sunderfield.Engine.Skeleton;

public sealed partial class AnimationState
{
    /// <summary>
    /// Moves every track on by <paramref name="delta"/> seconds (× the state's and each entry's time
    /// scale). A queued entry takes over once the current entry's track time at its last apply has
    /// reached the queued delay; the time left over carries into the new entry.
    /// </summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (int i = 0; i < _trackCount; i++)
        {
            var current = _tracks[i];
            if (current is null) continue;
            float currentDelta = delta * current.TimeScale;
            if (current.Delay > 0f)
            {
                current.Delay -= currentDelta;
                if (current.Delay > 0f) continue;
                currentDelta = -current.Delay;
                current.Delay = 0f;
            }
            float trackLast = current.Applied ? current.LastTrackTime : -1f;
            var next = current.Next;
            if (next is not null)
            {
                float nextTime = trackLast - next.Delay;
                if (nextTime >= 0f)
                {
                    next.Delay = 0f;
                    next.TrackTime += current.TimeScale == 0f ? 0f : (nextTime / current.TimeScale + delta) * next.TimeScale;
                    current.TrackTime += currentDelta;
                    SetCurrent(i, next, true);
                    for (var e = next; e.MixingFrom is not null; e = e.MixingFrom) e.MixTime += delta;
                    continue;
                }
            }
            else if (trackLast >= current.TrackEnd && current.MixingFrom is null)
            {
                _tracks[i] = null;
                _queue.Add(NoticeKind.End, current);
                continue;
            }
            if (current.MixingFrom is not null) UpdateMixingFrom(current, delta);
            current.TrackTime += currentDelta;
        }
        _queue.Drain(this);
    }

    /// <summary>A fading entry is dropped once its successor's fade has been applied at full weight.</summary>
    private void UpdateMixingFrom(TrackEntry to, float delta)
    {
        var from = to.MixingFrom;
        if (from is null) return;
        UpdateMixingFrom(from, delta);
        if (to.MixTime > 0f && to.MixTime >= to.MixDuration)
        {
            to.MixingFrom = from.MixingFrom;
            if (from.MixingFrom is not null) from.MixingFrom.MixingTo = to;
            from.MixingFrom = null;
            from.MixingTo = null;
            _queue.Add(NoticeKind.End, from);
            return;
        }
        from.TrackTime += delta * from.TimeScale;
        to.MixTime += delta;
    }
}
