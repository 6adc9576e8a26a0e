/*
 * Holds the player's frame loop to zero managed bytes, walking and standing, by reading the
 * thread's allocation counter before and after a second of frames.
 */
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Player;

public class PlayerAllocationTests
{
    [Fact]
    public void Walking_and_standing_with_a_target_allocate_nothing_frame_to_frame()
    {
        using var game = new PlayerFixture();
        game.Enemy(5f);
        game.SpawnPlayer(-4f);
        game.Hold(Key.D);
        // Runs unmeasured, so what is allocated once when walking starts stays out.
        game.Run(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Run(1f);
        long walking = GC.GetAllocatedBytesForCurrentThread() - before;
        game.Release(Key.D);
        game.Run(0.5f);
        before = GC.GetAllocatedBytesForCurrentThread();
        game.Run(1f);
        long standing = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, walking);
        Assert.Equal(0, standing);
    }
}
