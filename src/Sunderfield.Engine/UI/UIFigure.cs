namespace Sunderfield.Engine.UI;

/// <summary>
/// A figure shown inside the UI (shop and hiring previews). Its <see cref="Drawer"/> draws it;
/// until one is set it shows a labelled frame, so layouts can be built and seen first.
/// </summary>
public sealed class UIFigure : Graphic
{
    public UIFigure() => RaycastTarget = false;

    public IFigureDrawer? Drawer { get; set; }
    public string Label { get; set; } = "figure";

    protected internal override void Draw(RenderList.ItemBuffer screen, RectTransform rect, int order)
    {
        var area = rect.ScreenRect;
        var color = DrawnColor(rect);
        if (Drawer is not null)
        {
            Drawer.Draw(screen, area, color, order);
            return;
        }
        UIDraw.Outline(screen, area, 3f, color, order);
        screen.Add(new DrawItem
        {
            Kind = DrawKind.Text, Text = Label, Font = FontFace.Body, FontSize = UIStyle.MinimumFontSize, Color = color,
            Transform = System.Numerics.Matrix3x2.CreateTranslation(area.Center), Align = TextAlign.Center, Order = order,
        });
    }
}
