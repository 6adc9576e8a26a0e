/*
 * Compares Curve.Evaluate with a slow bisection at 399 points inside each curve.
 */
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Engine.Tests.Skeleton;

public class BezierCurveTests
{
    /// <summary>y at x found by bisecting in doubles: slow and sure.</summary>
    private static double Reference(double cx1, double cy1, double cx2, double cy2, double x)
    {
        static double Cubic(double t, double p1, double p2) => 3 * (1 - t) * (1 - t) * t * p1 + 3 * (1 - t) * t * t * p2 + t * t * t;
        double lo = 0, hi = 1;
        // The x control values lie in 0..1, so x never falls as t grows and halving closes in on
        // the right t; 80 halvings go past the precision of a double.
        for (int i = 0; i < 80; i++)
        {
            double mid = (lo + hi) / 2;
            if (Cubic(mid, cx1, cx2) < x) lo = mid; else hi = mid;
        }
        return Cubic((lo + hi) / 2, cy1, cy2);
    }

    /// <summary>
    /// The curve (1, 0, 0, 1) is vertical at x = 0.5, where x stops growing with t, and (0.9, -0.6,
    /// 0.1, 1.7) has control heights outside 0..1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.1f, 0.25f, 1f)]
    [InlineData(0.42f, 0f, 0.58f, 1f)]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.9f, -0.6f, 0.1f, 1.7f)]
    [InlineData(0.01f, 0.99f, 0.99f, 0.01f)]
    public void A_bezier_ease_follows_its_curve_everywhere(float cx1, float cy1, float cx2, float cy2)
    {
        var curve = Curve.Bezier(cx1, cy1, cx2, cy2);
        for (int i = 1; i < 400; i++)
        {
            float x = i / 400f;
            double expected = Reference(cx1, cy1, cx2, cy2, x);
            Assert.True(Math.Abs(curve.Evaluate(x) - expected) < 2e-5, $"at x = {x}: {curve.Evaluate(x)}, expected {expected}");
        }
    }
}
