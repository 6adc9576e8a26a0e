namespace Sunderfield.Content.Pipeline;

/// <summary>Straight (unpremultiplied) RGBA pixels, row by row from the top.</summary>
public sealed class RasterImage(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;

    public byte AlphaAt(int x, int y) => Rgba[(y * Width + x) * 4 + 3];
}
