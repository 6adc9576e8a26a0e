/// <summary>One mercenary slot as the save file holds it: the race, and -1 for an empty slot or 0 to 2 for the unit type.</summary>
public sealed record MercenarySave
{
    public const int NoMercenary = -1;
    public const int HighestIndex = 2;

    public UnitRace UnitRace;
    public int IndexOfMercenary = NoMercenary;

    public static MercenarySave Empty => new() { UnitRace = UnitRace.Human, IndexOfMercenary = NoMercenary };

    /// <summary>The save's index for a hired unit type: archer 2, spearsman 1, anything else 0.</summary>
    public static int IndexOf(UnitType type) => type switch
    {
        UnitType.Spearsman => 1,
        UnitType.Archer => 2,
        _ => 0,
    };
}
