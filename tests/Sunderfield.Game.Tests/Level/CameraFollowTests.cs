/*
 * Checks where the follow camera goes as the player walks, nears a wall, throws the end-of-level
 * switch or meets a boss. Most tests build a level with maxSpawn 0, so that no spawned enemy
 * disturbs the view, then place the player by hand and step. FollowPosition is the value under
 * test; waits after a move give the camera time to settle before it is read.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Game.Tests.Player;

namespace Sunderfield.Game.Tests.Level;

public class CameraFollowTests
{
    /// <summary>
    /// Sets the position directly and runs one frame per step, so walls and input do not hold the
    /// player back. The two ends must differ, as the sign of their distance gives the step its
    /// direction.
    /// </summary>
    private static void Walk(LevelFixture level, float from, float to, float perFrame, Action? eachFrame = null)
    {
        float step = MathF.Sign(to - from) * perFrame;
        for (float x = from; step > 0 ? x <= to : x >= to; x += step)
        {
            level.Player.Transform.Position = new Vector2(x, 0f);
            level.Step();
            eachFrame?.Invoke();
        }
    }

    [Fact]
    public void The_camera_stays_between_the_walls_and_the_end_zone_toggles_once_each_way()
    {
        using var level = new LevelFixture(setup: s => s.maxSpawn = 0, playerX: PlayerFixture.LeftWallX);
        level.Manager.LevelBordersParent!.Transform.GetChild(1).Position = new Vector2(40f, 0f);
        var follow = level.Follow;
        float lowest = float.MaxValue, highest = float.MinValue;
        void Track()
        {
            lowest = MathF.Min(lowest, follow.FollowPosition.X);
            highest = MathF.Max(highest, follow.FollowPosition.X);
        }

        level.Step();
        // Walks one unit past the right wall at 40, so the camera's limit is tested and not just
        // the player's.
        Walk(level, PlayerFixture.LeftWallX, 41f, 0.05f, Track);
        level.Run(3f);
        // Run does not call Track, so the settled position is recorded once more.
        Track();
        Assert.True(lowest >= PlayerFixture.LeftWallX, $"camera went to {lowest}, left of the wall");
        Assert.True(highest <= 40f, $"camera went to {highest}, past the right wall");
        Assert.Single(Log.Memory.Entries, e => e.Message == "Player has reached end");
        Assert.True(level.Player.hasPlayerReachedEndOfLevel);
        Assert.Equal(9f, follow.RightWallCheckAtEnd);

        // Back a little: the view must come 4 units further left than where it reached the end.
        Walk(level, 41f, 33f, 0.05f);
        level.Run(3f);
        // At 33 the flag still holds. The check distance grew from 5 to 9 on reaching the end, and
        // that gap of 4 keeps the zone from flickering when the player wavers at its edge.
        Assert.True(level.Player.hasPlayerReachedEndOfLevel);
        Walk(level, 33f, 20f, 0.05f);
        level.Run(3f);
        Assert.False(level.Player.hasPlayerReachedEndOfLevel);
        Assert.Single(Log.Memory.Entries, e => e.Message == "Player has left end");
        Assert.Equal(5f, follow.RightWallCheckAtEnd);
    }

    [Fact]
    public void At_the_left_wall_the_camera_waits_until_the_player_passes_wall_plus_five()
    {
        using var level = new LevelFixture(setup: s => s.maxSpawn = 0, playerX: PlayerFixture.LeftWallX + 1f);
        level.Follow.Transform.Position = new Vector2(PlayerFixture.LeftWallX + 5f, 3f);
        level.Run(1f);
        float held = level.Follow.FollowPosition.X;
        level.Player.Transform.Position = new Vector2(PlayerFixture.LeftWallX + 3f, 0f);
        level.Run(1f);
        // Exact equality is meant: the player moved from wall + 1 to wall + 3, both short of wall
        // + 5, so the camera may not drift at all.
        Assert.Equal(held, level.Follow.FollowPosition.X);
        level.Player.Transform.Position = new Vector2(PlayerFixture.LeftWallX + 5.5f, 0f);
        level.Run(2f);
        Assert.True(level.Follow.FollowPosition.X > held);
    }

    [Fact]
    public void A_shake_moves_the_drawn_view_but_never_the_follow()
    {
        // Plays the same 120 frames in a fresh level and notes the follow position after each,
        // with or without a drawn offset.
        static List<Vector2> Follow(bool shake)
        {
            using var level = new LevelFixture(setup: s => s.maxSpawn = 0);
            var seen = new List<Vector2>();
            for (int i = 0; i < 120; i++)
            {
                if (shake) level.Camera.PresentationOffset = new Vector2(MathF.Sin(i) * 0.4f, MathF.Cos(i) * 0.3f);
                level.Player.Transform.Position = new Vector2(i * 0.04f, 0f);
                level.Step();
                seen.Add(level.Follow.Transform.Position);
            }
            return seen;
        }
        var plain = Follow(shake: false);
        // Rules out an empty pass, since a camera that stood still would also match in both runs.
        Assert.True(plain[^1].X > 1f);
        // Compares all positions exactly, so the smallest leak of the offset into the follow shows
        // up.
        Assert.Equal(plain, Follow(shake: true));
    }

    [Theory]
    [InlineData(GameManager.SPEARMASTER_SPAWN_TAG, 6.7f, false)]
    [InlineData(GameManager.DOUBLEAXEDEMON_SPAWN_TAG, 21.099998f, false)]
    [InlineData(GameManager.BIG_DEMON_SPAWN_TAG, 21.099998f, true)]
    public void A_boss_slide_takes_ten_seconds_then_frames_the_fight_and_holds_without_a_target(string tag, float ahead, bool wide)
    {
        using var level = new LevelFixture(setup: s => s.maxSpawn = 0);
        var follow = level.Follow;
        level.Step();
        float playerX = level.Player.Transform.Position.X;
        level.Spawner.isBossSpawned = true;
        follow.BossSpawn(tag);
        // The demons' fights make the player walk right on its own for seven seconds.
        float walked = tag == GameManager.SPEARMASTER_SPAWN_TAG ? 0f : SmoothCameraFollow.AllyWalkSeconds * SmoothCameraFollow.AllyWalkSpeed;
        Assert.False(follow.canMoveCam);
        level.Run(9.5f);
        Assert.False(follow.canMoveCam);
        // Brings the time to 10.1 s, so the slide must end between 9.5 and 10.1.
        level.Run(0.6f);
        Assert.True(follow.canMoveCam);
        Assert.Equal(wide, follow.WideBossScreenActivated);
        Assert.Equal(!wide, follow.BossCameraActivated);
        // The slide may stop up to 1 unit short of its goal but not overshoot it, apart from
        // rounding. It is measured from where the player stood before the walk.
        Assert.InRange(follow.FollowPosition.X, playerX + ahead - 1f, playerX + ahead + 0.01f);
        if (wide) Assert.Equal(SmoothCameraFollow.WideOrthographicSize, level.Camera.OrthographicSize, 1);

        // With no target to frame, the camera must hold exactly, not return to the player.
        level.Player.unit!.target = null;
        float held = follow.FollowPosition.X;
        level.Run(1f);
        Assert.Equal(held, follow.FollowPosition.X);

        Assert.Equal(playerX + walked, level.Player.Transform.Position.X, 1);
        float x = level.Player.Transform.Position.X;
        var foe = level.Level.Enemy(x + 8f);
        level.Step();
        level.Player.unit!.target = foe;
        level.Run(6f);
        // The middle of the stretch from the player's back to the foe's far side.
        float framed = x + 4f + (SmoothCameraFollow.FigureReach(foe) - SmoothCameraFollow.FigureReach(level.Player.unit!)) * 0.5f;
        Assert.Equal(framed, follow.FollowPosition.X, 1);
    }

    [Fact]
    public void The_camera_waits_for_a_player_that_starts_after_it()
    {
        using var game = new PlayerFixture();
        var follow = game.Host.World.Build(() =>
        {
            var camera = new SceneObject("Main Camera");
            camera.AddComponent<Camera>();
            return camera.AddComponent<SmoothCameraFollow>();
        });
        // Half a second passes with no player in the scene, and the camera must get through it and
        // still find the one spawned later.
        game.Run(0.5f);
        game.SpawnPlayer(3f);
        game.Run(3f);
        Assert.True(follow.FollowPosition.X > 0.5f);
    }
}
