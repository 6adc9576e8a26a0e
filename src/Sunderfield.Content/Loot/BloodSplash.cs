using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Content.Loot;

/// <summary>
/// The spray of a blow that lands: a splash that bursts out and fades, and a few drops that arc to the
/// ground, thrown away from the one who struck. Drawn straight into the render list; gone after its life.
/// </summary>
public sealed class BloodSplash : Component, IRenderable
{
    public const float Life = 0.55f;
    public const int DropCount = 5;
    public const float Gravity = 14f;

    public Sprite[] Splashes = [];
    public Sprite? Drop;
    public float GroundY;

    private readonly Vector2[] _dropVelocity = new Vector2[DropCount];
    private readonly float[] _dropSize = new float[DropCount];
    private Sprite? _splash;
    private float _side = 1f;
    private float _age;
    private float _turn;

    protected override void Start()
    {
        if (Splashes.Length > 0) _splash = Splashes[Rng.Range(0, Splashes.Length)];
        _side = AwayFromStriker();
        _turn = Rng.Range(-25f, 25f);
        for (int i = 0; i < DropCount; i++)
        {
            _dropVelocity[i] = new Vector2(_side * Rng.Range(1.2f, 4.2f), Rng.Range(0.5f, 3.5f));
            _dropSize[i] = Rng.Range(0.6f, 1.3f);
        }
    }

    /// <summary>A blow on the player sprays behind it; a blow the player deals sprays away from the player.</summary>
    private float AwayFromStriker()
    {
        var player = GameManager.Instance?.Player;
        if (player is null) return Rng.Range(0, 2) == 0 ? -1f : 1f;
        float dx = Transform.Position.X - player.Transform.Position.X;
        if (MathF.Abs(dx) < 0.3f) return -player.Transform.Facing;
        return MathF.Sign(dx);
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= Life) Destroy(SceneObject);
    }

    public void Render(RenderList list)
    {
        float t = MathF.Min(_age / Life, 1f);
        var origin = Transform.Position;
        if (_splash is not null)
        {
            float burst = 0.55f + 0.75f * MathF.Sqrt(t);
            var transform = Matrix3x2.CreateScale(_side * burst, burst) * Matrix3x2.CreateRotation(_turn * Mathf.Deg2Rad)
                            * Matrix3x2.CreateTranslation(origin + new Vector2(_side * 0.25f * t, -0.2f * t));
            list.World.Add(Item(_splash, transform, 1f - t * t));
        }
        if (Drop is null) return;
        for (int i = 0; i < DropCount; i++)
        {
            var v = _dropVelocity[i];
            var p = origin + v * _age + new Vector2(0f, -0.5f * Gravity * _age * _age);
            if (p.Y < GroundY) p.Y = GroundY;
            float s = _dropSize[i];
            list.World.Add(Item(Drop, Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(p), 1f - t));
        }
    }

    private static DrawItem Item(Sprite sprite, Matrix3x2 transform, float alpha) => new()
    {
        Kind = DrawKind.Sprite, Sprite = sprite, Transform = transform, Size = sprite.WorldSize, Pivot = sprite.Pivot,
        Color = Color.White.WithAlpha(alpha), SortingLayer = LootSorting.BloodLayer,
    };
}
