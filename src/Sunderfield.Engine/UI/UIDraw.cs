/*
 * Builds the draw items for plain boxes and for frames made of them. Box makes one quad, or a
 * sprite when given one, and Outline adds four such boxes to the buffer.
 */
using System.Numerics;

namespace Sunderfield.Engine.UI;

/// <summary>Screen draw items for boxes in reference pixels (top-left pivot, y down).</summary>
internal static class UIDraw
{
    public static DrawItem Box(Sprite? sprite, in UIRect rect, Color color, int order) => new()
    {
        Kind = sprite is null ? DrawKind.Quad : DrawKind.Sprite, Sprite = sprite,
        Transform = Matrix3x2.CreateTranslation(rect.X, rect.Y), Size = rect.Size, Pivot = Vector2.Zero,
        Color = color, Order = order,
    };

    /// <summary>Four quads just inside the rect's edges.</summary>
    public static void Outline(RenderList.ItemBuffer screen, in UIRect r, float width, Color color, int order)
    {
        // Half the shorter side is the limit: a 10 x 4 rect with width 3 gets 2, leaving the side
        // strips 0 high instead of negative.
        width = MathF.Min(width, MathF.Min(r.Width, r.Height) * 0.5f);
        screen.Add(Box(null, new UIRect(r.X, r.Y, r.Width, width), color, order));
        screen.Add(Box(null, new UIRect(r.X, r.Bottom - width, r.Width, width), color, order));
        // The side strips start below the top strip and end above the bottom one, so a translucent
        // colour is not laid twice at the corners.
        screen.Add(Box(null, new UIRect(r.X, r.Y + width, width, r.Height - 2 * width), color, order));
        screen.Add(Box(null, new UIRect(r.Right - width, r.Y + width, width, r.Height - 2 * width), color, order));
    }
}
