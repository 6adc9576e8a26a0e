using System.Numerics;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>A stance's guard pose and name prefix; the moves of both stances are written from it.</summary>
internal sealed record StanceKit(SoldierStance Stance, string Prefix, Body Guard, bool Spear)
{
    public string Name(string move) => $"{Prefix}/{move}";

    /// <summary>Sword and shield: blade up and forward, the shield arm across the chest.</summary>
    public static readonly StanceKit SwordAndShield = new(SoldierStance.Stand_A, "Stand_A", new Body
    {
        HipX = -4f, HipY = -8f, Torso = -6f, Head = 4f,
        FrontFoot = new Vector2(30f, 0f), BackFoot = new Vector2(-36f, 0f),
        FrontShoulder = 26f, FrontElbow = 64f, Blade = -26f,
        BackShoulder = 40f, BackElbow = 50f, Shield = 4f,
        Spear = -80f,
    }, Spear: false);

    /// <summary>Spear: low and wide, the point forward at chest height, both hands on the shaft.</summary>
    public static readonly StanceKit Spearman = new(SoldierStance.Stand_B, "Stand_B", new Body
    {
        HipX = -4f, HipY = -12f, Torso = -12f, Head = 10f,
        FrontFoot = new Vector2(44f, 0f), BackFoot = new Vector2(-44f, 0f),
        FrontReach = new Vector2(0f, 146f), Spear = -80f, BackOnSpear = true, BladeOnSpear = true,
    }, Spear: true);
}
