namespace Sunderfield.Engine.UI;

/// <summary>Draws a figure into a UI rect (the skeleton runtime's unit previews plug in here).</summary>
public interface IFigureDrawer
{
    void Draw(RenderList.ItemBuffer screen, in UIRect rect, Color color, int order);
}
