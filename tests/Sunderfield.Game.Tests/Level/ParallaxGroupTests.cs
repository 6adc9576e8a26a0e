/*
 * Checks that a row of three looping tiles keeps covering the view while the camera moves. Row
 * builds the camera, the group and its tiles and steps one frame, so a test starts with a group
 * that has already measured itself. The tests then move the camera by hand, step, and read tile
 * positions and the order of ParallaxObjects. The caller disposes the returned game.
 */
using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Game.Tests.Level;

public class ParallaxGroupTests
{
    /// <summary>
    /// In world units; Row multiplies it by PixelsPerUnit for the sprite, so the group has to
    /// measure 19.2 again.
    /// </summary>
    private const float Width = 19.2f;

    private static (GameFixture Game, ParallaxGroup Group, SceneObject Camera) Row(float effect, bool withCamera = true)
    {
        var game = new GameFixture();
        var sprite = new Sprite("tile", Width * Sprite.PixelsPerUnit, 200f);
        var (group, camera) = game.Host.World.Build(() =>
        {
            // The group finds its camera by this tag, so an untagged one counts as missing.
            var camera = new SceneObject("Main Camera") { Tag = withCamera ? ParallaxGroup.MainCameraTag : "Untagged" };
            var root = new SceneObject("Row");
            var row = root.AddComponent<ParallaxGroup>();
            row.ParallaxEffect = effect;
            // Tile centres land at -19.2, 0 and 19.2, so the row covers -28.8 to 28.8.
            for (int k = 0; k < 3; k++)
            {
                var tile = new SceneObject("Tile " + k, root.Transform);
                tile.Transform.LocalPosition = new Vector2(Width * (k - 1), 0f);
                tile.AddComponent<SpriteRenderer>().Sprite = sprite;
            }
            return (row, camera);
        });
        game.Host.Step(GameFixture.Frame);
        return (game, group, camera);
    }

    [Fact]
    public void Passing_the_row_end_sends_the_far_tile_to_the_near_end_and_back()
    {
        var (game, group, camera) = Row(0f);
        using var _ = game;
        Assert.Equal(Width, group.length, 3);
        var leftmost = group.ParallaxObjects[0];
        // With an effect of 0 the row itself stays put, so a changed position is the wrap alone:
        // the tile at -19.2 jumps three widths to 38.4 and becomes last in the list.
        camera.Transform.Position = new Vector2(Width + 0.1f, 0f);
        game.Host.Step(GameFixture.Frame);
        Assert.Equal(2 * Width, leftmost.Transform.Position.X, 3);
        Assert.Same(leftmost, group.ParallaxObjects[2]);
        camera.Transform.Position = new Vector2(-0.1f, 0f);
        game.Host.Step(GameFixture.Frame);
        Assert.Equal(-Width, leftmost.Transform.Position.X, 3);
        Assert.Same(leftmost, group.ParallaxObjects[0]);
        Assert.Equal(0, group.cycleTime);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.42f)]
    [InlineData(-0.8f)]
    [InlineData(0.3f)]
    public void A_camera_sweeping_far_both_ways_always_sees_tiles_with_no_gap(float effect)
    {
        var (game, group, camera) = Row(effect);
        using var _ = game;
        const float HalfView = 9f;
        void Check(float x)
        {
            camera.Transform.Position = new Vector2(x, 0f);
            game.Host.Step(GameFixture.Frame);
            var lefts = new List<float>();
            foreach (var tile in group.ParallaxObjects) lefts.Add(tile.Transform.Position.X - Width / 2f);
            // Tiles wrap, so they are sorted by left edge before neighbours are compared; one
            // width apart means neither gap nor overlap.
            lefts.Sort();
            for (int i = 1; i < lefts.Count; i++) Assert.InRange(lefts[i] - lefts[i - 1], Width - 0.01f, Width + 0.01f);
            Assert.True(lefts[0] <= x - HalfView && lefts[^1] + Width >= x + HalfView, $"camera {x}: tiles from {lefts[0]} to {lefts[^1] + Width}");
        }
        // Goes past ten tile widths in steps far smaller than a tile, then back through 0 to the
        // negative side.
        for (float x = 0f; x <= 200f; x += 0.3f) Check(x);
        for (float x = 200f; x >= -200f; x -= 0.3f) Check(x);
    }

    [Fact]
    public void Without_a_main_camera_the_row_logs_once_and_stands_still()
    {
        // Cleared before Row, because building and the first step may already log the missing
        // camera.
        Log.Memory.Clear();
        var (game, group, _) = Row(-0.5f, withCamera: false);
        using var __ = game;
        game.Run(1f);
        Assert.Single(Log.Memory.Entries, e => e.Message.StartsWith("Main Camera is missing in scene ", StringComparison.Ordinal));
        Assert.Equal(0f, group.Transform.Position.X);
    }
}
