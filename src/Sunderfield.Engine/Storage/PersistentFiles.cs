namespace Sunderfield.Engine;

/// <summary>The running host's data folder: whole-file text write, read and existence test.</summary>
public static class PersistentFiles
{
    private static Storage Storage => EngineHost.Current?.Application.Storage ?? Storage.Disabled;

    /// <summary>False when the game runs without a data folder (it said so once at start-up).</summary>
    public static bool IsAvailable => Storage.IsAvailable;

    public static bool Exists(string name) => Storage.Exists(name);
    public static string? ReadAllText(string name) => Storage.ReadAllText(name);
    public static bool WriteAllText(string name, string text) => Storage.WriteAllText(name, text);
}
