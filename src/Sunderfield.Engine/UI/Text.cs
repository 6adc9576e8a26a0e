using System.Numerics;

namespace Sunderfield.Engine.UI;

/// <summary>
/// A text label in its rect: aligned horizontally and vertically, optionally wrapped at the rect's
/// width. Its font size is in layout units and scales with the element.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private string? _measuredText;
    private float _measuredSize;
    private float _measuredWrap = -1f;
    private FontFace _measuredFont;
    private int _lineCount = 1;

    public Text() => RaycastTarget = false;

    /// <summary>The string shown.</summary>
    public string text { get => _text; set => _text = value ?? ""; }

    public FontFace Font { get; set; } = FontFace.Body;
    public float FontSize { get; set; } = 32f;
    public BoxAlignment Alignment { get; set; } = BoxAlignment.MiddleCenter;

    /// <summary>Words wrap at the rect's width; otherwise lines run past it.</summary>
    public bool Wrap { get; set; }

    /// <summary>The width the text needs on one line per paragraph, in layout units.</summary>
    public float PreferredWidth => TextMeasure.WidestLine(_text, Font, FontSize);

    /// <summary>The height of the text's lines as laid out in its rect.</summary>
    public float PreferredHeight => LineCount(Wrap ? RectTransform.Rect.Width : 0f) * TextMeasure.LineHeight(Font, FontSize);

    public override void OnValidate()
    {
        if (FontSize < UIStyle.MinimumFontSize)
            Log.Error($"Text '{Name}' is {FontSize} px; UI text is at least {UIStyle.MinimumFontSize} px at 1080p");
    }

    protected internal override void Draw(RenderList.ItemBuffer screen, RectTransform rect, int order)
    {
        if (_text.Length == 0) return;
        var area = rect.ScreenRect;
        float scale = MathF.Abs(rect.Xform.Scale.Y);
        float lineHeight = TextMeasure.LineHeight(Font, FontSize) * scale;
        float wrap = Wrap ? rect.LayoutRect.Width : 0f;
        float block = LineCount(wrap) * lineHeight;
        float top = area.Y + (area.Height - block) * Alignment.Vertical();
        float h = Alignment.Horizontal();
        screen.Add(new DrawItem
        {
            Kind = DrawKind.Text, Text = _text, Font = Font, FontSize = FontSize * scale, Color = DrawnColor(rect),
            Transform = Matrix3x2.CreateTranslation(area.X + area.Width * h, top + lineHeight * 0.5f),
            Align = h < 0.25f ? TextAlign.Left : h > 0.75f ? TextAlign.Right : TextAlign.Center,
            WrapWidth = Wrap ? area.Width : 0f, Order = order,
        });
    }

    /// <summary>Cached, so a label that does not change measures nothing per frame.</summary>
    private int LineCount(float wrapWidth)
    {
        if (!ReferenceEquals(_measuredText, _text) || _measuredSize != FontSize || _measuredWrap != wrapWidth || _measuredFont != Font)
        {
            _measuredText = _text;
            _measuredSize = FontSize;
            _measuredWrap = wrapWidth;
            _measuredFont = Font;
            _lineCount = TextMeasure.CountLines(_text, Font, FontSize, wrapWidth);
        }
        return _lineCount;
    }
}
