using SpineControllerVersion;
using Sunderfield.Engine;

/// <summary>Gives the player the endless level's own equipment; the campaign's comes back with the next load of the save.</summary>
public sealed class EndlessLevelManager : Component
{
    public List<Item> PlayerEquipments = [];

    protected override void Awake()
    {
        if (GameManager.Instance is not { } gm || PlayerEquipments.Count == 0) return;
        gm.PlayerEquipments.Clear();
        gm.PlayerEquipments.AddRange(PlayerEquipments);
    }
}
