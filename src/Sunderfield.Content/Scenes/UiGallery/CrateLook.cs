/*
 * Queues a crate as flat quads and lines in the object's own space, so the whole drawing moves and
 * turns with its transform. Render stacks the layers from the dark backing up to the rim light,
 * and Box and Line turn each piece into a draw item. The small order numbers decide what covers
 * what within one crate, while SortingOrder separates crates from each other.
 */
using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes;

/// <summary>Draws a wooden crate of <see cref="Size"/> world units at its object's pose: a dark frame, planks and a cross brace.</summary>
public sealed class CrateLook : Component, IRenderable
{
    private static readonly Color Outline = Color.FromHex("#0e0908");
    private static readonly Color Wood = Color.FromHex("#3f2c22");
    private static readonly Color WoodLight = Color.FromHex("#573d2c");
    private static readonly Color Brace = Color.FromHex("#24170f");
    private static readonly Color Rim = Color.FromHex("#d9b46a");

    public Vector2 Size { get; set; } = new(0.66f);
    public int SortingOrder { get; set; }

    public void Render(RenderList list)
    {
        var m = Transform.LocalToWorld;
        var half = Size * 0.5f;
        // Frame thickness follows the width alone, so a crate that isn't square keeps equal bars
        // on its sides; at 0.66 it is about 0.079. The 0.05 border doesn't scale, and below a
        // width of about 0.066 the plank lines would get a negative length.
        float frame = Size.X * 0.12f;
        Box(list, m, Vector2.Zero, Size, Outline, 0);
        Box(list, m, Vector2.Zero, Size - new Vector2(0.05f), Wood, 1);
        Box(list, m, new Vector2(0f, half.Y * 0.33f), new Vector2(Size.X - 0.05f - 2 * frame, 0.02f), Brace, 2);
        Box(list, m, new Vector2(0f, -half.Y * 0.33f), new Vector2(Size.X - 0.05f - 2 * frame, 0.02f), Brace, 2);
        Line(list, m, new Vector2(-half.X + frame, -half.Y + frame), new Vector2(half.X - frame, half.Y - frame), 0.09f, Brace, 3);
        FrameBars(list, m, half, frame);
        // The rim light sits on the sky side, like the soldiers'.
        Line(list, m, new Vector2(-half.X + 0.03f, half.Y - 0.03f), new Vector2(half.X - 0.03f, half.Y - 0.03f), 0.025f, Rim.WithAlpha(0.7f), 5);
        Line(list, m, new Vector2(-half.X + 0.03f, half.Y - 0.03f), new Vector2(-half.X + 0.03f, -half.Y + 0.03f), 0.025f, Rim.WithAlpha(0.45f), 5);
    }

    private void FrameBars(RenderList list, in Matrix3x2 m, Vector2 half, float frame)
    {
        // Half of the 0.05 taken off the wood quad, so the bars start flush with the wood and
        // leave the dark outline showing. They overlap at the corners, which doesn't show because
        // they share one opaque colour.
        float inner = 0.025f;
        Box(list, m, new Vector2(0f, half.Y - inner - frame * 0.5f), new Vector2(Size.X - 2 * inner, frame), WoodLight, 4);
        Box(list, m, new Vector2(0f, -half.Y + inner + frame * 0.5f), new Vector2(Size.X - 2 * inner, frame), WoodLight, 4);
        Box(list, m, new Vector2(-half.X + inner + frame * 0.5f, 0f), new Vector2(frame, Size.Y - 2 * inner), WoodLight, 4);
        Box(list, m, new Vector2(half.X - inner - frame * 0.5f, 0f), new Vector2(frame, Size.Y - 2 * inner), WoodLight, 4);
    }

    /// <summary>
    /// The offset is multiplied in before the pose, so it turns with the crate; the other way
    /// round, parts would slide off a tilted one. Each crate owns eight orders, 8 to 15 for
    /// SortingOrder 1, so a layer number must stay below 8 or it mixes with the next crate.
    /// </summary>
    private void Box(RenderList list, in Matrix3x2 m, Vector2 center, Vector2 size, Color color, int order) =>
        list.World.Add(new DrawItem
        {
            Kind = DrawKind.Quad, Transform = Matrix3x2.CreateTranslation(center) * m, Size = size, Pivot = new Vector2(0.5f),
            Color = color, Order = SortingOrder * 8 + order,
        });

    private void Line(RenderList list, in Matrix3x2 m, Vector2 from, Vector2 to, float thickness, Color color, int order) =>
        list.World.Add(new DrawItem
        {
            Kind = DrawKind.Line, Transform = m, From = from, To = to, Thickness = thickness, Color = color,
            Order = SortingOrder * 8 + order,
        });
}
