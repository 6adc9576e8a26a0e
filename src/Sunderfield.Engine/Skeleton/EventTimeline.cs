namespace Sunderfield.Engine.Skeleton;

/// <summary>Event keys of an animation, in time order. Fired by the animation state, not applied to the pose.</summary>
public sealed class EventTimeline : Timeline
{
    public EventTimeline(SkeletonEvent[] events) : base(TimesOf(events)) => Events = events;

    public SkeletonEvent[] Events { get; }

    internal override bool IsDiscrete => true;

    internal override void Apply(SkeletonPose pose, float time, float weight, int stamp, bool setupBeforeFirst, ref int key) { }

    private static float[] TimesOf(SkeletonEvent[] events)
    {
        var times = new float[events.Length];
        for (int i = 0; i < events.Length; i++) times[i] = events[i].Time;
        return times;
    }
}
