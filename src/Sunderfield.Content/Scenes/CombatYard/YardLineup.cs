using Sunderfield.Content.Units;

namespace Sunderfield.Content.Scenes.CombatYard;

/// <summary>One fighter of a round: which template, which side, where it stands and how it fights.</summary>
public sealed record YardPlace(string Template, bool LeftSide, float X, YardFighter.Step[] Routine, int GuardChance = 30);

/// <summary>
/// The yard's rounds: two duels side by side, the left side against the right. A duel that ends
/// early sends its survivor to help in the other.
/// </summary>
public static class YardLineup
{
    private static readonly YardFighter.Step[] Swordsman = YardFighter.DefaultRoutine;

    private static readonly YardFighter.Step[] Spearsman =
        [YardFighter.Step.Attack, YardFighter.Step.Pause, YardFighter.Step.Attack, YardFighter.Step.Retreat, YardFighter.Step.WalkAttack, YardFighter.Step.Kick,
         YardFighter.Step.Attack, YardFighter.Step.Guard];

    private static readonly YardFighter.Step[] Brute =
        [YardFighter.Step.Attack, YardFighter.Step.Bash, YardFighter.Step.Attack, YardFighter.Step.Attack, YardFighter.Step.Pause, YardFighter.Step.Kick,
         YardFighter.Step.WalkAttack];

    public static readonly YardPlace[][] Rounds =
    [
        [
            new(UnitCatalog.Player, true, -6.2f, Swordsman, 40),
            new(UnitCatalog.ElvenSwordsman, false, -2.6f, Swordsman, 35),
            new(UnitCatalog.HumanSpearsman, true, 2.4f, Spearsman, 20),
            new(UnitCatalog.DemonSwordsman, false, 6.2f, Brute, 15),
        ],
        [
            new(UnitCatalog.HumanSwordsman, true, -6.2f, Swordsman, 30),
            new(UnitCatalog.DemonSwordsman, false, -2.6f, Brute, 15),
            new(UnitCatalog.Player, true, 2.4f, Swordsman, 40),
            new(UnitCatalog.ElvenSwordsman, false, 6.2f, Swordsman, 35),
        ],
    ];
}
