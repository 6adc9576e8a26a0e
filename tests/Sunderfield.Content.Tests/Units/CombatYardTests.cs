/*
 * Watches the combat yard play itself and checks the rules of its fights. Each test loads the
 * scene through HubRun, then samples fighters or drawn labels while the host steps. Between them
 * they follow a round to its winner and the fresh start of the next, keep fighters within the
 * walls and apart from their foes, and look for name labels that overlap.
 */
using SpineControllerVersion;
using Sunderfield.Content.Scenes.CombatYard;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Units;

[Collection(HubCollection.Name)]
public class CombatYardTests
{
    /// <summary>
    /// Finds the director by name in the loaded scene, so a HubRun on the yard must exist first; a
    /// missing director throws here rather than as a null later on.
    /// </summary>
    private static YardDirector Director() =>
        SceneObject.Find(CombatYardScene.DirectorName)?.GetComponent<YardDirector>() ?? throw new InvalidOperationException("no yard director");

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void A_round_is_fought_to_the_end_of_one_side_and_the_next_starts_fresh(int seed)
    {
        using var run = new HubRun(CombatYardScene.Name, seed);
        var director = Director();
        Assert.Equal(4, director.Fighters.Count);
        Assert.Equal(2, run.Manager.EnemyUnits.Count);
        Assert.Equal(2, run.Manager.AllyUnits.Count);
        Assert.NotNull(run.Manager.LevelBordersParent);

        var seen = new HashSet<string>();
        Assert.True(run.RunUntil(() =>
        {
            // Guarding or staggering may be over long before the round is, so what each fighter
            // does is collected every frame and checked afterwards.
            foreach (var f in director.Fighters) seen.Add(f.Doing);
            return director.RoundsFinished >= 1;
        }, 90f), "no side fell in 90 seconds");

        bool leftWon = director.LastWinner == "left";
        Assert.True(director.SideStanding(leftWon));
        Assert.False(director.SideStanding(!leftWon));
        // Reads as (tag is enemy) == leftWon, which picks the losers: if the left won, the enemies
        // must be at zero health, otherwise the allies.
        foreach (var f in director.Fighters)
            if (f.Tag == GameManager.ENEMY_TAG == leftWon) Assert.Equal(0, f.unit!.Health);
        Assert.Empty(leftWon ? run.Manager.EnemyUnits : run.Manager.AllyUnits);
        foreach (var doing in new[] { YardFighter.Attacking, YardFighter.Guarding, YardFighter.Staggered, YardFighter.Fallen })
            Assert.Contains(doing, seen);
        int blows = 0, kicks = 0, guards = 0;
        foreach (var f in director.Fighters)
        {
            blows += f.BlowsStarted;
            kicks += f.KicksStarted;
            guards += f.GuardsRaised;
        }
        Assert.True(blows >= 8 && kicks >= 1 && guards >= 1, $"a varied fight: {blows} blows, {kicks} kicks, {guards} guards");

        // Waits for the round number and for four fighters together, with a second to spare beyond
        // the pause between rounds.
        Assert.True(run.RunUntil(() => director.Round == 2 && director.Fighters.Count == 4, YardDirector.PauseAfterRound + 1f));
        run.Step(2);
        foreach (var f in director.Fighters) Assert.Equal(f.unit!.HealthMax, f.unit.Health);
        Assert.Equal(2, run.Manager.EnemyUnits.Count);
        Assert.Equal(2, run.Manager.AllyUnits.Count);
        Assert.Empty(run.Errors());
        Assert.Equal(0, run.Host.CaughtExceptions);
    }

    [Fact]
    public void Fighters_stay_inside_the_walls_lunge_the_way_they_face_and_never_walk_through_a_foe()
    {
        using var run = new HubRun(CombatYardScene.Name, 4);
        var director = Director();
        // The walls lie at plus and minus WallX; fighters must keep WallMargin away from them,
        // with 0.01 of slack for rounding.
        float left = -CombatYardScene.WallX + YardFighter.WallMargin - 0.01f, right = CombatYardScene.WallX - YardFighter.WallMargin + 0.01f;
        int strikes = 0;
        run.RunUntil(() =>
        {
            foreach (var f in director.Fighters)
            {
                float x = f.Transform.Position.X;
                Assert.InRange(x, left, right);
                var c = f.controller!;
                // Compares only pairs from opposite sides that are both on their feet; comrades
                // may overlap, and so may a fallen foe.
                foreach (var other in director.Fighters)
                    if (other.Tag == GameManager.ENEMY_TAG != (f.Tag == GameManager.ENEMY_TAG) && !other.IsDown && !f.IsDown)
                        Assert.True(MathF.Abs(other.Transform.Position.X - x) > 0.3f, $"{f.DisplayName} stands inside {other.DisplayName}");
                // Facing is judged only while the attack moves the fighter and its own animation
                // is on the body track, so an attack that is chosen but not yet playing does not
                // count.
                bool lunging = c.currentAttack is { } attack && c.speedRelativeToAnimation > 0f && c.direction != MoveDirection.waiting
                    && c.spineSkeletonAnimation!.GetCurrent(UnitController.BodyTrack)?.Animation.Name == attack.Name;
                if (lunging)
                {
                    strikes++;
                    // Holds because a moving direction has the value 1 or -1, the same as the sign
                    // of the fighter's horizontal scale.
                    Assert.Equal((int)c.direction, (int)MathF.Sign(f.Transform.LocalScale.X));
                }
            }
            return director.RoundsFinished >= 1;
        }, 90f);
        // Counts frames spent lunging, not blows; at zero the facing check above would never have
        // run.
        Assert.True(strikes > 0);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void Over_a_round_no_two_names_over_the_fighters_cover_each_other(int seed)
    {
        using var run = new HubRun(CombatYardScene.Name, seed);
        int covered = 0;
        // Takes 24 samples half a second apart, 12 seconds of the fight in all.
        for (int sample = 0; sample < 24; sample++)
        {
            run.Seconds(0.5f);
            var texts = new List<(float X0, float X1, float Y0, float Y1)>();
            foreach (ref readonly var item in run.Host.RenderList.World.Items)
            {
                if (item.Kind != DrawKind.Text || item.SortingLayer != YardLabel.SortingLayer || item.Order != 1) continue;
                // Builds an estimated box centred on the label: the approximate text width, and
                // 0.8 of the font size in height. At size 1 and y = 2 it spans 1.6 to 2.4.
                float w = Sunderfield.Engine.UI.TextMeasure.Approximate(item.Text!, item.Font, item.FontSize);
                var at = item.Transform.Translation;
                texts.Add((at.X - w / 2f, at.X + w / 2f, at.Y - item.FontSize * 0.4f, at.Y + item.FontSize * 0.4f));
            }
            bool any = false;
            for (int a = 0; a < texts.Count; a++)
                for (int b = a + 1; b < texts.Count; b++)
                    any |= texts[a].X0 < texts[b].X1 && texts[b].X0 < texts[a].X1 && texts[a].Y0 < texts[b].Y1 && texts[b].Y0 < texts[a].Y1;
            // Adds one per sample however many pairs overlap, so a failure tells in how many of
            // the 24 samples names were covered.
            if (any) covered++;
        }
        Assert.Equal(0, covered);
    }
}
