/*
 * Builds a camera and a parallax backdrop on a fresh host, steps one frame and reads the world
 * draw list to check coverage and scrolling. Backdrop makes the scene, Items groups the drawn
 * sprites by name, and Span turns a draw item into its world rectangle. The coverage test sweeps
 * each layer's tiles from left to right across a 16:9 view. The follow test compares the leftmost
 * tile at two camera positions and allows for tiles wrapping round.
 */
using System.Numerics;
using Sunderfield.Content.Scenes;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Gallery;

public class ParallaxBackdropTests
{
    /// <summary>
    /// Backdrop adds its camera without setting a size, so these half extents (5 by about 8.89)
    /// have to match the view the engine gives by default.
    /// </summary>
    private const float HalfHeight = 5f;
    private const float HalfWidth = HalfHeight * 16f / 9f;

    [Theory]
    [InlineData("dawn", 0f)]
    [InlineData("dawn", -3.3f)]
    [InlineData("noon", 8.89f)]
    [InlineData("dusk", 123.4f)]
    [InlineData("night", -77.7f)]
    [InlineData("demon", 17.77778f)]
    public void Sky_and_every_layer_cover_the_whole_view_wherever_the_camera_is(string act, float cameraX)
    {
        using var host = Backdrop(act, new Vector2(cameraX, 3f));
        var items = Items(host);
        Assert.Contains($"backgrounds/{act}/sky", items.Keys);
        Assert.Contains($"backgrounds/{act}/ground", items.Keys);
        Assert.Contains(act == "night" ? "backgrounds/night/moon" : $"backgrounds/{act}/sun", items.Keys);
        Assert.Equal(act == "night", items.ContainsKey("backgrounds/night/stars"));

        var sky = Assert.Single(items[$"backgrounds/{act}/sky"]);
        var (skyMin, skyMax) = Span(sky);
        Assert.True(skyMin.X <= cameraX - HalfWidth && skyMax.X >= cameraX + HalfWidth, $"sky spans {skyMin.X}..{skyMax.X}");
        Assert.True(skyMin.Y <= 3f - HalfHeight && skyMax.Y >= 3f + HalfHeight);

        foreach (var layer in new[] { "far_mountains", "castles", "forest", "ruins", "ground" })
        {
            var tiles = items[$"backgrounds/{act}/{layer}"];
            // M31 is the horizontal translation, so this puts the tiles in left-to-right order,
            // which the sweep below relies on.
            tiles.Sort((a, b) => a.Transform.M31.CompareTo(b.Transform.M31));
            float covered = cameraX - HalfWidth;
            foreach (var tile in tiles)
            {
                var (min, max) = Span(tile);
                // The view is covered without a gap up to this x. With the camera at 0 it starts
                // at -8.89; a tile spanning -10 to 8 moves it to 8, and the next tile must then
                // start no later than 8.001.
                Assert.True(min.X <= covered + 1e-3f, $"{layer}: gap at x {covered} (next tile starts at {min.X})");
                covered = MathF.Max(covered, max.X);
            }
            Assert.True(covered >= cameraX + HalfWidth - 1e-3f, $"{layer}: uncovered beyond x {covered}");
            // Guards against covering the view by drawing far more tiles than it needs.
            Assert.True(tiles.Count <= 3, $"{layer}: {tiles.Count} tiles drawn for one view");
        }
    }

    [Theory]
    [InlineData("far_mountains", ParallaxBackdrop.FarFollow)]
    [InlineData("forest", ParallaxBackdrop.ForestFollow)]
    [InlineData("ground", ParallaxBackdrop.GroundFollow)]
    [InlineData("sun", ParallaxBackdrop.SunFollow)]
    public void A_layer_moves_by_its_share_of_the_camera_and_stands_on_the_ground_line(string layer, float follow)
    {
        const float move = 2.5f;
        var before = FirstTile(layer, 0f, out float groundY);
        var after = FirstTile(layer, move, out _);
        float width = before.Size.X;
        float shift = after.Transform.M31 - before.Transform.M31;
        // The leftmost tile may be another copy after the move, so the shift is only known up to
        // whole tile widths. With a width of 20 and an expected 2.25, a raw shift of -17.75 is one
        // width short: Round gives -1, and adding 20 back gives 2.25.
        float wrapped = shift - MathF.Round((shift - move * follow) / width) * width;
        Assert.Equal(move * follow, wrapped, 1e-3f);
        // The sun hangs in the sky, so it is left out of the ground line check.
        if (layer != "sun") Assert.Equal(groundY, before.Transform.M32, 1e-4f);
    }

    private static DrawItem FirstTile(string layer, float cameraX, out float groundY)
    {
        using var host = Backdrop("dawn", new Vector2(cameraX, 3f));
        groundY = host.World.Find("Backdrop")!.GetComponent<ParallaxBackdrop>()!.GroundY;
        var tiles = Items(host)[$"backgrounds/dawn/{layer}"];
        tiles.Sort((a, b) => a.Transform.M31.CompareTo(b.Transform.M31));
        return tiles[0];
    }

    private static EngineHost Backdrop(string act, Vector2 cameraAt)
    {
        var host = new EngineHost(3);
        GameContent.Register(new ContentOptions(true));
        host.World.BeginBuild();
        var camera = new SceneObject("Camera");
        camera.Transform.Position = cameraAt;
        camera.AddComponent<Camera>();
        var backdrop = new SceneObject("Backdrop").AddComponent<ParallaxBackdrop>();
        backdrop.Act = act;
        backdrop.GroundY = 0.4f;
        host.World.EndBuild();
        host.Step(1f / 60f);
        return host;
    }

    private static Dictionary<string, List<DrawItem>> Items(EngineHost host)
    {
        var byName = new Dictionary<string, List<DrawItem>>();
        foreach (var item in host.RenderList.World.Items)
        {
            if (item.Sprite is null) continue;
            if (!byName.TryGetValue(item.Sprite.Name, out var list)) byName[item.Sprite.Name] = list = [];
            list.Add(item);
        }
        return byName;
    }

    /// <summary>The item's world rectangle (no rotation in backdrops).</summary>
    private static (Vector2 Min, Vector2 Max) Span(in DrawItem item)
    {
        var a = Vector2.Transform(-item.Pivot * item.Size, item.Transform);
        // The two corners are measured from the pivot: pivot (0.5, 0) and size (4, 2) give (-2, 0)
        // and (2, 2) before the transform. Min and Max then put them in order even if the
        // transform mirrors the item.
        var b = Vector2.Transform((Vector2.One - item.Pivot) * item.Size, item.Transform);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
