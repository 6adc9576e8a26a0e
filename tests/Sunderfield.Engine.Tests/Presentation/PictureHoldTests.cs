/*
 * Checks that PictureHold freezes the drawn world for a short time while the game underneath keeps
 * running. A request made before a step takes effect around that step: its frame is the impact
 * frame, and the following frames repeat its picture. Walking supplies a moving MarkerBox, so
 * comparing its drawn x between frames tells a held picture from a live one, and HeldFrames counts
 * the repeats. Two small renderers at the end probe the flash and the screen list.
 */
using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Presentation;

public class PictureHoldTests
{
    private const float Frame = 1f / 60f;

    private static (EngineHost Host, MarkerBox Box) Walking()
    {
        var host = new EngineHost();
        var box = new SceneObject("Walker").AddComponent<MarkerBox>();
        // The steady walk makes a live picture change; with a box at rest, a hold could not be
        // told from normal drawing.
        box.FixedVelocity = 3f;
        for (int i = 0; i < 5; i++) host.Step(Frame);
        return (host, box);
    }

    /// <summary>Frames, from the one after the request, whose drawn world equals the request frame's.</summary>
    private static int HeldFrames(EngineHost host, MarkerBox box, float seconds, List<float>? truth = null)
    {
        host.PictureHold.Request(seconds);
        host.Step(Frame);
        float impact = MarkerBox.DrawnX(host);
        int held = 0;
        for (int i = 0; i < 30; i++)
        {
            host.Step(Frame);
            truth?.Add(box.Transform.Position.X);
            // Exact comparison is meant: a held frame repeats the same x, so any difference ends
            // the hold. The frame that differs is not counted.
            if (MarkerBox.DrawnX(host) != impact) break;
            held++;
        }
        return held;
    }

    /// <summary>
    /// Counts are seconds times 60 to the nearest frame: 0.067 gives 4.02 and so 4, 0.183 gives
    /// 10.98 and so 11, and the cap of 0.2 gives 12.
    /// </summary>
    [Theory]
    [InlineData(0.067f, 4)]
    [InlineData(0.15f, 9)]
    [InlineData(0.183f, 11)]
    [InlineData(5f, 12)] // capped at 0.2 s
    public void The_picture_holds_for_the_asked_time_then_moves_on(float seconds, int frames)
    {
        var (host, box) = Walking();
        using (host) Assert.Equal(frames, HeldFrames(host, box, seconds));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, -1f)]
    [InlineData(true, float.NaN)]
    [InlineData(false, 0.15f)] // switched off
    public void No_hold_comes_of_an_empty_ask_or_with_the_hold_off(bool enabled, float seconds)
    {
        var (host, _) = Walking();
        using (host)
        {
            host.PictureHold.Enabled = enabled;
            host.PictureHold.Request(seconds);
            host.Step(Frame);
            // The first step draws the impact frame; the second is the one that a hold would have
            // frozen.
            host.Step(Frame);
            Assert.False(host.PictureHold.IsHolding);
        }
    }

    [Fact]
    public void The_game_runs_on_untouched_while_the_picture_holds()
    {
        var (held, heldBox) = Walking();
        var (live, liveBox) = Walking();
        using (held)
        using (live)
        {
            live.PictureHold.Enabled = false;
            held.PictureHold.Request(0.2f);
            // Both hosts get the same request, so the Enabled switch is the only difference
            // between them.
            live.PictureHold.Request(0.2f);
            for (int i = 0; i < 20; i++)
            {
                held.Step(Frame);
                live.Step(Frame);
                Assert.Equal(liveBox.Transform.Position, heldBox.Transform.Position);
            }
            Assert.Equal(live.Time.Time, held.Time.Time);
            // Drawing the same next number indicates that holding used up no random numbers, which
            // would shift later rolls.
            Assert.Equal(live.Random.Range(0, 1_000_000), held.Random.Range(0, 1_000_000));
        }
    }

    [Fact]
    public void Blows_landing_together_never_hold_longer_than_the_cap()
    {
        var (host, box) = Walking();
        using (host)
        {
            host.PictureHold.Request(0.15f);
            host.Step(Frame);
            float impact = MarkerBox.DrawnX(host);
            int held = 0;
            for (int i = 0; i < 30; i++)
            {
                // Asks again on every frame. One request is worth 9 frames, yet the total must
                // stop at 12, which is the 0.2 second cap.
                host.PictureHold.Request(0.15f);
                host.Step(Frame);
                if (MarkerBox.DrawnX(host) != impact) break;
                held++;
            }
            Assert.Equal(12, held);
            // The loop ended on the first live frame, so this request comes too soon after the
            // hold and must be refused.
            host.PictureHold.Request(0.15f);
            host.Step(Frame);
            Assert.False(host.PictureHold.IsHolding, "a new hold needs a stretch of live picture first");
        }
    }

    [Fact]
    public void The_flash_shows_on_the_impact_frame_and_the_first_held_one_only()
    {
        using var host = new EngineHost();
        var flashed = new SceneObject("Struck").AddComponent<FlashingMarker>();
        host.Step(Frame);
        flashed.FlashNext = true;
        host.PictureHold.Request(0.15f);
        var flashes = new List<float>();
        // The hold lasts 9 frames, so all six recorded here are the impact frame or held ones. The
        // flash must therefore go out while the rest of the picture is still frozen.
        for (int i = 0; i < 6; i++)
        {
            host.Step(Frame);
            flashes.Add(host.RenderList.World.Items[0].Flash);
        }
        Assert.Equal([1f, 1f, 0f, 0f, 0f, 0f], flashes);
    }

    [Fact]
    public void The_screen_list_stays_live_while_the_world_holds()
    {
        var (host, box) = Walking();
        using (host)
        {
            var counter = new SceneObject("Counter").AddComponent<FrameCounterText>();
            host.PictureHold.Request(0.15f);
            host.Step(Frame);
            // Read after the impact frame, so one more live draw must show exactly one higher.
            int before = counter.Drawn;
            host.Step(Frame);
            Assert.True(host.PictureHold.IsHolding);
            Assert.Equal($"{before + 1}", host.RenderList.Screen.Items[0].Text);
        }
    }

    [Fact]
    public void A_new_scene_never_shows_the_old_scene_s_held_frame()
    {
        var (host, _) = Walking();
        using (host)
        {
            SceneManager.Register("After The Hold", () => new SceneObject("Fresh").AddComponent<MarkerBox>());
            host.PictureHold.Request(0.2f);
            host.Step(Frame);
            host.Step(Frame);
            // Confirms that the hold is still running, so the scene load below really interrupts
            // it.
            Assert.True(host.PictureHold.IsHolding);
            host.LoadSceneNow("After The Hold");
            host.Step(Frame);
            Assert.False(host.PictureHold.IsHolding);
            // The fresh box stands at the origin with no velocity, while the old walker had
            // already moved away from 0.
            Assert.Equal(0f, MarkerBox.DrawnX(host));
        }
    }

    private sealed class FlashingMarker : Component, IRenderable
    {
        public bool FlashNext;
        private int _frames;

        public void Render(RenderList list)
        {
            // The request is used up by the first draw that sees it, which loads the countdown
            // before the flash is read below.
            if (FlashNext) { _frames = PictureHold.FlashFrames; FlashNext = false; }
            // The count is compared before it is lowered, so a start of 2 gives two lit draws. It
            // then runs below zero, which still means no flash.
            list.World.Add(new DrawItem { Kind = DrawKind.Quad, Size = Vector2.One, Transform = Matrix3x2.Identity, Flash = _frames-- > 0 ? 1f : 0f });
        }
    }

    private sealed class FrameCounterText : Component, IRenderable
    {
        public int Drawn;

        /// <summary>
        /// The number is raised before it is written, so the text includes the current draw and
        /// matches Drawn afterwards.
        /// </summary>
        public void Render(RenderList list) =>
            list.Screen.Add(new DrawItem { Kind = DrawKind.Text, Text = $"{++Drawn}", Transform = Matrix3x2.Identity });
    }
}
