namespace Sunderfield.Content.Loot;

/// <summary>Loose loot draws over the fighters (sorting layer 0): coins and limbs just in front, blood over all.</summary>
public static class LootSorting
{
    public const int LootLayer = 1;
    public const int BloodLayer = 2;
}
