using Sunderfield.Engine.ClipAnimation;

namespace Sunderfield.Engine.Rendering2D;

/// <summary>
/// Draws one sprite at its object's world transform, tinted; a negative world scale flips it.
/// Sorted among the world's items by <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>.
/// </summary>
public sealed class SpriteRenderer : Component, IRenderable, IClipTarget
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public void Render(RenderList list)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A <= 0f) return;
        list.World.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Sprite = sprite,
            Transform = Transform.LocalToWorld,
            Size = sprite.WorldSize,
            Pivot = sprite.Pivot,
            Color = Color,
            SortingLayer = SortingLayer,
            Order = SortingOrder,
        });
    }
}
