namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// Plays animations on numbered tracks and poses a skeleton with them. Each frame:
/// <see cref="Update"/> moves time on (queued entries start when their delay has passed, fades
/// progress), then <see cref="Apply"/> poses the skeleton track by track in ascending order and
/// fires Complete and Event notices. Track 0 blends what it keys from the setup pose; higher
/// tracks blend from the tracks below and override only what they key. Notices run synchronously
/// at the end of Update, Apply, Set/AddAnimation and ClearTrack; an entry's own handlers run
/// before the state's.
/// </summary>
public sealed partial class AnimationState
{
    private const int RetiredBeforeReuse = 8;

    /// <summary>
    /// Entries built with the state beyond those held back: room for the most a fighter has under way
    /// at once (tracks, fades, queued), so a fight's staggers and blows never build one mid-fight.
    /// </summary>
    public const int EntriesBuiltAhead = 12;

    // An array and a count rather than a list: one object fewer to reach each frame.
    private TrackEntry?[] _tracks = new TrackEntry?[2];
    private int _trackCount;
    // An entry that waits in the queue knows it (TrackEntry.Pooled): a set of them was two more
    // objects to reach at every retirement and reuse.
    private readonly Queue<TrackEntry> _retired = new();
    // Not readonly: a struct whose methods change it in place.
    private NoticeQueue _queue;

    public AnimationState(SkeletonData data)
    {
        Data = data;
        Mixes = new MixTable(data);
        _queue = new NoticeQueue();
        foreach (var animation in data.Animations)
            _keyRoom = Math.Max(_keyRoom, animation.Continuous.Length + animation.Discrete.Length);
        for (int i = 0; i < RetiredBeforeReuse + EntriesBuiltAhead; i++) Retire(new TrackEntry(_keyRoom));
    }

    private readonly int _keyRoom;

    public SkeletonData Data { get; }
    public MixTable Mixes { get; }
    public float TimeScale { get; set; } = 1f;
    public int TrackCount => _trackCount;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < _trackCount ? _tracks[trackIndex] : null;

    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
        SetAnimation(trackIndex, Find(animationName), loop);

    /// <summary>Plays now, dropping the queue; the old entry fades out over the mix (one it never showed is dropped at once).</summary>
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        CheckTrack(trackIndex);
        bool interrupt = true;
        var current = Expand(trackIndex);
        if (current is not null)
        {
            ClearNext(current);
            if (!current.Applied)
            {
                _tracks[trackIndex] = current.MixingFrom;
                _queue.Add(NoticeKind.Interrupt, current);
                _queue.Add(NoticeKind.End, current);
                current = current.MixingFrom;
                interrupt = false;
            }
        }
        var entry = NewEntry(trackIndex, animation, loop, current);
        SetCurrent(trackIndex, entry, interrupt);
        _queue.Drain(this);
        return entry;
    }

    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) =>
        AddAnimation(trackIndex, Find(animationName), loop, delay);

    /// <summary>
    /// Queues after the last entry of the track (on an empty track: plays now). A delay above 0 is
    /// seconds of the previous entry's track time from its start; 0 or less is counted back from
    /// the previous entry's completion (its duration, or the end of its current loop) minus the mix.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        CheckTrack(trackIndex);
        var last = Expand(trackIndex);
        while (last?.Next is not null) last = last.Next;
        var entry = NewEntry(trackIndex, animation, loop, last);
        if (last is null)
        {
            SetCurrent(trackIndex, entry, true);
            _queue.Drain(this);
            delay = MathF.Max(delay, 0f);
        }
        else
        {
            last.Next = entry;
            entry.Previous = last;
            if (delay <= 0f) delay = MathF.Max(delay + last.TrackComplete - entry.MixDuration, 0f);
        }
        entry.Delay = delay;
        return entry;
    }

    /// <summary>Fades the track out to the tracks below (or the setup pose) over <paramref name="mixDuration"/>, then clears it.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var entry = SetAnimation(trackIndex, Animation.Empty, false);
        entry.MixDuration = mixDuration;
        entry.TrackEnd = mixDuration;
        return entry;
    }

    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay)
    {
        var entry = AddAnimation(trackIndex, Animation.Empty, false, delay <= 0f ? 1f : delay);
        entry.MixDuration = mixDuration;
        entry.TrackEnd = mixDuration;
        if (delay <= 0f && entry.Previous is not null)
            entry.Delay = MathF.Max(entry.Previous.TrackComplete - mixDuration + delay, 0f);
        return entry;
    }

    public void SetEmptyAnimations(float mixDuration)
    {
        for (int i = 0; i < _trackCount; i++)
            if (_tracks[i] is not null) SetEmptyAnimation(i, mixDuration);
    }

    /// <summary>Ends the current and fading entries, drops the queue; the pose stays as it is.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= _trackCount) return;
        var current = _tracks[trackIndex];
        if (current is null) return;
        _queue.Add(NoticeKind.End, current);
        ClearNext(current);
        var entry = current;
        while (entry.MixingFrom is { } from)
        {
            _queue.Add(NoticeKind.End, from);
            entry.MixingFrom = null;
            from.MixingTo = null;
            entry = from;
        }
        _tracks[trackIndex] = null;
        _queue.Drain(this);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _trackCount; i++) ClearTrack(i);
    }

    private Animation Find(string name) =>
        Data.FindAnimation(name) ?? throw new ArgumentException($"skeleton '{Data.Name}' has no animation '{name}'");

    private static void CheckTrack(int trackIndex)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex), trackIndex, "track index must be 0 or more");
    }

    private TrackEntry? Expand(int trackIndex)
    {
        if (trackIndex >= _trackCount)
        {
            if (trackIndex >= _tracks.Length) Array.Resize(ref _tracks, Math.Max(trackIndex + 1, _tracks.Length * 2));
            _trackCount = trackIndex + 1;
        }
        return _tracks[trackIndex];
    }

    private TrackEntry NewEntry(int trackIndex, Animation animation, bool loop, TrackEntry? last)
    {
        TrackEntry entry;
        if (_retired.Count > RetiredBeforeReuse)
        {
            entry = _retired.Dequeue();
            entry.Pooled = false;
        }
        else entry = new TrackEntry(_keyRoom);
        entry.Reset(trackIndex, animation, loop);
        entry.MixDuration = last is null ? 0f : Mixes.GetMix(last.Animation, animation);
        return entry;
    }

    private void SetCurrent(int trackIndex, TrackEntry entry, bool interrupt)
    {
        var from = _tracks[trackIndex];
        _tracks[trackIndex] = entry;
        entry.Previous = null;
        if (from is not null)
        {
            if (interrupt) _queue.Add(NoticeKind.Interrupt, from);
            from.Next = null;
            entry.MixingFrom = from;
            from.MixingTo = entry;
            entry.MixTime = 0f;
        }
        _queue.Add(NoticeKind.Start, entry);
    }

    /// <summary>Queued entries that will never play: ended for waits, but they get no End notice.</summary>
    private void ClearNext(TrackEntry entry)
    {
        var next = entry.Next;
        entry.Next = null;
        while (next is not null)
        {
            var after = next.Next;
            next.Next = null;
            next.Previous = null;
            next.IsEnded = true;
            Retire(next);
            next = after;
        }
    }

    internal void FetchTracks() => CacheHint.Fetch(_tracks);

    internal void FetchEntries()
    {
        var tracks = _tracks;
        for (int i = 0; i < _trackCount; i++) CacheHint.Fetch(tracks[i], 3);
    }

    internal void Retire(TrackEntry entry)
    {
        if (entry.Pooled) return;
        entry.Pooled = true;
        _retired.Enqueue(entry);
    }

    internal void Raise(NoticeKind kind, TrackEntry entry, SkeletonEvent? e)
    {
        switch (kind)
        {
            case NoticeKind.Start: Start?.Invoke(entry); break;
            case NoticeKind.Interrupt: Interrupt?.Invoke(entry); break;
            case NoticeKind.End: End?.Invoke(entry); break;
            case NoticeKind.Complete: Complete?.Invoke(entry); break;
            case NoticeKind.Event: Event?.Invoke(entry, e!); break;
        }
    }
}
