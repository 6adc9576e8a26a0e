namespace Sunderfield.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite (or a flat quad) stretched over the rect.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches (panels).</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the rect is drawn (bars).</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical }
