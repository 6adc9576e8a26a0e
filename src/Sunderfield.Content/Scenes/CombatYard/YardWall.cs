using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.CombatYard;

/// <summary>A palisade of sharpened stakes, drawn as a near-black silhouette with a sky-side rim.</summary>
public sealed class YardWall : Component, IRenderable
{
    public const int Stakes = 5;
    public const float StakeWidth = 0.26f, Gap = 0.04f, Height = 3.1f;

    private static readonly Color Body = Color.FromHex("#1d171f");
    private static readonly Color RimLight = Color.FromHex("#5a4a5e");
    private static readonly Color Band = Color.FromHex("#3a2a22");

    /// <summary>+1 when the yard lies to the right of the wall; the rim faces the yard's sky.</summary>
    public float FacesYard = 1f;

    public void Render(RenderList list)
    {
        var p = Transform.Position;
        float span = Stakes * (StakeWidth + Gap);
        for (int i = 0; i < Stakes; i++)
        {
            float x = p.X - FacesYard * (span - (i + 0.5f) * (StakeWidth + Gap));
            float h = Height - 0.18f * ((i * 7) % 3);
            list.AddQuad(new Vector2(x - 0.02f, p.Y + h * 0.5f), new Vector2(StakeWidth + 0.04f, h + 0.02f), RimLight, 1, 0);
            list.AddQuad(new Vector2(x + 0.015f, p.Y + h * 0.5f - 0.01f), new Vector2(StakeWidth, h), Body, 1, 1);
            list.AddQuad(new Vector2(x, p.Y + h), new Vector2(StakeWidth * 0.72f, StakeWidth * 0.72f), Body, 1, 2, 45f);
        }
        list.AddQuad(new Vector2(p.X - FacesYard * span * 0.5f, p.Y + Height * 0.62f), new Vector2(span + 0.1f, 0.12f), Band, 1, 3);
        list.AddQuad(new Vector2(p.X - FacesYard * span * 0.5f, p.Y + Height * 0.28f), new Vector2(span + 0.1f, 0.12f), Band, 1, 3);
    }
}
