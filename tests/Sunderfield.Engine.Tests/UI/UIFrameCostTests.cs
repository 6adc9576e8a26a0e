/*
 * Checks that the UI settles into frames that allocate no managed memory. It builds a menu with a
 * title, a layout row, buttons and a sliced image, then runs the same pointer sweep twice: once to
 * warm up and once under SteadyAllocation's count.
 */
using Sunderfield.Engine.Tests.Core;
using System.Numerics;
using Sunderfield.Engine.UI;

namespace Sunderfield.Engine.Tests.UI;

public class UIFrameCostTests
{
    [Fact]
    public void A_menu_under_a_moving_pointer_allocates_nothing_per_frame()
    {
        using var bed = new UITestBed();
        var panel = UIBuilder.Panel(bed.Canvas, "Menu", UIBuilder.Center, Vector2.Zero, new Vector2(900, 600));
        UIBuilder.Label(panel, "Title", "Settings", UIBuilder.TopCenter, new Vector2(0, 30), new Vector2(800, 80), 60, FontFace.Title);
        var row = UIBuilder.Element(panel, "Bars", UIBuilder.Center, Vector2.Zero, new Vector2(600, 60));
        row.SceneObject.AddComponent<HorizontalLayout>().ChildForceExpandWidth = true;
        for (int i = 0; i < 8; i++) UIBuilder.Image(row, $"Bar{i}", UIBuilder.TopLeft, Vector2.Zero, new Vector2(10, 60), Color.White);
        for (int i = 0; i < 4; i++)
            UIBuilder.Button(panel, $"Button{i}", $"Choice {i}", UIBuilder.BottomCenter, new Vector2(-330 + i * 220, -40), new Vector2(200, 80));
        var sliced = UIBuilder.Image(bed.Canvas, "Frame", UIBuilder.TopLeft, Vector2.Zero, new Vector2(300, 200), Color.White,
            new Sprite("ui/frame", 64, 64) { Border = new Vector4(8) });
        sliced.Type = ImageType.Sliced;

        void Sweep()
        {
            // The pointer goes from x 600 to 1314 in steps of 6. It is held in frames 31 to 39 of
            // every 40, which makes three presses a sweep.
            for (int i = 0; i < 120; i++)
            {
                bed.Next.PointerPosition = new Vector2(600 + i * 6, 780);
                bed.Next.PointerHeld = i % 40 > 30;
                bed.Step();
            }
        }

        // Runs unmeasured, so that what is built on first use does not count as a cost per frame.
        Sweep();
        Assert.Equal(0, SteadyAllocation.Bytes(Sweep));
    }
}
