namespace Sunderfield.Engine;

/// <summary>
/// The clock of one host; <see cref="Time"/> reads the running host's. The clocks are doubles, so a
/// 1/60 s frame still counts after 10^7 game seconds, where a float clock would stop moving. The fixed
/// step and the time scale keep to the engine's ranges, so no frame can run unbounded work.
/// </summary>
public sealed class TimeState
{
    public const float DefaultMaximumDeltaTime = 0.33333334f;
    public const float MinimumFixedDeltaTime = 0.0001f;
    public const float MaximumTimeScale = 100f;

    private float _fixedDeltaTime = 0.02f;
    private float _timeScale = 1f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;
    public double Time { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    internal float Accumulator;

    /// <summary>At least <see cref="MinimumFixedDeltaTime"/>; a value that is no number is ignored.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = Bounded(value, MinimumFixedDeltaTime, float.MaxValue, _fixedDeltaTime, "Time.fixedDeltaTime");
    }

    /// <summary>From 0 to <see cref="MaximumTimeScale"/>; a value that is no number is ignored.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Bounded(value, 0f, MaximumTimeScale, _timeScale, "Time.timeScale");
    }

    private static float Bounded(float value, float min, float max, float current, string name)
    {
        if (float.IsNaN(value))
        {
            Log.Error($"{name} cannot be NaN: it stays {current}");
            return current;
        }
        if (value >= min && value <= max) return value;
        float bounded = Math.Clamp(value, min, max);
        Log.Error($"{name} {value} is out of range ({min} to {max}): set to {bounded}");
        return bounded;
    }
}
