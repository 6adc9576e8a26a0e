/*
 * Checks that a deferred clip's factory runs once when two threads want the clip together, and
 * that the result plays like a clip built from the same samples.
 */
using Sunderfield.Engine.Audio;

namespace Sunderfield.Engine.Tests.Audio;

public class DeferredClipTests
{
    [Fact]
    public async Task A_deferred_clip_is_made_once_by_whoever_asks_first_and_then_plays_as_any_clip()
    {
        int made = 0;
        using var release = new ManualResetEventSlim();
        var clip = AudioClip.Deferred("shot", 1, () =>
        {
            Interlocked.Increment(ref made);
            // Holds the factory open, so the clip stays unfinished while the other task asks for
            // it.
            release.Wait();
            return [0.5f, 0.25f, -0.25f];
        });
        Assert.True(clip.IsDeferred);

        var warming = Task.Run(clip.Realize);
        var playing = Task.Run(() =>
        {
            var mixer = new AudioMixer();
            mixer.Effects.PlayOneShot(clip);
            // Four frames for a three-frame clip, so the silence after its end is compared too.
            var buffer = new float[2 * 4];
            mixer.Render(buffer);
            return buffer;
        });
        // Gives both tasks time to reach the clip before the factory may finish.
        Thread.Sleep(50);
        release.Set();
        await Task.WhenAll(warming, playing);

        Assert.Equal(1, made);
        Assert.False(clip.IsDeferred);
        Assert.Equal(3, clip.FrameCount);
        var reference = new AudioMixer();
        reference.Effects.PlayOneShot(new AudioClip("same", [0.5f, 0.25f, -0.25f]));
        var expected = new float[2 * 4];
        reference.Render(expected);
        Assert.Equal(expected, await playing);
    }
}
