/*
 * Checks the ranges RandomService draws from and that each EngineHost has its own seeded stream.
 * The range tests use a RandomService directly, while the stream tests draw through the static
 * Rng, which serves whichever host is current. DrawsAlone records what a seed gives with no other
 * host drawing, and the interleaving test compares its mixed draws with those records.
 */
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Core;

public class RandomTests
{
    /// <summary>
    /// An empty range is not an error: equal ends and reversed ones, such as 5 to 2, both give back
    /// the first argument.
    /// </summary>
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
        // The fixed seed makes the outcome repeatable, and 2000 draws over five values leave ample
        // room for each to turn up.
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
            // InRange accepts both ends, so unlike the whole-number overload this one may return
            // its maximum.
            Assert.InRange(f, 0.1f, 0.25f);
        }
        Assert.Equal(2f, random.Range(2f, 2f));
    }

    private static int[] DrawsAlone(int seed)
    {
        // Constructing a host also makes it current, so Rng draws from it without a MakeCurrent
        // call.
        using var host = new EngineHost(seed);
        var draws = new int[8];
        for (int i = 0; i < draws.Length; i++) draws[i] = Rng.Range(0, 1000);
        return draws;
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_others()
    {
        Assert.Equal(DrawsAlone(42), DrawsAlone(42));
        Assert.NotEqual(DrawsAlone(42), DrawsAlone(43));
    }

    [Fact]
    public void Hosts_whose_draws_interleave_each_draw_what_they_would_alone()
    {
        // Shared state, even one generator reseeded by each new host, would mix these streams.
        var (alone42, alone43) = (DrawsAlone(42), DrawsAlone(43));
        using var a = new EngineHost(42);
        using var b = new EngineHost(42);
        using var c = new EngineHost(43);
        var draws = new int[3][];
        for (int h = 0; h < 3; h++) draws[h] = new int[alone42.Length];
        EngineHost[] hosts = [a, b, c];
        for (int i = 0; i < alone42.Length; i++)
            for (int h = 0; h < hosts.Length; h++)
            {
                // Needed before each draw: Rng follows the current host, so without the switch all
                // three columns would come from one stream.
                hosts[h].MakeCurrent();
                draws[h][i] = Rng.Range(0, 1000);
            }

        Assert.Equal(alone42, draws[0]);
        Assert.Equal(alone42, draws[1]);
        Assert.Equal(alone43, draws[2]);
    }
}
