using System.Runtime.CompilerServices;
using Sunderfield.Content.Audio;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Units;

/// <summary>
/// The animation lists of the game's soldiers on the soldier rig, built once per rig: the rig's
/// references are registered, every asset is made and its authoring checks run, and what they
/// report is kept in <see cref="AuthoringErrors"/>.
/// </summary>
public sealed class SoldierAnimationLibrary
{
    private static readonly ConditionalWeakTable<SkeletonData, SoldierAnimationLibrary> Built = [];
    private static readonly Lock Gate = new();

    private SoldierAnimationLibrary(SkeletonData rig, SoundLibrary soundLibrary)
    {
        Rig = rig;
        AnimationReferences.RegisterAll(rig);
        Sounds = AttackSounds.From(soundLibrary);
        Styles = new FightingStyles(Sounds);
        var swordShared = StanceAssets.Build(rig, SoldierStance.Stand_A);
        var spearShared = StanceAssets.Build(rig, SoldierStance.Stand_B);
        StandA = swordShared;
        StandB = spearShared;

        UnitAnimations Sword(FightingStyle style, StanceOptions? options = null) =>
            StanceSetBuilder.Build(rig, swordShared, style, Sounds, options ?? new StanceOptions());
        UnitAnimations Spear(FightingStyle style, StanceOptions? options = null) =>
            StanceSetBuilder.Build(rig, spearShared, style, Sounds, options ?? new StanceOptions());

        HumanSwordsman = SwordOnly("Human Swordsman", Sword(Styles.HumanSword));
        ElvenSwordsman = SwordOnly("Elven Swordsman", Sword(Styles.ElvenSword));
        DemonSwordsman = SwordOnly("Demon Swordsman", Sword(Styles.DemonSword));
        // A spearsman never draws a sword: whichever stance it is put in, it fights with the spear.
        var spear = Spear(Styles.HumanSpear);
        HumanSpearsman = TwoStances("Human Spearsman", spear, spear.CopyRecord());
        var playerOptions = new StanceOptions(Throws: true, SwapsWeapons: true, ChangesStance: true);
        Player = TwoStances("Player", Sword(Styles.PlayerSword, playerOptions), Spear(Styles.PlayerSpear, playerOptions));

        SpearThrower = TwoStances("Human Spear Thrower", Spear(Styles.HumanSpear, new StanceOptions(ThrowsAsAttack: true)),
            Spear(Styles.HumanSpear, new StanceOptions(ThrowsAsAttack: true)));
        Archer = SwordOnly("Archer", ArcherSet(rig, Sword(Styles.HumanSword)));

        AuthoringErrors = AuthoringCheck.Run(Lists, rig);
    }

    public SkeletonData Rig { get; }
    public AttackSounds Sounds { get; }
    public FightingStyles Styles { get; }
    public StanceAssets StandA { get; }
    public StanceAssets StandB { get; }

    public AnimationList HumanSwordsman { get; }
    public AnimationList HumanSpearsman { get; }
    public AnimationList ElvenSwordsman { get; }
    public AnimationList DemonSwordsman { get; }
    public AnimationList Player { get; }

    /// <summary>Throws its short spears from afar and fights with the spear up close.</summary>
    public AnimationList SpearThrower { get; }

    /// <summary>Shoots from anywhere in range; up close it can only kick.</summary>
    public AnimationList Archer { get; }

    public IReadOnlyList<AnimationList> Lists => [HumanSwordsman, HumanSpearsman, ElvenSwordsman, DemonSwordsman, Player, SpearThrower, Archer];

    /// <summary>The sword stance's walks, staggers and deaths with the bow's rest, its shot and the kick.</summary>
    private UnitAnimations ArcherSet(SkeletonData rig, UnitAnimations sword)
    {
        var set = sword.CopyRecord();
        set.idle = MoveRecords.Basic(SoldierNames.Animations.Archer.Idle);
        set.Attack = [StanceSetBuilder.Ranged(rig, SoldierMoves.Find(SoldierNames.Animations.Archer.Shoot)!, Styles.HumanSword, Sounds.Arrow)];
        set.WalkAttack = [];
        set.BreakStance = sword.BreakStance.FindAll(b => b.Name.EndsWith(SoldierNames.Animations.Move.Kick, StringComparison.Ordinal));
        return set;
    }

    /// <summary>Every problem the authoring checks found; empty when the content is sound.</summary>
    public IReadOnlyList<string> AuthoringErrors { get; }

    /// <summary>The game's library: the soldier rig on the loaded art, with the loaded sounds.</summary>
    public static SoldierAnimationLibrary Game => For(SoldierRig.Get(GameContent.Art), GameContent.Sounds);

    public static SoldierAnimationLibrary For(SkeletonData rig, SoundLibrary sounds)
    {
        lock (Gate)
        {
            if (Built.TryGetValue(rig, out var library)) return library;
            library = new SoldierAnimationLibrary(rig, sounds);
            Built.Add(rig, library);
            return library;
        }
    }

    /// <summary>A sword fighter: its only set serves Stand_A, and Stand_B too, so a stray stance change cannot leave it without moves.</summary>
    private static AnimationList SwordOnly(string name, UnitAnimations sword) => TwoStances(name, sword, sword.CopyRecord());

    private static AnimationList TwoStances(string name, UnitAnimations standA, UnitAnimations standB) => new()
    {
        Name = name,
        AnimationListByStance =
        [
            new AnimationsByStance { Stance = StanceList.Stand_A, ActiveAnimations = standA },
            new AnimationsByStance { Stance = StanceList.Stand_B, ActiveAnimations = standB },
        ],
    };
}
