using System.Numerics;

namespace Sunderfield.Engine.UI;

/// <summary>
/// Draws a bordered sprite as nine cells. Each cell is the whole sprite, scaled so that the cell's
/// part of the art fills the cell, and clipped to it; the renderer needs nothing beyond clipping.
/// </summary>
internal static class NineSlice
{
    public static void Draw(RenderList.ItemBuffer screen, Sprite sprite, in UIRect rect, Vector2 scale, Color color, int order)
    {
        // Border is (left, bottom, right, top) in the sprite's pixels; y runs down here.
        var b = sprite.Border;
        float left = b.X * scale.X, right = b.Z * scale.X, top = b.W * scale.Y, bottom = b.Y * scale.Y;
        float shrinkX = left + right > rect.Width && left + right > 0 ? rect.Width / (left + right) : 1f;
        float shrinkY = top + bottom > rect.Height && top + bottom > 0 ? rect.Height / (top + bottom) : 1f;
        Span<float> destX = [rect.X, rect.X + left * shrinkX, rect.Right - right * shrinkX, rect.Right];
        Span<float> destY = [rect.Y, rect.Y + top * shrinkY, rect.Bottom - bottom * shrinkY, rect.Bottom];
        Span<float> srcX = [0f, b.X, sprite.Width - b.Z, sprite.Width];
        Span<float> srcY = [0f, b.W, sprite.Height - b.Y, sprite.Height];
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            float dw = destX[col + 1] - destX[col], dh = destY[row + 1] - destY[row];
            float sw = srcX[col + 1] - srcX[col], sh = srcY[row + 1] - srcY[row];
            if (dw <= 0f || dh <= 0f || sw <= 0f || sh <= 0f) continue;
            float sx = dw / sw, sy = dh / sh;
            var whole = new UIRect(destX[col] - srcX[col] * sx, destY[row] - srcY[row] * sy, sprite.Width * sx, sprite.Height * sy);
            var item = UIDraw.Box(sprite, whole, color, order);
            item.ClipRect = new Vector4(destX[col], destY[row], dw, dh);
            screen.Add(item);
        }
    }
}
