using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Content.Items;

/// <summary>Hands the game manager its catalogue, the new game's equipment and the spear the player carries into a level.</summary>
public static class GearContent
{
    public const string CarriedSpearName = "Carried Spear";

    public static void Equip(GameManager manager)
    {
        manager.AllEquipments = ItemCatalog.Catalogue;
        manager.DefaultEquipments = ItemCatalog.DefaultEquipment();
        if (manager.PlayerEquipments.Count == 0) manager.PlayerEquipments.AddRange(manager.DefaultEquipments);
        if (manager.Green_Elf_Boss_Spear is { IsAlive: true }) return;
        // Held like a template: an inactive copy under the manager whose fields the player reads.
        var carried = SpearPickupTemplate.Template.Instantiate(manager.Transform);
        carried.Name = CarriedSpearName;
        carried.SetActive(false);
        manager.Green_Elf_Boss_Spear = carried.GetComponent<SpearPickup>();
    }
}
