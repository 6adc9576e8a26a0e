/*
 * Plays animations through a FigureRun, which couples a figure to a host, and measures where the
 * body ends up. The long theory tracks the extremes of the bones and soles over a whole move on
 * each race. The other two tests step the host directly, one to measure the height of an idling
 * soldier and one to compare the drawn items before and after mirroring the root.
 */
using System.Numerics;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine.Skeleton;
using B = Sunderfield.Content.Rigs.SoldierNames.Bones;
using S = Sunderfield.Content.Rigs.SoldierNames.Slots;

namespace Sunderfield.Content.Tests.Rigs;

/// <summary>Every move played through a real host on every race: no errors, the body stays on and above the ground.</summary>
public class PlaythroughTests
{
    public static TheoryData<string> Moves()
    {
        var data = new TheoryData<string>();
        foreach (var move in SoldierMoves.All) data.Add(move.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void Plays_through_with_the_figure_in_plausible_bounds(string name)
    {
        var move = SoldierMoves.Find(name)!;
        foreach (var race in Enum.GetValues<SoldierRace>())
        {
            // Each race gets its own run, so the extremes and the count of caught exceptions
            // belong to that race alone.
            using var run = new FigureRun(race, FigureRun.LookFor(move));
            // The extremes start at the opposite ends of the float range, so the first bone
            // sampled replaces them.
            float low = float.MaxValue, high = float.MinValue, left = float.MaxValue, right = float.MinValue;
            var entry = run.Play(move, 1f / 60f, _ =>
            {
                // Bone positions are joints, not sprite edges, so the height limit of 3.4 is for
                // joints, and the soles need their own check below.
                foreach (var bone in run.Skeleton.Skeleton.Bones)
                {
                    var p = bone.WorldPosition;
                    (low, high) = (MathF.Min(low, p.Y), MathF.Max(high, p.Y));
                    (left, right) = (MathF.Min(left, p.X), MathF.Max(right, p.X));
                }
                // Soles may not sink into the ground, whatever the pose (a leg cut off is not drawn).
                foreach (var (shin, slot) in (ReadOnlySpan<(string, string)>)[(B.FrontShin, S.FrontShin), (B.BackShin, S.BackShin)])
                    if (run.Skeleton.FindSlot(slot)!.Attachment is not null)
                        low = MathF.Min(low, run.Point(shin, new Vector2(0f, -74f / 108f)).Y);
            });
            Assert.True(entry.IsComplete, $"{name} never completes");
            Assert.Equal(0, run.Host.CaughtExceptions);
            Assert.True(low > -0.12f, $"{name} ({race}) goes {-low:0.00} units into the ground");
            Assert.True(high < 3.4f, $"{name} ({race}) reaches {high:0.00} units up");
            // A fall lays the body out its length behind or ahead of the feet, no further.
            Assert.InRange(left, -3.6f, 0.5f);
            Assert.InRange(right, -0.5f, 3.4f);
        }
    }

    [Theory]
    [InlineData(SoldierKit.SwordAndShield)]
    [InlineData(SoldierKit.Spear)]
    [InlineData(SoldierKit.Bow)]
    public void Idling_soldiers_stand_on_their_soles_about_two_and_a_half_units_tall(SoldierKit kit)
    {
        using var run = new FigureRun(SoldierRace.Demon, new SoldierLook { Kit = kit });
        Assert.Equal(SoldierFigure.IdleOf(kit), run.Skeleton.GetCurrent(0)!.Animation.Name);
        for (int frame = 0; frame < 150; frame++)
        {
            run.Host.Step(1f / 60f);
            // The lower sole counts, so one foot may lift while the other stays on the ground. The
            // sole lies about 0.69 units below the shin bone's origin and the crown about 0.53
            // above the head's.
            float sole = MathF.Min(run.Point(B.FrontShin, new Vector2(0f, -74f / 108f)).Y, run.Point(B.BackShin, new Vector2(0f, -74f / 108f)).Y);
            var crown = run.Point(B.Head, new Vector2(0f, 57f / 108f)).Y;
            Assert.InRange(sole, -0.02f, 0.04f);
            Assert.InRange(crown - sole, 2.4f, 2.65f);
        }
    }

    [Fact]
    public void A_mirrored_figure_draws_every_sprite_on_the_other_side()
    {
        using var run = new FigureRun(SoldierRace.Human, SoldierLook.Plain);
        run.Host.Step(1f / 60f);
        // The positions are copied out as plain numbers, so the next step cannot change them.
        var right = run.Host.RenderList.World.Items.ToArray().Select(i => i.Transform.Translation.X).ToList();
        run.Figure.Root.Transform.LocalScale = new Vector2(-1f, 1f);
        // A step of zero seconds draws again without advancing time, which leaves the mirroring as
        // the only difference between the two lists.
        run.Host.Step(0f);
        var left = run.Host.RenderList.World.Items.ToArray().Select(i => i.Transform.Translation.X).ToList();
        Assert.True(right.Count > 12);
        Assert.True(right.Average() > 0.05f, "facing right, the figure's weight of gear is ahead of its feet");
        // Comparing averages makes the check independent of the order of the items: a mean of 0.2
        // must become -0.2.
        Assert.Equal(-right.Average(), left.Average(), 2);
    }
}
