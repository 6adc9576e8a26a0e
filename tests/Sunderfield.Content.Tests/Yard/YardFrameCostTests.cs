using Sunderfield.Content.Tests.Units;

namespace Sunderfield.Content.Tests.Yard;

[Collection(HubCollection.Name)]
public class YardFrameCostTests
{
    [Fact]
    public void A_yard_frame_with_its_screen_text_camera_and_walls_allocates_nothing_while_the_field_waits()
    {
        // No audio recorder: it keeps every mixed sample and would grow with the music.
        using var run = new YardRun(record: false);
        SpawnManager.Instance!.maxSpawn = 0;
        run.Seconds(3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Seconds(2f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes over 120 frames");
    }
}
