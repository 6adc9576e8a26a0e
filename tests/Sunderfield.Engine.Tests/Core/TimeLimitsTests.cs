/*
 * Checks the limits of the static Time and the once-only lines of Log, both of which depend on the
 * EngineHost a test creates. Values go in through the static setters or straight into host.Time,
 * the host is stepped by hand, and results are read back from the clock or from Log.Memory. That
 * memory outlives a host, so a test that counts or searches its lines clears it first.
 */
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Core;

/// <summary>The clock keeps to the engine's ranges, bounds a frame's work, and keeps counting in long runs.</summary>
public class TimeLimitsTests
{
    /// <summary>
    /// A value on a limit, such as a scale of 100, counts as inside and logs nothing. NaN is
    /// neither above nor below a limit, so it gets a result of its own: 1 for the scale, 0.02 for
    /// the fixed step.
    /// </summary>
    [Theory]
    [InlineData("timeScale", 50f, 50f, false)]
    [InlineData("timeScale", 0f, 0f, false)]
    [InlineData("timeScale", 100f, 100f, false)]
    [InlineData("timeScale", -1f, 0f, true)]
    [InlineData("timeScale", 1e9f, 100f, true)]
    [InlineData("timeScale", float.PositiveInfinity, 100f, true)]
    [InlineData("timeScale", float.NaN, 1f, true)]
    [InlineData("fixedDeltaTime", 0.01f, 0.01f, false)]
    [InlineData("fixedDeltaTime", 0.0001f, 0.0001f, false)]
    [InlineData("fixedDeltaTime", 0f, 0.0001f, true)]
    [InlineData("fixedDeltaTime", -5f, 0.0001f, true)]
    [InlineData("fixedDeltaTime", float.NaN, 0.02f, true)]
    public void Writes_outside_the_engines_range_are_bounded_and_logged(string property, float written, float expected, bool logged)
    {
        using var host = new EngineHost();
        Log.Memory.Clear();

        if (property == "timeScale") Time.timeScale = written;
        else Time.fixedDeltaTime = written;

        Assert.Equal(expected, property == "timeScale" ? Time.timeScale : Time.fixedDeltaTime);
        Assert.Equal(logged, Log.Memory.Contains($"Time.{property}"));
    }

    /// <summary>
    /// The rows ask for far more than the maximum: 100 × 1/60 is about 1.67 s, and 1 × 10 is 10 s.
    /// With a third of a second and steps of 0.02 s, 16.7 rounds up to 17, and one more is allowed
    /// for time carried over, so 18 at most.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.0001f, 1f / 60f)]
    [InlineData(100f, 0.02f, 1f / 60f)]
    [InlineData(1f, 0.0001f, 10f)]
    public void A_frame_runs_at_most_a_third_of_a_second_of_fixed_steps(float timeScale, float fixedStep, float frame)
    {
        using var host = new EngineHost();
        int fixedSteps = 0;
        var counter = new SceneObject("Counter").AddComponent<HookRecorder>();
        counter.OnFixed = _ => fixedSteps++;
        host.Step(0f);
        Time.timeScale = timeScale;
        Time.fixedDeltaTime = fixedStep;

        host.Step(frame);

        Assert.Equal(TimeState.DefaultMaximumDeltaTime, host.Time.DeltaTime);
        Assert.InRange(fixedSteps, 1, (int)Math.Ceiling(TimeState.DefaultMaximumDeltaTime / fixedStep) + 1);
    }

    /// <summary>
    /// The late starts are where a float clock fails: near 300,000 neighbouring floats lie 0.03125
    /// apart and near 10,000,000 a whole 1 apart, so adding 1/60 would gain too much or nothing.
    /// </summary>
    [Theory]
    [InlineData(0d)]
    [InlineData(300_000d)]
    [InlineData(10_000_000d)]
    public void Waits_last_their_seconds_however_long_the_game_has_run(double start)
    {
        using var host = new EngineHost();
        var owner = new SceneObject("Owner").AddComponent<HookRecorder>();
        host.Step(0f);
        host.Time.Time = start;
        host.Time.UnscaledTime = start;
        host.Time.FixedTime = start;
        bool scaledDone = false, realtimeDone = false;
        owner.StartTask(Flag(Wait.ForSeconds(10f), () => scaledDone = true));
        owner.StartTask(Flag(Wait.ForSecondsRealtime(10f), () => realtimeDone = true));

        int frames = 0;
        // The cap makes a wait that never ends fail the range check below instead of hanging the
        // run.
        while (!(scaledDone && realtimeDone) && frames < 2000)
        {
            host.Step(1f / 60f);
            frames++;
        }

        Assert.InRange(frames, 599, 601);
        // Ten seconds are 600 frames; a single frame more or less would be 0.017 s off and fail
        // here. Fixed time moves in whole steps, so it may differ by one.
        Assert.Equal(start + 10d, Time.timeAsDouble, 1e-3);
        Assert.Equal(start + 10d, Time.unscaledTimeAsDouble, 1e-3);
        Assert.Equal(start + 10d, Time.fixedTimeAsDouble, 0.021);
    }

    private static IEnumerator<Wait> Flag(Wait wait, Action done)
    {
        yield return wait;
        done();
    }
}

/// <summary>A line one cause repeats is written once for that cause on a host.</summary>
public class LogOnceTests
{
    private static int Lines(string message)
    {
        int n = 0;
        foreach (var e in Log.Memory.Entries) if (e.Message == message) n++;
        return n;
    }

    /// <summary>
    /// The counts run on because the memory isn't cleared between hosts: "a" and "b" give 2, "a" on
    /// the second host makes 3, and two calls with no host are both written, making 5.
    /// </summary>
    [Fact]
    public void Each_cause_is_written_once_per_host_and_every_time_without_one()
    {
        Log.Memory.Clear();
        using (new EngineHost())
        {
            foreach (var cause in (string[])["a", "a", "b", "a"]) Log.InfoOnce("Reference set", cause);
            Assert.Equal(2, Lines("Reference set"));
        }
        using (new EngineHost())
        {
            Log.InfoOnce("Reference set", "a");
            Assert.Equal(3, Lines("Reference set"));
        }
        Log.InfoOnce("Reference set", "a");
        Log.InfoOnce("Reference set", "a");
        Assert.Equal(5, Lines("Reference set"));
    }
}
