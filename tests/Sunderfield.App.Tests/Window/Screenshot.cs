/*
 * Reads a PNG into a managed pixel array and offers the lookups the window tests build their
 * checks on: one pixel, a colour within a tolerance, a count over a rectangle. Instances come from
 * Load, which copies the pixels before it frees the native image, so a Screenshot holds nothing
 * that needs disposing.
 */
using System.Numerics;
using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App.Tests;

/// <summary>A saved PNG read back for pixel checks.</summary>
internal sealed class Screenshot
{
    private readonly Raylib_cs.Color[] _pixels;

    private Screenshot(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static string PathFor(string name) =>
        Path.Combine(Path.GetTempPath(), "sunderfield-window-tests", name + ".png");

    public static Screenshot Load(string path)
    {
        var image = Raylib.LoadImage(path);
        // raylib reports a failed load as an image without a size, so this stops the test with the
        // path in the message.
        Assert.True(image.Width > 0, $"{path} is not a readable PNG");
        var pixels = new Raylib_cs.Color[image.Width * image.Height];
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
        var shot = new Screenshot(image.Width, image.Height, pixels);
        Raylib.UnloadImage(image);
        return shot;
    }

    /// <summary>
    /// Rows are stored one after another from the top. The caller keeps x within 0 to Width - 1: an
    /// x equal to Width would index the first pixel of the next row.
    /// </summary>
    public Raylib_cs.Color At(int x, int y) => _pixels[y * Width + x];

    public Raylib_cs.Color At(Vector2 p) => At((int)p.X, (int)p.Y);

    public static bool Near(Raylib_cs.Color actual, string hex, int tolerance = 24) => Near(actual, Sunderfield.Engine.Color.FromHex(hex), tolerance);

    /// <summary>
    /// The engine's channels are scaled from 0..1 to 0..255 before comparing. The tolerance is
    /// inclusive and holds for each channel separately; alpha is not compared.
    /// </summary>
    public static bool Near(Raylib_cs.Color actual, Sunderfield.Engine.Color expected, int tolerance = 24) =>
        Math.Abs(actual.R - expected.R * 255) <= tolerance && Math.Abs(actual.G - expected.G * 255) <= tolerance
        && Math.Abs(actual.B - expected.B * 255) <= tolerance;

    /// <summary>Pixels in the window rectangle matching <paramref name="match"/>.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Raylib_cs.Color, bool> match)
    {
        int count = 0;
        // The right and bottom bounds are exclusive, and clamping to the picture makes a rectangle
        // wholly outside it count zero.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (match(At(x, y))) count++;
        return count;
    }

    public int DistinctColours()
    {
        var set = new HashSet<uint>();
        foreach (var p in _pixels) set.Add((uint)(p.R << 16 | p.G << 8 | p.B));
        return set.Count;
    }

    public static string Describe(Raylib_cs.Color c) => $"({c.R}, {c.G}, {c.B})";
}
