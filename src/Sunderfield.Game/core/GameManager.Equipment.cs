using Sunderfield.Engine;

namespace SpineControllerVersion;

/// <summary>The item catalogue and the player's equipment, saved as positions in the catalogue.</summary>
public sealed partial class GameManager
{
    public AllEquipments AllEquipments = new();
    private List<int> _PlayerEquipmentsKeys = [];
    public List<Item> PlayerEquipments = [];
    private List<int> _DefaultEquipmentsKeys = [];
    public List<Item> DefaultEquipments = [];

    /// <summary>The spear the player carries at a level start when its equipment holds one: projectile and item.</summary>
    public SpearPickup? Green_Elf_Boss_Spear;

    /// <summary>
    /// Read: the positions of <see cref="PlayerEquipments"/> in the catalogue, or null when one is not in it.
    /// Write: rebuilds the equipment; a key outside the catalogue (a file of another build) is skipped with
    /// an error, and with no valid key left the default equipment is worn.
    /// </summary>
    public List<int>? PlayerEquipmentsKeys
    {
        get => KeysOf(PlayerEquipments, _PlayerEquipmentsKeys);
        set
        {
            _PlayerEquipmentsKeys = value ?? [];
            PlayerEquipments.Clear();
            var catalogue = AllEquipments.Equipments;
            foreach (int key in _PlayerEquipmentsKeys)
            {
                if (key >= 0 && key < catalogue.Count) PlayerEquipments.Add(catalogue[key]);
                else Log.Error($"Equipment key {key} is not in the catalogue of {catalogue.Count} items; skipped");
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
            int key = AllEquipments.KeyOf(item);
            if (key < 0) return null;
            keys.Add(key);
        }
        return keys;
    }
}
