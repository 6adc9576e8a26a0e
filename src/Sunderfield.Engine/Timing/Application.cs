/*
 * Forwards static application settings to the current host's ApplicationState, or to one shared
 * fallback object while there is no current host, so reads and writes work either way.
 */
namespace Sunderfield.Engine;

public enum RuntimePlatform { Desktop, Android, IPhone }

/// <summary>Frame pacing, the running platform, the data folder and quitting.</summary>
public static class Application
{
    private static readonly ApplicationState Fallback = new();
    /// <summary>
    /// Looked up again on each access, so a value set while no host is current stays in the
    /// fallback and is not seen through a host's own state.
    /// </summary>
    private static ApplicationState State => EngineHost.Current?.Application ?? Fallback;

    public static int targetFrameRate { get => State.TargetFrameRate; set => State.TargetFrameRate = value; }
    public static int vSyncCount { get => State.VSyncCount; set => State.VSyncCount = value; }
    public static RuntimePlatform platform => State.Platform;
    public static bool isMobilePlatform => State.Platform != RuntimePlatform.Desktop;
    public static string persistentDataPath => State.Storage.Folder;
    public static bool isHeadless => State.Headless;
    /// <summary>
    /// Only raises a flag and returns, so the caller's next statements still run.
    /// </summary>
    public static void Quit() => State.QuitRequested = true;
}

public sealed class ApplicationState
{
    public int TargetFrameRate { get; set; } = -1;
    public int VSyncCount { get; set; } = 1;
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;
    public bool QuitRequested { get; set; }
    public bool Headless { get; set; } = true;
    public Storage Storage { get; set; } = Storage.Disabled;
}
