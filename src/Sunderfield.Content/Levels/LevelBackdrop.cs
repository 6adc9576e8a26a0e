using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Levels;

/// <summary>
/// A level's backdrop from an act's art (<c>backgrounds/{act}/</c>): the sky and the sun or moon ride
/// with the camera, and each scenery layer is a row of three recycled tiles that trails the camera by
/// its depth (far mountains most, the ground not at all).
/// </summary>
public static class LevelBackdrop
{
    public const int SortingLayer = -20;
    public const int TilesPerRow = 3;

    /// <summary>Each layer's share of the camera's movement, far to near; the rows move by its negative.</summary>
    public static readonly (string Layer, float Follow)[] Rows =
        [("far_mountains", 0.8f), ("castles", 0.62f), ("forest", 0.42f), ("ruins", 0.22f), ("ground", 0f)];

    public const float SkyWidth = 48f, SkyHeight = 10.4f;

    public const float SkyFollow = 1f, SunFollow = 0.92f, StarsFollow = 0.97f;

    /// <summary>
    /// <paramref name="skyAbove"/> is how much higher than a field's view the sky must reach (the big demon's
    /// widened, risen view); the sky grows upward by it and keeps its lower edge.
    /// </summary>
    public static SceneObject Build(string act, SceneObject camera, float cameraY, Vector2 sunOffset, float skyAbove = 0f)
    {
        var art = GameContent.Art;
        string folder = $"backgrounds/{act}/";
        var root = new SceneObject("Backdrop");
        int order = 0;
        if (art.Contains(folder + "sky"))
            Layer(root, "Sky", art.GetSprite(folder + "sky"), camera, SkyFollow, new Vector2(0f, cameraY + skyAbove / 2f), order++,
                fill: true, SkyHeight + skyAbove);
        if (art.Contains(folder + "stars")) Row(root, "Stars", art.GetSprite(folder + "stars"), camera, StarsFollow, cameraY + 5f, order++);
        string light = art.Contains(folder + "moon") ? folder + "moon" : folder + "sun";
        if (art.Contains(light)) Layer(root, "Sun", art.GetSprite(light), camera, SunFollow, new Vector2(sunOffset.X, cameraY + sunOffset.Y), order++, fill: false);
        foreach (var (layer, follow) in Rows)
            if (art.Contains(folder + layer)) Row(root, layer, art.GetSprite(folder + layer), camera, follow, 0f, order++);
        return root;
    }

    /// <summary>A single sprite that moves with the camera by its share; the sky is stretched to fill any view.</summary>
    private static void Layer(SceneObject root, string name, Sprite sprite, SceneObject camera, float follow, Vector2 at, int order, bool fill,
        float skyHeight = SkyHeight)
    {
        var holder = new SceneObject(name, root.Transform);
        holder.Transform.Position = new Vector2(0f, at.Y);
        var parallax = holder.AddComponent<Parallax>();
        parallax.cam = camera;
        parallax.parallaxEffect = -follow;
        var tile = new SceneObject(name + " Sprite", holder.Transform);
        tile.Transform.LocalPosition = new Vector2(at.X, 0f);
        if (fill)
        {
            // Wide and tall enough for any window and the widened boss view, centred on the camera whatever the pivot.
            var scale = new Vector2(SkyWidth / sprite.WorldSize.X, skyHeight / sprite.WorldSize.Y);
            tile.Transform.LocalScale = scale;
            tile.Transform.LocalPosition = new Vector2(at.X - (0.5f - sprite.Pivot.X) * SkyWidth, -(0.5f - sprite.Pivot.Y) * skyHeight);
        }
        Renderer(tile, sprite, order);
    }

    private static void Row(SceneObject root, string name, Sprite sprite, SceneObject camera, float follow, float y, int order)
    {
        var group = new SceneObject(name, root.Transform);
        group.Transform.Position = new Vector2(0f, y);
        var row = group.AddComponent<ParallaxGroup>();
        row.Cam = camera;
        row.ParallaxEffect = -follow;
        float width = sprite.WorldSize.X;
        for (int k = 0; k < TilesPerRow; k++)
        {
            var tile = new SceneObject($"{name} {k}", group.Transform);
            tile.Transform.LocalPosition = new Vector2(width * (k - TilesPerRow / 2), 0f);
            Renderer(tile, sprite, order);
        }
    }

    private static void Renderer(SceneObject tile, Sprite sprite, int order)
    {
        var renderer = tile.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = SortingLayer;
        renderer.SortingOrder = order;
    }
}
