/*
 * Plays one seeded skirmish twice, first with every figure posed and drawn each frame, then with
 * the settings under test, and demands the same end state. Fight builds and steps a run and checks
 * that blood was really shed; Outcome then turns the soldiers into text. Places and bone poses are
 * written as raw float bits, so a difference in the last binary digit already breaks the string
 * comparison.
 */
using System.Text;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Engine.Rendering2D;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Tests.Skirmish;

[Collection(HubCollection.Name)]
public class SkirmishDeterminismTests
{
    /// <summary>Every soldier's place, health and state, the exact bits of every bone's pose, its shadow and its blood.</summary>
    private static string Outcome(SkirmishRun run)
    {
        var text = new StringBuilder();
        foreach (var unit in run.Units)
        {
            if (!unit.IsAlive)
            {
                // A dead soldier still gets a line, so a death that happens in only one of the two
                // runs shows up as a mismatch.
                text.AppendLine("gone");
                continue;
            }
            var p = unit.Transform.Position;
            text.Append($"{unit.SceneObject.Name} {BitConverter.SingleToInt32Bits(p.X)} {BitConverter.SingleToInt32Bits(p.Y)} {unit.Health}:");
            var animator = unit.GetComponentInChildren<SkeletonAnimator>();
            if (animator is null) continue;
            foreach (var bone in animator.Skeleton.Bones)
                text.Append($" {BitConverter.SingleToInt32Bits(bone.WorldX)},{BitConverter.SingleToInt32Bits(bone.WorldY)},{BitConverter.SingleToInt32Bits(bone.A)},{BitConverter.SingleToInt32Bits(bone.C)}");
            foreach (var slot in animator.Skeleton.Slots) text.Append($" {slot.Color}");
            var controller = unit.GetComponent<UnitController>();
            // Without a controller both entries are null and are skipped below.
            foreach (var clip in new[] { controller?.ShadowAnimator, controller?.BleedingAnimator })
            {
                if (clip is null) continue;
                var t = clip.Transform;
                text.Append($" {clip.Current?.Name} {t.LocalPosition} {t.LocalScale} {clip.GetComponent<SpriteRenderer>()?.Color}");
            }
            text.AppendLine();
        }
        return text.ToString();
    }

    private static string Fight(bool posesOnDemand, bool drawsFrames, float originX)
    {
        using var run = new SkirmishRun(24, seed: 11, originX: originX, posesOnDemand: posesOnDemand, drawsFrames: drawsFrames);
        run.Seconds(25f);
        // Guards the comparison: two runs in which nobody fell would agree without having tested
        // much of a fight.
        Assert.Contains(run.Units, u => !u.IsAlive || u.Health <= 0);
        return Outcome(run);
    }

    [Theory]
    [InlineData(true, false, 0f)]
    [InlineData(true, true, 0f)]
    [InlineData(true, false, 3000f)]
    public void A_seeded_fight_ends_bit_for_bit_as_when_every_figure_is_posed_and_drawn_each_frame(bool posesOnDemand,
        bool drawsFrames, float originX)
    {
        // The reference is fought at the same originX, since float rounding depends on the size of
        // the coordinates; a fight at 3000 is compared with another at 3000, not with one at 0.
        string reference = Fight(posesOnDemand: false, drawsFrames: true, originX);
        Assert.Equal(reference, Fight(posesOnDemand, drawsFrames, originX));
    }
}
