using Sunderfield.Engine;

/// <summary>Where the achievement file's text is kept.</summary>
public interface IAchievementStore
{
    /// <summary>The whole file, or null when there is none or it cannot be read.</summary>
    string? Read();

    /// <summary>Replaces the whole file; false when it could not be written.</summary>
    bool Write(string text);
}

/// <summary>
/// "AchievementData.dat" in the data folder, kept like the save: each write leaves the previous file
/// as a backup, and a file that no longer reads as an achievement list is set aside for the backup.
/// </summary>
public sealed class AchievementFile : IAchievementStore
{
    public const string FileName = "AchievementData.dat";

    private static SafeFile File => SafeFile.InDataFolder(FileName);

    public string? Read() => File.Load(Accept);

    /// <summary>Without a data folder nothing is kept, and that was reported when the folder was refused.</summary>
    public bool Write(string text) => !PersistentFiles.IsAvailable || File.Save(text);

    private static (string? Value, string? Problem) Accept(string text) =>
        Json.Deserialize<AchievementData>(text, FileName)?.AchievementList is null ? (null, "not an achievement list") : (text, null);
}
