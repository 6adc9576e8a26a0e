using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Scenes.RigPreview;

/// <summary>An act's painted layers behind a scene: sky, sun, and the tiling ridges far to near on the ground line.</summary>
public static class PaintedBackdrop
{
    public const int SortingLayer = -10;
    private static readonly string[] Layers = ["far_mountains", "castles", "forest", "ruins", "ground"];
    private const float TileWidth = 1920f / Sprite.PixelsPerUnit;

    /// <summary>Lays the act out for a view from <paramref name="viewBottom"/> up <paramref name="viewHeight"/> units.</summary>
    public static void Build(ISpriteSource sprites, string act, float groundY, float viewBottom, float viewHeight, float centreX = 0f)
    {
        var root = new SceneObject($"Backdrop ({act})");
        // The sky's pivot is its bottom edge: stretched from the view's bottom to its top.
        var sky = Layer(root, sprites, $"backgrounds/{act}/sky", new Vector2(centreX, viewBottom), 0);
        sky.Transform.LocalScale = new Vector2(3f * TileWidth / sky.Sprite!.WorldSize.X, viewHeight / sky.Sprite.WorldSize.Y);
        var body = sprites.Contains($"backgrounds/{act}/moon") ? "moon" : "sun";
        Layer(root, sprites, $"backgrounds/{act}/{body}", new Vector2(centreX + 3.2f, groundY + 4.4f), 1);
        for (int i = 0; i < Layers.Length; i++)
        {
            var name = $"backgrounds/{act}/{Layers[i]}";
            if (!sprites.Contains(name)) continue;
            // Each layer tiles; three copies cover any window width around the centre.
            for (int tile = -1; tile <= 1; tile++) Layer(root, sprites, name, new Vector2(centreX + tile * TileWidth, groundY), 2 + i);
        }
    }

    private static SpriteRenderer Layer(SceneObject root, ISpriteSource sprites, string sprite, Vector2 position, int order)
    {
        var obj = new SceneObject(root.World, sprite, root.Transform);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.GetSprite(sprite);
        renderer.SortingLayer = SortingLayer;
        renderer.SortingOrder = order;
        return renderer;
    }
}
