using SpineControllerVersion;

public sealed partial class PlayerController
{
    /// <summary>
    /// The Spearmaster's spear passes to the player at its victory move: kept in the saved gear in place of
    /// any spear bought before (both would count at every level start), taken in hand, and the stance becomes the spear's.
    /// </summary>
    private void TakeSpearmasterSpear()
    {
        var gm = GameManager.Instance;
        var pickup = gm?.Green_Elf_Boss_Spear;
        if (gm is null || pickup?.Spear is not { } spear) return;
        spearPickup = pickup;
        var gear = gm.PlayerEquipments;
        int slot = -1;
        for (int i = 0; i < gear.Count && slot < 0; i++) if (gear[i].ItemSlot == spear.ItemSlot) slot = i;
        if (slot >= 0) gear[slot] = spear;
        else gear.Add(spear);
        PickupSpear();
        if (gm.Player is { } player) player.currentStance = StanceList.Stand_B;
    }
}
