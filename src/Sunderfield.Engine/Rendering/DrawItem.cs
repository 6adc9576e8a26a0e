using System.Numerics;

namespace Sunderfield.Engine;

/// <summary>
/// One thing to draw. A sprite or quad covers local x in [-pivot.x·w, (1-pivot.x)·w] and y in
/// [-pivot.y·h, (1-pivot.y)·h] (w, h = <see cref="Size"/>), mapped by <see cref="Transform"/> into
/// the list's space: world units with y up (the picture's top towards +y), or 1920 x 1080
/// reference pixels with y down (the picture's top towards -y, so pivot (0, 0) is the top-left).
/// A line runs from <see cref="From"/> to <see cref="To"/> in the same space. A gradient is a quad
/// coloured <see cref="Color"/> at its bottom edge and <see cref="Color2"/> at its top edge.
/// Text is anchored at the transform's origin: horizontally by <see cref="Align"/>, vertically on
/// the middle of its first line; <see cref="WrapWidth"/> above 0 wraps it. <see cref="ClipRect"/>
/// (x, y, w, h in the list's space) clips when its width is above 0.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public int SortingLayer;
    public int Order;
    public Matrix3x2 Transform;
    public Vector2 Size;
    public Vector2 Pivot;
    public Color Color;
    public Color Color2;
    public Sprite? Sprite;
    public string? Text;
    public FontFace Font;
    public float FontSize;
    public TextAlign Align;
    public float WrapWidth;
    public Vector2 From;
    public Vector2 To;
    public float Thickness;
    public Vector4 ClipRect;
    public bool Additive;

    /// <summary>0 draws as coloured; 1 draws the shape solid white (a struck unit's flash).</summary>
    public float Flash;
}
