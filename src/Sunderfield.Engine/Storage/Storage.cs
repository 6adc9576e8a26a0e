using System.Text;

namespace Sunderfield.Engine;

/// <summary>
/// Whole-file reads and writes under the game's data folder. Writes go to a temporary file in the
/// same folder, are flushed to disk and then renamed over the old file, so a crash never leaves
/// half a file. A folder that cannot be used is reported once and the game goes on without saving.
/// </summary>
public sealed class Storage
{
    public static readonly Storage Disabled = new(null);

    private readonly string? _folder;
    private bool _reportedUnwritable;

    private Storage(string? folder) => _folder = folder;

    public string Folder => _folder ?? "";
    public bool IsAvailable => _folder is not null;

    /// <summary>
    /// Opens (creating if needed) a data folder, removing temporary files a crash left in it; an unusable
    /// one gives a disabled storage.
    /// </summary>
    public static Storage Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var full = Path.GetFullPath(folder);
            TemporaryFiles.CleanStale(full);
            return new Storage(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot use the data folder '{folder}': {e.Message}. The game will not save.");
            return Disabled;
        }
    }

    /// <summary>The operating system's per-user data folder for the game.</summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Sunderfield");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                "Library", "Application Support", "Sunderfield");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Sunderfield");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share",
            "Sunderfield");
    }

    /// <summary>
    /// The full path of a file in the data folder. A leading slash means "in the folder", never the
    /// file system's root, and a name that would leave the folder is refused.
    /// </summary>
    public string? PathOf(string name)
    {
        if (_folder is null) return null;
        var relative = name.TrimStart('/', '\\');
        if (relative.Length == 0) return null;
        var full = Path.GetFullPath(Path.Combine(_folder, relative));
        var root = _folder.EndsWith(Path.DirectorySeparatorChar) ? _folder : _folder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            Log.Error($"Refused file name '{name}': it leaves the data folder");
            return null;
        }
        return full;
    }

    public bool Exists(string name)
    {
        var path = PathOf(name);
        return path is not null && File.Exists(path);
    }

    public string? ReadAllText(string name)
    {
        var path = PathOf(name);
        if (path is null || !File.Exists(path)) return null;
        try { return File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read '{path}': {e.Message}");
            return null;
        }
    }

    public bool WriteAllText(string name, string text) =>
        Write(name, stream =>
        {
            var bytes = new UTF8Encoding(false).GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
        });

    /// <summary>Writes a whole file atomically; false (and the old file untouched) on any failure.</summary>
    public bool Write(string name, Action<Stream> writeContent)
    {
        var path = PathOf(name);
        if (path is null)
        {
            if (_folder is null && !_reportedUnwritable)
            {
                _reportedUnwritable = true;
                Log.Error($"No data folder: '{name}' was not saved");
            }
            return false;
        }
        var temp = TemporaryFiles.For(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot write '{path}': {e.Message}");
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
