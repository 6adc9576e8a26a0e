/// <summary>The player's actions that keys and pad buttons can be bound to.</summary>
public enum ControlAction
{
    WalkLeft,
    WalkRight,
    Attack,
    KickOrBash,
    Guard,
    SwapWeapon,
    ThrowSpear,
    SwapOrThrow,
    Settings,
}
