/*
 * Runs the armoury scene without a window through HubRun and checks its item list, its input and
 * its shooting range. The tests find the scene's objects by name, then either call the component
 * directly or write input into Host.Input.Next and step the host. Two of them end by asserting
 * that the run logged no errors, so a failure inside a step is caught even when the visible state
 * looks right.
 */
using SpineControllerVersion;
using Sunderfield.Content.Items;
using Sunderfield.Content.Scenes.Armoury;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Armoury;

[Collection(HubCollection.Name)]
public class ArmourySceneTests
{
    [Fact]
    public void Every_item_of_the_catalogue_can_be_chosen_and_shows_on_the_figure()
    {
        using var run = new HubRun(ArmouryScene.Name);
        var armoury = SceneObject.Find("Armoury")!.GetComponent<Scenes.Armoury.Armoury>()!;
        var figure = SceneObject.Find("Armoury Figure")!;
        var equipment = figure.GetComponent<EquipmentManager>()!;
        var skeleton = figure.GetComponent<Sunderfield.Engine.Skeleton.SkeletonAnimator>()!;
        var catalogue = ItemCatalog.Catalogue.Equipments;
        for (int i = 0; i < catalogue.Count; i++)
        {
            armoury.Select(i);
            var item = catalogue[i];
            Assert.Equal(item.id, equipment.ItemIn(item.ItemSlot)?.id);
            // The slot named by the item's first front picture must now hold the attachment that
            // picture names.
            var first = item.front[0];
            Assert.Equal(first.AttachmentName, skeleton.FindSlot(first.SlotName)!.Attachment?.Name);
            // Stepping on with the item equipped gives errors from its animation a chance to
            // appear before the next one is chosen.
            run.Step(20);
        }
        Assert.Empty(run.Errors());
    }

    [Fact]
    public void Keys_and_the_pad_walk_the_items_and_jump_whole_ladders()
    {
        using var run = new HubRun(ArmouryScene.Name);
        var armoury = SceneObject.Find("Armoury")!.GetComponent<Scenes.Armoury.Armoury>()!;
        // The key is held for one step and released for another, so pressing the same key again
        // counts as a new press.
        void Press(Key key)
        {
            run.Host.Input.Next.SetKey(key, true);
            run.Step();
            run.Host.Input.Next.SetKey(key, false);
            run.Step();
        }
        // Down and Up move by one item, while Right and Left jump to the first item of the next or
        // previous ladder. Up from spear_1 therefore reaches sword_5, the end of the ladder before
        // it.
        Press(Key.Down);
        Assert.Equal(1, armoury.Index);
        Press(Key.Right);
        Assert.Equal("spear_1", armoury.Current.id);
        Press(Key.Right);
        Assert.Equal("shield_1", armoury.Current.id);
        Press(Key.Left);
        Assert.Equal("spear_1", armoury.Current.id);
        Press(Key.Up);
        Assert.Equal("sword_5", armoury.Current.id);
        run.Host.Input.Next.GamepadConnected = true;
        run.Host.Input.Next.SetButton(GamepadButton.DpadDown, true);
        run.Step();
        Assert.Equal("spear_1", armoury.Current.id);
    }

    [Fact]
    public void On_the_range_shots_bounce_off_the_guard_stick_in_the_ground_and_wound_the_open_target()
    {
        using var run = new HubRun(ArmouryScene.Name);
        var range = SceneObject.Find("Armoury Range")!.GetComponent<ArmouryRange>()!;
        bool bounced = false, stuck = false, guardWounded = false;
        int guardIndex = -1, guardHealth = 0;
        // The condition runs again and again and gathers evidence as it goes. The flags only ever
        // turn on, because a bounced or stuck projectile may be gone by the time the other events
        // have happened.
        Assert.True(run.RunUntil(() =>
        {
            // A guard that is still the guard since the last frame must not have lost health.
            var guard = range.Target(range.Guarding);
            // Health is compared only while the same target keeps guarding. When the guard passes
            // to the other target, which may have been wounded while open, a lower number proves
            // nothing.
            if (guard is not null && range.Guarding == guardIndex && guard.Health < guardHealth) guardWounded = true;
            guardIndex = range.Guarding;
            guardHealth = guard?.Health ?? 0;
            foreach (var obj in run.Host.World.Objects)
            {
                if (!obj.IsAlive || obj.GetComponent<Projectile>() is not { } p) continue;
                bounced |= p.SceneObject.Layer == GameLayers.Blood;
                stuck |= p.rb2d!.BodyType == Sunderfield.Engine.Physics.RigidbodyType2D.Static;
            }
            // There are two targets, 0 and 1, so 1 - Guarding is the one without the guard.
            var open = range.Target(1 - range.Guarding);
            return bounced && stuck && open is not null && open.Health < open.HealthMax;
        }, 20f), $"bounced {bounced}, stuck {stuck}");
        Assert.False(guardWounded);
        Assert.Empty(run.Errors());
    }
}
