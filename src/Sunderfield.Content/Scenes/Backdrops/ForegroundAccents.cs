using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// The nearest depth of a field: grass tufts on the ground band in front of the fighters and embers
/// drifting up through the air, both sliding past faster than the camera (<see cref="GrassFollow"/>
/// and <see cref="EmberFollow"/> below 0), so the view reads deep. The tufts stay below the ground line
/// where the fighters stand. Placement comes from a hash, not from the game's seeded draws.
/// </summary>
public sealed class ForegroundAccents : Component, IRenderable
{
    public const float GrassFollow = -0.45f, EmberFollow = -0.2f;
    public const int Tufts = 48, Embers = 26;
    public const float Span = 40f;

    /// <summary>In front of the units (layer 0), under the health bars.</summary>
    public const int SortingLayer = 3;

    private static readonly Color Grass = Color.FromHex("#1b1420");
    private static readonly Color GrassLit = Color.FromHex("#3b2a33");
    private static readonly Color Ember = Color.FromHex("#ffb15a");

    private readonly Vector3[] _tufts = new Vector3[Tufts];
    private readonly Vector4[] _embers = new Vector4[Embers];
    private float _time;

    public float GroundY { get; set; }

    /// <summary>Embers are for the battlefields and the title; a calm scene can leave them out.</summary>
    public bool ShowEmbers { get; set; } = true;

    protected override void Awake()
    {
        for (int i = 0; i < Tufts; i++)
            _tufts[i] = new Vector3(Hash(i, 3) * Span, -0.35f - 1.5f * Hash(i, 5), 0.16f + 0.2f * Hash(i, 7));
        for (int i = 0; i < Embers; i++)
            _embers[i] = new Vector4(Hash(i, 11) * Span, Hash(i, 13) * 8f, 0.25f + 0.35f * Hash(i, 17), Hash(i, 19) * MathF.Tau);
    }

    protected override void Update() => _time += Time.deltaTime;

    public void Render(RenderList list)
    {
        var camera = list.CameraPosition;
        float halfWidth = list.OrthographicSize * (float)Screen.width / Math.Max(1, Screen.height);
        float grassShift = camera.X * GrassFollow;
        for (int i = 0; i < Tufts; i++)
        {
            var t = _tufts[i];
            float x = Wrap(t.X + grassShift, camera.X, halfWidth);
            var root = new Vector2(x, GroundY + t.Y);
            float sway = 0.04f * MathF.Sin(_time * 1.3f + i);
            for (int b = -1; b <= 1; b++)
            {
                var tip = root + new Vector2(b * 0.06f + sway, t.Z * (b == 0 ? 1.15f : 0.85f));
                list.AddLine(root + new Vector2(b * 0.02f, 0f), tip, 0.035f, b == 0 ? GrassLit : Grass, SortingLayer, 1);
            }
        }
        if (!ShowEmbers) return;
        float emberShift = camera.X * EmberFollow;
        for (int i = 0; i < Embers; i++)
        {
            var e = _embers[i];
            float rise = (e.Y + _time * e.Z) % 8f;
            float x = Wrap(e.X + emberShift + 0.25f * MathF.Sin(_time * 0.9f + e.W), camera.X, halfWidth);
            float fade = MathF.Sin(rise / 8f * MathF.PI);
            float flicker = 0.65f + 0.35f * MathF.Sin(_time * 7f + e.W * 3f);
            list.World.Add(new DrawItem
            {
                Kind = DrawKind.Quad, Transform = Matrix3x2.CreateTranslation(x, GroundY + 0.4f + rise),
                Size = new Vector2(0.045f), Pivot = new Vector2(0.5f), Color = Ember.WithAlpha(0.8f * fade * flicker),
                SortingLayer = SortingLayer, Order = 2, Additive = true,
            });
        }
    }

    /// <summary>Repeats the pattern every <see cref="Span"/> units, so any camera x has accents around it.</summary>
    private static float Wrap(float x, float cameraX, float halfWidth)
    {
        float left = cameraX - halfWidth - 1f;
        return left + ((x - left) % Span + Span) % Span;
    }

    private static float Hash(int i, int salt)
    {
        uint h = (uint)(i * 2654435761u) ^ (uint)(salt * 40503);
        h = (h ^ (h >> 15)) * 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
