/*
 * Stands an enemy at a set distance from the camera in a yard run with arrow controls and watches
 * the alpha of the on-screen controls. Behind the buttons the group must fade close to
 * ControlsClearance.Faded; in the open middle it must stay at 1. After a heavy blow to the enemy
 * the alpha must be 1 in both cases.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content.Player;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Content.Tests.Yard;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Tests.Player;

[Collection(HubCollection.Name)]
public class ControlsClearanceTests
{
    [Theory]
    [InlineData(7.2f, true)] // under the action buttons at the bottom right
    [InlineData(-7.4f, true)] // under the arrows at the bottom left
    [InlineData(2.5f, false)] // in the open middle of the view
    public void The_on_screen_controls_fade_while_a_fighter_stands_behind_them(float fromCamera, bool fades)
    {
        using var run = new YardRun(record: false);
        run.Manager.PlayerControls = PlayerControls.ArrowControls;
        var group = SceneObject.Find("OnScreenControls")!.GetComponent<CanvasGroup>()!;
        var enemy = Templates.Instantiate(EnemyTemplates.NameOf(UnitCatalog.HumanSwordsman, AIAgressiveness.low),
            new Vector2(Camera.main!.Transform.Position.X + fromCamera, 0f))!.GetComponent<Unit>()!;
        // Holds the enemy in place, since walking would change the distance under test.
        enemy.unitController!.canMove = false;
        run.Seconds(0.6f);
        if (fades) Assert.InRange(group.Alpha, ControlsClearance.Faded - 0.02f, ControlsClearance.Faded + 0.05f);
        else Assert.Equal(1f, group.Alpha, 2);
        // The damage is meant to put the fighter out of the way at once; the next 0.8 s give the
        // alpha time to climb back.
        enemy.unitController.TakeDamage(new CloseCombatAnimation { AnimationName = "Test blow", attackRegion = HitRegion.Mid }, 10_000, null, 1, false, null);
        run.Seconds(0.8f);
        Assert.Equal(1f, group.Alpha, 2);
    }
}
