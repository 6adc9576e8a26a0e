/*
 * Opens each extra scene, taps the pad's Select button and expects the title scene. The starting
 * scene is asserted first, so a run that never opened the extra can't pass by being at the title
 * already.
 */
using Sunderfield.Content.Scenes;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Gallery;

/// <summary>A pad-only player leaves every extra for the title with the pad's Back button.</summary>
[Collection(HubCollection.Name)]
public class PadBackTests
{
    [Theory]
    [InlineData("UI Gallery")]
    [InlineData("Practice Yard")]
    [InlineData("Combat Yard")]
    [InlineData("Rig Preview")]
    [InlineData("Armoury")]
    [InlineData("Boss Gallery")]
    [InlineData("Mercenary Camp")]
    [InlineData("Achievements")]
    public void The_pad_back_button_returns_to_the_title(string scene)
    {
        using var run = new GalleryRun(scene);
        Assert.Equal(scene, run.Host.SceneName);
        run.TapPad(GamepadButton.Select);
        // The scene change gets two more frames to take effect.
        run.Step(2);
        Assert.Equal(GameContent.OpeningScene, run.Host.SceneName);
    }
}
