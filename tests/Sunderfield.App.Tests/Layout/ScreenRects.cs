using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.App.Tests.Layout;

/// <summary>One drawn screen item as a rectangle in reference pixels.</summary>
internal readonly record struct ScreenRect(string What, bool IsText, Vector2 Min, Vector2 Max, float TextSize = 0f)
{
    /// <summary>Slack for anti-aliased edges and rounding.</summary>
    public const float Slack = 2f;

    public float Area => (Max.X - Min.X) * (Max.Y - Min.Y);

    public bool Overlaps(in ScreenRect o) =>
        Min.X < o.Max.X - Slack && o.Min.X < Max.X - Slack && Min.Y < o.Max.Y - Slack && o.Min.Y < Max.Y - Slack;

    public bool Contains(in ScreenRect o) =>
        o.Min.X >= Min.X - Slack && o.Max.X <= Max.X + Slack && o.Min.Y >= Min.Y - Slack && o.Max.Y <= Max.Y + Slack;

    public override string ToString() => $"{What} [{Min.X:0},{Min.Y:0} .. {Max.X:0},{Max.Y:0}]";

    /// <summary>
    /// The visible screen items of the frame: texts measured with the real fonts, and boxes, where
    /// the pieces one element is drawn from (a nine-slice panel, a rim of four quads) are drawn one
    /// after the other with the same sprite or colour and touch, and so count as one box.
    /// </summary>
    public static List<ScreenRect> Of(RenderList list)
    {
        var rects = new List<ScreenRect>();
        string? groupKey = null;
        foreach (ref readonly var item in list.Screen.Items)
        {
            if (item.Color.A < 0.1f) continue;
            ScreenRect? rect = item.Kind switch
            {
                DrawKind.Text when !string.IsNullOrWhiteSpace(item.Text) => TextRect(item),
                DrawKind.Quad or DrawKind.Sprite or DrawKind.Gradient => BoxRect(item),
                _ => null,
            };
            if (rect is not { } r || Clip(item, r) is not { } clipped || clipped.Area <= 4f) continue;
            string key = item.Kind == DrawKind.Text ? "" : item.Sprite?.Name ?? $"{item.Kind} {item.Color}";
            if (key.Length > 0 && key == groupKey && rects[^1].Touches(clipped))
                rects[^1] = rects[^1].Union(clipped);
            else rects.Add(clipped);
            groupKey = key.Length > 0 ? key : null;
        }
        return rects;
    }

    public bool Touches(in ScreenRect o) =>
        Min.X <= o.Max.X + Slack && o.Min.X <= Max.X + Slack && Min.Y <= o.Max.Y + Slack && o.Min.Y <= Max.Y + Slack;

    public ScreenRect Union(in ScreenRect o) => this with { Min = Vector2.Min(Min, o.Min), Max = Vector2.Max(Max, o.Max) };

    private static ScreenRect BoxRect(in DrawItem item)
    {
        var lo = -item.Pivot * item.Size;
        var hi = lo + item.Size;
        var a = Vector2.Transform(lo, item.Transform);
        var b = Vector2.Transform(hi, item.Transform);
        var c = Vector2.Transform(new Vector2(lo.X, hi.Y), item.Transform);
        var d = Vector2.Transform(new Vector2(hi.X, lo.Y), item.Transform);
        return new ScreenRect(item.Sprite?.Name ?? item.Kind.ToString(), false,
            Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static ScreenRect TextRect(in DrawItem item)
    {
        float scale = MathF.Sqrt(MathF.Abs(item.Transform.GetDeterminant()));
        float size = item.FontSize * scale;
        var lines = item.Text!.Split('\n');
        float width = 0f;
        foreach (var line in lines) width = MathF.Max(width, RaylibText.Measure(line, item.Font, size));
        if (item.WrapWidth > 0f) width = MathF.Min(width, item.WrapWidth * scale);
        int count = item.WrapWidth > 0f ? Math.Max(lines.Length, (int)MathF.Ceiling(RaylibText.Measure(item.Text, item.Font, size) / MathF.Max(1f, item.WrapWidth * scale))) : lines.Length;
        var origin = item.Transform.Translation;
        float left = item.Align switch { TextAlign.Left => origin.X, TextAlign.Right => origin.X - width, _ => origin.X - width / 2f };
        // Ink of a line: from a little above the middle of the cap height to the baseline, about 0.8 of the size.
        float top = origin.Y - size * 0.4f;
        float bottom = origin.Y + size * 0.4f + (count - 1) * size * RaylibText.LineSpacing;
        return new ScreenRect($"\"{item.Text}\"", true, new Vector2(left, top), new Vector2(left + width, bottom), size);
    }

    private static ScreenRect? Clip(in DrawItem item, ScreenRect r)
    {
        if (item.ClipRect.Z <= 0f) return r;
        var min = Vector2.Max(r.Min, new Vector2(item.ClipRect.X, item.ClipRect.Y));
        var max = Vector2.Min(r.Max, new Vector2(item.ClipRect.X + item.ClipRect.Z, item.ClipRect.Y + item.ClipRect.W));
        return max.X > min.X && max.Y > min.Y ? r with { Min = min, Max = max } : null;
    }
}
