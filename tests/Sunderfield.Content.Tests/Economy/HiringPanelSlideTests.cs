/*
 * Opens the first mercenary's hiring panel in the camp, asks for the next or previous unit, and
 * samples both figures' scene X after each frame. The Swordsman's resting X, read before the
 * change, is the yardstick: the leaving figure is measured away from it and the arriving one must
 * end on it. The run shares the hub collection because the mercenary manager is reached through a
 * static instance.
 */
using Sunderfield.Content.Economy;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Economy;

/// <summary>The hiring panel's figures as a player sees them while the row slides to the next mercenary.</summary>
[Collection(HubCollection.Name)]
public class HiringPanelSlideTests
{
    [Theory]
    [InlineData(true, "Menu Mercenary Spearsman")]
    [InlineData(false, "Menu Mercenary Archer")]
    public void The_mercenary_on_show_slides_out_as_the_next_slides_in_to_its_place(bool next, string incoming)
    {
        using var run = new HubRun(CampScene.Name);
        var slot = MercenaryManager.Instance!.Mercenaries[0];
        slot.isUnlocked = true;
        slot._Button_UnlockOrOpenHiringPanel();
        run.Step(2);
        float rest = X("Menu Mercenary Swordsman");
        var panel = slot.hiringPanel!;

        if (next) panel.NextUnit();
        else panel.PreviousUnit();
        // The leaving figure starts at rest, so its first sample must already have moved. NaN
        // means the arriving figure has not been seen yet, so its first position is accepted
        // without a comparison.
        float outgoing = rest, coming = float.NaN;
        bool bothSeen = false;
        // A null isActive ends the loop. The 60-frame cap, one second, stops an endless slide from
        // hanging the test, and the null check after the loop then fails.
        for (int frame = 0; frame < 60 && panel.isActive is not null; frame++)
        {
            run.Step();
            var leaving = SceneObject.Find("Menu Mercenary Swordsman");
            var arriving = SceneObject.Find(incoming);
            if (leaving is not null)
            {
                float x = leaving.Transform.Position.X;
                Assert.True(next ? x < outgoing : x > outgoing, $"the leaving figure moves the row's way ({x} after {outgoing})");
                outgoing = x;
            }
            if (arriving is not null)
            {
                float x = arriving.Transform.Position.X;
                Assert.True(float.IsNaN(coming) || (next ? x < coming : x > coming), $"the coming figure moves the row's way ({x} after {coming})");
                Assert.True(next ? x >= rest : x <= rest, "the coming figure does not overshoot its place");
                coming = x;
            }
            bothSeen |= leaving is not null && arriving is not null;
        }
        run.Step();

        Assert.Null(panel.isActive);
        Assert.True(bothSeen, "both figures show at once while they slide");
        Assert.Null(SceneObject.Find("Menu Mercenary Swordsman"));
        Assert.Equal(rest, X(incoming), 3);
    }

    private static float X(string name) => (SceneObject.Find(name) ?? throw new InvalidOperationException(name + " is not shown")).Transform.Position.X;
}
