namespace Sunderfield.Engine;

/// <summary>The collision and query layers every scene object belongs to.</summary>
public enum GameLayers
{
    Default = 0,
    TransparentFX = 1,
    IgnoreRaycast = 2,
    Empty = 3,
    Water = 4,
    UI = 5,
    Blood = 6,
    Blood2 = 7,
    Ground = 8,
    Cut_Unit_Parts = 9,
    Gold = 10,
    Player = 11,
    Projectile = 12,
    Player_Interactible_Trigger = 13,
    DeadUnit = 14,
}
