/*
 * Checks how a button's selection state becomes a tint on its target graphic, and how that tint
 * fades over time. Tests drive the button through the test bed's pointer helpers or its own
 * properties, then run enough frames for the fade. They read either CurrentTint or the colour that
 * reached the render list, which FaceColor looks up. Frames are counted at 60 a second, so a fade
 * of a tenth of a second takes six.
 */
using Sunderfield.Engine.UI;

namespace Sunderfield.Engine.Tests.UI;

public class ColorTransitionTests
{
    /// <summary>
    /// Names the input steps that the switch below carries out. Untouched has no case there, so the
    /// button stays in its normal state.
    /// </summary>
    public enum Scenario { Untouched, Hovered, PressedInside, PressedDraggedOut, Disabled }

    [Theory]
    [InlineData(Scenario.Untouched, SelectionState.Normal, 255, 255)]
    [InlineData(Scenario.Hovered, SelectionState.Highlighted, 245, 255)]
    [InlineData(Scenario.PressedInside, SelectionState.Pressed, 200, 255)]
    [InlineData(Scenario.PressedDraggedOut, SelectionState.Selected, 245, 255)]
    [InlineData(Scenario.Disabled, SelectionState.Disabled, 200, 128)]
    public void Each_state_tints_the_target_graphic_with_the_default_colours(Scenario scenario, SelectionState state, int grey, int alpha)
    {
        using var bed = new UITestBed();
        var button = bed.Button("Button", 100, 100);
        button.Colors = ColorBlock.Default;
        var face = (Image)button.TargetGraphic!;
        // The tint multiplies the graphic's own colour, so a white face makes the drawn colour
        // equal to the tint.
        face.Color = Color.White;
        switch (scenario)
        {
            case Scenario.Hovered: bed.MoveTo(150, 150); break;
            case Scenario.PressedInside: bed.Down(150, 150); break;
            // The button is still held, but with the pointer outside it must show Selected rather
            // than Pressed.
            case Scenario.PressedDraggedOut: bed.Down(150, 150); bed.MoveTo(900, 900); break;
            case Scenario.Disabled: button.Interactable = false; break;
        }
        // Ten frames are more than the six a fade needs, so the final colour is compared.
        bed.Step(10);

        Assert.Equal(state, button.CurrentState);
        var drawn = FaceColor(bed, face);
        Assert.Equal(grey / 255f, drawn.R, 3);
        Assert.Equal(alpha / 255f, drawn.A, 3);
    }

    [Fact]
    public void A_state_change_fades_over_a_tenth_of_a_second_of_unscaled_time_even_when_paused()
    {
        using var bed = new UITestBed();
        var button = bed.Button("Button", 100, 100);
        button.Colors = ColorBlock.Default;
        bed.Step();
        Time.timeScale = 0f;

        bed.MoveTo(150, 150);
        // MoveTo accounts for one frame, so two more reach the middle of the six-frame fade: half
        // of the way from 255 to 245. The next three finish it.
        bed.Step(2);
        float halfway = button.CurrentTint.R;
        bed.Step(3);

        Assert.Equal(1f - 0.5f * (10f / 255f), halfway, 3);
        Assert.Equal(245f / 255f, button.CurrentTint.R, 4);
    }

    [Fact]
    public void Changed_colours_take_effect_without_a_state_change_and_switching_on_again_shows_them_at_once()
    {
        using var bed = new UITestBed();
        var button = bed.Button("Control", 100, 100);
        button.Colors = ColorBlock.Default;
        bed.Step();

        button.Colors = ColorBlock.Default with { NormalColor = new Color(1, 1, 1, 1 / 3f) };
        bed.Step(6);
        Assert.Equal(1 / 3f, button.CurrentTint.A, 3);

        button.Colors = ColorBlock.Default;
        // Switching the object off and on must drop the running fade. A fade from 1/3 would have
        // covered only a sixth of the way after the single Step below.
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);
        bed.Step();
        Assert.Equal(1f, button.CurrentTint.A, 4);
    }

    [Fact]
    public void The_themed_button_face_reads_clearly_lighter_on_hover_and_darker_when_pressed()
    {
        using var bed = new UITestBed();
        var button = bed.Button("Themed", 100, 100);
        var face = (Image)button.TargetGraphic!;
        bed.Step(2);
        float normal = FaceColor(bed, face).R;
        bed.MoveTo(150, 150);
        bed.Step(6);
        float hover = FaceColor(bed, face).R;
        bed.Down(150, 150);
        bed.Step(6);
        float pressed = FaceColor(bed, face).R;

        // The limits are ratios to the normal colour measured in this same test, so the theme can
        // change its shades as long as the contrast stays.
        Assert.True(hover > normal * 1.4f, $"hover {hover} vs normal {normal}");
        Assert.True(pressed < normal * 0.7f, $"pressed {pressed} vs normal {normal}");
    }

    /// <summary>
    /// Finds the face by an exact match of size and position with its screen rect, and returns the
    /// first such quad. It reads the last rendered frame, so call it after a Step. It throws when
    /// nothing matches, so that a missing face is not taken for a wrong colour.
    /// </summary>
    private static Color FaceColor(UITestBed bed, Image face)
    {
        var rect = face.RectTransform.ScreenRect;
        foreach (var item in bed.Host.RenderList.Screen.Items)
            if (item.Kind == DrawKind.Quad && item.Size == rect.Size && item.Transform.Translation == rect.Position) return item.Color;
        throw new InvalidOperationException("the button face was not drawn");
    }
}
