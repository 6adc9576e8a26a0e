using Sunderfield.Content.Tests.Units;
using Sunderfield.Engine.Tests.Core;

namespace Sunderfield.Content.Tests.Skirmish;

[Collection(HubCollection.Name)]
public class SkirmishAllocationTests
{
    /// <summary>
    /// A floor of soldiers trading blows (attacks, staggers, blood, sparks, decisions, mixes) allocates
    /// nothing a frame once running: the fewest bytes over a few one-second windows.
    /// </summary>
    [Theory]
    [InlineData(60, 0f)]
    [InlineData(200, 0f)]
    [InlineData(60, 5000f)]
    public void A_running_fight_allocates_nothing_a_frame(int soldiers, float originX)
    {
        using var run = new SkirmishRun(soldiers, seed: 5, originX: originX, sturdy: true, drawsFrames: false);
        run.Seconds(90f);
        Assert.All(run.Units, u => Assert.True(u.IsAlive));
        Assert.Equal(0, SteadyAllocation.Bytes(() => run.Seconds(1f), windows: 10));
    }
}
