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
