using Sunderfield.Content.Tests.Units;
using Sunderfield.Engine.Tests.Core;

namespace Sunderfield.Content.Tests.Skirmish;

[Collection(HubCollection.Name)]
public class SkirmishAllocationTests
{
    /// <summary>
    /// A floor of soldiers trading blows (attacks, staggers, blood, sparks, decisions) allocates almost
    /// nothing a frame: the fewest bytes over a few two-second windows. What is left is each animator's
    /// mix table taking in a pair of animations it has not met before (it stops once every pair is
    /// known); an action that allocated its task body or effect anew would cost hundreds a frame.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(200)]
    public void A_running_fight_allocates_only_first_seen_mix_pairs(int soldiers)
    {
        using var run = new SkirmishRun(soldiers, seed: 5, sturdy: true, drawsFrames: false);
        run.Seconds(40f);
        Assert.All(run.Units, u => Assert.True(u.IsAlive));
        long bytes = SteadyAllocation.Bytes(() => run.Seconds(2f), windows: 8);
        Assert.True(bytes / 120.0 < 20.0, $"{bytes} bytes in 120 frames");
    }
}
