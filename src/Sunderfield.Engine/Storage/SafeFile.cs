namespace Sunderfield.Engine;

/// <summary>The points of a safe save, in order; a fault injected at any of them must leave a whole file behind.</summary>
public enum SaveStage
{
    BackupWritten,
    NewFileHalfWritten,
    Replaced,
}

/// <summary>
/// A file of the game's progress that survives crashes and damage. Each save first copies the
/// current file to "NAME.bak", then writes the new text atomically over "NAME", so at every moment
/// one of them holds a whole, earlier-accepted file. A load that finds the file unusable moves it
/// aside as "NAME.damaged-STAMP" with a log line, tries the backup (and restores it as the file),
/// and only then reports that nothing usable is left.
/// </summary>
public sealed class SafeFile
{
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".damaged-";

    private readonly Storage _storage;
    private readonly string _name;

    /// <summary>Called at each stage of a save; tests throw from it to interrupt a write.</summary>
    public Action<SaveStage>? StageReached { get; set; }

    public SafeFile(Storage storage, string name)
    {
        _storage = storage;
        _name = name.TrimStart('/', '\\');
    }

    /// <summary>The file in the running host's data folder.</summary>
    public static SafeFile InDataFolder(string name) =>
        new(EngineHost.Current?.Application.Storage ?? Storage.Disabled, name);

    public string Name => _name;
    public string BackupName => _name + BackupSuffix;
    public bool Exists => _storage.Exists(_name);

    /// <summary>Keeps the current file as the backup, then replaces it with <paramref name="text"/>. False on any failure.</summary>
    public bool Save(string text)
    {
        try
        {
            var previous = _storage.ReadAllText(_name);
            if (previous is not null && !_storage.WriteAllText(BackupName, previous)) return false;
            StageReached?.Invoke(SaveStage.BackupWritten);
            var bytes = new System.Text.UTF8Encoding(false).GetBytes(text);
            bool written = _storage.Write(_name, stream =>
            {
                stream.Write(bytes, 0, bytes.Length / 2);
                StageReached?.Invoke(SaveStage.NewFileHalfWritten);
                stream.Write(bytes, bytes.Length / 2, bytes.Length - bytes.Length / 2);
            });
            if (!written) return false;
            StageReached?.Invoke(SaveStage.Replaced);
            return true;
        }
        catch (IOException e)
        {
            Log.Error($"Cannot save '{_name}': {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reads the file and hands it to <paramref name="accept"/>, which returns null for usable text or
    /// the reason it is not. A rejected file is moved aside and the backup is tried. The result is the
    /// accepted value, or none when neither file exists or both were rejected.
    /// </summary>
    public T? Load<T>(Func<string, (T? Value, string? Problem)> accept) where T : class
    {
        // A missing file means no progress (a first start, or a file removed on purpose): the backup
        // stands in only for a file that exists and is damaged.
        if (!_storage.Exists(_name)) return null;
        var main = TryRead(_name, accept);
        if (main is not null) return main;
        var backup = TryRead(BackupName, accept);
        if (backup is null) return null;
        Log.Info($"Loaded '{_name}' from its backup '{BackupName}'");
        var text = _storage.ReadAllText(BackupName);
        if (!_storage.Exists(_name) && text is not null) _storage.WriteAllText(_name, text);
        return backup;
    }

    private T? TryRead<T>(string name, Func<string, (T? Value, string? Problem)> accept) where T : class
    {
        if (!_storage.Exists(name)) return null;
        var text = _storage.ReadAllText(name);
        string? problem;
        T? value = null;
        if (text is null) problem = "it cannot be read";
        else if (string.IsNullOrWhiteSpace(text)) problem = "it is empty";
        else
        {
            try { (value, problem) = accept(text); }
            catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
            {
                problem = e.Message;
            }
            if (value is null && problem is null) problem = "it holds no record";
        }
        if (problem is null) return value;
        MoveAside(name, problem);
        return null;
    }

    private void MoveAside(string name, string problem)
    {
        var from = _storage.PathOf(name);
        if (from is null) return;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var to = from + DamagedSuffix + stamp;
        for (int i = 2; File.Exists(to); i++) to = from + DamagedSuffix + stamp + "-" + i;
        try
        {
            File.Move(from, to);
            Log.Error($"Save file '{name}' is damaged ({problem}); kept it as '{Path.GetFileName(to)}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file '{name}' is damaged ({problem}) and could not be moved aside: {e.Message}");
        }
    }
}
