using Sunderfield.Content.Economy;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Tests.Economy;

/// <summary>The camp's hiring panel opens clear of the camp's own buttons.</summary>
[Collection(HubCollection.Name)]
public class CampLayoutTests
{
    [Fact]
    public void The_open_hiring_panel_is_clear_of_the_armoury_button()
    {
        using var run = new HubRun(CampScene.Name);
        var slot = MercenaryManager.Instance!.Mercenaries[0];
        slot.isUnlocked = true;
        slot._Button_UnlockOrOpenHiringPanel();
        run.Step(2);
        var panel = SceneObject.Find("Hiring Panel")!.GetComponent<RectTransform>()!.WorldRect;
        var button = SceneObject.Find("Open Shop")!.GetComponent<RectTransform>()!.WorldRect;

        bool overlap = panel.X < button.Right && button.X < panel.Right && panel.Y < button.Bottom && button.Y < panel.Bottom;
        Assert.False(overlap, $"panel {panel} under the button {button}");
    }
}
