namespace Sunderfield.Engine;

/// <summary>
/// Game time of the running host. Inside a fixed step, <see cref="deltaTime"/> is the fixed step and
/// <see cref="time"/> the fixed clock. A time scale of 0 stops fixed steps and scaled waits.
/// </summary>
public static class Time
{
    private static TimeState State => EngineHost.Current?.Time ?? Fallback;
    private static readonly TimeState Fallback = new();

    public static float deltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;
    public static float unscaledDeltaTime => State.UnscaledDeltaTime;
    public static float fixedDeltaTime { get => State.FixedDeltaTime; set => State.FixedDeltaTime = value; }
    public static float timeScale { get => State.TimeScale; set => State.TimeScale = Math.Max(0f, value); }
    public static float time => State.InFixedStep ? State.FixedTime : State.Time;
    public static float unscaledTime => State.UnscaledTime;
    public static float fixedTime => State.FixedTime;
    public static int frameCount => State.FrameCount;
}
