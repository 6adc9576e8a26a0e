/*
 * Checks curve evaluation and the Mathf helpers against values that can be worked out by hand. The
 * curve tests cover tangents, clamping, steps and copying; the others cover limits, signs and
 * targets.
 */
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Core;

public class MathAndCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    public void Curve_with_flat_tangents_eases_and_clamps_its_ends(float time, float expected)
    {
        // Keys without tangents are flat, giving 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 =
        // 0.15625. Times outside the keys give the nearest end value.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 3f)]
    public void Curve_with_matching_tangents_is_a_straight_line(float time, float expected)
    {
        var curve = AnimationCurve.Linear(0, 0, 2, 4);
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Curve_tangents_shape_the_segment_and_an_infinite_tangent_steps()
    {
        // The last two arguments are the tangents into and out of the key. Leaving with slope 4
        // adds 4 × 0.125 = 0.5 at the middle, though both keys are 0.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 0, 0, 0));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // An infinite tangent holds the first value right up to the next key's time.
        var stepped = new AnimationCurve(new Keyframe(0, 2, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(2f, stepped.Evaluate(0.99f));
        Assert.Equal(5f, stepped.Evaluate(1f));
    }

    [Fact]
    public void Curve_clone_shares_no_keys()
    {
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        var copy = curve.Clone();
        copy.SetKeys([new Keyframe(0, 9), new Keyframe(1, 9)]);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void SmoothDamp_matches_the_critically_damped_step_worked_by_hand()
    {
        float velocity = 0f;
        // With a rate of 2 / 1 and a step of 0.1 the decay is 1 / (1 + 0.2 + 0.0192 + 0.00188) =
        // 0.818947. The value is 10 - 12 × 0.818947, and the velocity 4 × 0.818947.
        float value = Mathf.SmoothDamp(0f, 10f, ref velocity, 1f, float.PositiveInfinity, 0.1f);
        Assert.Equal(0.172624f, value, 4);
        Assert.Equal(3.275793f, velocity, 4);
    }

    [Fact]
    public void SmoothDamp_never_overshoots()
    {
        float velocity = 0f, value = 0f;
        for (int i = 0; i < 200; i++)
        {
            // Velocity is carried from call to call through the ref argument. The 200 steps cover
            // 4 s, 80 times the smoothing time, so the value has settled by the end.
            value = Mathf.SmoothDamp(value, 1f, ref velocity, 0.05f, float.PositiveInfinity, 0.02f);
            Assert.True(value <= 1f);
        }
        Assert.Equal(1f, value, 4);
    }

    /// <summary>
    /// Zero counts as positive here, unlike MathF.Sign, which returns 0 for it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_of_zero_is_one(float value, float expected) => Assert.Equal(expected, Mathf.Sign(value));

    /// <summary>
    /// The step is a positive distance in either direction: 5 towards 0 by 2 gives 3, and 0 towards
    /// 2 by 3 stops at 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(5f, 0f, 2f, 3f)]
    public void MoveTowards_stops_at_the_target(float from, float to, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(from, to, step));

    [Fact]
    public void Lerp_clamps_and_approximately_tolerates_rounding()
    {
        Assert.Equal(10f, Mathf.Lerp(0, 10, 2));
        Assert.Equal(0f, Mathf.Lerp(0, 10, -1));
        Assert.True(Mathf.Approximately(0.1f + 0.2f, 0.3f));
        Assert.False(Mathf.Approximately(0.3f, 0.31f));
    }
}
