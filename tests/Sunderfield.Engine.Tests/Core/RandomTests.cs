using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Core;

public class RandomTests
{
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(5, 2, 5)]
    [InlineData(-4, -4, -4)]
    public void A_whole_number_range_that_is_empty_returns_its_start(int min, int max, int expected)
    {
        var random = new RandomService(7);
        Assert.Equal(expected, random.Range(min, max));
    }

    [Fact]
    public void Whole_numbers_exclude_the_end_and_reach_every_other_value()
    {
        var random = new RandomService(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(random.Range(-2, 3));
        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
    }

    [Fact]
    public void Reals_stay_inside_both_ends()
    {
        var random = new RandomService(3);
        for (int i = 0; i < 5000; i++)
        {
            float f = random.Range(0.1f, 0.25f);
            Assert.InRange(f, 0.1f, 0.25f);
        }
        Assert.Equal(2f, random.Range(2f, 2f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_hosts_do_not_share_state()
    {
        using (var a = new EngineHost(42))
        {
            var first = Enumerable.Range(0, 8).Select(_ => Rng.Range(0, 1000)).ToArray();
            using var b = new EngineHost(42);
            var second = Enumerable.Range(0, 8).Select(_ => Rng.Range(0, 1000)).ToArray();
            Assert.Equal(first, second);
        }
        using var c = new EngineHost(43);
        Assert.NotEqual(new RandomService(42).NextUInt(), c.Random.NextUInt());
    }
}
