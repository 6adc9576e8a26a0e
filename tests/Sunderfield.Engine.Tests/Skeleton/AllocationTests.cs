using Sunderfield.Engine.Tests.Core;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Engine.Tests.Skeleton;

public class AllocationTests
{
    private int _events;

    private void OnEvent(TrackEntry entry, SkeletonEvent e) => _events++;

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        using var host = new EngineHost();
        var data = ArmRig.Load();
        var arms = new List<SkeletonAnimator>();
        for (int i = 0; i < 4; i++)
        {
            var arm = ArmRig.Spawn(host, data, $"arm{i}");
            arm.DefaultMix = 0.2f;
            arm.Event += OnEvent;
            arm.SetAnimation(0, "swing", true);
            arm.SetAnimation(1, "grab", true).Alpha = 0.5f;
            arms.Add(arm);
        }
        for (int i = 0; i < 200; i++) host.Step(1f / 60f);
        // Cross-fades and queue switches made earlier leave reusable entries; steady play makes no garbage.
        foreach (var arm in arms)
        {
            arm.SetAnimation(0, "up", true);
            arm.AddAnimation(0, "swing", true, 0.3f);
        }
        for (int i = 0; i < 200; i++) host.Step(1f / 60f);

        int eventsBefore = _events;
        long allocated = SteadyAllocation.Bytes(() => { for (int i = 0; i < 100; i++) host.Step(1f / 60f); });

        Assert.Equal(0, allocated);
        Assert.True(_events > eventsBefore, "the measured frames fire events");
        Assert.Equal(12, host.RenderList.World.Count);
    }
}

public class TrackEntryStockTests
{
    private static void Frames(EngineHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Step(1f / 60f);
    }

    /// <summary>
    /// Blows that cut into fades and queued follow-ups, and an overlay over them, as a fighter's attacks
    /// and staggers do; returns what the switches themselves allocated (the frames between are not counted).
    /// </summary>
    private static long Exchange(EngineHost host, SkeletonAnimator arm)
    {
        long switching = 0;
        for (int i = 0; i < 6; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            arm.SetAnimation(0, i % 2 == 0 ? "up" : "swing", false);
            arm.AddAnimation(0, "grab", true, 0.1f);
            switching += GC.GetAllocatedBytesForCurrentThread() - before;
            Frames(host, 4);
            before = GC.GetAllocatedBytesForCurrentThread();
            arm.SetAnimation(1, "grab", false).Alpha = 0.5f;
            switching += GC.GetAllocatedBytesForCurrentThread() - before;
            Frames(host, 4);
        }
        return switching;
    }

    [Fact]
    public void A_new_animators_first_switches_and_fades_build_no_track_entry()
    {
        using var host = new EngineHost();
        var data = ArmRig.Load();
        var first = ArmRig.Spawn(host, data, "first");
        first.DefaultMix = 0.2f;
        Exchange(host, first);
        // A unit starts with its idle on the tracks it uses; the switches that follow take stocked entries.
        var fresh = ArmRig.Spawn(host, data, "fresh");
        fresh.DefaultMix = 0.2f;
        fresh.SetAnimation(0, "swing", true);
        fresh.SetAnimation(1, "grab", true);
        Frames(host, 30);

        Assert.Equal(0, Exchange(host, fresh));
    }
}
