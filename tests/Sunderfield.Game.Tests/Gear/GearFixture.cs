/*
 * Supplies the gear tests with items, a skeleton rig that has a slot and picture for everything
 * those items name, and soldiers dressed in them. The static factories build fresh items; BuildRig
 * gathers their slot and picture names into one shared rig with a short clip for each view event.
 * A test creates the fixture, calls Soldier to build and start a unit, calls Fire to play an event
 * and reads the result with Shown. The fixture owns a GameFixture and disposes it.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Game.Tests.Gear;

/// <summary>
/// Items whose views sit in named slots of a small rig, and soldiers wearing them: the rig has every
/// slot and attachment the items name, the game's equipment events and one clip per event, so a
/// test can play an event through the real animator.
/// </summary>
public sealed class GearFixture : IDisposable
{
    /// <summary>
    /// Each name becomes both an event and a clip of the same name in BuildRig, so an event must be
    /// listed here before Fire can play it.
    /// </summary>
    public static readonly string[] ViewEvents =
    [
        "Weapon Triggers/Weapon_Front", "Weapon Triggers/Weapon_Side", "Weapon Triggers/Weapon_Back", "Weapon Triggers/Weapon_Back_2",
        "Weapon Triggers/Weapon_FacingCam", "Weapon Triggers/Weapon_Show_Front", "Weapon Triggers/Weapon_Hide_Front",
        "Weapon Triggers/WeaponSecondary_Show_Front", "Weapon Triggers/WeaponSecondary_Hide_Front", "Weapon Triggers/WeaponSecondary_CanThrow",
        "Weapon Triggers/Weapon_Offhand_Front", "Weapon Triggers/Weapon_Offhand_Side", "Weapon Triggers/Weapon_Offhand_Back",
        "Weapon Triggers/Weapon_Offhand_Back_2", "Weapon Triggers/Weapon_Offhand_FacingCam", "Shield Triggers/Shield_Front",
        "Shield Triggers/Shield_Side", "Armor Triggers/Shoulder_Front", "Armor Triggers/Shoulder_Side", "Armor Triggers/Shoulder_Back",
        "Body Trigger/Head_Front", "Body Trigger/Head_Side", "ProjectileDraw", "ProjectileRelease", "Weapon Triggers/Weapon_Throw",
    ];

    /// <summary>
    /// The second front entry is the sheathed picture, which hide and show events switch separately
    /// from the drawn one. Side, back and back2 share HandBehind and differ only in the picture, so
    /// Sword("dagger") gives dagger_side, dagger_back and dagger_back2 there.
    /// </summary>
    public static ItemWeapon Sword(string name = "sword", AnimationList? list = null) => Weapon(name, ItemSlot.MainHand, list,
        front: [("Hand", name), ("Scabbard", name + "_sheathed")], side: [("HandBehind", name + "_side")],
        back: [("HandBehind", name + "_back")], back2: [("HandBehind", name + "_back2")], facing: [("Hand", name + "_cam")]);

    /// <summary>
    /// Front and facing pictures sit in Offhand and the other three in OffhandRaised, so a test can
    /// see from the slot whether the shield was raised.
    /// </summary>
    public static Item Shield(string name = "shield") => Fill(new Item { HealthBonus = 10 }, name, ItemSlot.Offhand,
        front: [("Offhand", name)], side: [("OffhandRaised", name + "_side")], back: [("OffhandRaised", name + "_back")],
        back2: [("OffhandRaised", name + "_back2")], facing: [("Offhand", name + "_cam")]);

    public static ItemWeapon Spear(string name = "spear", AnimationList? list = null) => Weapon(name, ItemSlot.TwoHanded, list,
        front: [("TwoHanded", name)], side: [("TwoHandedBehind", name + "_side")], back: [("TwoHandedBehind", name + "_back")],
        back2: [("TwoHandedBehind", name + "_back2")], facing: [("TwoHanded", name + "_cam")]);

    /// <summary>
    /// Four front pieces in separate slots and no other view. The release is expected to clear the
    /// arrow in Bow_0 while the bow in Bow_3 stays.
    /// </summary>
    public static ItemWeapon Bow() => Weapon("bow", ItemSlot.TwoHanded, null,
        front: [("Bow_0", "arrow"), ("Bow_1", "fletch"), ("Bow_2", "string"), ("Bow_3", "bow")], side: [], back: [], back2: [], facing: []);

    /// <summary>
    /// The same picture name in two slots, so a test tells carried from ready to throw by the slot,
    /// Back or ThrowingHand, and not by the name.
    /// </summary>
    public static ItemWeapon Javelin(string name = "javelin") => Weapon(name, ItemSlot.SecondaryWeapon, null,
        front: [("Back", name)], side: [("ThrowingHand", name)], back: [], back2: [], facing: []);

    /// <summary>
    /// One picture name for three slots: the slot alone shows which way the shoulder is turned.
    /// </summary>
    public static Item Pauldron() => Fill(new Item { HealthBonus = 5 }, "pauldron", ItemSlot.Shoulder,
        front: [("Shoulder_Front", "pauldron")], side: [("Shoulder_Side", "pauldron")], back: [("Shoulder_Back", "pauldron")], back2: [], facing: []);

    public static Item Helm() => Fill(new Item { HealthBonus = 4 }, "helm", ItemSlot.Head, front: [("Helm", "helm")], side: [], back: [], back2: [], facing: []);

    private static ItemWeapon Weapon(string name, ItemSlot slot, AnimationList? list, (string, string)[] front, (string, string)[] side,
        (string, string)[] back, (string, string)[] back2, (string, string)[] facing)
    {
        // Weapons from this fixture share a bonus of 3, which the expected damage sums rely on:
        // two of them take 30 to 36.
        var weapon = Fill(new ItemWeapon { DamageBonus = 3 }, name, slot, front, side, back, back2, facing);
        weapon.AnimationList = list;
        return weapon;
    }

    /// <summary>
    /// Generic so that Weapon gets an ItemWeapon back and can go on to set its list.
    /// </summary>
    private static T Fill<T>(T item, string name, ItemSlot slot, (string, string)[] front, (string, string)[] side,
        (string, string)[] back, (string, string)[] back2, (string, string)[] facing) where T : Item
    {
        // Makes new lists for each item, so removing a picture from one sword changes neither
        // other swords nor the wardrobe.
        static List<SpineAttachment> L((string Slot, string Name)[] v) => [.. v.Select(a => new SpineAttachment(a.Slot, a.Name))];
        item.id = name;
        item.ItemName = name;
        item.ItemSlot = slot;
        item.front = L(front);
        item.side = L(side);
        item.back = L(back);
        item.back2 = L(back2);
        item.FacingCam = L(facing);
        return item;
    }

    /// <summary>Every item the tests wear, so the rig knows all their slots and attachments.</summary>
    public static readonly Item[] Wardrobe =
        [Sword(), Sword("dagger"), Shield(), Spear(), Bow(), Javelin(), Pauldron(), Helm()];

    /// <summary>
    /// Must stay below ViewEvents and Wardrobe: static fields are initialised in the order they are
    /// written, and BuildRig reads both, which would still be null if this came first.
    /// </summary>
    public static readonly SkeletonData Rig = BuildRig();

    private static SkeletonData BuildRig()
    {
        var root = new BoneData(0, "root", null);
        var pairs = new List<(string Slot, string Name)>();
        foreach (var item in Wardrobe)
            foreach (var view in new[] { item.front, item.side, item.back, item.back2, item.FacingCam })
                pairs.AddRange(view.Select(a => (a.SlotName, a.AttachmentName)));
        // Slots that no item brings: the head's two pictures, the spear in a dead body and the
        // arrows. The head events, SpearDead and ArrowOnBody write to them.
        pairs.Add(("Body/CHAR_0_HEAD_0", "Head"));
        pairs.Add(("Body/CHAR_0_HEAD_0", "Body/CHAR_1_HEAD_1"));
        pairs.Add((EquipmentManager.SpearThrowSlot, "javelin"));
        pairs.Add(("Arrow_Front", "arrow_a"));
        pairs.Add(("Arrow_Front", "arrow_b"));
        pairs.Add(("Arrow_Back", "arrow_c"));
        var slots = new List<SlotData>();
        var skin = new Skin(Skin.DefaultName);
        foreach (var (slotName, attachment) in pairs.Distinct())
        {
            var slot = slots.Find(s => s.Name == slotName);
            // The count is read before the slot is added, so a slot's index equals its place in
            // the list: 0, 1, 2 and so on. A slot named again, such as Hand for sword, sword_cam
            // and dagger, is reused and only gains a picture.
            if (slot is null) slots.Add(slot = new SlotData(slots.Count, slotName, root));
            skin.Add(slot, new RegionAttachment(attachment, "none", 1f, 1f));
        }
        var events = ViewEvents.Select(e => new EventData(e)).Append(new EventData("MeleeAttack")).ToArray();
        // The event sits at 0.05 s of a 0.1 s clip, so the 0.1 s that Fire runs is long enough to
        // pass it.
        var clips = ViewEvents.Select(e => TestRig.Clip(e, 0.1f, (e, 0.05f))).ToList();
        clips.Add(TestRig.Clip("Idle", 1f));
        // Strikes halfway through the swing. MeleeAttack is no view event, which is why it is
        // appended to the event list separately.
        clips.Add(TestRig.Clip("Slash", 0.6f, ("MeleeAttack", 0.3f)));
        clips.Add(TestRig.Clip("Hurt_1", 0.4f));
        clips.Add(TestRig.Clip("Hurt_2", 0.4f));
        clips.Add(TestRig.Clip("Kicked", 0.6f));
        clips.Add(TestRig.Clip("Death_Mid", 1.2f));
        return new SkeletonData("gear rig", [root], slots, skin, [], events, clips);
    }

    public GearFixture(int seed = 7) => Game = new GameFixture(seed);

    public GameFixture Game { get; }
    public EngineHost Host => Game.Host;

    /// <summary>A soldier on the gear rig with a box, wearing <paramref name="items"/> (copied at its start).</summary>
    public Unit Soldier(string tag, float x, params Item[] items) => Soldier<UnitController>(tag, x, items);

    public Unit Soldier<TController>(string tag, float x, Item[] items, int health = 100) where TController : UnitController, new()
    {
        // Everything is built and wired before the step below, in which the unit starts and
        // dresses. Items or references set after that step would come too late for it.
        var unit = Host.World.Build(() =>
        {
            var obj = new SceneObject(tag + "@" + x) { Tag = tag, Layer = tag == GameManager.PLAYER_TAG ? GameLayers.Player : GameLayers.Default };
            obj.Transform.Position = new Vector2(x, 0);
            var equipment = obj.AddComponent<EquipmentManager>();
            var unit = obj.AddComponent<Unit>();
            var controller = obj.AddComponent<TController>();
            var animator = obj.AddComponent<SkeletonAnimator>();
            animator.SkeletonData = Rig;
            var body = obj.AddComponent<Rigidbody2D>();
            // A kinematic body is not pulled down by gravity, so soldiers stay where a test puts
            // them although there is no ground.
            body.BodyType = RigidbodyType2D.Kinematic;
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.7f, 2.5f);
            // Half the height, so the box reaches from the soldier's feet at y 0 up to 2.5.
            box.Offset = new Vector2(0f, 1.25f);
            controller.boxCollider2 = box;
            unit.HealthMax = health;
            // With the default health of 100, this is the base for the sums in the equipment
            // tests.
            unit.Damage = 30;
            unit.AuthoredAnimationList = GameFixture.Soldier();
            GameFixture.Wire(unit, controller, equipment, animator);
            equipment.skelAnim = animator;
            // A new list, because dressing empties it; the caller's array keeps its items.
            equipment.startingItems = [.. items];
            return unit;
        });
        Host.Step(GameFixture.Frame);
        return unit;
    }

    /// <summary>What a slot of the unit's skeleton shows, or null.</summary>
    public static string? Shown(Unit unit, string slot) => unit.unitController!.spineSkeletonAnimation!.FindSlot(slot)?.Attachment?.Name;

    /// <summary>Plays the one-event clip of <paramref name="eventName"/> on track 3 and runs until it fired.</summary>
    public void Fire(Unit unit, string eventName)
    {
        // The clip does not loop, so its event fires once for each call.
        unit.unitController!.spineSkeletonAnimation!.SetAnimation(3, eventName, false);
        Game.Run(0.1f);
    }

    public void Run(float seconds) => Game.Run(seconds);

    public void Dispose() => Game.Dispose();
}
