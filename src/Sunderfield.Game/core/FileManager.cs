using Sunderfield.Engine;

/// <summary>
/// The save file "/saveJSON.dat" in the data folder, kept with a backup and moved aside when damaged
/// (see <see cref="SafeFile"/>).
/// </summary>
public static class FileManager
{
    public const string FileName = "/saveJSON.dat";

    public static SafeFile File => SafeFile.InDataFolder(FileName);

    public static string SavePath => Application.persistentDataPath + FileName;

    public static bool Exists => File.Exists;

    /// <summary>Writes the text whole, keeping the previous file as the backup.</summary>
    public static bool WriteToFile(string state) => File.Save(state);

    /// <summary>The file's text when it exists; else the empty string and false.</summary>
    public static bool LoadFromFile(out string json)
    {
        json = PersistentFiles.ReadAllText(FileName) ?? "";
        return PersistentFiles.Exists(FileName);
    }

    /// <summary>
    /// The record the file holds, read over <paramref name="prefill"/>'s values (so missing keys keep
    /// them) and kept in range; a damaged file falls back to the backup. None when there is no usable file.
    /// </summary>
    public static SaveData? LoadRecord(Func<SaveData> prefill, int levelCount, int highestUpgradeLevel) =>
        File.Load<SaveData>(text =>
        {
            var record = prefill();
            record.LoadFromJson(text);
            if (record.equippedItemIndexs is null) return (null, "'equippedItemIndexs' is missing");
            SaveDataLimits.Apply(record, levelCount, highestUpgradeLevel);
            return (record, null);
        });
}
