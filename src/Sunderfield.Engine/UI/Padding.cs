namespace Sunderfield.Engine.UI;

/// <summary>Space kept free inside a box's edges, in reference pixels.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);
}
