using System.Numerics;

namespace Sunderfield.Engine;

/// <summary>
/// One thing to draw. A sprite or quad covers the rectangle <see cref="Size"/> around the origin
/// shifted by the pivot, mapped by <see cref="Transform"/> into world units (world list) or
/// reference pixels (screen list). A line runs from <see cref="From"/> to <see cref="To"/>.
/// A gradient is a quad whose colour runs from <see cref="Color"/> at the bottom to
/// <see cref="Color2"/> at the top.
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
}
