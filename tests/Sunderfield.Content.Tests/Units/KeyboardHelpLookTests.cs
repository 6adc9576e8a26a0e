/*
 * Builds a HubRun, finds the keyboard help in its world whether or not it is active, and checks
 * that the help's first child is an opaque image nearly as large as the help itself.
 */
using Sunderfield.Content.Scenes.Settings;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Tests.Units;

/// <summary>The keyboard help opens over the settings menu, which must not read through it.</summary>
[Collection(HubCollection.Name)]
public class KeyboardHelpLookTests
{
    [Fact]
    public void The_help_has_a_solid_inside_drawn_under_its_rows()
    {
        using var run = new HubRun();
        var help = run.Host.World.Find(KeyboardHelp.Name, includeInactive: true)!;
        // The inside is read by position, so a child placed before it would be tested in its
        // place.
        var solid = help.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
        Assert.Equal(1f, solid.Color.A);

        var (inside, frame) = (solid.RectTransform.Rect, help.GetComponent<RectTransform>()!.Rect);
        // Each dimension may fall short by 40 in total: a frame 600 wide needs an inside of at
        // least 560.
        Assert.True(inside.Width >= frame.Width - 40f && inside.Height >= frame.Height - 40f, $"the solid {inside} leaves the frame {frame} open");
    }
}
