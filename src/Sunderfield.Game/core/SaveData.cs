/*
 * Carries the campaign between the game manager and the text of the save file. The manager fills a
 * record and ToJson turns it into the text that is written or compared. LoadFromJson goes the
 * other way: it parses the text and hands each top-level key to Read, which picks the field and
 * the converter for its type. Since a missing key changes nothing, default values must be in the
 * record before LoadFromJson runs.
 */
using System.Text.Json;
using Sunderfield.Engine;

/// <summary>
/// The campaign as "/saveJSON.dat" holds it: the fields below as keys, in this order, no whitespace.
/// A new record leaves every field at 0, false or no list.
/// </summary>
public sealed class SaveData
{
    /// <summary>
    /// Null means no list was given, and the game manager then keeps its current equipment; an
    /// empty list is passed on as a real value.
    /// </summary>
    public List<int>? equippedItemIndexs;
    public bool isGameOver;
    public int PlayerLives;
    public int DeathCount;
    public int KillCount;
    public int TotalGoldCount;
    public int Gold;
    public int Level;
    public bool isLeftMercUnlocked;
    public bool isRightMercUnlocked;
    public PlayerControls PlayerControls;
    public List<MercenarySave>? mercenarySaves;
    public int MusicVolume;
    public int SFXVolume;
    public int SwordUpgradeLevel;
    public int SpearUpgradeLevel;
    public int SwordsmanUnitLevel;
    public int SpearsmanUnitLevel;
    public int ArcherUnitLevel;

    public string ToJson() => Json.Serialize(this);

    /// <summary>
    /// Overwrites the fields whose keys the text holds; missing keys leave a field as it was and unknown
    /// keys are ignored. A key of the wrong kind, or text that is not one JSON object, throws
    /// <see cref="FormatException"/> naming what is wrong.
    /// </summary>
    public void LoadFromJson(string a_Json)
    {
        JsonDocument document;
        // Parse errors are rethrown as FormatException, so malformed text and wrong kinds reach
        // the caller as the same type.
        try { document = JsonDocument.Parse(a_Json); }
        catch (JsonException e) { throw new FormatException($"not valid JSON ({e.Message})", e); }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            // Keys are applied one at a time in file order: a repeated key ends with its last
            // value, and a throw leaves the earlier keys already stored in this record.
            foreach (var key in document.RootElement.EnumerateObject()) Read(key);
        }
    }

    private void Read(JsonProperty key)
    {
        var v = key.Value;
        // Keys match the field names exactly, including case, so renaming a field also changes the
        // key it is read from.
        switch (key.Name)
        {
            case nameof(equippedItemIndexs): equippedItemIndexs = IntList(key); break;
            case nameof(isGameOver): isGameOver = Bool(key); break;
            case nameof(PlayerLives): PlayerLives = Int(key); break;
            case nameof(DeathCount): DeathCount = Int(key); break;
            case nameof(KillCount): KillCount = Int(key); break;
            case nameof(TotalGoldCount): TotalGoldCount = Int(key); break;
            case nameof(Gold): Gold = Int(key); break;
            case nameof(Level): Level = Int(key); break;
            case nameof(isLeftMercUnlocked): isLeftMercUnlocked = Bool(key); break;
            case nameof(isRightMercUnlocked): isRightMercUnlocked = Bool(key); break;
            // The scheme is read as its number, so reordering the enum's members would change what
            // existing files mean.
            case nameof(PlayerControls): PlayerControls = (PlayerControls)Int(key); break;
            // An explicit null clears the list, unlike a missing key, which leaves it alone.
            case nameof(mercenarySaves): mercenarySaves = v.ValueKind == JsonValueKind.Null ? null : Mercenaries(key); break;
            case nameof(MusicVolume): MusicVolume = Int(key); break;
            case nameof(SFXVolume): SFXVolume = Int(key); break;
            case nameof(SwordUpgradeLevel): SwordUpgradeLevel = Int(key); break;
            case nameof(SpearUpgradeLevel): SpearUpgradeLevel = Int(key); break;
            case nameof(SwordsmanUnitLevel): SwordsmanUnitLevel = Int(key); break;
            case nameof(SpearsmanUnitLevel): SpearsmanUnitLevel = Int(key); break;
            case nameof(ArcherUnitLevel): ArcherUnitLevel = Int(key); break;
        }
    }

    private static int Int(JsonProperty key) => Int(key.Value, key.Name);

    private static int Int(JsonElement value, string name)
    {
        // The kind is checked first because TryGetInt32 throws on anything but a number. It
        // returns false for 1.5 or 3000000000, which then end in the FormatException below.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)) return number;
        throw new FormatException($"'{name}' is not a whole number");
    }

    private static bool Bool(JsonProperty key) => key.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"'{key.Name}' is not true or false"),
    };

    private static List<int>? IntList(JsonProperty key)
    {
        if (key.Value.ValueKind == JsonValueKind.Null) return null;
        if (key.Value.ValueKind != JsonValueKind.Array) throw new FormatException($"'{key.Name}' is not a list");
        var list = new List<int>();
        foreach (var item in key.Value.EnumerateArray()) list.Add(Int(item, key.Name));
        return list;
    }

    private static List<MercenarySave> Mercenaries(JsonProperty key)
    {
        if (key.Value.ValueKind != JsonValueKind.Array) throw new FormatException($"'{key.Name}' is not a list");
        var list = new List<MercenarySave>();
        foreach (var item in key.Value.EnumerateArray())
        {
            // Each array item starts as an empty slot, so absent fields keep the empty values. An
            // item that is not an object, such as null, still adds one, which keeps later
            // mercenaries at their positions.
            var slot = MercenarySave.Empty;
            if (item.ValueKind == JsonValueKind.Object)
            {
                foreach (var field in item.EnumerateObject())
                {
                    if (field.Name == nameof(MercenarySave.UnitRace)) slot.UnitRace = (UnitRace)Int(field);
                    else if (field.Name == nameof(MercenarySave.IndexOfMercenary)) slot.IndexOfMercenary = Int(field);
                }
            }
            list.Add(slot);
        }
        return list;
    }
}
