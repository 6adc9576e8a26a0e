namespace Sunderfield.Engine.Skeleton;

/// <summary>A named set of timelines over <see cref="Duration"/> seconds.</summary>
public sealed class Animation
{
    /// <summary>Keys nothing: fading to it fades a track out to the tracks below (or the setup pose).</summary>
    public static readonly Animation Empty = new("<empty>", [], 0f);

    private readonly Timeline[] _continuous;
    private readonly Timeline[] _discrete;

    public Animation(string name, Timeline[] timelines, float duration)
    {
        if (duration < 0f || float.IsNaN(duration)) throw new ArgumentException($"animation '{name}' has a negative duration");
        Name = name;
        Timelines = timelines;
        Duration = duration;
        var continuous = new List<Timeline>();
        var discrete = new List<Timeline>();
        foreach (var timeline in timelines)
        {
            if (timeline is EventTimeline events) Events = events;
            else if (timeline.IsDiscrete) discrete.Add(timeline);
            else continuous.Add(timeline);
        }
        _continuous = [.. continuous];
        int properties = 0;
        foreach (var timeline in _continuous)
        {
            FirstContinuousKey = MathF.Max(FirstContinuousKey, timeline.FirstTime);
            properties = Math.Max(properties, timeline.KeyedProperty + 1);
        }
        ContinuousKeys = new ulong[PoseKeys.Words(properties)];
        foreach (var timeline in _continuous) PoseKeys.Add(ContinuousKeys, timeline.KeyedProperty);
        _discrete = [.. discrete];
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<Timeline> Timelines { get; }
    public EventTimeline? Events { get; }

    internal Timeline[] Continuous => _continuous;
    internal Timeline[] Discrete => _discrete;

    /// <summary>What the continuous timelines pose, as <see cref="PoseKeys"/> bits.</summary>
    internal ulong[] ContinuousKeys { get; }

    /// <summary>From this time on every continuous timeline has a key at or before the time.</summary>
    internal float FirstContinuousKey { get; }

    /// <summary>The time of the last key of any timeline, the natural length of authored keys.</summary>
    public static float LastKeyTime(IEnumerable<Timeline> timelines)
    {
        float last = 0f;
        foreach (var t in timelines) last = MathF.Max(last, t.LastTime);
        return last;
    }

    public override string ToString() => Name;
}
