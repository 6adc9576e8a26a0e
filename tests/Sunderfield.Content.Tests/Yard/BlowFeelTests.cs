/*
 * Runs fights in the Practice Yard and reads the render list to judge what is drawn on each frame.
 * FirstBlow brings a run to the frame on which a blow holds the picture, and WorldPicture reduces
 * a frame to one number so that held and moving frames can be told apart. A second test plays the
 * same scripted fight with and without effects and compares the results, and a third counts the
 * frames on which a walking player's health bar does not move.
 */
using System.Numerics;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Yard;

/// <summary>What a landed blow looks like frame by frame in the Practice Yard, and that none of it changes the fight.</summary>
[Collection(HubCollection.Name)]
public class BlowFeelTests
{
    /// <summary>The player walks in and strikes until the first blow lands.</summary>
    private static YardRun FirstBlow(Action<EngineHost>? setUp = null)
    {
        // Ownership passes to the caller, which has to dispose of the run.
        var run = new YardRun(record: false);
        setUp?.Invoke(run.Host);
        run.HoldFor(Key.D, 0.8f);
        Assert.True(run.Until(() => run.Manager.EnemyUnits.Count >= 1, 10f));
        // Space is still held when the method returns, so the player goes on striking in the steps
        // that follow.
        run.Hold(Key.Space, true);
        Assert.True(run.Until(() => run.Host.PictureHold.IsHolding, 15f), "no blow held the picture");
        return run;
    }

    /// <summary>
    /// Adds up positions with each X weighted by its place in the list, so a change of order shows
    /// too: X values 1 and 2 give 1 + 4 = 5, but swapped they give 2 + 2 = 4. The camera's X is
    /// weighted by 1000. Equal sums are taken as the same picture.
    /// </summary>
    private static double WorldPicture(EngineHost host)
    {
        double sum = 0;
        var items = host.RenderList.World.Items;
        for (int i = 0; i < items.Length; i++)
            sum += items[i].Transform.Translation.X * (i + 1) + items[i].Transform.Translation.Y * 7.0;
        return sum + host.RenderList.CameraPosition.X * 1000;
    }

    [Fact]
    public void A_landed_blow_holds_the_picture_flashes_the_struck_unit_and_shakes_the_view_then_moves_on()
    {
        using var run = FirstBlow();
        var host = run.Host;
        var held = WorldPicture(host);
        Assert.Contains(host.RenderList.World.Items.ToArray(), item => item.Flash > 0f);
        // Starts at 1 because the frame FirstBlow stopped on is already a held one. If two more
        // steps look the same and the third differs, the count ends at 3.
        int frames = 1;
        float largestShake = 0f;
        while (frames < 30)
        {
            run.Step();
            // Measured before the loop can break, so the first moving frame's shake counts as
            // well.
            largestShake = MathF.Max(largestShake, host.RenderList.ViewOffset.Length());
            if (WorldPicture(host) != held) break;
            frames++;
        }
        // The upper bound turns the longest allowed hold from seconds into frames, at 60 a second.
        Assert.InRange(frames, 3, (int)MathF.Round(PictureHold.MaxSeconds * 60f));
        Assert.DoesNotContain(host.RenderList.World.Items.ToArray(), item => item.Flash > 0f);
        Assert.InRange(largestShake, 0.02f, 0.2f);
        run.Step(3);
        Assert.NotEqual(WorldPicture(host), held);
    }

    [Fact]
    public void The_fight_runs_the_same_with_and_without_the_blow_effects()
    {
        static void Off(EngineHost host)
        {
            host.PictureHold.Enabled = false;
            host.InterpolateMotion = false;
            host.Comfort.ShakeStrength = 0f;
            host.Comfort.FlashStrength = 0f;
        }

        // Plays a fixed script and returns the end state as text. Positions and time use the
        // round-trip format, so even the smallest drift makes the strings differ, and the closing
        // random draw would expose effects that had used up numbers from the host's generator.
        string Outcome(bool effects)
        {
            using var run = new YardRun(record: false);
            if (!effects) Off(run.Host);
            int held = 0;
            run.HoldFor(Key.D, 0.8f);
            run.StrikeAndGuard(6, 1.2f, 0.8f, () => { if (run.Host.PictureHold.IsHolding) held++; });
            // Without this check the comparison could pass merely because no effect had run.
            if (effects) Assert.True(held > 0, "the blows held no frame");
            var d = run.Director;
            Assert.True(d.HitsLanded > 1, "the fight had no blows");
            var units = string.Join(";", SpineControllerVersion.GameManager.Instance!.EnemyUnits.Select(u => $"{u.Transform.Position.X:R}:{u.Health}"));
            return $"{run.Player.Health} {run.Player.Transform.Position.X:R} {d.HitsLanded} {d.HitsTaken} {run.Manager.EnemyUnits.Count} {run.Manager.KillCount} " +
                   $"{run.Host.Time.Time:R} {run.Host.Random.Range(0, 1_000_000)} [{units}]";
        }

        var with = Outcome(effects: true);
        Assert.Equal(Outcome(effects: false), with);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 9)] // drawn on the 50 Hz step alone, a walk stands still on every sixth frame
    public void A_walk_in_the_yard_is_drawn_further_on_every_frame(bool interpolate, int standingAtLeast)
    {
        using var run = new YardRun(record: false);
        run.Host.InterpolateMotion = interpolate;
        run.Step(30);
        var player = run.Player;
        var bar = player.Transform.Find("HealthBar")!;
        // NaN equals nothing, so the first frame never counts as standing.
        float last = float.NaN;
        int standing = 0;
        run.HoldFor(Key.D, 1f, () =>
        {
            float drawn = DrawnBarX(run.Host, bar.Position.X);
            if (drawn == last) standing++;
            last = drawn;
        });
        // One second has 60 frames but only 50 steps, which leaves about 10 frames without
        // movement; the bound of 9 allows one fewer.
        if (standingAtLeast == 0) Assert.Equal(0, standing);
        else Assert.True(standing >= standingAtLeast, $"only {standing} frames stood still");
    }

    /// <summary>The x of the health-bar frame drawn nearest to where the bar stands.</summary>
    private static float DrawnBarX(EngineHost host, float near)
    {
        float best = float.NaN, distance = float.MaxValue;
        foreach (ref readonly var item in host.RenderList.World.Items)
        {
            // Keeps only quads on the health bars' sorting layer with order 0. Several units may
            // have one, so the nearest to the given x is chosen.
            if (item.Kind != DrawKind.Quad || item.SortingLayer != Sunderfield.Content.Units.HealthBarView.SortingLayer || item.Order != 0) continue;
            float x = item.Transform.Translation.X;
            if (MathF.Abs(x - near) < distance) (best, distance) = (x, MathF.Abs(x - near));
        }
        return best;
    }
}
