using Sunderfield.Content.Rigs;

namespace Sunderfield.Content.Fighters;

/// <summary>The numbers of one kind of fighter: toughness, the weight of its blows and its walking pace.</summary>
public sealed record FighterStats(int Health, int Damage, float Speed, float KickDistance = 1.7f)
{
    /// <summary>The player outlasts any one foe by far, and four sword blows fell a recruit.</summary>
    public static readonly FighterStats Player = new(Health: 380, Damage: 34, Speed: 3.3f);

    public static FighterStats Swordsman(SoldierRace race) => race switch
    {
        // Quick and light: long blades, less to take.
        SoldierRace.Elven => new(Health: 82, Damage: 20, Speed: 2.6f),
        // Slow and heavy: the cleaver hurts and the hide is thick.
        SoldierRace.Demon => new(Health: 135, Damage: 30, Speed: 1.9f),
        _ => new(Health: 95, Damage: 23, Speed: 2.2f),
    };

    public static readonly FighterStats Spearsman = new(Health: 100, Damage: 25, Speed: 2.1f, KickDistance: 1.5f);
}
