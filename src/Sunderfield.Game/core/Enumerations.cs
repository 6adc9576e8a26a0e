/// <summary>
/// Shared enums and delegates that the rest of the game uses to name its states and kinds; the
/// members carry explicit numbers, so reordering them leaves their values unchanged.
/// </summary>
public enum StanceList
{
    Stand_A = 0,
    Stand_A_transition_B = 1,
    Stand_B = 2,
    Stand_B_transition_A = 3,
    Walking = 4,
    Special = 5,
}

public enum ItemSlot { Head = 0, Shoulder = 1, Leg = 2, MainHand = 3, Offhand = 4, TwoHanded = 5, SecondaryWeapon = 6 }

public enum AttackType { Casual = 0, Kick = 1, Shield = 2, BigBossKnocked = 3 }

public enum HitRegion { High = 0, Mid = 1, Low = 2, SpearThrowHead = 3, SpearThrowBody = 4, Arrow = 5 }

public enum AnimationMovementType { Stationary = 0, NonStationary = 1 }

public enum BodyPartType { Head = 0, Leg = 1 }

public enum ProjectileType { Arrow = 0, Spear = 1, ShortSpear = 2 }

/// <summary>
/// The values are signs, so a cast to int gives the x direction: left is -1, waiting 0, right 1.
/// </summary>
public enum MoveDirection { left = -1, waiting = 0, right = 1 }

public enum UnitType { Swordsman = 0, Spearsman = 1, Archer = 2, DualWielder = 3 }

public enum UnitRace { Human = 0, Elven = 1, Demon = 2 }

public enum AIAgressiveness { low = 0, medium = 1, high = 2, boss = 3 }

public enum PlayerControls { JoystickControls = 0, ArrowControls = 1, Keyboard = 2 }

public enum AchievementIds
{
    TasteOfBlood = 0,
    TheMoreTheMerrier = 1,
    ToHellAndBack = 2,
    Bloodbath = 3,
    Spearmaster = 4,
    FallenKing = 5,
    TheGolliath = 6,
    Swordhood = 7,
}

public delegate void OnControlsDsiabled();

/// <summary>
/// A separate type from OnControlsDsiabled despite the equal signature, so a variable of one cannot
/// be assigned to the other.
/// </summary>
public delegate void OnControlsDisabled();
