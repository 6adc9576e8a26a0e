using SpineControllerVersion;

namespace Sunderfield.Content.Scenes.Campaign;

/// <summary>
/// A new game needs default equipment to save. While no item catalogue is authored, the catalogue
/// holds the player's plain sword and shield (they change nothing on the figure), so the campaign saves.
/// </summary>
public static class StartingKit
{
    public static void EnsureCatalogue(GameManager manager)
    {
        if (manager.AllEquipments.Equipments.Count > 0) return;
        var sword = new Item { id = "starting-sword", ItemName = "Plain sword", ItemSlot = ItemSlot.MainHand };
        var shield = new Item { id = "starting-shield", ItemName = "Plain shield", ItemSlot = ItemSlot.Offhand };
        manager.AllEquipments.Equipments.AddRange([sword, shield]);
        manager.DefaultEquipments.AddRange([sword, shield]);
    }
}
