namespace Sunderfield.Engine.UI;

/// <summary>Where content sits inside a box, for text and for the children of a layout.</summary>
public enum BoxAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

internal static class BoxAlignmentExtensions
{
    /// <summary>0, 0.5 or 1 across the box.</summary>
    public static float Horizontal(this BoxAlignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 at the top, 0.5 in the middle, 1 at the bottom.</summary>
    public static float Vertical(this BoxAlignment a) => (int)a / 3 * 0.5f;
}
