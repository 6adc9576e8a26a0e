namespace Sunderfield.Content.Items;

/// <summary>The groups the shop sells in, each a ladder of levels with rising bonuses.</summary>
public enum LadderKind { Sword, Spear, Shield, Head, Shoulder, Leg }

/// <summary>One level of a ladder: its name, the bonuses it adds and what it costs.</summary>
public sealed record LadderLevel(int Level, string Name, int HealthBonus, int DamageBonus, int Price);

/// <summary>A ladder: the slot its items are worn in and its levels, lowest first.</summary>
public sealed record ItemLadder(LadderKind Kind, ItemSlot Slot, LadderLevel[] Levels);

/// <summary>
/// The ladders as data. Every level has its own picture on the rig and higher bonuses than the one
/// before. The shop's prices live in its own records; <see cref="LadderLevel.Price"/> is the item's
/// listed price.
/// </summary>
public static class ItemLadders
{
    public static readonly ItemLadder[] All =
    [
        new(LadderKind.Sword, ItemSlot.MainHand,
        [
            new(1, "Iron Shortsword", 0, 1, 0), new(2, "Arming Sword", 0, 3, 150), new(3, "Longsword", 0, 6, 400),
            new(4, "Gilded War Sword", 0, 10, 900), new(5, "Royal Greatblade", 0, 15, 1800),
        ]),
        new(LadderKind.Spear, ItemSlot.SecondaryWeapon,
        [
            new(1, "Ash Javelin", 0, 1, 0), new(2, "Ribboned Javelin", 0, 3, 150), new(3, "Barbed Javelin", 0, 6, 400),
            new(4, "Gold-Collared Spear", 0, 10, 900), new(5, "Winged Royal Spear", 0, 15, 1800),
        ]),
        new(LadderKind.Shield, ItemSlot.Offhand,
        [
            new(1, "Wooden Buckler", 5, 0, 0), new(2, "Iron-Rimmed Shield", 12, 0, 150), new(3, "Heater Shield", 20, 0, 400),
            new(4, "Gilded Kite Shield", 32, 0, 900), new(5, "Royal Tower Shield", 48, 0, 1800),
        ]),
        new(LadderKind.Head, ItemSlot.Head,
        [
            new(1, "Leather Cap", 4, 0, 0), new(2, "Nasal Helm", 9, 0, 120), new(3, "Crested Helm", 16, 0, 350),
            new(4, "Great Helm", 25, 0, 800), new(5, "Winged Royal Helm", 36, 0, 1600),
        ]),
        new(LadderKind.Shoulder, ItemSlot.Shoulder,
        [
            new(1, "Padded Shoulder", 3, 0, 0), new(2, "Iron Pauldron", 8, 0, 120), new(3, "Lamed Pauldron", 14, 1, 350),
            new(4, "Spiked Pauldron", 22, 2, 800), new(5, "Royal Pauldron", 32, 3, 1600),
        ]),
        new(LadderKind.Leg, ItemSlot.Leg,
        [
            new(1, "Leather Wraps", 3, 0, 0), new(2, "Iron Greaves", 7, 0, 120), new(3, "Knee-Copped Greaves", 12, 0, 350),
            new(4, "Fluted Leg Plate", 19, 0, 800), new(5, "Royal Leg Plate", 28, 0, 1600),
        ]),
    ];

    public static ItemLadder Of(LadderKind kind) => Array.Find(All, l => l.Kind == kind)!;
}
