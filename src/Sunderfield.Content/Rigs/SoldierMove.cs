namespace Sunderfield.Content.Rigs;

/// <summary>Which weapon set a move belongs to: sword and shield, spear, bow, any, or one boss's own.</summary>
public enum SoldierStance { Any, Stand_A, Stand_B, Archer, Boss }

/// <summary>The entry of a unit's animation set a move is made for.</summary>
public enum SoldierMoveRole
{
    Idle, Movement, MovementBackward, ChangeStance, Attack, WalkAttack, BreakStance, ProjectileAttack,
    BlockAttack, BlockWeaponSwap, ResetSlots, SwapWeapon, Hurt, Kicked, Slammed, KnockedDown, Death,
    Resurrect, Victory, SkeletonReset, ResurrectEffect, Showcase, Cinematic, BossDeath,
}

/// <summary>Where an attack lands, or which hit a death answers.</summary>
public enum SoldierHitRegion { None, High, Mid, Low, SpearThrowHead, SpearThrowBody }

/// <summary>The limb a dismemberment death throws off.</summary>
public enum SoldierCutPart { None, Head, Leg }

/// <summary>
/// A strike's phases in seconds from the animation's start: wind-up to the furthest point of the
/// anticipation, strike to the blade's contact (where "MeleeAttack" fires), recovery back to guard.
/// </summary>
public readonly record struct StrikeTiming(float Windup, float Strike, float Recovery)
{
    public float Contact => Windup + Strike;
    public float Total => Windup + Strike + Recovery;
}

/// <summary>One animation of the soldier rig and what it is for, so content can fill a unit's animation sets.</summary>
public sealed record SoldierMove(string Name, SoldierMoveRole Role, SoldierStance Stance, string Purpose)
{
    public SoldierHitRegion Region { get; init; }
    public SoldierCutPart Cut { get; init; }

    /// <summary>The track the game plays it on: 1 for the body, 2 for overlays and resets, 3 for slot resets.</summary>
    public int Track { get; init; } = 1;

    public bool Loop { get; init; }

    /// <summary>The shadow clip state to play with it (deaths), or null to leave the shadow idling.</summary>
    public string? ShadowClip { get; init; }

    /// <summary>The blood pool clip state a death plays once it has completed.</summary>
    public string? BloodClip { get; init; }

    /// <summary>Set for moves that hit: melee attacks, kicks and bashes.</summary>
    public StrikeTiming? Timing { get; init; }
}
