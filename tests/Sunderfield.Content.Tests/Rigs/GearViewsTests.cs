/*
 * Checks which attachment each gear slot of a soldier figure shows when it is dressed, while a
 * move plays and after the move ends. Each test builds a FigureRun for a race and look, plays
 * moves whose callback runs after every step, and reads the slots through Shown or Snapshot.
 * Different views of a piece sit in different slots, so turning a blade empties one slot and fills
 * another. States that exist only during a move are gathered in flags by the callback and asserted
 * afterwards.
 */
using Sunderfield.Content.Rigs;
using Sunderfield.Engine.Skeleton;
using A = Sunderfield.Content.Rigs.SoldierNames.Attachments;
using S = Sunderfield.Content.Rigs.SoldierNames.Slots;

namespace Sunderfield.Content.Tests.Rigs;

/// <summary>Gear turns between its views on the moves' events and is back in its usual view when a move ends.</summary>
public class GearViewsTests
{
    /// <summary>
    /// Null means that the slot exists but is empty. An unknown slot name fails on the dereference
    /// instead, so a misspelt name can't pass for an empty slot.
    /// </summary>
    private static string? Shown(FigureRun run, string slot) => run.Skeleton.FindSlot(slot)!.Attachment?.Name;

    [Fact]
    public void A_figure_is_dressed_in_its_race_gear_front_views()
    {
        using var run = new FigureRun(SoldierRace.Elven, SoldierLook.Crested);
        Assert.Equal(A.ElvenBlade, Shown(run, S.Main));
        Assert.Equal(A.KiteShieldElven, Shown(run, S.Offhand));
        Assert.Equal(A.HelmCrested, Shown(run, S.Helm));
        Assert.Equal(A.ShoulderElven, Shown(run, S.ShoulderFront));
        Assert.Equal(A.GreaveElven, Shown(run, S.FrontShinArmor));
        Assert.Null(Shown(run, S.MainBehind));
        Assert.Null(Shown(run, S.OffhandRaised));
        Assert.Null(Shown(run, S.TwoHanded));
    }

    [Fact]
    public void The_player_wears_the_white_gold_sash_until_dressed_as_anyone_else()
    {
        using var run = new FigureRun(SoldierRace.Human, SoldierLook.PlayerLook);
        Assert.Equal(A.SashPlayer, Shown(run, S.Sash));
        Assert.Equal(A.ThrowingSpear, Shown(run, S.SecondaryBack));
        // Dressing again must also clear what the new look lacks: the spear on the back and the
        // sword in the main slot both have to go.
        run.Figure.Gear.Wear(run.Skeleton, SoldierGear.For(SoldierRace.Human, SoldierLook.Spearman));
        Assert.Equal(A.Sash, Shown(run, S.Sash));
        // The attachment name does not tell the races apart, so the sprite behind it is checked
        // too.
        Assert.Equal("soldier/gear/sash_human", run.Skeleton.FindSlot(S.Sash)!.Attachment!.SpriteName);
        Assert.Null(Shown(run, S.SecondaryBack));
        Assert.Null(Shown(run, S.Main));
        Assert.Equal(A.Spear, Shown(run, S.TwoHanded));
    }

    /// <summary>
    /// Supplies the body moves, those on track 1, that should end with the gear as it began. The
    /// excluded roles may end differently; a throw, for instance, leaves the player's back slot
    /// empty.
    /// </summary>
    public static TheoryData<string> BodyMoves()
    {
        var data = new TheoryData<string>();
        foreach (var move in SoldierMoves.All)
            if (move.Track == 1 && move.Role is not (SoldierMoveRole.Death or SoldierMoveRole.ProjectileAttack or SoldierMoveRole.BlockAttack
                    or SoldierMoveRole.BlockWeaponSwap))
                data.Add(move.Name);
        return data;
    }

    /// <summary>A move that turns a weapon behind the body or a shield to the foe must turn it back before it ends.</summary>
    [Theory]
    [MemberData(nameof(BodyMoves))]
    public void Every_piece_is_back_in_its_front_view_when_the_move_ends(string name)
    {
        var move = SoldierMoves.Find(name)!;
        // LookFor chooses a look to suit the move's stance, so a spear move is played by a
        // spearman and a bow move by an archer.
        using var run = new FigureRun(SoldierRace.Human, FigureRun.LookFor(move));
        var before = Snapshot(run);
        bool turned = false;
        // Snapshot returns a new array each time, so the contents are compared. One differing step
        // is enough to set the flag for good.
        run.Play(move, 1f / 60f, _ => turned |= !Snapshot(run).SequenceEqual(before));
        // One more step after completion lets the last changes of the move reach the slots before
        // they are compared.
        run.Host.Step(1f / 60f);
        Assert.Equal(before, Snapshot(run));
        // Without this, a move whose events never fired would pass as unchanged. Only the overhead
        // cut is required to show a turn.
        if (move.Name == SoldierNames.Animations.StandA.AttackHigh) Assert.True(turned, "the overhead cut turns the blade behind the body");
    }

    [Fact]
    public void The_overhead_cut_carries_the_blade_behind_the_body_then_brings_it_to_the_front()
    {
        using var run = new FigureRun(SoldierRace.Human, SoldierLook.Plain);
        var sawBehind = false;
        run.Play(SoldierMoves.Find(SoldierNames.Animations.StandA.AttackHigh)!, 1f / 60f, time =>
        {
            // The time is the entry's track time. At 60 steps a second about seven samples fall
            // inside this window, and in each of them the front slot must be empty.
            if (time > 0.06f && time < 0.18f)
            {
                Assert.Null(Shown(run, S.Main));
                sawBehind |= Shown(run, S.MainBehind) == A.Sword;
            }
        });
        // Proves that the blade was really seen behind the body, since an empty front slot alone
        // could also mean a lost sword.
        Assert.True(sawBehind);
        Assert.Equal(A.Sword, Shown(run, S.Main));
    }

    [Fact]
    public void The_guard_raises_the_shield_and_the_slot_reset_lowers_it()
    {
        using var run = new FigureRun(SoldierRace.Demon, SoldierLook.Plain);
        // The block ends with the shield still raised; lowering it is left to the separate reset
        // move played next.
        run.Play(SoldierMoves.Find(SoldierNames.Animations.StandA.Block)!, 1f / 60f);
        Assert.Equal(A.Side(A.RoundShieldDemon), Shown(run, S.OffhandRaised));
        Assert.Null(Shown(run, S.Offhand));
        run.Play(SoldierMoves.Find(SoldierNames.Animations.StandA.ResetSlots)!, 1f / 60f);
        run.Host.Step(1f / 60f);
        Assert.Equal(A.RoundShieldDemon, Shown(run, S.Offhand));
        Assert.Null(Shown(run, S.OffhandRaised));
    }

    [Fact]
    public void A_spearman_throwing_releases_once_and_draws_a_new_spear()
    {
        using var run = new FigureRun(SoldierRace.Human, SoldierLook.Spearman);
        int released = 0;
        bool emptyHanded = false;
        run.Figure.Gear.ProjectileReleased += () => released++;
        // The spear is back in hand by the end, so the gap between release and new spear can only
        // be caught during the move.
        run.Play(SoldierMoves.Find(SoldierNames.Animations.StandB.ThrowSpear)!, 1f / 60f, _ => emptyHanded |= Shown(run, S.TwoHanded) is null);
        Assert.Equal(1, released);
        Assert.True(emptyHanded);
        Assert.Equal(A.Spear, Shown(run, S.TwoHanded));
    }

    [Fact]
    public void The_player_throws_the_carried_spear_and_draws_the_sword_again()
    {
        using var run = new FigureRun(SoldierRace.Human, SoldierLook.PlayerLook);
        int released = 0;
        bool inHand = false;
        run.Figure.Gear.ProjectileReleased += () => released++;
        run.Play(SoldierMoves.Find(SoldierNames.Animations.StandA.ThrowSpear)!, 1f / 60f, _ => inHand |= Shown(run, S.SecondaryHand) == A.ThrowingSpear);
        Assert.Equal(1, released);
        Assert.True(inHand);
        Assert.Null(Shown(run, S.SecondaryHand));
        // The carried spear came from the back and is now spent, so this slot stays empty, unlike
        // the spearman's hand, which is filled again.
        Assert.Null(Shown(run, S.SecondaryBack));
        Assert.Equal(A.Sword, Shown(run, S.Main));
    }

    [Fact]
    public void Events_for_gear_the_figure_lacks_change_nothing()
    {
        // The archer is made to play sword-stance moves, whose events concern gear it does not
        // have.
        using var run = new FigureRun(SoldierRace.Human, SoldierLook.Archer);
        var before = Snapshot(run);
        run.Play(SoldierMoves.Find(SoldierNames.Animations.StandA.ShieldBash)!, 1f / 60f);
        run.Play(SoldierMoves.Find(SoldierNames.Animations.StandA.Victory)!, 1f / 60f);
        Assert.Equal(before, Snapshot(run));
    }

    /// <summary>
    /// Gives one entry per slot in slot order, null where the slot is empty. Only names are kept,
    /// so a different sprite under the same attachment name would not show up.
    /// </summary>
    private static string?[] Snapshot(FigureRun run) => Array.ConvertAll(run.Skeleton.Skeleton.Slots, (Slot s) => s.Attachment?.Name);
}
