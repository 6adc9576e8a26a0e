using Sunderfield.Engine;

/// <summary>One hireable mercenary at one level, as authored.</summary>
public sealed class Mercenary
{
    public Template? Unit;
    public int Level;
    public int UnitPrice;
    public UnitType UnitType;
    public UnitRace UnitRace;
    public BasicAnimation? PanelIdleAnimation;
    public BasicAnimation? MainMenuIdleAnimation;

    /// <summary>What the template's equipment starts with, so menu figures can be dressed without copying the unit.</summary>
    public List<Item> StartingItems = [];
}

/// <summary>The three mercenaries of one level: index 0 the swordsman, 1 the spearsman, 2 the archer.</summary>
public sealed class MercenaryByLevel
{
    public int Level;
    public List<Mercenary> MercenaryList = [];
}

/// <summary>Mercenaries grouped by race; authored, read by no behaviour.</summary>
public sealed class MercenaryByRace
{
    public UnitRace UnitRace;
    public List<Mercenary> MercenaryList = [];
}
