using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Combat;

public class BodyOrderTests
{
    /// <summary>The answer a pass over the whole side gives: the nearest living unit at or ahead of x.</summary>
    private static float PassOver(List<Unit> side, float x, float sign)
    {
        float nearest = float.PositiveInfinity;
        foreach (var u in side)
        {
            if (u is null || !u.IsAlive || u.Health <= 0) continue;
            float ahead = (u.Transform.Position.X - x) * sign;
            if (ahead >= 0f && ahead < nearest) nearest = ahead;
        }
        return nearest;
    }

    private static List<Unit> Side(GameFixture game, Random random, int count)
    {
        var side = new List<Unit>();
        game.Host.World.Build(() =>
        {
            for (int i = 0; i < count; i++)
            {
                var obj = new SceneObject("u" + i);
                // Whole and half steps make ties and units standing exactly on the asked x.
                obj.Transform.Position = new Vector2(random.Next(-20, 20) * 0.5f, 0f);
                var unit = obj.AddComponent<Unit>();
                unit.HealthMax = 10;
                side.Add(unit);
            }
            return side;
        });
        game.Host.Step(GameFixture.Frame);
        return side;
    }

    private static void AssertSameAnswers(BodyOrder order, List<Unit> side, Random random)
    {
        for (int q = 0; q < 40; q++)
        {
            float x = random.Next(-24, 24) * 0.5f;
            float sign = random.Next(2) == 0 ? -1f : 1f;
            Assert.Equal(PassOver(side, x, sign), order.NearestAhead(side, x, sign));
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 12)]
    [InlineData(4, 40)]
    public void The_nearest_body_ahead_is_what_a_pass_over_the_side_finds(int seed, int count)
    {
        using var game = new GameFixture();
        var random = new Random(seed);
        var side = Side(game, random, count);
        // Some are down, one is gone: both are passed over.
        for (int i = 0; i < side.Count; i += 3) side[i].Health = 0;
        if (side.Count > 5) SceneObject.Destroy(side[5].SceneObject);
        game.Host.Step(GameFixture.Frame);
        AssertSameAnswers(new BodyOrder(), side, random);
    }

    [Fact]
    public void Units_that_report_their_moves_are_found_where_they_are_now_within_the_same_step()
    {
        using var game = new GameFixture();
        var random = new Random(9);
        var side = Side(game, random, 30);
        var order = new BodyOrder();
        AssertSameAnswers(order, side, random);
        for (int round = 0; round < 20; round++)
        {
            // Far jumps past many others, as well as short steps, all in one step of the clock.
            var unit = side[random.Next(side.Count)];
            var p = unit.Transform.Position;
            unit.Transform.Position = new Vector2(p.X + random.Next(-30, 30) * 0.5f, p.Y);
            unit.ReportMoved();
            AssertSameAnswers(order, side, random);
        }
    }

    [Fact]
    public void A_unit_joining_the_side_or_the_next_step_brings_the_order_up_to_date()
    {
        using var game = new GameFixture();
        var random = new Random(5);
        var side = Side(game, random, 10);
        var order = new BodyOrder();
        AssertSameAnswers(order, side, random);
        side.AddRange(Side(game, random, 1));
        AssertSameAnswers(order, side, random);
        // A move nobody reported (between steps, as tasks and physics move units) counts from the next step.
        side[0].Transform.Position = new Vector2(100f, 0f);
        game.Host.Step(GameFixture.Frame);
        Assert.Equal(PassOver(side, 99f, 1f), order.NearestAhead(side, 99f, 1f));
    }
}
