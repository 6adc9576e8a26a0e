/*
 * Holds TrackEntry.LoopRemainder to the result of the % operator, comparing bits so that the sign
 * of zero and NaN count too.
 */
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Engine.Tests.Skeleton;

public class LoopTimeTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(0.3f, 0.1f)]
    [InlineData(0.70000005f, 0.1f)]
    [InlineData(2.9999998f, 1f)]
    [InlineData(100.00001f, 0.33333334f)]
    [InlineData(12345.678f, 0.016666668f)]
    [InlineData(16777216f, 0.1f)]
    [InlineData(3e38f, 1e-30f)]
    [InlineData(1e-40f, 1e-45f)]
    [InlineData(-2.5f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 1f)]
    public void LoopRemainderIsTheRuntimeRemainderBitForBit(float time, float duration) =>
        Assert.Equal(BitConverter.SingleToInt32Bits(time % duration), BitConverter.SingleToInt32Bits(TrackEntry.LoopRemainder(time, duration)));

    [Fact]
    public void LoopRemainderMatchesOnTimesNearWholeLoops()
    {
        // The fixed seed repeats the same sequence, so a failure can be reproduced.
        var random = new Random(7);
        for (int i = 0; i < 200_000; i++)
        {
            // The added 0.001 keeps the duration above zero.
            float duration = (float)(random.NextDouble() * 3 + 0.001);
            float time = duration * random.Next(1, 5000);
            // Whole loops and their float neighbours, where a rounded quotient crosses a whole.
            time = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(time) + random.Next(-2, 3));
            // One float below three durations, the remainder is almost a full duration, but a
            // quotient rounded up to 3 would give a wrong one.
            Assert.Equal(BitConverter.SingleToInt32Bits(time % duration), BitConverter.SingleToInt32Bits(TrackEntry.LoopRemainder(time, duration)));
        }
    }
}
