using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Rendering2D;

/// <summary>
/// A row of equally wide tiles that moves against the camera at its own rate and recycles its tiles:
/// once the camera passes the row's end, the tile at the far end jumps to the near end, so a few
/// tiles cover a level of any length. At most one tile moves per frame.
/// </summary>
public sealed class ParallaxGroup : Component
{
    public const string MainCameraTag = "MainCamera";
    public const float AuthoredTileWidth = 19.2f;
    public const float AuthoredTileY = 0.3f;

    public bool ResetPosition;
    public SceneObject? Cam;
    public float length;
    public float ParallaxEffect;
    public List<SceneObject> ParallaxObjects = [];
    public int cycleTime;

    /// <summary>Authoring layout: rebuilds the row from every sprite under the group and lays the tiles out side by side.</summary>
    public override void OnValidate()
    {
        if (ResetPosition)
        {
            ParallaxObjects.Clear();
            var sprites = new List<SpriteRenderer>();
            SceneObject.GetComponentsInChildren(sprites, includeInactive: true);
            int half = sprites.Count / 2;
            for (int k = 0; k < sprites.Count; k++)
            {
                var tile = sprites[k].SceneObject;
                if (tile == SceneObject) continue;
                tile.Transform.Position = new Vector2(AuthoredTileWidth * (k - half), AuthoredTileY);
                Log.Info("Tile " + tile.Name + " position index " + (k - half));
                ParallaxObjects.Add(tile);
            }
            ResetPosition = false;
        }
        if (ParallaxObjects.Count == 0) FillFromChildren();
    }

    protected override void Start()
    {
        // A group built in code has never been through the authoring layout.
        if (ParallaxObjects.Count == 0) FillFromChildren();
        length = ParallaxObjects.Count > 0 ? TileWidth(ParallaxObjects[0]) : 0f;
        if (Cam is null)
        {
            Cam = SceneObject.FindWithTag(MainCameraTag);
            if (Cam is null) Log.Error("Main Camera is missing in scene " + SceneManager.ActiveSceneName);
        }
    }

    protected override void Update()
    {
        if (Cam is null || !Cam.IsAlive || length <= 0f || ParallaxObjects.Count == 0) return;
        float cameraX = Cam.Transform.Position.X;
        float a = cameraX * ParallaxEffect;
        var p0 = Transform.Position;
        Transform.Position = new Vector2(-a, p0.Y);
        float p = cameraX + a;
        int n = ParallaxObjects.Count;
        if (p > length + length * cycleTime)
        {
            var first = ParallaxObjects[0];
            first.Transform.Position += new Vector2(length * n, 0f);
            ParallaxObjects.RemoveAt(0);
            ParallaxObjects.Add(first);
            cycleTime += 1;
        }
        else if (p < length * cycleTime - length)
        {
            var last = ParallaxObjects[n - 1];
            last.Transform.Position -= new Vector2(length * n, 0f);
            ParallaxObjects.RemoveAt(n - 1);
            ParallaxObjects.Insert(0, last);
            cycleTime -= 1;
        }
    }

    private void FillFromChildren()
    {
        for (int i = 0; i < Transform.ChildCount; i++) ParallaxObjects.Add(Transform.GetChild(i).SceneObject);
    }

    private static float TileWidth(SceneObject tile)
    {
        var sprite = tile.GetComponent<SpriteRenderer>()?.Sprite;
        return sprite is null ? 0f : sprite.WorldSize.X * MathF.Abs(tile.Transform.LossyScale.X);
    }
}
