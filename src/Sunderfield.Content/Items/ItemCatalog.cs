/*
 * Turns the ladder data and a table of fixed gear into one shared list of items, and finds items
 * in it by id. The first read of Catalogue runs Build under a lock; Build sends each row through a
 * small helper that picks slots and pictures, and these helpers end in Fill, which copies a
 * GearPiece's views onto the item. Get, Ladder and DefaultEquipment then search the finished list.
 * They hand out the catalogue's own instances, so a change to one shows wherever that item is
 * used.
 */
using Sunderfield.Content.Rigs;
using A = Sunderfield.Content.Rigs.SoldierNames.Attachments;
using S = Sunderfield.Content.Rigs.SoldierNames.Slots;

namespace Sunderfield.Content.Items;

/// <summary>
/// The game's item catalogue: the six ladders the shop sells (five levels each), then the race gear
/// enemies wear, the bows, the two-handed and thrown spears and the scythe. Saves hold positions in
/// this list, so new items go at its end and nothing is ever removed or moved.
/// </summary>
public static class ItemCatalog
{
    /// <summary>
    /// Get matches ids exactly and takes the first hit, so an id here must differ from the others
    /// and from the ladder form such as "sword_3".
    /// </summary>
    public const string HumanSword = "human_sword", ElvenBlade = "elven_blade", DemonCleaver = "demon_cleaver";
    public const string RoundShield = "round_shield", RoundShieldDemon = "round_shield_demon", KiteShield = "kite_shield", KiteShieldElven = "kite_shield_elven";
    public const string HelmPlain = "helm_plain", HelmCrested = "helm_crested", HelmElven = "helm_elven", HelmDemon = "helm_demon";
    public const string ShoulderPlate = "shoulder_plate", ShoulderElven = "shoulder_elven", ShoulderDemon = "shoulder_demon";
    public const string LegIron = "leg_iron", LegElven = "leg_elven";
    public const string WarSpear = "war_spear", ShortSpear = "short_spear", Bow = "bow", ElvenBow = "elven_bow";
    public const string Javelin = "javelin", Scythe = "scythe";

    private static readonly Lock Gate = new();
    private static AllEquipments? _catalogue;

    /// <summary>The one catalogue, built once.</summary>
    public static AllEquipments Catalogue
    {
        get
        {
            // The field is set only once Build has returned, so a failed build leaves it null and
            // the next read tries again.
            lock (Gate) return _catalogue ??= Build();
        }
    }

    /// <summary>The id of a ladder level's item, e.g. "sword_3".</summary>
    public static string LadderId(LadderKind kind, int level) => $"{kind.ToString().ToLowerInvariant()}_{level}";

    /// <summary>
    /// An unknown id throws instead of giving null, so a mistyped id shows at the lookup.
    /// </summary>
    public static Item Get(string id) =>
        Catalogue.Equipments.Find(i => i.id == id) ?? throw new KeyNotFoundException($"no item '{id}' in the catalogue");

    /// <summary>
    /// Levels run from 1 to 5; level 6 of the swords would look for "sword_6" and throw.
    /// </summary>
    public static Item Ladder(LadderKind kind, int level) => Get(LadderId(kind, level));

    /// <summary>What a new game starts with: the first level of every ladder.</summary>
    public static List<Item> DefaultEquipment() =>
    [
        Ladder(LadderKind.Sword, 1), Ladder(LadderKind.Shield, 1), Ladder(LadderKind.Head, 1),
        Ladder(LadderKind.Shoulder, 1), Ladder(LadderKind.Leg, 1), Ladder(LadderKind.Spear, 1),
    ];

    /// <summary>
    /// Nothing called from here may read Catalogue or Get: the field is still null and the lock
    /// lets the same thread in again, so Build would start itself over without end.
    /// </summary>
    private static AllEquipments Build()
    {
        var all = new AllEquipments();
        // Ladder order fixes the positions: five items each, so sword_1 is at 0, spear_1 at 5 and
        // human_sword, the first fixed row, at 30. A sixth level in any ladder would shift what
        // follows it.
        foreach (var ladder in ItemLadders.All)
            foreach (var level in ladder.Levels)
                all.Equipments.Add(LadderItem(ladder, level));
        all.Equipments.AddRange(
        [
            FromGear(HumanSword, "Soldier's Sword", ItemSlot.MainHand, 0, 2, SoldierGear.Held(GearPlace.MainHand, S.Main, S.MainBehind, A.Sword)),
            FromGear(ElvenBlade, "Elven Blade", ItemSlot.MainHand, 0, 3, SoldierGear.Held(GearPlace.MainHand, S.Main, S.MainBehind, A.ElvenBlade)),
            FromGear(DemonCleaver, "Demon Cleaver", ItemSlot.MainHand, 0, 4, SoldierGear.Held(GearPlace.MainHand, S.Main, S.MainBehind, A.DemonCleaver)),
            FromGear(RoundShield, "Round Shield", ItemSlot.Offhand, 8, 0, SoldierGear.Held(GearPlace.Offhand, S.Offhand, S.OffhandRaised, A.RoundShield)),
            FromGear(RoundShieldDemon, "Demon Round Shield", ItemSlot.Offhand, 10, 0, SoldierGear.Held(GearPlace.Offhand, S.Offhand, S.OffhandRaised, A.RoundShieldDemon)),
            FromGear(KiteShield, "Kite Shield", ItemSlot.Offhand, 12, 0, SoldierGear.Held(GearPlace.Offhand, S.Offhand, S.OffhandRaised, A.KiteShield)),
            FromGear(KiteShieldElven, "Elven Kite Shield", ItemSlot.Offhand, 12, 0, SoldierGear.Held(GearPlace.Offhand, S.Offhand, S.OffhandRaised, A.KiteShieldElven)),
            Worn(HelmPlain, "Plain Helm", ItemSlot.Head, 5, [new(S.Helm, A.HelmPlain)]),
            Worn(HelmCrested, "Crested Helm", ItemSlot.Head, 10, [new(S.Helm, A.HelmCrested)]),
            Worn(HelmElven, "Elven Helm", ItemSlot.Head, 8, [new(S.Helm, A.HelmElven)]),
            Worn(HelmDemon, "Horned Demon Helm", ItemSlot.Head, 10, [new(S.Helm, A.HelmDemon)]),
            Shoulder(ShoulderPlate, "Shoulder Plate", 6, A.ShoulderPlate),
            Shoulder(ShoulderElven, "Elven Shoulder", 5, A.ShoulderElven),
            Shoulder(ShoulderDemon, "Demon Shoulder", 8, A.ShoulderDemon),
            Worn(LegIron, "Iron Leg Armour", ItemSlot.Leg, 6, LegViews(A.Cuisse, A.Greave)),
            Worn(LegElven, "Elven Leg Armour", ItemSlot.Leg, 5, LegViews(A.Cuisse, A.GreaveElven)),
            FromGear(WarSpear, "War Spear", ItemSlot.TwoHanded, 0, 3, SoldierGear.Held(GearPlace.TwoHanded, S.TwoHanded, S.TwoHandedBehind, A.Spear)),
            FromGear(ShortSpear, "Thrower's Spears", ItemSlot.TwoHanded, 0, 2, SoldierGear.Held(GearPlace.TwoHanded, S.TwoHanded, S.TwoHandedBehind, A.ThrowingSpear)),
            FromGear(Bow, "Hunting Bow", ItemSlot.TwoHanded, 0, 2, SoldierGear.Bow(A.Bow)),
            FromGear(ElvenBow, "Elven Recurve", ItemSlot.TwoHanded, 0, 3, SoldierGear.Bow(A.BowElven)),
            Carried(Javelin, "Soldier's Javelin", 0, A.ThrowingSpear),
            FromGear(Scythe, "Reaper's Scythe", ItemSlot.TwoHanded, 0, 8, SoldierGear.Held(GearPlace.TwoHanded, S.TwoHanded, S.TwoHandedBehind, A.Scythe)),
        ]);
        return all;
    }

    private static Item LadderItem(ItemLadder ladder, LadderLevel level)
    {
        var id = LadderId(ladder.Kind, level.Level);
        int n = level.Level;
        // Each arm names its slot itself and does not read the ladder's Slot. The last arm serves
        // Leg, and would also take a kind added to the enum without an arm of its own.
        var item = ladder.Kind switch
        {
            LadderKind.Sword => FromGear(id, level.Name, ItemSlot.MainHand, 0, 0, SoldierGear.Held(GearPlace.MainHand, S.Main, S.MainBehind, A.LadderSword(n))),
            LadderKind.Shield => FromGear(id, level.Name, ItemSlot.Offhand, 0, 0, SoldierGear.Held(GearPlace.Offhand, S.Offhand, S.OffhandRaised, A.LadderShield(n))),
            LadderKind.Spear => Carried(id, level.Name, 0, A.LadderSpear(n)),
            LadderKind.Head => Worn(id, level.Name, ItemSlot.Head, 0, [new(S.Helm, A.LadderHelm(n))]),
            LadderKind.Shoulder => Shoulder(id, level.Name, 0, A.LadderShoulder(n)),
            _ => Worn(id, level.Name, ItemSlot.Leg, 0, LegViews(A.LadderCuisse(n), A.LadderGreave(n))),
        };
        // The arms passed zero bonuses; the level's own replace them here, so shoulder_3 ends with
        // 14 health, 1 damage and a price of 350.
        item.HealthBonus = level.HealthBonus;
        item.DamageBonus = level.DamageBonus;
        item.ItemPrice = level.Price;
        return item;
    }

    private static SlotAttachment[] LegViews(string cuisse, string greave) =>
        [new(S.FrontThighArmor, cuisse), new(S.FrontShinArmor, greave), new(S.BackThighArmor, cuisse), new(S.BackShinArmor, greave)];

    /// <summary>
    /// One plate picture serves the front, side and back views, but each view has its own slot on
    /// the rig, so each must be given.
    /// </summary>
    private static Item Shoulder(string id, string name, int health, string plate) => Fill(new Item(), id, name, ItemSlot.Shoulder, health, 0,
        new GearPiece(GearPlace.Shoulder, [new(S.ShoulderFront, plate)]) { Side = [new(S.ShoulderSide, plate)], Back = [new(S.ShoulderBack, plate)] });

    /// <summary>A throwing spear: on the back (front view), in the throwing hand (side view).</summary>
    private static Item Carried(string id, string name, int damage, string spear) => Fill(new ItemWeapon(), id, name, ItemSlot.SecondaryWeapon, 0, damage,
        new GearPiece(GearPlace.SecondaryWeapon, [new(S.SecondaryBack, spear)]) { Side = [new(S.SecondaryHand, spear)] });

    /// <summary>
    /// The item's slot comes from the argument; Fill does not read the piece's GearPlace, which is
    /// why leg armour can pass through here too.
    /// </summary>
    private static Item Worn(string id, string name, ItemSlot slot, int health, SlotAttachment[] front) =>
        Fill(new Item(), id, name, slot, health, 0, new GearPiece(GearPlace.Head, front));

    private static Item FromGear(string id, string name, ItemSlot slot, int health, int damage, GearPiece piece)
    {
        // Weapons become ItemWeapon, shields plain Item. The type matters to callers that cast, as
        // the spear pickup does with the javelin.
        bool weapon = slot is ItemSlot.MainHand or ItemSlot.TwoHanded or ItemSlot.SecondaryWeapon;
        return Fill(weapon ? new ItemWeapon() : new Item(), id, name, slot, health, damage, piece);
    }

    /// <summary>
    /// Last step for every item: it writes into the object it is given and returns it, so the
    /// caller's choice of Item or ItemWeapon is kept.
    /// </summary>
    private static Item Fill(Item item, string id, string name, ItemSlot slot, int health, int damage, GearPiece piece)
    {
        item.id = id;
        item.ItemName = name;
        item.ItemSlot = slot;
        item.HealthBonus = health;
        item.DamageBonus = damage;
        item.front = Convert(piece.Front);
        item.side = Convert(piece.Side);
        item.back = Convert(piece.Back);
        item.back2 = Convert(piece.Back2);
        item.FacingCam = Convert(piece.FacingCam);
        return item;
    }

    /// <summary>
    /// Makes a new list for each view, in the same order, so items never share a list; an empty
    /// array gives an empty list.
    /// </summary>
    private static List<SpineAttachment> Convert(SlotAttachment[] views)
    {
        var list = new List<SpineAttachment>(views.Length);
        foreach (var v in views) list.Add(new SpineAttachment(v.Slot, v.Attachment));
        return list;
    }
}
