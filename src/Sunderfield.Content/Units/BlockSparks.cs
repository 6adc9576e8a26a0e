using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Units;

/// <summary>
/// Sparks where a blocked blow meets the guard: short white-gold streaks that fly out towards the
/// attacker, fall and fade within a quarter second. Their spread comes from a hash of the spot, not
/// from the game's seeded draws, so a block adds no draw to the game.
/// </summary>
public sealed class BlockSparks : PooledEffect, IRenderable
{
    public const string TemplateName = "Block Sparks";
    public const int Count = 9;
    public const float Life = 0.26f;

    private static readonly Color Hot = Color.FromHex("#fff4c8");
    private static readonly Color Cool = Color.FromHex("#ffb347");

    private readonly Vector2[] _velocity = new Vector2[Count];
    private Vector2 _origin;
    private float _age;

    public static SceneObject Build()
    {
        var obj = new SceneObject(TemplateName);
        obj.AddComponent<BlockSparks>();
        return obj;
    }

    protected override void Start()
    {
        _origin = Transform.Position;
        _age = 0f;
        float side = Transform.Facing;
        int seed = (int)(_origin.X * 977f) ^ (int)(_origin.Y * 131f);
        for (int i = 0; i < Count; i++)
        {
            float angle = (SmoothNoise.At(i * 1.7f + 0.3f, seed) * 70f) * Mathf.Deg2Rad;
            float speed = 4.5f + 3f * MathF.Abs(SmoothNoise.At(i * 2.3f + 0.6f, seed + 7));
            _velocity[i] = new Vector2(MathF.Cos(angle) * side, MathF.Sin(angle) + 0.35f) * speed;
        }
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= Life) End();
    }

    public void Render(RenderList list)
    {
        float t = Math.Min(_age, Life);
        float fade = 1f - t / Life;
        var color = Color.Lerp(Cool, Hot, fade).WithAlpha(fade);
        for (int i = 0; i < Count; i++)
        {
            var v = _velocity[i];
            var head = _origin + v * t + new Vector2(0f, -6f * t * t);
            var tail = head - v * 0.028f;
            list.World.Add(new DrawItem
            {
                Kind = DrawKind.Line, From = tail, To = head, Thickness = 0.035f, Color = color, Additive = true,
                SortingLayer = HealthBarView.SortingLayer - 1, Order = 10, Transform = Matrix3x2.Identity,
            });
        }
    }
}
