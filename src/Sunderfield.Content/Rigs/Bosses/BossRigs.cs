/*
 * Builds and caches the skeletons of the bosses that have their own rig. Get returns the cached
 * rig for a sprite source and kind, or calls Build, which takes the soldier's bones, adds the
 * slots and art of the kind, and writes the moves that GiantMoves or MagicianMoves put in a table.
 * Moves fills the same kind of table but returns only the descriptions, so it needs no sprites. A
 * kind is told apart in NameOf, Build, Moves, Weapon and GiantMoves.Add, and a new one has to be
 * handled in all of them.
 */
using System.Runtime.CompilerServices;
using Sunderfield.Content.Rigs.Authoring;
using Sunderfield.Content.Rigs.Soldier;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;
using A = Sunderfield.Content.Rigs.SoldierNames.Attachments;
using BA = Sunderfield.Content.Rigs.Bosses.BossNames.Attachments;
using S = Sunderfield.Content.Rigs.SoldierNames.Slots;

namespace Sunderfield.Content.Rigs.Bosses;

/// <summary>Which of the bosses with a skeleton of their own.</summary>
public enum BossRigKind { DoubleAxe, BigDemon, Magician }

/// <summary>
/// The skeletons of the bosses the soldier rig does not fit: the two giants, drawn with demon parts
/// under a great weapon and horns and without shield or back weapons, and the summoner, whose legs
/// are hidden under a robe and who carries a book. The joints are the soldier's, so the same pose
/// authoring writes their moves; each has only its own slots and its own moves.
/// </summary>
public static class BossRigs
{
    /// <summary>
    /// Keyed weakly by the sprite source object, so the cache does not keep a source alive and its
    /// rigs can be collected with it.
    /// </summary>
    private static readonly ConditionalWeakTable<ISpriteSource, Dictionary<BossRigKind, SkeletonData>> Built = [];
    /// <summary>
    /// Guards the inner dictionaries, which are not safe for concurrent use, and is held through a
    /// build so two callers cannot build the same rig twice.
    /// </summary>
    private static readonly Lock Gate = new();

    /// <summary>
    /// AddSlots adds the slots in this order. The weapon has two slots, one at the start of the
    /// list and one just before the front forearm.
    /// </summary>
    private static readonly string[] GiantSlots =
    [
        S.TwoHandedBehind, S.BackUpperArm, S.ShoulderBack, S.BackForearm, S.BackThigh, S.BackShin,
        S.Torso, S.Pelvis, S.Sash, S.FrontThigh, S.FrontShin, S.Head, S.Helm,
        S.FrontUpperArm, S.ShoulderFront, S.TwoHanded, S.FrontForearm,
    ];

    /// <summary>
    /// Has no thigh or shin slots, and AddMagician registers no leg art, because the robe takes the
    /// place of the legs.
    /// </summary>
    private static readonly string[] MagicianSlots =
    [
        S.BackUpperArm, S.BackForearm, S.Offhand, S.Torso, S.Pelvis, S.Head, S.Helm, S.FrontUpperArm, S.FrontForearm,
    ];

    public static string NameOf(BossRigKind kind) => kind switch
    {
        BossRigKind.DoubleAxe => BossNames.DoubleAxe.Rig,
        BossRigKind.BigDemon => BossNames.BigDemon.Rig,
        _ => BossNames.Magician.Rig,
    };

    /// <summary>The rig of <paramref name="kind"/> with its sprites from <paramref name="sprites"/>, built once per source.</summary>
    public static SkeletonData Get(BossRigKind kind, ISpriteSource sprites)
    {
        lock (Gate)
        {
            var rigs = Built.GetOrCreateValue(sprites);
            if (rigs.TryGetValue(kind, out var data)) return data;
            // Stored only after Build returns, so a build that throws leaves no entry and the next
            // call tries again.
            data = Build(kind, sprites);
            rigs[kind] = data;
            return data;
        }
    }

    /// <summary>
    /// Bypasses the cache: each call makes a new skeleton, so code that wants the shared one goes
    /// through Get.
    /// </summary>
    public static SkeletonData Build(BossRigKind kind, ISpriteSource sprites)
    {
        var rig = new RigBuilder(NameOf(kind));
        SoldierRig.AddBones(rig);
        var art = new ArtRegions(rig, sprites);
        var table = new MoveTable();
        if (kind == BossRigKind.Magician)
        {
            AddSlots(rig, MagicianSlots, kind);
            AddMagician(art);
            MagicianMoves.Add(table);
        }
        else
        {
            AddSlots(rig, GiantSlots, kind);
            AddGiant(art, kind);
            GiantMoves.Add(table, kind);
        }
        // RigContext.Event throws for a name that was not declared, so the soldier's whole event
        // list is declared, whichever of them the boss's moves fire.
        foreach (var name in SoldierNames.Events.All) rig.Event(name);
        rig.DefaultMix(SoldierRig.DefaultMix);
        foreach (var (move, write) in table.Entries) rig.Animation(move.Name, write);
        return rig.Build(sprites);
    }

    /// <summary>The moves written for <paramref name="kind"/> and what each is for.</summary>
    public static IReadOnlyList<SoldierMove> Moves(BossRigKind kind)
    {
        var table = new MoveTable();
        if (kind == BossRigKind.Magician) MagicianMoves.Add(table);
        else GiantMoves.Add(table, kind);
        // The write delegates are left unrun; no pose is computed here.
        return table.Entries.ConvertAll(e => e.Move);
    }

    private static void AddSlots(RigBuilder rig, string[] slots, BossRigKind kind)
    {
        bool robe = kind == BossRigKind.Magician;
        foreach (var slot in slots)
        {
            // The bone comes from the soldier's layout; only the attachment shown at setup is
            // replaced. For example, Helm becomes the hood on the summoner and the horns on a
            // giant, while Torso keeps the soldier's value.
            var (bone, setup) = SoldierRig.SlotBone(slot);
            setup = slot switch
            {
                S.Helm => robe ? BA.Hood : BA.HugeHorns,
                S.TwoHanded => Weapon(kind).Name,
                S.Offhand => BA.Book,
                S.Pelvis when robe => BA.Robe,
                _ => setup,
            };
            rig.Slot(slot, bone, setup, SoldierRig.SetupColor(slot));
        }
    }

    private static void AddGiant(ArtRegions art, BossRigKind kind)
    {
        const string body = "soldier/demon/";
        AddTrunk(art, body);
        foreach (var slot in (ReadOnlySpan<string>)[S.FrontThigh, S.BackThigh]) art.Add(slot, A.Thigh, body + "thigh");
        foreach (var slot in (ReadOnlySpan<string>)[S.FrontShin, S.BackShin]) art.Add(slot, A.Shin, body + "shin");
        art.Add(S.Sash, A.Sash, "soldier/gear/sash_demon");
        art.Add(S.Helm, BA.HugeHorns, "bosses/horns_huge");
        foreach (var slot in (ReadOnlySpan<string>)[S.ShoulderFront, S.ShoulderBack]) art.Add(slot, A.ShoulderDemon, "soldier/gear/shoulder_demon");
        var (weapon, sprite) = Weapon(kind);
        // The same name and sprite go on both weapon slots, so the weapon can be shown in either
        // one.
        art.Add(S.TwoHanded, weapon, sprite);
        art.Add(S.TwoHandedBehind, weapon, sprite);
    }

    /// <summary>
    /// Asked only for giants, since the summoner's slot list has no two-handed slot.
    /// </summary>
    private static (string Name, string Sprite) Weapon(BossRigKind kind) =>
        kind == BossRigKind.DoubleAxe ? (BA.DoubleAxe, "bosses/double_axe") : (BA.BigMace, "bosses/big_mace");

    private static void AddMagician(ArtRegions art)
    {
        AddTrunk(art, "soldier/demon/");
        // AddTrunk has already put the plain pelvis on this slot; the robe is a second attachment
        // there, and AddSlots makes it the one shown at setup.
        art.Add(S.Pelvis, BA.Robe, "bosses/robe");
        art.Add(S.Helm, BA.Hood, "bosses/magician_hood");
        art.Add(S.Offhand, BA.Book, "bosses/book");
    }

    /// <summary>
    /// The prefix is joined directly to the part name, so it must end with a slash:
    /// "soldier/demon/" gives "soldier/demon/head".
    /// </summary>
    private static void AddTrunk(ArtRegions art, string body)
    {
        art.Add(S.Head, A.Head, body + "head");
        art.Add(S.Torso, A.Torso, body + "torso");
        art.Add(S.Pelvis, A.Pelvis, body + "pelvis");
        foreach (var slot in (ReadOnlySpan<string>)[S.FrontUpperArm, S.BackUpperArm]) art.Add(slot, A.UpperArm, body + "upper_arm");
        foreach (var slot in (ReadOnlySpan<string>)[S.FrontForearm, S.BackForearm]) art.Add(slot, A.Forearm, body + "forearm");
    }
}
