namespace Sunderfield.Engine.Skeleton;

/// <summary>Event keys of an animation, in time order. Fired by the animation state, not applied to the pose.</summary>
public sealed class EventTimeline : Timeline
{
    public EventTimeline(SkeletonEvent[] events) : base(TimesOf(events)) => Events = events;

    public SkeletonEvent[] Events { get; }

    internal override bool IsDiscrete => true;

    /// <summary>Index of the first key later than <paramref name="time"/>; <paramref name="key"/> as for the pose's timelines.</summary>
    internal int FirstAfter(float time, ref int key) => FrameAt(time, ref key) + 1;

    internal override void Apply(SkeletonPose pose, float time, float weight, int stamp, bool setupBeforeFirst, ref int key) { }

    private static float[] TimesOf(SkeletonEvent[] events)
    {
        var times = new float[events.Length];
        for (int i = 0; i < events.Length; i++) times[i] = events[i].Time;
        return times;
    }
}
