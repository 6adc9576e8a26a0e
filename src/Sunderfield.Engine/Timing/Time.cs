namespace Sunderfield.Engine;

/// <summary>
/// Game time of the running host. Inside a fixed step, <see cref="deltaTime"/> is the fixed step and
/// <see cref="time"/> the fixed clock. A time scale of 0 stops fixed steps and scaled waits. The float
/// clocks are views of double ones; long runs should read the <c>AsDouble</c> forms.
/// </summary>
public static class Time
{
    private static TimeState State => EngineHost.Current?.Time ?? Fallback;
    private static readonly TimeState Fallback = new();

    public static float deltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;
    public static float unscaledDeltaTime => State.UnscaledDeltaTime;
    public static float fixedDeltaTime { get => State.FixedDeltaTime; set => State.FixedDeltaTime = value; }
    public static float timeScale { get => State.TimeScale; set => State.TimeScale = value; }
    public static float maximumDeltaTime => State.MaximumDeltaTime;
    public static float time => (float)timeAsDouble;
    public static double timeAsDouble => State.InFixedStep ? State.FixedTime : State.Time;
    public static float unscaledTime => (float)State.UnscaledTime;
    public static double unscaledTimeAsDouble => State.UnscaledTime;
    public static float fixedTime => (float)State.FixedTime;
    public static double fixedTimeAsDouble => State.FixedTime;
    public static int frameCount => State.FrameCount;
}
