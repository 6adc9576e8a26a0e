using Sunderfield.Engine;

namespace SpineControllerVersion;

/// <summary>The ordered catalogue of every item; positions in it are the keys the save file holds.</summary>
public sealed class AllEquipments
{
    public List<Item> Equipments = [];
}

public sealed partial class GameManager
{
    public AllEquipments AllEquipments = new();
    private List<int> _PlayerEquipmentsKeys = [];
    public List<Item> PlayerEquipments = [];
    private List<int> _DefaultEquipmentsKeys = [];
    public List<Item> DefaultEquipments = [];

    /// <summary>
    /// Read: the catalogue positions of the equipment, or none when an item is missing from the
    /// catalogue. Write: rebuilds the equipment; keys outside the catalogue are skipped with an
    /// error, and the default equipment is worn when none remain.
    /// </summary>
    public List<int>? PlayerEquipmentsKeys
    {
        get => KeysOf(PlayerEquipments, _PlayerEquipmentsKeys);
        set
        {
            _PlayerEquipmentsKeys = value ?? [];
            PlayerEquipments.Clear();
            foreach (int key in _PlayerEquipmentsKeys)
            {
                if (key >= 0 && key < AllEquipments.Equipments.Count) PlayerEquipments.Add(AllEquipments.Equipments[key]);
                else Log.Error($"Equipment key {key} is not in the catalogue of {AllEquipments.Equipments.Count} items; skipped");
            }
            if (PlayerEquipments.Count == 0 && DefaultEquipments.Count > 0)
            {
                Log.Error("No saved equipment is in the catalogue; wearing the default equipment");
                PlayerEquipments.AddRange(DefaultEquipments);
            }
        }
    }

    public List<int>? DefaultEquipmentsKeys => KeysOf(DefaultEquipments, _DefaultEquipmentsKeys);

    private List<int>? KeysOf(List<Item> items, List<int> keys)
    {
        keys.Clear();
        foreach (var item in items)
        {
            int key = AllEquipments.Equipments.IndexOf(item);
            if (key < 0) return null;
            keys.Add(key);
        }
        return keys;
    }
}
