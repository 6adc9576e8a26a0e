/*
 * Runs the crate yard through its physics in the UI Gallery: the stack settles, a button drops the
 * loose crate into the trigger zone, and another button puts it back. Heights and zone state are
 * read only after enough simulated time has passed for the bodies to come to rest.
 */
using Sunderfield.Content.Scenes;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Gallery;

public class GalleryCrateTests
{
    [Fact]
    public void The_stack_lands_and_stands_then_a_dropped_crate_lights_the_zone_until_it_is_taken_out()
    {
        using var run = new GalleryRun();
        var zone = run.Find<TriggerZoneLamp>("Trigger Zone");
        var loose = SceneObject.Find("Loose Crate")!;
        float size = CrateYard.CrateSize;
        run.Seconds(3f);

        // Positions are crate centres, so a crate on the ground sits at half a size, and each
        // layer adds one size: 0.5, 1.5, 2.5. The tolerance grows by 0.02 per layer.
        Assert.InRange(SceneObject.Find("Crate 1")!.Position.Y, size * 0.5f - 0.02f, size * 0.5f + 0.02f);
        Assert.InRange(SceneObject.Find("Crate 3")!.Position.Y, size * 1.5f - 0.04f, size * 1.5f + 0.04f);
        Assert.InRange(loose.Position.Y, size * 2.5f - 0.06f, size * 2.5f + 0.06f);
        Assert.False(zone.IsLit);
        Assert.Equal(ZoneReadout.DarkText, Readout(run));

        run.Press("DropCrate");
        // Still dark 0.3 seconds after the press, so the crate's arrival lights the lamp and not
        // the button.
        run.Seconds(0.3f);
        Assert.False(zone.IsLit);
        run.Seconds(2f);
        Assert.True(zone.IsLit);
        Assert.Equal(1, zone.Occupants);
        Assert.InRange(loose.Position.X, UiGalleryScene.ZoneX - zone.Size.X * 0.5f, UiGalleryScene.ZoneX + zone.Size.X * 0.5f);
        Assert.Equal(ZoneReadout.LitText, Readout(run));

        run.Press("Restack");
        run.Seconds(3f);
        Assert.False(zone.IsLit);
        Assert.Equal(0, zone.Occupants);
        Assert.True(loose.Position.X < 0f);
        Assert.Empty(run.Host.ExceptionReports);
    }

    [Fact]
    public void A_crate_dropped_onto_the_ground_bounces_before_it_settles()
    {
        using var run = new GalleryRun();
        run.Seconds(3f);
        run.Press("DropCrate");
        var loose = SceneObject.Find("Loose Crate")!;
        // Rise is the greatest height regained above the lowest point so far. Heights of 2, 0.5
        // and 0.7 give a lowest of 0.5 and a rise of 0.2, while a plain fall gives 0.
        float lowest = float.MaxValue, rise = 0f;
        for (int i = 0; i < 120; i++)
        {
            run.Step();
            lowest = MathF.Min(lowest, loose.Position.Y);
            rise = MathF.Max(rise, loose.Position.Y - lowest);
        }
        Assert.True(rise > 0.15f, $"rose only {rise} after landing");
        run.Seconds(2f);
        Assert.InRange(loose.Position.Y, CrateYard.CrateSize * 0.5f - 0.02f, CrateYard.CrateSize * 0.5f + 0.02f);
    }

    private static string Readout(GalleryRun run) => SceneObject.Find("Zone Status")!.GetComponent<Engine.UI.Text>()!.text;
}
