/*
 * Holds the timing records in SoldierMoves against the rig's animations and against the motion
 * they produce. Hits hands the theories the names of moves that carry a record, so a move without
 * one is passed over there; a separate fact demands a record from the melee roles. Each theory
 * looks its move up again by name, then compares the record with the event keys, with fixed
 * ranges, or with speeds sampled while a FigureRun plays the move.
 */
using System.Numerics;
using Sunderfield.Content.Rigs;
using B = Sunderfield.Content.Rigs.SoldierNames.Bones;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;

namespace Sunderfield.Content.Tests.Rigs;

/// <summary>Every hit has one contact frame, and its phases are as long as the art direction asks and as the motion shows.</summary>
public class MoveTimingTests
{
    public static TheoryData<string> Hits()
    {
        var data = new TheoryData<string>();
        foreach (var move in SoldierMoves.All)
            if (move.Timing is not null) data.Add(move.Name);
        return data;
    }

    [Fact]
    public void Every_melee_move_has_a_timing_record()
    {
        // The stance test applies to all three roles, since the "or" patterns bind tighter than
        // "&&": an archer's move may lack a record whichever role it has.
        foreach (var move in SoldierMoves.All)
            if (move.Role is SoldierMoveRole.Attack or SoldierMoveRole.WalkAttack or SoldierMoveRole.BreakStance && move.Stance != SoldierStance.Archer)
                Assert.True(move.Timing is not null, $"{move.Name} has no timing");
    }

    [Theory]
    [MemberData(nameof(Hits))]
    public void MeleeAttack_fires_once_at_the_contact_after_the_swing_sound(string name)
    {
        var move = SoldierMoves.Find(name)!;
        var animation = RigArt.Rig.FindAnimation(name)!;
        var events = animation.Events!.Events;
        var hits = events.Where(e => e.Name == E.MeleeAttack).ToList();
        Assert.Single(hits);
        Assert.InRange(hits[0].Time, 0.05f, animation.Duration - 0.1f);
        Assert.Equal(move.Timing!.Value.Contact, hits[0].Time, 3);
        var swing = Assert.Single(events, e => e.Name == E.WeaponMissSound);
        // The sound may come up to 0.02 s before the wind-up ends and as late as the hit itself,
        // because InRange includes both ends.
        Assert.InRange(swing.Time, move.Timing.Value.Windup - 0.02f, hits[0].Time);
        Assert.Equal(move.Timing.Value.Total, animation.Duration, 2);
    }

    /// <summary>
    /// Wind-up, strike and recovery in seconds: slashes and thrusts, the slower-to-read kicks and
    /// bashes, and the bosses' heavy blows, whose wind-up shows for at least 0.48 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void Phases_lie_in_the_art_direction_ranges(string name)
    {
        var move = SoldierMoves.Find(name)!;
        var t = move.Timing!.Value;
        bool breaker = move.Role == SoldierMoveRole.BreakStance;
        // A boss move counts as heavy only above 0.2 s of wind-up, and heavy is chosen before
        // breaker. A boss wind-up of 0.15 s is judged by the ordinary ranges, while one of 0.3 s
        // is heavy and fails the 0.48 s minimum.
        bool heavy = move.Stance == SoldierStance.Boss && t.Windup > 0.2f;
        var (windup, strike, recovery) = heavy ? ((0.48f, 0.8f), (0.06f, 0.13f), (0.3f, 0.65f))
            : breaker ? ((0.2f, 0.32f), (0.06f, 0.12f), (0.2f, 0.4f))
            : ((0.12f, 0.2f), (0.06f, 0.1f), (0.2f, 0.35f));
        Assert.InRange(t.Windup, windup.Item1, windup.Item2);
        Assert.InRange(t.Strike, strike.Item1, strike.Item2);
        Assert.InRange(t.Recovery, recovery.Item1, recovery.Item2);
        if (breaker)
            foreach (var slash in SoldierMoves.For(move.Stance, SoldierMoveRole.Attack))
                Assert.True(t.Windup > slash.Timing!.Value.Windup, $"{name} winds up no slower than {slash.Name}");
    }

    /// <summary>The striking point (blade or spear tip, the kicking sole, the shield) moves fastest between the wind-up and the contact.</summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void The_striking_point_is_fastest_in_the_strike(string name)
    {
        var move = SoldierMoves.Find(name)!;
        var t = move.Timing!.Value;
        using var run = new FigureRun(SoldierRace.Human, FigureRun.LookFor(move));
        var (bone, point) = StrikingPoint(move);
        // A step this fine puts about 14 samples into the shortest permitted strike, 0.06 s.
        const float step = 1f / 240f;
        Vector2? last = null;
        float fastest = 0f, fastestAt = -1f;
        run.Play(move, step, time =>
        {
            var p = run.Point(bone, point);
            // Speed is the distance from the previous sample divided by the step, so 0.025 units
            // in one step is 6 units/s. The first sample has no predecessor and only sets last. If
            // nothing moves, fastestAt stays -1 and fails the range check.
            if (last is { } l && (p - l).Length() / step > fastest) (fastest, fastestAt) = ((p - l).Length() / step, time);
            last = p;
        });
        Assert.InRange(fastestAt, t.Windup - 0.01f, t.Contact + 0.04f);
        Assert.True(fastest > 6f, $"{name}: the striking point only reaches {fastest:0.0} units/s");
    }

    /// <summary>
    /// Kicks are matched first and by name ending, so a spearman's kick is measured at the shin
    /// bone and not at the spear tip.
    /// </summary>
    private static (string Bone, Vector2 Point) StrikingPoint(SoldierMove move)
    {
        bool spear = move.Stance == SoldierStance.Stand_B;
        if (move.Name.EndsWith(SoldierNames.Animations.Move.Kick, StringComparison.Ordinal)) return (B.FrontShin, new Vector2(0.1f, -0.68f));
        if (move.Name == SoldierNames.Animations.StandA.ShieldBash) return (B.Offhand, Vector2.Zero);
        return spear ? (B.Spear, new Vector2(0f, 1.7f)) : (B.MainWeapon, new Vector2(0f, 0.85f));
    }
}
