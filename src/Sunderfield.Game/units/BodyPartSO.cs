using Sunderfield.Engine;

/// <summary>Severed-limb templates by race; both lists are looked up by position, in enumeration order.</summary>
public sealed class BodyPartSO
{
    public List<BodyPartByRace> BodyPartByRace = [];

    /// <summary>The limb template of a race, or none when the authored lists do not reach that far.</summary>
    public Template? Find(UnitRace race, BodyPartType type)
    {
        int r = (int)race;
        if (r < 0 || r >= BodyPartByRace.Count || BodyPartByRace[r] is not { } byRace) return null;
        int p = (int)type;
        if (p < 0 || p >= byRace.BodyParts.Count) return null;
        return byRace.BodyParts[p]?.BodyPartTemplate;
    }
}

/// <summary>The limbs of one race, indexed by <see cref="BodyPartType"/>.</summary>
public sealed class BodyPartByRace
{
    public UnitRace UnitRace;
    public List<BodyPart> BodyParts = [];
}

/// <summary>A severed limb: a template with its own rigid body, whose authored position is the offset from the unit.</summary>
public sealed class BodyPart
{
    public BodyPartType BodyPartType;
    public Template? BodyPartTemplate;
}
