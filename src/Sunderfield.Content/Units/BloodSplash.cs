using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Units;

/// <summary>
/// A splash where a blow lands: it bursts out of the back of the struck unit, hangs a moment, sags
/// and fades, then goes back to its pool. Blood on the ground is the corpse's pool, not this.
/// </summary>
public sealed class BloodSplash : PooledEffect
{
    public const string TemplateName = "Blood Splash";
    public const float Burst = 0.09f, Life = 0.55f;

    private static readonly string[] Sprites = ["fx/blood_splash_0", "fx/blood_splash_1", "fx/blood_splash_2"];

    private SpriteRenderer? _renderer;
    private float _age;
    private float _size = 1f;
    private Vector2 _start;

    public static SceneObject Build()
    {
        var obj = new SceneObject(TemplateName) { Layer = GameLayers.Blood2 };
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameContent.Art.GetSprite(Sprites[0]);
        renderer.SortingLayer = HealthBarView.SortingLayer - 1;
        obj.AddComponent<BloodSplash>()._renderer = renderer;
        return obj;
    }

    protected override void Start()
    {
        _start = Transform.Position;
        _age = 0f;
        if (_renderer is not null) _renderer.Sprite = GameContent.Art.GetSprite(Sprites[Rng.Range(0, Sprites.Length)]);
        _size = Rng.Range(0.8f, 1.15f);
        Transform.LocalScale = new Vector2(AwayFromBlow() * _size * 0.4f, _size * 0.4f);
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= Life)
        {
            End();
            return;
        }
        float grow = _age < Burst ? 0.4f + 0.6f * (_age / Burst) : 1f + 0.15f * ((_age - Burst) / (Life - Burst));
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(MathF.Sign(s.X) * _size * grow, _size * grow);
        float sag = _age > Burst ? (_age - Burst) * (_age - Burst) * 2.2f : 0f;
        Transform.Position = _start - new Vector2(0f, sag);
        if (_renderer is not null) _renderer.Alpha = _age < Life * 0.45f ? 1f : 1f - (_age - Life * 0.45f) / (Life * 0.55f);
    }

    /// <summary>+1 to throw right: out of the back of the nearest living unit, which faces its attacker.</summary>
    private float AwayFromBlow()
    {
        var gm = GameManager.Instance;
        if (gm is null) return Rng.Range(0, 2) == 0 ? -1f : 1f;
        float x = Transform.Position.X;
        Unit? nearest = Nearest(gm.AllyUnits, gm.AllyOrder, x, null);
        nearest = Nearest(gm.EnemyUnits, gm.EnemyOrder, x, nearest);
        if (nearest is null) return Rng.Range(0, 2) == 0 ? -1f : 1f;
        return nearest.Transform.LocalScale.X > 0f ? -1f : 1f;
    }

    /// <summary>The first of the side's nearest living units strictly nearer than <paramref name="best"/> (or 0.6 m), else <paramref name="best"/>.</summary>
    private Unit? Nearest(List<Unit> units, BodyOrder order, float x, Unit? best)
    {
        float limit = best is null ? 0.6f : MathF.Abs(best.Transform.Position.X - x);
        return order.Closest(units, SceneObject.World, x, float.NegativeInfinity, float.PositiveInfinity, limit) ?? best;
    }
}
