/*
 * Assembles the skeleton data that soldiers share and keeps one finished copy per sprite source.
 * Get looks in the cache under a lock and calls Build on a miss; Build adds bones, then slots,
 * then the body and gear pictures, the events, the default mix and the moves, and has the
 * RigBuilder turn it all into SkeletonData. DrawOrder decides which slots exist and how they
 * overlap, while SlotBone ties each to a bone and a starting picture, so the two must be changed
 * together. Pictures find their place by slot and attachment name, both taken from SoldierNames.
 */
using System.Runtime.CompilerServices;
using Sunderfield.Content.Rigs.Authoring;
using Sunderfield.Content.Rigs.Bosses;
using Sunderfield.Content.Rigs.Soldier;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;
using A = Sunderfield.Content.Rigs.SoldierNames.Attachments;
using B = Sunderfield.Content.Rigs.SoldierNames.Bones;
using S = Sunderfield.Content.Rigs.SoldierNames.Slots;

namespace Sunderfield.Content.Rigs;

/// <summary>
/// The one humanoid rig every human, elven and demon soldier uses: a skin per race for the body,
/// gear as attachments in the default skin, and the whole move set. Figures face right, the root
/// sits between the soles, and a soldier stands about 2.6 units tall.
/// </summary>
public static class SoldierRig
{
    /// <summary>
    /// Applies to animation pairs without a mix of their own. SoldierMoves.Write sets shorter ones:
    /// 0.12 between idle and walk, 0.05 from idle into a death.
    /// </summary>
    public const float DefaultMix = 0.15f;
    /// <summary>
    /// Turns the pixel measures of the bones into world units at 108 pixels to the unit: the
    /// torso's 72 px become about 0.67 units. The offsets handed to art.Add are passed without this
    /// factor.
    /// </summary>
    private const float Px = 1f / 108f;

    /// <summary>
    /// Keys are compared by reference and held weakly, so two equal but separate sources get a rig
    /// each, and the cache alone does not keep a source or its rig alive.
    /// </summary>
    private static readonly ConditionalWeakTable<ISpriteSource, SkeletonData> Built = [];
    /// <summary>
    /// Makes the lookup, the build and the add one step. Without it two threads could both miss and
    /// build, and the second Add would throw because the key is already there.
    /// </summary>
    private static readonly Lock Gate = new();

    /// <summary>Slots first drawn first: back weapons, far limbs, the far-side shield, body, head, near arm and hand-held gear.</summary>
    public static readonly string[] DrawOrder =
    [
        S.BowArrow4, S.BowArrow5, S.SecondaryBack, S.MainBehind, S.TwoHandedBehind, S.ArrowOnBodyBack,
        S.BackUpperArm, S.ShoulderBack, S.BackForearm,
        S.BackThigh, S.BackThighArmor, S.BackShin, S.BackShinArmor,
        S.Offhand, S.BowArrow3, S.Torso, S.Pelvis, S.Sash,
        S.FrontThigh, S.FrontThighArmor, S.FrontShin, S.FrontShinArmor,
        S.Head, S.Helm, S.SpearThrow, S.ArrowOnBodyFront,
        S.OffhandRaised, S.ShoulderSide,
        S.FrontUpperArm, S.ShoulderFront, S.Main, S.TwoHanded, S.SecondaryHand, S.BowArrow2, S.BowArrow0, S.BowArrow1, S.FrontForearm,
    ];

    /// <summary>The rig with its sprites from <paramref name="sprites"/>, built once per source.</summary>
    public static SkeletonData Get(ISpriteSource sprites)
    {
        // The lock is held for the whole build, so a first call for one source also holds up
        // callers asking for another.
        lock (Gate)
        {
            if (Built.TryGetValue(sprites, out var data)) return data;
            data = Build(sprites);
            // Reached only when Build succeeds. If it throws, nothing is stored and the next call
            // for this source tries again from the start.
            Built.Add(sprites, data);
            return data;
        }
    }

    /// <summary>Builds a fresh rig; throws <see cref="RigException"/> listing anything missing.</summary>
    public static SkeletonData Build(ISpriteSource sprites)
    {
        // Skips the cache, so each call yields separate data; use Get where figures should share a
        // rig.
        var rig = new RigBuilder(SoldierNames.RigName);
        AddBones(rig);
        AddSlots(rig);
        var art = new ArtRegions(rig, sprites);
        AddBody(art);
        AddGear(art);
        // Declares the events from the All array, so a new event constant must be listed there too
        // or this loop passes it by.
        foreach (var name in SoldierNames.Events.All) rig.Event(name);
        rig.DefaultMix(DefaultMix);
        SoldierMoves.Write(rig);
        return rig.Build(sprites);
    }

    internal static void AddBones(RigBuilder rig)
    {
        // Parents come before their children, and each offset is measured from the parent. Limbs
        // hang down at rest, hence the negative y: a hand lies UpperArm + Forearm below its
        // shoulder joint. The one-handed weapon and the two-handed spear are separate bones on the
        // front hand with the same rest angle, so animations can turn either alone. The legs end
        // at the shin; there is no foot bone.
        rig.Bone(B.Root)
            .Bone(B.Hip, B.Root, y: Skeleton.HipHeight * Px)
            .Bone(B.Torso, B.Hip, y: Skeleton.WaistAbove * Px, length: 72f * Px)
            .Bone(B.Head, B.Torso, Skeleton.Neck.X * Px, Skeleton.Neck.Y * Px, length: 57f * Px)
            .Bone(B.BackUpperArm, B.Torso, Skeleton.BackShoulderJoint.X * Px, Skeleton.BackShoulderJoint.Y * Px)
            .Bone(B.BackForearm, B.BackUpperArm, y: -Skeleton.UpperArm * Px)
            .Bone(B.BackHand, B.BackForearm, y: -Skeleton.Forearm * Px)
            .Bone(B.Offhand, B.BackHand)
            .Bone(B.FrontUpperArm, B.Torso, Skeleton.FrontShoulderJoint.X * Px, Skeleton.FrontShoulderJoint.Y * Px)
            .Bone(B.FrontForearm, B.FrontUpperArm, y: -Skeleton.UpperArm * Px)
            .Bone(B.FrontHand, B.FrontForearm, y: -Skeleton.Forearm * Px)
            .Bone(B.MainWeapon, B.FrontHand, rotation: Skeleton.WeaponRest)
            .Bone(B.Spear, B.FrontHand, rotation: Skeleton.WeaponRest)
            .Bone(B.Secondary, B.Torso, -12f * Px, 40f * Px, rotation: 28f)
            .Bone(B.BackThigh, B.Hip, Skeleton.BackHipJoint.X * Px)
            .Bone(B.BackShin, B.BackThigh, y: -Skeleton.Thigh * Px)
            .Bone(B.FrontThigh, B.Hip, Skeleton.FrontHipJoint.X * Px)
            .Bone(B.FrontShin, B.FrontThigh, y: -Skeleton.Thigh * Px);
    }

    private static void AddSlots(RigBuilder rig)
    {
        // The order of creation is the order of drawing. A slot left out of DrawOrder is never
        // made here, and one listed without a case in SlotBone stops the build with an
        // ArgumentException.
        foreach (var slot in DrawOrder)
        {
            var (bone, setup) = SlotBone(slot);
            // The far limbs sit a little in shadow, so crossing limbs stay readable.
            rig.Slot(slot, bone, setup, SetupColor(slot));
        }
    }

    /// <summary>
    /// An item's five views: front and facing-camera in the front slot; back, side and the second back
    /// (held reversed, point down) in the slot behind.
    /// </summary>
    private static void Views(ArtRegions art, string front, string behind, string name, string sprite, float side, float facing)
    {
        // One sprite serves all five views; only width and rotation differ. For the sword in the
        // main hand: "Weapon/Sword" and "Weapon/Sword_FacingCam" (1.2 wide) go in Main, then
        // "Weapon/Sword" again, "Weapon/Sword_Side" (0.45) and "Weapon/Sword_Back2" (0.45, turned
        // 180 degrees) in MainBehind. The plain name is used in both slots, so it takes the slot
        // to tell front from back.
        art.Add(front, name, sprite);
        art.Add(front, A.FacingCam(name), sprite, scaleX: facing);
        art.Add(behind, name, sprite);
        art.Add(behind, A.Side(name), sprite, scaleX: side);
        art.Add(behind, A.Back2(name), sprite, rotation: 180f, scaleX: side);
    }

    /// <summary>The slot's colour at the setup pose.</summary>
    public static Color SetupColor(string slot) => IsFar(slot) ? FarTint : Color.White;

    /// <summary>
    /// A greyish tone at roughly 70 percent of full white, used for the far limbs and their armour.
    /// </summary>
    private static readonly Color FarTint = Color.FromHex("#b4aebb");

    /// <summary>
    /// Armour is listed beside the limb it covers, so a far shin and its greave darken together.
    /// The off-hand item, also on the far side, is not listed and stays white.
    /// </summary>
    private static bool IsFar(string slot) =>
        slot is S.BackUpperArm or S.BackForearm or S.BackThigh or S.BackShin or S.ShoulderBack or S.BackThighArmor or S.BackShinArmor;

    /// <summary>
    /// The second value is the attachment shown at the setup pose, and null leaves the slot empty
    /// until gear is put on. Only the body parts and the sash start filled. The arrow, its
    /// fletching and the drawn string ride on the main weapon bone because the front hand draws,
    /// while the bow itself hangs on the off-hand bone.
    /// </summary>
    internal static (string Bone, string? Setup) SlotBone(string slot) => slot switch
    {
        S.Head => (B.Head, A.Head),
        S.Helm => (B.Head, null),
        S.Torso => (B.Torso, A.Torso),
        S.Pelvis => (B.Hip, A.Pelvis),
        S.Sash => (B.Hip, A.Sash),
        S.FrontUpperArm => (B.FrontUpperArm, A.UpperArm),
        S.ShoulderFront or S.ShoulderSide => (B.FrontUpperArm, null),
        S.FrontForearm => (B.FrontForearm, A.Forearm),
        S.BackUpperArm => (B.BackUpperArm, A.UpperArm),
        S.ShoulderBack => (B.BackUpperArm, null),
        S.BackForearm => (B.BackForearm, A.Forearm),
        S.FrontThigh => (B.FrontThigh, A.Thigh),
        S.FrontThighArmor => (B.FrontThigh, null),
        S.FrontShin => (B.FrontShin, A.Shin),
        S.FrontShinArmor => (B.FrontShin, null),
        S.BackThigh => (B.BackThigh, A.Thigh),
        S.BackThighArmor => (B.BackThigh, null),
        S.BackShin => (B.BackShin, A.Shin),
        S.BackShinArmor => (B.BackShin, null),
        S.Main or S.MainBehind or S.SecondaryHand or S.BowArrow0 or S.BowArrow1 or S.BowArrow2 => (B.MainWeapon, null),
        S.Offhand or S.OffhandRaised or S.BowArrow3 => (B.Offhand, null),
        S.BowArrow4 or S.BowArrow5 => (B.Torso, null),
        S.TwoHanded or S.TwoHandedBehind => (B.Spear, null),
        S.SecondaryBack => (B.Secondary, null),
        S.SpearThrow or S.ArrowOnBodyFront or S.ArrowOnBodyBack => (B.Torso, null),
        _ => throw new ArgumentException($"slot '{slot}' has no bone"),
    };

    private static void AddBody(ArtRegions art)
    {
        // The race string is both the skin's name and the sprite folder, so "elven" reads
        // "soldier/elven/head" into skin "elven". Attachment names are the same in every skin,
        // which lets a change of skin redraw the body without touching slots or animations.
        foreach (var race in SoldierNames.Skins.All)
        {
            var folder = $"soldier/{race}/";
            art.Add(S.Head, A.Head, folder + "head", skin: race);
            // Turned fully to profile: the face narrows.
            art.Add(S.Head, A.HeadSide, folder + "head", skin: race, scaleX: 0.86f);
            art.Add(S.Torso, A.Torso, folder + "torso", skin: race);
            art.Add(S.Pelvis, A.Pelvis, folder + "pelvis", skin: race);
            // The sash's sprite lies in the gear folder with the race at its end, such as
            // "soldier/gear/sash_demon", unlike the body parts.
            art.Add(S.Sash, A.Sash, $"soldier/gear/sash_{race}", skin: race);
            // Near and far limbs use the same sprite; the slot's tint tells them apart.
            foreach (var slot in (ReadOnlySpan<string>)[S.FrontUpperArm, S.BackUpperArm]) art.Add(slot, A.UpperArm, folder + "upper_arm", skin: race);
            foreach (var slot in (ReadOnlySpan<string>)[S.FrontForearm, S.BackForearm]) art.Add(slot, A.Forearm, folder + "forearm", skin: race);
            foreach (var slot in (ReadOnlySpan<string>)[S.FrontThigh, S.BackThigh]) art.Add(slot, A.Thigh, folder + "thigh", skin: race);
            foreach (var slot in (ReadOnlySpan<string>)[S.FrontShin, S.BackShin]) art.Add(slot, A.Shin, folder + "shin", skin: race);
        }
    }

    private static void AddGear(ArtRegions art)
    {
        const string gear = "soldier/gear/";
        // From here on no skin is passed, so the gear goes into the default skin and any race can
        // wear any piece.
        art.Add(S.Helm, A.HelmPlain, gear + "helm_plain");
        art.Add(S.Helm, A.HelmCrested, gear + "helm_crested");
        art.Add(S.Helm, A.HelmElven, gear + "helm_elven");
        art.Add(S.Helm, A.HelmDemon, gear + "helm_demon");
        // These share the slot of the race's sash under names of their own, so showing one
        // replaces the race's colour.
        art.Add(S.Sash, A.SashPlayer, gear + "sash_player");
        art.Add(S.Sash, A.SashMercenary, gear + "sash_mercenary");
        foreach (var (name, sprite) in (ReadOnlySpan<(string, string)>)[(A.ShoulderPlate, "shoulder_plate"), (A.ShoulderElven, "shoulder_elven"), (A.ShoulderDemon, "shoulder_demon")])
        {
            art.Add(S.ShoulderFront, name, gear + sprite);
            // The side view keeps the plate's name and is told apart by its slot alone, narrowed
            // to 0.8.
            art.Add(S.ShoulderSide, name, gear + sprite, scaleX: 0.8f);
            art.Add(S.ShoulderBack, name, gear + sprite);
        }
        foreach (var slot in (ReadOnlySpan<string>)[S.FrontThighArmor, S.BackThighArmor]) art.Add(slot, A.Cuisse, gear + "cuisse");
        foreach (var slot in (ReadOnlySpan<string>)[S.FrontShinArmor, S.BackShinArmor])
        {
            art.Add(slot, A.Greave, gear + "greave");
            art.Add(slot, A.GreaveElven, gear + "greave_elven");
        }
        foreach (var (name, sprite) in (ReadOnlySpan<(string, string)>)[(A.Sword, "sword"), (A.ElvenBlade, "elven_blade"), (A.DemonCleaver, "demon_cleaver")])
        {
            // Edge-on a blade shows its thickness; flat to the camera its full width.
            Views(art, S.Main, S.MainBehind, name, gear + sprite, side: 0.45f, facing: 1.2f);
            // For the off hand the roles of the two slots turn round in depth: Offhand is drawn
            // before the torso and so lies behind it, while OffhandRaised, passed as the "behind"
            // slot, is drawn after it. Side and back views therefore appear in front of the body.
            // The shields below follow the same rule.
            Views(art, S.Offhand, S.OffhandRaised, name, gear + sprite, side: 0.45f, facing: 1.2f);
        }
        foreach (var (name, sprite) in (ReadOnlySpan<(string, string)>)[(A.RoundShield, "round_shield"), (A.RoundShieldDemon, "round_shield_demon"), (A.KiteShield, "kite_shield"), (A.KiteShieldElven, "kite_shield_elven")])
            // Raised towards the foe a shield turns three-quarter on.
            Views(art, S.Offhand, S.OffhandRaised, name, gear + sprite, side: 0.62f, facing: 1.08f);
        Views(art, S.TwoHanded, S.TwoHandedBehind, A.Spear, gear + "spear", side: 0.7f, facing: 1.2f);
        Views(art, S.TwoHanded, S.TwoHandedBehind, A.Scythe, gear + "scythe", side: 0.6f, facing: 1.1f);
        Carried(art, A.ThrowingSpear, gear + "throwing_spear");
        // Besides being carried, this spear can be held as the stance weapon, so it also needs the
        // five views on the two-handed slots.
        Views(art, S.TwoHanded, S.TwoHandedBehind, A.ThrowingSpear, gear + "throwing_spear", side: 0.7f, facing: 1.2f);
        AddBow(art, gear);
        // Three heights for each side of the body, with y 24, 50 and 66 in front. They share one
        // slot per side, so at most one arrow shows in front and one behind. The back set mirrors
        // the idea with negative x and negative angles.
        art.Add(S.ArrowOnBodyFront, A.Arrow, gear + "arrow", x: 12f, y: 50f, rotation: 100f);
        art.Add(S.ArrowOnBodyFront, A.ArrowLow, gear + "arrow", x: 10f, y: 24f, rotation: 80f);
        art.Add(S.ArrowOnBodyFront, A.ArrowHigh, gear + "arrow", x: 8f, y: 66f, rotation: 118f);
        art.Add(S.ArrowOnBodyBack, A.Arrow, gear + "arrow", x: -12f, y: 54f, rotation: -95f);
        art.Add(S.ArrowOnBodyBack, A.ArrowLow, gear + "arrow", x: -10f, y: 28f, rotation: -78f);
        art.Add(S.ArrowOnBodyBack, A.ArrowHigh, gear + "arrow", x: -8f, y: 64f, rotation: -112f);
        AddLadders(art, gear);
        AddBossGear(art);
    }

    /// <summary>A throwing spear across the back, in the throwing hand, and stuck in the body of the one it killed.</summary>
    private static void Carried(ArtRegions art, string name, string sprite)
    {
        // The first two slots need no offset, since their bones already place the spear; the third
        // hangs on the torso bone and must be set by hand.
        art.Add(S.SecondaryBack, name, sprite);
        art.Add(S.SecondaryHand, name, sprite);
        // Stuck through the chest, the point out of the back: the shaft slants down forward.
        art.Add(S.SpearThrow, name, sprite, x: 2f, y: 44f, rotation: 62f);
    }

    private static void AddBow(ArtRegions art, string gear)
    {
        // Each part has its own slot, so the loose can clear the arrow, fletching and string while
        // the bow and quiver stay.
        art.Add(S.BowArrow0, A.Arrow, gear + "arrow");
        art.Add(S.BowArrow1, A.ArrowFletching, gear + "arrow_fletching", y: 4f);
        art.Add(S.BowArrow2, A.BowStringDrawn, gear + "bow_string_drawn", rotation: -90f);
        art.Add(S.BowArrow3, A.Bow, gear + "bow");
        art.Add(S.BowArrow3, A.BowElven, gear + "bow_elven");
        art.Add(S.BowArrow4, A.Quiver, gear + "quiver", x: -14f, y: 40f, rotation: 24f);
        // Uses the quiver's angle of 24 degrees and sits 13 across and 35 up from it; move or turn
        // both together.
        art.Add(S.BowArrow5, A.QuiverArrows, gear + "quiver_arrows", x: -1f, y: 75f, rotation: 24f);
    }

    /// <summary>The five levels of each ladder the shop sells; each level its own picture in every view.</summary>
    private static void AddLadders(ArtRegions art, string gear)
    {
        // Levels start at 1 and include the last. Level 3 pairs the name "Weapon/Sword_3" with the
        // sprite "soldier/gear/sword_3", so raising LadderLevels calls for a full set of sprites
        // for each new level.
        for (int level = 1; level <= A.LadderLevels; level++)
        {
            Views(art, S.Main, S.MainBehind, A.LadderSword(level), gear + $"sword_{level}", side: 0.45f, facing: 1.2f);
            Views(art, S.Offhand, S.OffhandRaised, A.LadderSword(level), gear + $"sword_{level}", side: 0.45f, facing: 1.2f);
            Views(art, S.Offhand, S.OffhandRaised, A.LadderShield(level), gear + $"shield_{level}", side: 0.62f, facing: 1.08f);
            // Gives the level's spear its three carried places: on the back, in the throwing hand
            // and stuck in a body.
            Carried(art, A.LadderSpear(level), gear + $"throwing_spear_{level}");
            art.Add(S.Helm, A.LadderHelm(level), gear + $"helm_{level}");
            art.Add(S.ShoulderFront, A.LadderShoulder(level), gear + $"shoulder_{level}");
            art.Add(S.ShoulderSide, A.LadderShoulder(level), gear + $"shoulder_{level}", scaleX: 0.8f);
            art.Add(S.ShoulderBack, A.LadderShoulder(level), gear + $"shoulder_{level}");
            foreach (var slot in (ReadOnlySpan<string>)[S.FrontThighArmor, S.BackThighArmor]) art.Add(slot, A.LadderCuisse(level), gear + $"cuisse_{level}");
            foreach (var slot in (ReadOnlySpan<string>)[S.FrontShinArmor, S.BackShinArmor]) art.Add(slot, A.LadderGreave(level), gear + $"greave_{level}");
        }
    }

    /// <summary>What sets the bosses on this rig apart: their helms and the double scythe.</summary>
    private static void AddBossGear(ArtRegions art)
    {
        // The sprite paths start at "bosses/" rather than the gear folder. The double scythe takes
        // the same view widths as the ordinary scythe, 0.6 and 1.1, and the helms go in the common
        // helm slot, so a boss wears one in place of a soldier's helm.
        Views(art, S.TwoHanded, S.TwoHandedBehind, BossNames.Attachments.DoubleScythe, "bosses/double_scythe", side: 0.6f, facing: 1.1f);
        art.Add(S.Helm, BossNames.Attachments.SpearmasterHelm, "bosses/spearmaster_helm");
        art.Add(S.Helm, BossNames.Attachments.ScythemasterMask, "bosses/scythemaster_mask");
        art.Add(S.Helm, BossNames.Attachments.DualSwordHelm, "bosses/dual_sword_helm");
    }
}
