namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// One animation placed on a track: playing, queued, or mixing out. Its own Start, Interrupt,
/// End, Complete and Event notices run before the animator's. Entries are pooled: a handle stays
/// readable after its End (IsEnded true) until several later entries of the same animator have
/// ended, so keep a handle only while its animation is of interest.
/// </summary>
public sealed class TrackEntry : ICompletable
{
    private float _timeScale = 1f;

    /// <summary><paramref name="keyRoom"/>: timelines of the rig's largest animation, so the entry never grows its found keys.</summary>
    internal TrackEntry(int keyRoom) => Keys = new int[keyRoom];

    public Animation Animation { get; private set; } = Animation.Empty;
    public int TrackIndex { get; private set; }
    public bool Loop { get; set; }

    /// <summary>Speed of this entry's time; 0 freezes it and negative values count as 0.</summary>
    public float TimeScale { get => _timeScale; set => _timeScale = value > 0f ? value : 0f; }

    /// <summary>Seconds this entry has played (scaled), settable to seek.</summary>
    public float TrackTime { get; set; }

    /// <summary>Seconds of delay left before a queued entry starts; after it starts, 0.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds this entry takes to fade in over the one it replaced.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds of the fade-in so far (unaffected by <see cref="TimeScale"/>).</summary>
    public float MixTime { get; internal set; }

    /// <summary>1 overrides the tracks below fully; less blends towards them.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>At this track time, with nothing queued, the track clears (an empty animation ends its fade).</summary>
    public float TrackEnd { get; set; } = float.PositiveInfinity;

    public TrackEntry? Next { get; internal set; }
    public TrackEntry? Previous { get; internal set; }
    public TrackEntry? MixingFrom { get; internal set; }
    public TrackEntry? MixingTo { get; internal set; }

    /// <summary>Looping: seconds into the current loop; otherwise the track time (timelines hold their last keys).</summary>
    public float AnimationTime
    {
        get
        {
            float duration = Animation.Duration;
            float time = TrackTime;
            // Inside the first loop the remainder is the time itself: no division needed.
            if (!Loop || duration <= 0f || (time >= 0f && time < duration)) return time;
            return LoopRemainder(time, duration);
        }
    }

    // Below this many loops the loop count times the duration is exact in a double.
    private const double ExactLoops = 1 << 29;

    /// <summary>
    /// <paramref name="time"/> % <paramref name="duration"/> bit for bit, without the remainder's library
    /// call each frame. Two floats are apart by at least 2^-24 of the smaller, so their double quotient
    /// never rounds across a whole below 2^29 loops; the count is then exact, its product too, and the
    /// subtraction gives the remainder, a float, exactly.
    /// </summary>
    internal static float LoopRemainder(float time, float duration)
    {
        if (time > 0f)
        {
            double d = duration;
            double loops = Math.Floor(time / d);
            if (loops < ExactLoops) return (float)(time - loops * d);
        }
        return time % duration;
    }

    /// <summary>True once the track time has reached the duration; stays true.</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    /// <summary>True once the entry will never be applied again (ended, cleared, or dropped from the queue).</summary>
    public bool IsEnded { get; internal set; }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>Waiting in its state's queue of retired entries, to be handed out again.</summary>
    internal bool Pooled;

    internal bool Applied;
    internal float LastTrackTime;
    internal bool SetupReset;

    /// <summary>Per timeline of the animation (continuous, then discrete), the key its last apply found.</summary>
    internal int[] Keys;

    /// <summary>The event key the last scan for events found, where the next one starts.</summary>
    internal int EventKey;

    /// <summary>Sets the mix and, for an entry queued with a delay of 0 or less, moves its start to keep that rule.</summary>
    public void SetMixDuration(float mixDuration, float delay)
    {
        MixDuration = mixDuration;
        if (delay <= 0f && Previous is not null) delay = MathF.Max(delay + Previous.TrackComplete - mixDuration, 0f);
        Delay = delay;
    }

    /// <summary>Track time at which this entry next completes: the end of the current loop, or its duration.</summary>
    internal float TrackComplete
    {
        get
        {
            float duration = Animation.Duration;
            if (duration != 0f)
            {
                if (Loop) return duration * (1 + (int)(TrackTime / duration));
                if (TrackTime < duration) return duration;
            }
            return TrackTime;
        }
    }

    internal void Reset(int trackIndex, Animation animation, bool loop)
    {
        // An animation from another rig may have more timelines than this one's largest.
        int timelines = animation.Continuous.Length + animation.Discrete.Length;
        if (Keys.Length < timelines) Keys = new int[timelines];
        Animation = animation;
        TrackIndex = trackIndex;
        Loop = loop;
        _timeScale = 1f;
        TrackTime = 0f;
        Delay = 0f;
        MixDuration = 0f;
        MixTime = 0f;
        Alpha = 1f;
        TrackEnd = float.PositiveInfinity;
        Next = Previous = MixingFrom = MixingTo = null;
        IsEnded = false;
        Applied = false;
        LastTrackTime = -1f;
        SetupReset = false;
        EventKey = 0;
        Start = Interrupt = End = Complete = null;
        Event = null;
    }

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseInterrupt() => Interrupt?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => Animation.Name;
}
