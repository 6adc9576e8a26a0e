using Sunderfield.Engine;

/// <summary>Where the achievement file's text is kept.</summary>
public interface IAchievementStore
{
    /// <summary>The whole file, or null when there is none or it cannot be read.</summary>
    string? Read();

    /// <summary>Replaces the whole file; false when it could not be written.</summary>
    bool Write(string text);
}

/// <summary>"AchievementData.dat" in the data folder, written whole through a temporary file so a crash never leaves half of it.</summary>
public sealed class AchievementFile : IAchievementStore
{
    public const string FileName = "AchievementData.dat";

    public string? Read() => PersistentFiles.Exists(FileName) ? PersistentFiles.ReadAllText(FileName) : null;

    /// <summary>Without a data folder nothing is kept, and that was reported when the folder was refused.</summary>
    public bool Write(string text) => !PersistentFiles.IsAvailable || PersistentFiles.WriteAllText(FileName, text);
}
