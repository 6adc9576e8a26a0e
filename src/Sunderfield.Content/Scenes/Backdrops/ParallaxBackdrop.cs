using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// Paints an act's sky and scenery behind the world, from <c>backgrounds/{act}/</c>. The sky fills
/// the view; each layer stands on the ground line at <see cref="GroundY"/> and follows the camera by
/// its own share (1 stays put on screen, 0 is fixed in the world like the ground), repeating its
/// 1920 px tile so any camera x is covered.
/// </summary>
public sealed class ParallaxBackdrop : Component, IRenderable
{
    /// <summary>How much of the camera's movement each layer takes, far to near.</summary>
    public const float StarsFollow = 0.97f, SunFollow = 0.92f, FarFollow = 0.8f, CastlesFollow = 0.62f,
        ForestFollow = 0.42f, RuinsFollow = 0.22f, GroundFollow = 0f;

    public const int DefaultSortingLayer = -20;

    private readonly List<Layer> _layers = [];
    private Sprite? _sky;

    private readonly record struct Layer(Sprite Sprite, float Follow, float Y, bool HangsFromTop, int Order);

    /// <summary>One of "dawn", "noon", "dusk", "night", "demon".</summary>
    public string Act { get; set; } = "dawn";

    /// <summary>World y of the ground line (units stand on it).</summary>
    public float GroundY { get; set; }

    /// <summary>Where the sun or moon hangs, in world units from the view's centre when the camera is at x 0.</summary>
    public Vector2 SunOffset { get; set; } = new(1.8f, 1.6f);

    public int SortingLayer { get; set; } = DefaultSortingLayer;

    /// <summary>Where sprites come from; the game's art when left unset.</summary>
    public ISpriteSource? Sprites { get; set; }

    protected override void Awake() => Load();

    /// <summary>Looks the act's sprites up again (after changing <see cref="Act"/>).</summary>
    public void Load()
    {
        var art = Sprites ?? GameContent.Art;
        string folder = $"backgrounds/{Act}/";
        _layers.Clear();
        _sky = art.GetSprite(folder + "sky");
        if (art.Contains(folder + "stars")) _layers.Add(new Layer(art.GetSprite(folder + "stars"), StarsFollow, 0f, true, 1));
        var light = art.Contains(folder + "moon") ? folder + "moon" : folder + "sun";
        if (art.Contains(light)) _layers.Add(new Layer(art.GetSprite(light), SunFollow, float.NaN, false, 2));
        AddLayer(art, folder + "far_mountains", FarFollow, 3);
        AddLayer(art, folder + "castles", CastlesFollow, 4);
        AddLayer(art, folder + "forest", ForestFollow, 5);
        AddLayer(art, folder + "ruins", RuinsFollow, 6);
        AddLayer(art, folder + "ground", GroundFollow, 7);
    }

    private void AddLayer(ISpriteSource art, string name, float follow, int order)
    {
        if (art.Contains(name)) _layers.Add(new Layer(art.GetSprite(name), follow, 0f, false, order));
    }

    public void Render(RenderList list)
    {
        var camera = list.CameraPosition;
        float halfHeight = list.OrthographicSize;
        float halfWidth = halfHeight * ViewAspect();
        if (_sky is not null)
        {
            var scale = new Vector2(2f * halfWidth / _sky.WorldSize.X, 2f * halfHeight / _sky.WorldSize.Y) * 1.02f;
            AddSprite(list, _sky, Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(camera - SkyPivotOffset(_sky, scale)), 0);
        }
        for (int i = 0; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            if (float.IsNaN(layer.Y))
            {
                var at = new Vector2(SunOffset.X + camera.X * layer.Follow, camera.Y + SunOffset.Y);
                AddSprite(list, layer.Sprite, Matrix3x2.CreateTranslation(at), layer.Order);
                continue;
            }
            float y = layer.HangsFromTop ? camera.Y + halfHeight : GroundY;
            DrawTiles(list, layer, y, camera.X, halfWidth);
        }
    }

    private void DrawTiles(RenderList list, in Layer layer, float y, float cameraX, float halfWidth)
    {
        float width = layer.Sprite.WorldSize.X;
        float origin = cameraX * layer.Follow;
        float pivotShare = layer.Sprite.Pivot.X;
        // Tile k spans [origin + k·w - pivot·w, origin + (k+1)·w - pivot·w]; draw every one that meets the view.
        int first = (int)MathF.Floor((cameraX - halfWidth - origin) / width + pivotShare);
        int last = (int)MathF.Floor((cameraX + halfWidth - origin) / width + pivotShare);
        for (int k = first; k <= last; k++)
            AddSprite(list, layer.Sprite, Matrix3x2.CreateTranslation(origin + k * width, y), layer.Order);
    }

    private void AddSprite(RenderList list, Sprite sprite, Matrix3x2 transform, int order) =>
        list.World.Add(new DrawItem
        {
            Kind = DrawKind.Sprite, Sprite = sprite, Transform = transform, Size = sprite.WorldSize, Pivot = sprite.Pivot,
            Color = Color.White, SortingLayer = SortingLayer, Order = order,
        });

    /// <summary>Where the sky's pivot sits from its centre once scaled, so the scaled sky is centred on the camera.</summary>
    private static Vector2 SkyPivotOffset(Sprite sky, Vector2 scale) =>
        new((0.5f - sky.Pivot.X) * sky.WorldSize.X * scale.X, (0.5f - sky.Pivot.Y) * sky.WorldSize.Y * scale.Y);

    private static float ViewAspect() => (float)Screen.width / Math.Max(1, Screen.height);
}
