/*
 * Walks the player 14 seconds to either side, strikes him down, and tracks the smallest room left
 * between him and the view's edge throughout.
 */
using Sunderfield.Content.Tests.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Yard;

[Collection(HubCollection.Name)]
public class YardCameraTests
{
    [Theory]
    [InlineData(Key.D)]
    [InlineData(Key.A)]
    public void The_view_keeps_the_player_and_his_reach_inside_its_edges_up_to_the_palisade_and_when_he_falls(Key walk)
    {
        using var run = new YardRun(record: false);
        var camera = Camera.main!;
        float worst = float.MaxValue;
        void Measure()
        {
            // With a half width of 9 and the player 6 from the camera's centre, the room is 3; it
            // turns negative once he is out of view.
            float room = camera.HalfWidth - MathF.Abs(run.Player.Transform.Position.X - camera.Transform.Position.X);
            worst = MathF.Min(worst, room);
        }
        run.HoldFor(walk, 14f, Measure);
        var blow = new CloseCombatAnimation { AnimationName = "Test blow", attackRegion = HitRegion.Mid };
        run.Player.unitController!.TakeDamage(blow, 10_000, null, walk == Key.D ? 1 : -1, false, null);
        // Measuring goes on for 180 frames after the blow, so his fall is covered too.
        for (int i = 0; i < 180; i++)
        {
            run.Step();
            Measure();
        }
        Assert.True(worst >= SmoothCameraFollow.PlayerMargin - 0.05f, $"the player came within {worst:0.00} units of the view's edge");
    }
}
