using Sunderfield.Content.Rigs;

namespace Sunderfield.Content.Scenes.RigPreview;

/// <summary>How each race is dressed for a stance in the preview: the human wears the player's look.</summary>
public static class PreviewLooks
{
    public static SoldierLook For(SoldierRace race, SoldierStance stance, bool overlay)
    {
        var look = race switch
        {
            SoldierRace.Human => SoldierLook.PlayerLook,
            SoldierRace.Elven => SoldierLook.Crested with { Helm = HelmStyle.Race },
            _ => SoldierLook.Plain with { Helm = HelmStyle.Race, ShoulderArmor = true },
        };
        return stance switch
        {
            SoldierStance.Archer => look with { Kit = SoldierKit.Bow, CarriesSpear = false },
            // The swap and throw overlays of the spear stance hold the carried spear in the sword hand.
            SoldierStance.Stand_B when overlay => look with { Kit = SoldierKit.SwordAndShield, CarriesSpear = true },
            SoldierStance.Stand_B => look with { Kit = SoldierKit.Spear, CarriesSpear = false },
            _ => look,
        };
    }
}
