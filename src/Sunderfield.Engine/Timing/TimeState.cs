namespace Sunderfield.Engine;

/// <summary>The clock of one host; <see cref="Time"/> reads the running host's.</summary>
public sealed class TimeState
{
    public const float DefaultMaximumDeltaTime = 0.33333334f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;
    public float TimeScale { get; set; } = 1f;
    public float Time { get; internal set; }
    public float UnscaledTime { get; internal set; }
    public float FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    internal float Accumulator;
}
