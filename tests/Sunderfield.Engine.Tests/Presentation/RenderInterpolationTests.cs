/*
 * Steps an EngineHost frame by frame and compares the x at which a box is drawn with the x its
 * transform holds. Fixed steps last 0.02 s and frames have other lengths, so a frame may run no
 * step and the drawn position then has to lie between two stepped ones. The tests set a velocity
 * or a push, call Step, and only then read MarkerBox.DrawnX and Transform.Position. They also
 * cover the cases where drawn and stepped positions must agree: parented objects, placements and
 * moves made in Update.
 */
using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Presentation;

public class RenderInterpolationTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(144)]
    public void A_fixed_step_walk_is_drawn_further_on_every_frame(int fps)
    {
        using var host = new EngineHost();
        var box = new SceneObject("Walker").AddComponent<MarkerBox>();
        box.FixedVelocity = 2.1f;
        while (host.Time.FixedTime <= 0f) host.Step(1f / fps);
        // The baseline is read after the first fixed step has run, since before it the box has not
        // moved and could not be drawn further on.
        float last = MarkerBox.DrawnX(host);
        for (int frame = 0; frame < fps; frame++)
        {
            host.Step(1f / fps);
            float drawn = MarkerBox.DrawnX(host);
            Assert.True(drawn > last, $"frame {frame}: drawn at {drawn}, not past {last}");
            // The drawn box trails the stepped one by at most one step, 2.1 * 0.02 = 0.042 units,
            // and never runs ahead; 1e-5 absorbs rounding.
            Assert.InRange(box.Transform.Position.X - drawn, 0f, 2.1f * 0.02f + 1e-5f);
            last = drawn;
        }
    }

    [Fact]
    public void Only_objects_without_a_parent_are_drawn_between_steps_as_they_are_parented_and_freed()
    {
        using var host = new EngineHost();
        var holder = new SceneObject("Holder");
        var box = new SceneObject("Walker", holder.Transform).AddComponent<MarkerBox>();
        box.FixedVelocity = 2.1f;
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step(1f / 60f);
            Assert.Equal(box.Transform.Position.X, MarkerBox.DrawnX(host));
        }

        box.Transform.SetParent(null);
        // One frame passes uncounted after the parent is dropped, before frames drawn between
        // steps are counted.
        host.Step(1f / 60f);
        int between = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step(1f / 60f);
            if (MarkerBox.DrawnX(host) != box.Transform.Position.X) between++;
        }
        Assert.True(between >= 20, $"drawn between steps on {between} of 30 frames");

        // Parented again, the box must be drawn at its stepped position from the very next frame,
        // with no settling frame this time.
        box.Transform.SetParent(holder.Transform);
        for (int frame = 0; frame < 10; frame++)
        {
            host.Step(1f / 60f);
            Assert.Equal(box.Transform.Position.X, MarkerBox.DrawnX(host));
        }
    }

    [Fact]
    public void Without_interpolation_the_walk_stands_still_on_some_frames()
    {
        using var host = new EngineHost { InterpolateMotion = false };
        var box = new SceneObject("Walker").AddComponent<MarkerBox>();
        box.FixedVelocity = 2.1f;
        int standing = 0;
        // Negative infinity equals no drawn position, so the first frame is never counted as
        // standing.
        float last = float.NegativeInfinity;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step(1f / 60f);
            if (MarkerBox.DrawnX(host) == last) standing++;
            last = MarkerBox.DrawnX(host);
        }
        // Sixty frames last one second, which holds 50 steps of 0.02 s, so about ten frames run no
        // step. The first frame cannot count, which leaves nine.
        Assert.True(standing >= 9, $"{standing} frames stood still");
    }

    [Fact]
    public void Game_code_only_ever_sees_the_stepped_position()
    {
        using var host = new EngineHost();
        var box = new SceneObject("Walker").AddComponent<MarkerBox>();
        box.FixedVelocity = 1f;
        for (int frame = 0; frame < 30; frame++) host.Step(1f / 60f);
        // At a speed of 1 the distance walked equals the fixed time that has passed.
        float expected = (float)host.Time.FixedTime;
        Assert.Equal(expected, box.Transform.Position.X, 4);
        for (int i = 1; i < box.SeenInUpdate.Count; i++)
        {
            // One step moves the box 0.02, so a stepped position divides into a whole number: 0.06
            // gives 3, while a drawn position such as 0.05 would give 2.5.
            float steps = box.SeenInUpdate[i] / 0.02f;
            Assert.Equal(MathF.Round(steps), steps, 2);
        }
    }

    [Theory]
    [InlineData(150f, 0f)] // 3 units in one step: a placement
    [InlineData(1f, 0.5f)] // also moved by Update after the step
    public void Placements_and_frame_moves_are_drawn_where_they_are(float fixedVelocity, float updateVelocity)
    {
        using var host = new EngineHost();
        var box = new SceneObject("Walker").AddComponent<MarkerBox>();
        host.Step(1f / 60f);
        box.FixedVelocity = fixedVelocity;
        box.UpdateVelocity = updateVelocity;
        // The velocities are set after the first frame; the two frames together last 0.033 s,
        // enough for one fixed step.
        host.Step(1f / 60f);
        Assert.Equal(box.Transform.Position.X, MarkerBox.DrawnX(host), 5);
    }

    [Fact]
    public void A_pushed_object_is_drawn_gliding_to_where_the_push_put_it()
    {
        using var host = new EngineHost();
        var box = new SceneObject("Struck").AddComponent<MarkerBox>();
        host.Step(1f / 60f);
        box.Transform.Position += new Vector2(0.3f, 0f);
        // The transform jumps by 0.3 at once, and the offset of -0.3 starts the drawing back where
        // the box stood, then shrinks to nothing over 0.2 s.
        host.EaseDrawnMove(box.Transform, new Vector2(-0.3f, 0f), 0.2f);
        var drawn = new List<float>();
        for (int frame = 0; frame < 15; frame++)
        {
            host.Step(1f / 60f);
            drawn.Add(MarkerBox.DrawnX(host));
            Assert.Equal(0.3f, box.Transform.Position.X, 5);
        }
        Assert.InRange(drawn[0], 0.0f, 0.1f);
        for (int i = 1; i < drawn.Count; i++) Assert.True(drawn[i] >= drawn[i - 1], $"the glide turns back at frame {i}");
        // Index 9 is the tenth frame, 0.167 s into the 0.2 s glide, so the box is nearly there;
        // the glide is over after 12 of the 15 frames.
        Assert.InRange(drawn[9], 0.25f, 0.3f);
        Assert.Equal(0.3f, drawn[^1], 5);
    }

    [Fact]
    public void A_second_push_takes_over_the_glide_of_the_first()
    {
        using var host = new EngineHost();
        var box = new SceneObject("Struck").AddComponent<MarkerBox>();
        host.Step(1f / 60f);
        host.EaseDrawnMove(box.Transform, new Vector2(-0.3f, 0f), 0.2f);
        host.Step(1f / 60f);
        host.EaseDrawnMove(box.Transform, new Vector2(0.5f, 0f), 0.2f);
        host.Step(1f / 60f);
        // The box itself stays at 0, so the drawn x is the offset alone. It must be close to the
        // new 0.5, without the remainder of the first push, which would pull it down.
        Assert.InRange(MarkerBox.DrawnX(host), 0.4f, 0.5f);
        for (int i = 0; i < 12; i++) host.Step(1f / 60f);
        Assert.Equal(0f, MarkerBox.DrawnX(host), 5);
    }
}
