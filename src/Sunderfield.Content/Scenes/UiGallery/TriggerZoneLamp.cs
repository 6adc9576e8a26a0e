using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// A marked patch of ground that lights up while any crate is inside its trigger collider: a beam of
/// warm light rising from a glowing strip between two iron posts. Dim and cold when empty.
/// </summary>
public sealed class TriggerZoneLamp : Component, IRenderable, ITriggerEnter2D, ITriggerExit2D
{
    private static readonly Color Iron = Color.FromHex("#2b2631");
    private static readonly Color IronEdge = Color.FromHex("#b8bcc8");
    private static readonly Color Lit = Color.FromHex("#f2d27a");
    private static readonly Color Dark = Color.FromHex("#85788f");

    private float _glow;

    /// <summary>Crates inside now.</summary>
    public int Occupants { get; private set; }
    public bool IsLit => Occupants > 0;
    public Vector2 Size { get; set; } = new(1.1f, 1.6f);

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (other.GetComponent<CrateLook>() is not null) Occupants++;
    }

    public void OnTriggerExit2D(BoxCollider2D other)
    {
        if (other.GetComponent<CrateLook>() is not null) Occupants = Math.Max(0, Occupants - 1);
    }

    protected override void Update()
    {
        float target = IsLit ? 1f : 0f;
        _glow += (target - _glow) * Mathf.Clamp01(Time.deltaTime * 10f);
    }

    public void Render(RenderList list)
    {
        var p = Transform.Position;
        float w = Size.X, h = Size.Y;
        // Three nested beams of added light read as a soft glow, and warm the crate inside too.
        for (int i = 0; i < 3; i++)
        {
            float share = 1f - i * 0.3f;
            var color = Color.Lerp(Dark.WithAlpha(0.04f), Lit.WithAlpha(0.14f + i * 0.08f), _glow);
            Beam(list, p, new Vector2(w * share, h * (0.8f + share * 0.6f)), color);
        }
        var strip = Color.Lerp(Dark.WithAlpha(0.5f), Lit, _glow);
        list.AddQuad(p + new Vector2(0f, 0.02f), new Vector2(w, 0.05f), strip, 0, -1);
        Post(list, p + new Vector2(-w * 0.5f - 0.05f, 0f), strip);
        Post(list, p + new Vector2(w * 0.5f + 0.05f, 0f), strip);
    }

    private void Beam(RenderList list, Vector2 foot, Vector2 size, Color color) =>
        list.World.Add(new DrawItem
        {
            Kind = DrawKind.Gradient, Transform = Matrix3x2.CreateTranslation(foot), Size = size, Pivot = new Vector2(0.5f, 0f),
            Color = color, Color2 = color.WithAlpha(0f), Order = 60, Additive = _glow > 0.01f,
        });

    private static void Post(RenderList list, Vector2 foot, Color lamp)
    {
        list.AddQuad(foot + new Vector2(0f, 0.3f), new Vector2(0.08f, 0.6f), Iron, 0, 40);
        list.AddLine(foot + new Vector2(-0.03f, 0.02f), foot + new Vector2(-0.03f, 0.58f), 0.015f, IronEdge.WithAlpha(0.6f), 0, 41);
        list.AddQuad(foot + new Vector2(0f, 0.63f), new Vector2(0.14f, 0.1f), lamp, 0, 42);
    }
}
