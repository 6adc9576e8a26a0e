/*
 * Builds minimal skeleton data in code, so tests need no exported rig: Clip makes animations with
 * timed events, and Build gathers them under a single root bone with an empty default skin.
 */
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Game.Tests;

/// <summary>Bone-only rigs for game tests: clips with a duration and the events the game reacts to.</summary>
public static class TestRig
{
    public static Animation Clip(string name, float duration, params (string Event, float Time)[] events)
    {
        // A clip without events gets no timeline, only its duration.
        if (events.Length == 0) return new Animation(name, [], duration);
        var keys = new SkeletonEvent[events.Length];
        for (int i = 0; i < events.Length; i++) keys[i] = new SkeletonEvent(new EventData(events[i].Event), events[i].Time);
        return new Animation(name, [new EventTimeline(keys)], duration);
    }

    /// <summary>
    /// The event names are declared separately from the clips; Clip creates its own EventData, so a
    /// shared name is the only link between the two.
    /// </summary>
    public static SkeletonData Build(string name, string[] eventNames, params Animation[] clips)
    {
        var events = new EventData[eventNames.Length];
        for (int i = 0; i < eventNames.Length; i++) events[i] = new EventData(eventNames[i]);
        return new SkeletonData(name, [new BoneData(0, "root", null)], [], new Skin(Skin.DefaultName), [], events, clips);
    }
}
