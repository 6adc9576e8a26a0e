using System.Numerics;

namespace Sunderfield.Engine;

/// <summary>
/// A picture drawn from art: its name, its size in reference pixels (at 1920 x 1080) and its pivot.
/// The window backend rasterizes it and keeps the texture in <see cref="TextureHandle"/>; headless
/// runs only read the size. 108 reference pixels make one world unit.
/// </summary>
public sealed class Sprite(string name, float width, float height, Vector2? pivot = null)
{
    public const float PixelsPerUnit = 108f;

    public string Name { get; } = name;
    public float Width { get; } = width;
    public float Height { get; } = height;

    /// <summary>Pivot in 0..1 from the bottom-left corner.</summary>
    public Vector2 Pivot { get; } = pivot ?? new Vector2(0.5f, 0.5f);

    /// <summary>Nine-slice borders in reference pixels (left, bottom, right, top); zero for plain sprites.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Set by the renderer that uploaded it; -1 until then.</summary>
    public int TextureHandle { get; set; } = -1;

    /// <summary>The sprite's place in its page as (left, top, right, bottom) in 0..1, rows counted from the page's top.</summary>
    public Vector4 Uv { get; set; } = new(0, 0, 1, 1);

    /// <summary>True when the art was missing or broken; drawn as a visible placeholder.</summary>
    public bool IsPlaceholder { get; set; }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
