using Sunderfield.Content.Scenes;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Tests.Gallery;

public class GalleryFrameCostTests
{
    [Fact]
    public void A_running_gallery_frame_allocates_nothing()
    {
        using var run = new GalleryRun(output: new NullAudioOutput());
        // A new speech line is measured once by the text layout; hold the line so only steady frames count.
        run.Find<SpeechBox>("Speech").SecondsPerLine = 1000f;
        run.Seconds(4f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Seconds(2f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes over 120 frames");
    }
}
