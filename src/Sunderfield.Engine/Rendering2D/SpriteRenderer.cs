using Sunderfield.Engine.ClipAnimation;

namespace Sunderfield.Engine.Rendering2D;

/// <summary>
/// Draws one sprite at its object's world transform, tinted; a negative world scale flips it.
/// Sorted among the world's items by <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>.
/// </summary>
public sealed class SpriteRenderer : Component, IRenderable, IClipTarget
{
    private Sprite? _sprite;
    private Color _color = Color.White;

    /// <summary>Grows whenever the sprite or colour is set, so a clip animator holding its end can tell nothing changed.</summary>
    internal int PictureVersion;

    // A clip animator's waiting sample is written before its picture is read or changed.
    public Sprite? Sprite
    {
        get
        {
            Transform.SettleClip();
            return _sprite;
        }
        set
        {
            Transform.SettleClip();
            _sprite = value;
            PictureChanged();
        }
    }

    public Color Color
    {
        get
        {
            Transform.SettleClip();
            return _color;
        }
        set
        {
            Transform.SettleClip();
            _color = value;
            PictureChanged();
        }
    }

    /// <summary>Counts a change of the picture and tells a clip animator holding its end here.</summary>
    private void PictureChanged()
    {
        PictureVersion++;
        if (Transform.HoldingClip is { } clip) clip.HoldDisturbed = true;
    }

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
