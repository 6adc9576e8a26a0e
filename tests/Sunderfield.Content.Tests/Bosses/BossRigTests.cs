/*
 * Checks the boss rigs against the move list that BossRigs keeps for each kind. Blows picks the
 * moves that carry a timing, and the last test compares that timing with the events and length of
 * the built animation, so the two can't drift apart.
 */
using Sunderfield.Content.Rigs;
using Sunderfield.Content.Rigs.Bosses;
using Sunderfield.Content.Tests.Rigs;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;

namespace Sunderfield.Content.Tests.Bosses;

/// <summary>The giants' and the summoner's own skeletons hold their moves, and each blow hits once, at its contact.</summary>
public class BossRigTests
{
    public static TheoryData<BossRigKind, string> Blows()
    {
        var data = new TheoryData<BossRigKind, string>();
        foreach (var kind in Enum.GetValues<BossRigKind>())
            foreach (var move in BossRigs.Moves(kind))
                if (move.Timing is not null) data.Add(kind, move.Name);
        return data;
    }

    [Theory]
    [InlineData(BossRigKind.DoubleAxe)]
    [InlineData(BossRigKind.BigDemon)]
    [InlineData(BossRigKind.Magician)]
    public void Every_move_is_in_its_own_rig_and_nowhere_else(BossRigKind kind)
    {
        var rig = BossRigs.Get(kind, RigArt.Library);
        Assert.Equal(BossRigs.NameOf(kind), rig.Name);
        foreach (var move in BossRigs.Moves(kind))
        {
            Assert.NotNull(rig.FindAnimation(move.Name));
            // The shared rig must not hold a boss move under the same name.
            Assert.Null(RigArt.Rig.FindAnimation(move.Name));
        }
    }

    [Theory]
    [MemberData(nameof(Blows))]
    public void A_giants_blow_lands_once_at_its_contact_after_a_long_wind_up(BossRigKind kind, string name)
    {
        var move = BossRigs.Moves(kind).Single(m => m.Name == name);
        var animation = BossRigs.Get(kind, RigArt.Library).FindAnimation(name)!;
        var hits = animation.Events!.Events.Where(e => e.Name == E.MeleeAttack).ToList();
        // Fails on no hit as well as on two, so a blow can neither miss its event nor strike
        // twice.
        var hit = Assert.Single(hits);
        Assert.Equal(move.Timing!.Value.Contact, hit.Time, 3);
        Assert.Equal(move.Timing.Value.Total, animation.Duration, 2);
        // The wind-up is the player's warning, so it has a floor of 0.48 s.
        Assert.True(move.Timing.Value.Windup >= 0.48f, $"{name} winds up only {move.Timing.Value.Windup:0.00} s");
    }
}
