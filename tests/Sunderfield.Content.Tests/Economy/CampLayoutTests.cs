/*
 * Opens the camp's first hiring panel and checks that its parts do not collide on screen.
 * Interface parts are measured by their world rectangles, found by object name. The mercenary has
 * no such rectangle, so its extent is worked out from the sprites in the render list and converted
 * to the same reference pixels. Each test starts from OpenPanel and disposes the run it returns.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content.Economy;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Tests.Economy;

/// <summary>The camp's hiring panel opens clear of the camp's own buttons; no name is written over a mercenary's figure.</summary>
[Collection(HubCollection.Name)]
public class CampLayoutTests
{
    [Fact]
    public void The_open_hiring_panel_is_clear_of_the_armoury_button()
    {
        using var run = OpenPanel();
        var panel = Rect("Hiring Panel");
        var button = Rect("Open Shop");

        // The rectangles overlap only if they do so on both axes. The comparisons are strict, so a
        // panel ending at 300 beside a button starting at 300 is clear.
        bool overlap = panel.X < button.Right && button.X < panel.Right && panel.Y < button.Bottom && button.Y < panel.Bottom;
        Assert.False(overlap, $"panel {panel} under the button {button}");
    }

    [Fact]
    public void The_mercenary_on_show_stands_below_the_panels_title_and_above_its_price()
    {
        using var run = OpenPanel();
        var title = SceneObject.Find("Hiring Panel")!.Transform.Find("Unit")!.SceneObject.GetComponent<RectTransform>()!.WorldRect;
        var price = SceneObject.Find("Hiring Panel")!.Transform.Find("Price")!.SceneObject.GetComponent<RectTransform>()!.WorldRect;
        var (top, bottom) = DrawnFigureSpan(run.Host.RenderList);

        Assert.True(top >= title.Bottom, $"the figure's top at {top} runs into the title ending at {title.Bottom}");
        Assert.True(bottom <= price.Bottom, $"the figure's feet at {bottom} stand in the price row from {price.Y}");
    }

    [Fact]
    public void A_hired_mercenarys_name_is_clear_of_its_figure()
    {
        using var run = OpenPanel();
        // Gold is given before the steps and the press, so that the hire can be paid for.
        GameManager.Instance!.Gold = 100;
        run.Step(40);
        Assert.True(Button.FindActive("Hire Mercenary")!.Press());
        run.Step(2);
        Assert.NotNull(MercenaryManager.Instance!.Mercenaries[0].CurrentMercenary);
        var name = Rect("Figure");
        var (top, bottom) = DrawnFigureSpan(run.Host.RenderList);

        // Screen y grows downwards, so the name is clear if it starts below the feet or ends above
        // the head.
        Assert.True(name.Y >= bottom || name.Bottom <= top, $"the name {name} is written over the figure from {top} to {bottom}");
    }

    private static HubRun OpenPanel()
    {
        var run = new HubRun(CampScene.Name);
        var slot = MercenaryManager.Instance!.Mercenaries[0];
        // Unlocked directly, so the button call that follows is left with opening the panel.
        slot.isUnlocked = true;
        slot._Button_UnlockOrOpenHiringPanel();
        run.Step(2);
        return run;
    }

    private static UIRect Rect(string name) => SceneObject.Find(name)!.GetComponent<RectTransform>()!.WorldRect;

    /// <summary>The top and bottom, in reference pixels, of every sprite drawn in the world: the camp's only figure is the panel's.</summary>
    private static (float Top, float Bottom) DrawnFigureSpan(RenderList list)
    {
        float unitsPerPixel = list.OrthographicSize * 2f / RenderList.ReferenceHeight;
        // The extremes start inverted, so if no sprite qualifies the assert after the loop fails
        // instead of returning a meaningless span.
        float high = float.MinValue, low = float.MaxValue;
        foreach (ref readonly var item in list.World.Items)
        {
            if (item.Kind != DrawKind.Sprite || item.Sprite is null || item.Color.A <= 0f) continue;
            float x0 = -item.Pivot.X * item.Size.X, y0 = -item.Pivot.Y * item.Size.Y;
            // All four corners are transformed, because under a rotation or a flip any of them can
            // be the highest.
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(x0, y0), new(x0 + item.Size.X, y0), new(x0, y0 + item.Size.Y), new(x0 + item.Size.X, y0 + item.Size.Y)])
            {
                float y = Vector2.Transform(corner, item.Transform).Y;
                high = MathF.Max(high, y);
                low = MathF.Min(low, y);
            }
        }
        Assert.True(high > low, "no figure drawn");
        // Flips the axis, as world y grows upwards: a point at the camera's height lands on half
        // the reference height, and one 2 units above it, at 0.01 units a pixel, 200 pixels higher
        // up.
        float ToScreen(float y) => RenderList.ReferenceHeight / 2f - (y - list.DrawnCameraPosition.Y) / unitsPerPixel;
        return (ToScreen(high), ToScreen(low));
    }
}
