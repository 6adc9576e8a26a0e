namespace Sunderfield.Engine;

/// <summary>
/// Scenes by name. A load asked for during a frame happens after that frame: the old scene's
/// objects (all but those kept across loads) are destroyed, the new scene is built, and
/// <see cref="sceneLoaded"/> is raised before any new object starts.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static void Register(string name, Action build)
    {
        lock (Gate) Builders[name] = build;
    }

    public static bool Exists(string name)
    {
        lock (Gate) return Builders.ContainsKey(name);
    }

    public static IReadOnlyCollection<string> Names
    {
        get { lock (Gate) return [.. Builders.Keys]; }
    }

    internal static Action? BuilderOf(string name)
    {
        lock (Gate) return Builders.GetValueOrDefault(name);
    }

    private static EngineHost Host => EngineHost.Current ?? throw new InvalidOperationException("no engine host is running");

    public static string ActiveSceneName => EngineHost.Current?.SceneName ?? "";

    public static void LoadScene(string name) => Host.RequestSceneLoad(name);

    /// <summary>Raised after a scene was built, with its name, before its objects start.</summary>
    public static event Action<string>? sceneLoaded
    {
        add => Host.SceneLoaded += value;
        remove { if (EngineHost.Current is { } h) h.SceneLoaded -= value; }
    }

    public static event Action<string>? sceneUnloaded
    {
        add => Host.SceneUnloaded += value;
        remove { if (EngineHost.Current is { } h) h.SceneUnloaded -= value; }
    }
}
