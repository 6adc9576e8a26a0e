/*
 * Checks how CameraShake turns trauma into a view offset, and how ComfortSettings limits it. View
 * builds a host with a camera and a shake on one object; the tests add trauma, step the host frame
 * by frame and read the offset from the shake or the render list. The camera's own transform must
 * stay put throughout, as only the drawn position may move.
 */
using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Presentation;

public class CameraShakeTests
{
    private const float Frame = 1f / 60f;

    private static (EngineHost Host, Camera Camera, CameraShake Shake) View()
    {
        var host = new EngineHost();
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = new Vector2(4f, 3f);
        var camera = obj.AddComponent<Camera>();
        var shake = obj.AddComponent<CameraShake>();
        host.Step(Frame);
        return (host, camera, shake);
    }

    [Fact]
    public void A_full_shake_stays_within_its_bound_moves_the_drawn_view_only_and_dies_out()
    {
        var (host, camera, shake) = View();
        using (host)
        {
            shake.AddTrauma(1f);
            float largest = 0f;
            int frames = 0;
            // The limit of 120 ends the loop even if trauma never reaches zero; the range check on
            // frames then fails the test.
            for (; frames < 120 && (frames == 0 || shake.Trauma > 0f); frames++)
            {
                host.Step(Frame);
                Assert.Equal(new Vector2(4f, 3f), camera.Transform.Position);
                var offset = host.RenderList.DrawnCameraPosition - host.RenderList.CameraPosition;
                Assert.Equal(shake.Offset.X, offset.X, 4);
                Assert.Equal(shake.Offset.Y, offset.Y, 4);
                largest = MathF.Max(largest, MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)));
            }
            // The bound applies to each axis separately, not to the offset's length. The lower
            // limit shows that the view really moved.
            Assert.InRange(largest, 0.1f, shake.MaxOffset);
            // At 60 frames a second this means a full shake lasts between 1 and 1.5 seconds.
            Assert.InRange(frames, 60, 90);
            host.Step(Frame);
            Assert.Equal(Vector2.Zero, host.RenderList.ViewOffset);
        }
    }

    [Fact]
    public void The_offset_is_trauma_squared_and_the_comfort_setting_scales_it_down_to_off()
    {
        float Peak(float trauma, float strength)
        {
            var (host, _, shake) = View();
            using (host)
            {
                host.Comfort.ShakeStrength = strength;
                float peak = 0f;
                for (int i = 0; i < 10; i++)
                {
                    // Each call to Peak below passes trauma 1, so this refills the trauma before
                    // each step and the next line adds 0.
                    shake.AddTrauma(1f);
                    shake.AddTrauma(trauma - shake.Trauma);
                    host.Step(Frame);
                    // Dividing by trauma squared cancels the decay within the step; the small
                    // floor prevents division by zero.
                    peak = MathF.Max(peak, shake.Offset.Length() / MathF.Max(1e-6f, shake.Trauma * shake.Trauma));
                }
                return peak;
            }
        }
        float full = Peak(1f, 1f);
        Assert.True(full > 0f);
        Assert.Equal(0f, Peak(1f, 0f));
        // Each Peak call has its own host, so exact halving also requires the shake pattern to
        // repeat from host to host.
        Assert.Equal(full * 0.5f, Peak(1f, 0.5f), 3);
    }

    [Theory]
    [InlineData(new[] { 0.6f, 0.6f, 0.6f }, 1f)] // blows stack, up to full trauma
    [InlineData(new[] { 0.5f, -0.4f, 0f }, 0.5f)] // nothing takes trauma away but time
    public void Trauma_adds_up_to_full_and_only_time_takes_it_away(float[] blows, float trauma)
    {
        var (host, _, shake) = View();
        using (host)
        {
            foreach (float b in blows) shake.AddTrauma(b);
            // No step runs between the blows and this check, so decay plays no part: 0.6 three
            // times makes 1.8 and is held at 1.
            Assert.Equal(trauma, shake.Trauma, 5);
        }
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(7f, 1f)]
    public void Comfort_strengths_stay_between_off_and_full(float set, float kept)
    {
        // NaN needs its own handling to become 1, since an ordinary clamp lets it through.
        var comfort = new ComfortSettings { ShakeStrength = set, FlashStrength = set };
        Assert.Equal(kept, comfort.ShakeStrength);
        Assert.Equal(kept, comfort.FlashStrength);
    }
}
