/*
 * Sizes a bitmap from the SVG's reference size and the scale, draws the picture to fill it, then
 * turns Skia's premultiplied colours into straight ones.
 */
using SkiaSharp;
using Svg.Skia;

namespace Sunderfield.Content.Pipeline;

/// <summary>Draws one SVG into straight RGBA pixels at a scale of reference pixels.</summary>
public static class SvgRasterizer
{
    /// <summary>
    /// The 0.01 absorbs float error: 150.004 gives 150 pixels, not 151. Tiny pictures still get one
    /// pixel.
    /// </summary>
    public static (int Width, int Height) PixelSize(SvgArtInfo info, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling(info.Width * scale - 0.01f)), Math.Max(1, (int)MathF.Ceiling(info.Height * scale - 0.01f)));

    public static RasterImage Rasterize(byte[] svgBytes, SvgArtInfo info, float scale)
    {
        var (width, height) = PixelSize(info, scale);
        using var svg = new SKSvg();
        using var stream = new MemoryStream(svgBytes);
        var picture = svg.Load(stream) ?? throw new FormatException("the SVG could not be drawn");
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Scaling by the rounded size makes the picture fill the bitmap: 33 units at 0.5
            // become 17 pixels, drawn at 17/33.
            canvas.Scale(width / info.Width, height / info.Height);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        var rgba = bitmap.Bytes;
        Unpremultiply(rgba);
        return new RasterImage(width, height, rgba);
    }

    private static void Unpremultiply(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            // Alpha 0 would divide by zero, and alpha 255 changes nothing.
            if (a == 0 || a == 255) continue;
            // Adding a / 2 rounds to nearest: 64 at alpha 128 becomes 16384 / 128 = 128.
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + a / 2) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + a / 2) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + a / 2) / a);
        }
    }
}
