using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Levels;

/// <summary>A wall of sharpened stakes lashed with rope, drawn at its object's x on the ground line.</summary>
public sealed class Palisade : Component, IRenderable
{
    public const int Stakes = 4;
    public const float StakeWidth = 0.34f;

    private static readonly Color Wood = Color.FromHex("#5a3a22");
    private static readonly Color WoodLight = Color.FromHex("#7a5434");
    private static readonly Color Rope = Color.FromHex("#c9a66b");
    private static readonly Color Shade = Color.FromHex("#00000055");

    /// <summary>+1 when the field lies to the right of the wall (the left wall), -1 for the right wall.</summary>
    public float FieldSide = 1f;

    public void Render(RenderList list)
    {
        float x0 = Transform.Position.X;
        for (int i = 0; i < Stakes; i++)
        {
            float x = x0 - FieldSide * i * StakeWidth * 0.92f;
            float h = 3.1f + 0.35f * ((i * 7) % 3);
            list.AddQuad(new Vector2(x, h / 2f), new Vector2(StakeWidth, h), i % 2 == 0 ? Wood : WoodLight, 0, -500 + i);
            list.AddQuad(new Vector2(x, h + 0.12f), new Vector2(StakeWidth * 0.7f, StakeWidth * 0.7f), i % 2 == 0 ? Wood : WoodLight,
                0, -500 + i, 45f);
        }
        float span = Stakes * StakeWidth;
        float mid = x0 - FieldSide * (span / 2f - StakeWidth / 2f);
        list.AddQuad(new Vector2(mid, 0.9f), new Vector2(span, 0.09f), Rope, 0, -490);
        list.AddQuad(new Vector2(mid, 2.3f), new Vector2(span, 0.09f), Rope, 0, -490);
        list.AddQuad(new Vector2(mid, 0.06f), new Vector2(span + 0.4f, 0.14f), Shade, 0, -510);
    }
}
