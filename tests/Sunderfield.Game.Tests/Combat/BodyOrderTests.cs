/*
 * Compares BodyOrder's answers with plain passes over the same list, which serve as the definition
 * of a right answer. BodyOrderTests asks NearestAhead for the distance to the nearest living body
 * in one direction; ClosestInOrderTests asks TryClosest for the unit itself, within borders and a
 * limit. Where something changes between questions, one BodyOrder is asked before and after, so an
 * order it keeps from the first question would show as a wrong answer if it went stale. The random
 * generators have fixed seeds, so a failure repeats.
 */
using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Combat;

public class BodyOrderTests
{
    /// <summary>The answer a pass over the whole side gives: the nearest living unit at or ahead of x.</summary>
    private static float PassOver(List<Unit> side, float x, float sign)
    {
        // Infinity is the answer when nobody is ahead, which includes an empty side.
        float nearest = float.PositiveInfinity;
        foreach (var u in side)
        {
            if (u is null || !u.IsAlive || u.Health <= 0) continue;
            // The sign turns "ahead" into a positive distance. Looking left from 2 with sign -1, a
            // unit at -1 gives (-1 - 2) × -1 = 3, while one at 5 gives -3 and is skipped. A unit
            // exactly at x counts, with distance 0.
            float ahead = (u.Transform.Position.X - x) * sign;
            if (ahead >= 0f && ahead < nearest) nearest = ahead;
        }
        return nearest;
    }

    /// <summary>Units spread over ±10 at <paramref name="spacing"/>: ties, and units standing exactly on an asked x.</summary>
    internal static List<Unit> Side(GameFixture game, Random random, int count, float spacing = 0.5f)
    {
        var side = new List<Unit>();
        // A spacing of 0.5 gives 20 places each way. The upper bound of Next is exclusive, so
        // positions run from -10 to 9.5.
        int places = (int)(10f / spacing);
        game.Host.World.Build(() =>
        {
            for (int i = 0; i < count; i++)
            {
                var obj = new SceneObject("u" + i);
                obj.Transform.Position = new Vector2(random.Next(-places, places) * spacing, 0f);
                var unit = obj.AddComponent<Unit>();
                unit.HealthMax = 10;
                side.Add(unit);
            }
            return side;
        });
        game.Host.Step(GameFixture.Frame);
        return side;
    }

    /// <summary>Every third unit is down and the sixth is gone.</summary>
    internal static List<Unit> SideWithDownAndGone(GameFixture game, Random random, int count, float spacing = 0.5f)
    {
        var side = Side(game, random, count, spacing);
        for (int i = 0; i < side.Count; i += 3) side[i].Health = 0;
        // The destroyed unit stays in the list on purpose, as the order must pass over such
        // entries. The step below comes first because a destroyed unit is only required to be
        // passed over from the next step.
        if (side.Count > 5) SceneObject.Destroy(side[5].SceneObject);
        game.Host.Step(GameFixture.Frame);
        return side;
    }

    private static void AssertSameAnswers(BodyOrder order, List<Unit> side, Random random)
    {
        for (int q = 0; q < 40; q++)
        {
            // Questions range from -12 to 11.5, beyond the units at both ends, so some have nobody
            // ahead. Half steps are exact in a float, so the distances can be compared without a
            // tolerance.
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
        // Both the down and the gone are passed over.
        var side = SideWithDownAndGone(game, random, count);
        AssertSameAnswers(new BodyOrder(), side, random);
    }

    [Fact]
    public void Units_that_report_their_moves_are_found_where_they_are_now_within_the_same_step()
    {
        using var game = new GameFixture();
        var random = new Random(9);
        var side = Side(game, random, 30);
        var order = new BodyOrder();
        // Asked once before any move, so the rounds below test how an existing order is updated
        // and not how a new one is built.
        AssertSameAnswers(order, side, random);
        for (int round = 0; round < 20; round++)
        {
            // Far jumps past many others, as well as short steps, all in one step of the clock.
            var unit = side[random.Next(side.Count)];
            var p = unit.Transform.Position;
            unit.Transform.Position = new Vector2(p.X + random.Next(-30, 30) * 0.5f, p.Y);
            // The report has to come after the new position is set. No step follows, so it is what
            // lets the order find the unit at its new place.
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
        // From 99 looking right, only the moved unit at 100 is ahead, so the answer is 1; its old
        // position would give infinity.
        Assert.Equal(PassOver(side, 99f, 1f), order.NearestAhead(side, 99f, 1f));
    }

    [Fact]
    public void A_unit_destroyed_while_still_listed_is_passed_over_from_the_next_step()
    {
        using var game = new GameFixture();
        var random = new Random(6);
        var side = Side(game, random, 20);
        var order = new BodyOrder();
        AssertSameAnswers(order, side, random);
        // Units 0, 4, 8, 12 and 16 go, while the list keeps its length, so the count cannot give
        // the change away.
        for (int i = 0; i < side.Count; i += 4) SceneObject.Destroy(side[i].SceneObject);
        game.Host.Step(GameFixture.Frame);
        AssertSameAnswers(order, side, random);
    }
}

/// <summary>
/// TryClosest is held to a stricter rule than NearestAhead: it must see moves that nobody reported,
/// within the same step. Its return value says whether it could answer at all, and a true result
/// may still come with a null unit.
/// </summary>
public class ClosestInOrderTests
{
    /// <summary>The search's definition: the first unit in list order among the nearest, below the limit, within the borders.</summary>
    private static Unit? PassOver(List<Unit> side, float x, float left, float right, float limit)
    {
        Unit? chosen = null;
        // The search starts at the limit and compares strictly, so a unit exactly at the limit is
        // refused and the first listed of two equals wins. With units at 1 and -1 and x at 0, the
        // earlier one in the list is chosen.
        float best = limit;
        foreach (var u in side)
        {
            if (u is null || !u.IsAlive) continue;
            float cx = u.Transform.Position.X;
            // Each border applies only to units on its own side of x, so a unit exactly at x
            // passes whatever the borders are.
            if ((cx > x && cx > right) || (cx < x && cx < left)) continue;
            float distance = MathF.Abs(cx - x);
            if (distance < best) (best, chosen) = (distance, u);
        }
        return chosen;
    }

    // Quarter steps make ties on both sides of an asked x.
    private static List<Unit> Side(GameFixture game, Random random, int count) => BodyOrderTests.Side(game, random, count, 0.25f);

    private static void AssertSameAnswers(GameFixture game, BodyOrder order, List<Unit> side, Random random)
    {
        for (int q = 0; q < 60; q++)
        {
            float x = random.Next(-48, 48) * 0.25f;
            bool bordered = random.Next(3) == 0;
            float left = bordered ? x - random.Next(0, 20) * 0.25f : float.NegativeInfinity;
            // The right border may lie up to 1 to the left of x, which shuts out everything to the
            // right of x.
            float right = bordered ? x + random.Next(-4, 20) * 0.25f : float.PositiveInfinity;
            // 5000 is beyond any unit placed here, so it acts as no limit. The short limits run
            // from 0 to 2.75, and 0 refuses even a unit standing at x, so null is expected.
            float limit = random.Next(2) == 0 ? 5000f : random.Next(0, 12) * 0.25f;
            Assert.True(order.TryClosest(side, game.Host.World, x, left, right, limit, out var found));
            // Compares the unit itself and not its distance, since a tie settled the wrong way
            // would have the same distance.
            Assert.Same(PassOver(side, x, left, right, limit), found);
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 12)]
    [InlineData(4, 60)]
    public void The_closest_unit_is_the_one_a_pass_over_the_list_picks_ties_included(int seed, int count)
    {
        using var game = new GameFixture();
        var random = new Random(seed);
        // Down units are still targets (bodies to finish); a destroyed one is not.
        var side = BodyOrderTests.SideWithDownAndGone(game, random, count, 0.25f);
        AssertSameAnswers(game, new BodyOrder(), side, random);
    }

    [Fact]
    public void Moves_and_list_changes_between_two_questions_are_seen_by_the_second()
    {
        using var game = new GameFixture();
        var random = new Random(8);
        var side = Side(game, random, 30);
        var order = new BodyOrder();
        AssertSameAnswers(game, order, side, random);
        for (int round = 0; round < 20; round++)
        {
            // Nobody reports these: a jump, a swap of two units in the list, one leaving and another joining.
            var unit = side[random.Next(side.Count)];
            unit.Transform.Position = new Vector2(random.Next(-40, 40) * 0.25f, 0f);
            AssertSameAnswers(game, order, side, random);
            // Both picks may be the same unit, which makes the swap a harmless no-op in that
            // round.
            int a = random.Next(side.Count), b = random.Next(side.Count);
            (side[a], side[b]) = (side[b], side[a]);
            AssertSameAnswers(game, order, side, random);
            var leaving = side[0];
            // Moving the first unit to the end shifts every index but leaves the count alone, so
            // the order cannot rely on the list's length to notice a change.
            side.RemoveAt(0);
            side.Add(leaving);
            AssertSameAnswers(game, order, side, random);
        }
    }

    public enum Between { OtherMovedThenReported, OtherMovedThenStillUnitReported, ReportedTwice, ReportedThenObjectMoved }

    // Reported and unreported moves, and moves of other objects, between two searches.
    [Theory]
    [InlineData(Between.OtherMovedThenReported)]
    [InlineData(Between.OtherMovedThenStillUnitReported)]
    [InlineData(Between.ReportedTwice)]
    [InlineData(Between.ReportedThenObjectMoved)]
    public void A_search_after_reported_moves_sees_every_move_since_the_last(Between between)
    {
        using var game = new GameFixture();
        var random = new Random(11);
        var side = Side(game, random, 30);
        var order = new BodyOrder();
        AssertSameAnswers(game, order, side, random);
        var stray = new SceneObject(game.Host.World, "Stray");
        for (int round = 0; round < 10; round++)
        {
            var (mover, reporter) = (side[random.Next(side.Count)], side[random.Next(side.Count)]);
            // The extra 0.125 puts a jump between the quarter steps of the starting places, so a
            // jumped unit never lands exactly on one that has not moved.
            float Jump() => random.Next(-40, 40) * 0.25f + 0.125f;
            switch (between)
            {
                // The report speaks only for the reporter, so it must not hide the mover's
                // earlier, unreported move.
                case Between.OtherMovedThenReported:
                    mover.Transform.Position = new Vector2(Jump(), 0f);
                    reporter.Transform.Position = new Vector2(Jump(), 0f);
                    reporter.ReportMoved();
                    break;
                // The reporter has not moved, so its report brings nothing new, and the mover's
                // change must still be found.
                case Between.OtherMovedThenStillUnitReported:
                    mover.Transform.Position = new Vector2(Jump(), 0f);
                    reporter.ReportMoved();
                    break;
                case Between.ReportedTwice:
                    reporter.Transform.Position = new Vector2(Jump(), 0f);
                    reporter.ReportMoved();
                    mover.Transform.Position = new Vector2(Jump(), 0f);
                    mover.ReportMoved();
                    break;
                // After a proper report, the mover is hung under a moved object and released again
                // without a report. It has no parent when the search runs, so the order must
                // answer and not decline.
                case Between.ReportedThenObjectMoved:
                    reporter.Transform.Position = new Vector2(Jump(), 0f);
                    reporter.ReportMoved();
                    stray.Transform.Position = new Vector2(Jump(), 0f);
                    mover.Transform.SetParent(stray.Transform);
                    mover.Transform.SetParent(null);
                    break;
            }
            AssertSameAnswers(game, order, side, random);
        }
    }

    [Fact]
    public void A_side_with_a_unit_under_a_parent_is_left_to_the_pass()
    {
        using var game = new GameFixture();
        var side = Side(game, new Random(3), 5);
        var order = new BodyOrder();
        // The first question must succeed, which shows that the parent set below is what makes the
        // order decline.
        Assert.True(order.TryClosest(side, game.Host.World, 0f, float.NegativeInfinity, float.PositiveInfinity, 5000f, out _));
        var mount = new SceneObject(game.Host.World, "Mount");
        side[2].Transform.SetParent(mount.Transform);
        // False means that no answer was given, so a caller has to go over the list itself and not
        // use the out value.
        Assert.False(order.TryClosest(side, game.Host.World, 0f, float.NegativeInfinity, float.PositiveInfinity, 5000f, out _));
    }
}
