namespace Sunderfield.Content.Rigs;

public enum SoldierRace { Human, Elven, Demon }

/// <summary>What the soldier fights with: sword and shield (Stand_A), spear (Stand_B), bow, or short spears to throw (Stand_B).</summary>
public enum SoldierKit { SwordAndShield, Spear, Bow, Javelins }

public enum HelmStyle { None, Plain, Crested, Race }

public enum ShieldStyle { Round, Kite }

/// <summary>
/// How a soldier figure is dressed: kit, helm, shield and armour, and the player's white-gold sash.
/// Each race gets its own blade, shield face and armour from the same choices.
/// </summary>
public sealed record SoldierLook
{
    public SoldierKit Kit { get; init; } = SoldierKit.SwordAndShield;
    public HelmStyle Helm { get; init; } = HelmStyle.Race;
    public ShieldStyle Shield { get; init; } = ShieldStyle.Round;
    public bool ShoulderArmor { get; init; }
    public bool LegArmor { get; init; }

    /// <summary>A throwing spear across the back (the player's secondary weapon).</summary>
    public bool CarriesSpear { get; init; }

    /// <summary>The player's sash, so the eye finds them in a crowd.</summary>
    public bool Player { get; init; }

    /// <summary>A hired mercenary's steel-blue sash, so the player tells a hire from a foe of the same race.</summary>
    public bool Mercenary { get; init; }

    public static readonly SoldierLook Plain = new() { Helm = HelmStyle.Plain };
    public static readonly SoldierLook Crested = new() { Helm = HelmStyle.Crested, Shield = ShieldStyle.Kite, ShoulderArmor = true, LegArmor = true };
    public static readonly SoldierLook Spearman = new() { Kit = SoldierKit.Spear, ShoulderArmor = true };
    public static readonly SoldierLook Archer = new() { Kit = SoldierKit.Bow, Helm = HelmStyle.None };
    public static readonly SoldierLook SpearThrower = new() { Kit = SoldierKit.Javelins, Helm = HelmStyle.Plain, LegArmor = true };
    public static readonly SoldierLook PlayerLook = new() { Player = true, Helm = HelmStyle.Crested, ShoulderArmor = true, CarriesSpear = true };

    public static string Skin(SoldierRace race) => race switch
    {
        SoldierRace.Elven => SoldierNames.Skins.Elven,
        SoldierRace.Demon => SoldierNames.Skins.Demon,
        _ => SoldierNames.Skins.Human,
    };
}
