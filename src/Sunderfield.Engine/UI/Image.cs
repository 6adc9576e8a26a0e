using System.Numerics;

namespace Sunderfield.Engine.UI;

/// <summary>
/// A sprite, or a flat colour quad when it has none, over its rect. Sliced images keep the sprite's
/// borders at their size; filled ones show a part of the rect (left to right, or bottom to top, or
/// the other way with <see cref="FillFromEnd"/>). An outline draws a thin rule inside the edges.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public bool FillFromEnd { get; set; }
    public float FillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }

    /// <summary>Sizes the rect to the sprite's own size in reference pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    protected internal override void Draw(RenderList.ItemBuffer screen, RectTransform rect, int order)
    {
        var area = rect.ScreenRect;
        var color = DrawnColor(rect);
        if (Type == ImageType.Filled) DrawFilled(screen, area, color, order);
        else if (Type == ImageType.Sliced && Sprite is not null && Sprite.Border != Vector4.Zero)
            NineSlice.Draw(screen, Sprite, area, Vector2.Abs(rect.Xform.Scale), color, order);
        else screen.Add(UIDraw.Box(Sprite, area, color, order));
        if (OutlineWidth > 0f && OutlineColor.A > 0f)
            UIDraw.Outline(screen, area, OutlineWidth * MathF.Abs(rect.Xform.Scale.Y),
                OutlineColor with { A = OutlineColor.A * rect.GroupAlpha }, order);
    }

    private void DrawFilled(RenderList.ItemBuffer screen, in UIRect area, Color color, int order)
    {
        if (_fillAmount <= 0f) return;
        var shown = FilledPart(area);
        if (Sprite is null)
        {
            screen.Add(UIDraw.Box(null, shown, color, order));
            return;
        }
        var item = UIDraw.Box(Sprite, area, color, order);
        item.ClipRect = new Vector4(shown.X, shown.Y, shown.Width, shown.Height);
        screen.Add(item);
    }

    private UIRect FilledPart(in UIRect area)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = area.Width * _fillAmount;
            return FillFromEnd ? area with { X = area.Right - w, Width = w } : area with { Width = w };
        }
        float h = area.Height * _fillAmount;
        return FillFromEnd ? area with { Height = h } : area with { Y = area.Bottom - h, Height = h };
    }
}
