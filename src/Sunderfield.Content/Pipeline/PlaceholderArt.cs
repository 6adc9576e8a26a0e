namespace Sunderfield.Content.Pipeline;

/// <summary>The magenta and black checker that stands in for missing or broken art, so the gap is seen, not hidden.</summary>
public static class PlaceholderArt
{
    public const string AtlasName = "<placeholder>";
    public const float Size = 64f;
    public const int Pixels = 32;
    private const int Cell = 8;

    public static RasterImage Image()
    {
        var rgba = new byte[Pixels * Pixels * 4];
        for (int y = 0; y < Pixels; y++)
        for (int x = 0; x < Pixels; x++)
        {
            int i = (y * Pixels + x) * 4;
            bool magenta = ((x / Cell) + (y / Cell)) % 2 == 0;
            rgba[i] = magenta ? (byte)255 : (byte)0;
            rgba[i + 2] = magenta ? (byte)255 : (byte)0;
            rgba[i + 3] = 255;
        }
        return new RasterImage(Pixels, Pixels, rgba);
    }
}
