using Sunderfield.Content.Units;

namespace Sunderfield.Content.Scenes.PracticeYard;

/// <summary>
/// The yard's numbers for each fighter, laid over the templates' own: the player outlasts any one foe
/// by far and fells a recruit in about four blows, while seven foes together overwhelm a player who
/// only stands; everyone walks a little quicker than the stride carries the feet, so the field fills without the fighters skating.
/// </summary>
public readonly record struct YardStats(int Health, int Damage, float Speed)
{
    public static readonly YardStats Player = new(Health: 320, Damage: 34, Speed: 2.1f);

    public static YardStats Enemy(string kind) => kind switch
    {
        // Quick and light: long blades, less to take.
        UnitCatalog.ElvenSwordsman => new(Health: 82, Damage: 20, Speed: 1.7f),
        // Slow and heavy: the cleaver hurts and the hide is thick.
        UnitCatalog.DemonSwordsman => new(Health: 135, Damage: 30, Speed: 1.3f),
        UnitCatalog.HumanSpearsman => new(Health: 100, Damage: 25, Speed: 1.4f),
        // Shooters stay back and hurt less per hit; up close they fall quickly.
        UnitCatalog.HumanArcher or UnitCatalog.ElvenArcher => new(Health: 55, Damage: 10, Speed: 1.4f),
        UnitCatalog.SpearThrower => new(Health: 70, Damage: 12, Speed: 1.4f),
        _ => new(Health: 95, Damage: 23, Speed: 1.5f),
    };

    /// <summary>Written before the unit starts, so its health fills to the new maximum and its speed becomes its default.</summary>
    public void ApplyTo(Unit unit)
    {
        unit.HealthMax = Health;
        unit.Damage = Damage;
        if (unit.unitController is { } controller) controller.speed = Speed;
    }
}
