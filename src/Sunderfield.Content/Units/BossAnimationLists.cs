/*
 * Builds the animation lists of the bosses and shares them through one instance, made on the first
 * read of Game. The constructor takes a soldier's stance set for the bosses on the soldier rig,
 * strips its stagger and swaps in or adds the boss's own blows; the bosses on their own skeletons
 * get sets put together from nothing. Both then files each finished set under the two stances, and
 * the fighting bosses' lists go through the authoring check. Death scenes are in none of these
 * lists: Scene makes one on request.
 */
using Sunderfield.Content.Rigs;
using Sunderfield.Content.Rigs.Bosses;
using Sunderfield.Engine.Skeleton;
using N = Sunderfield.Content.Rigs.Bosses.BossNames;

namespace Sunderfield.Content.Units;

/// <summary>
/// The bosses' animation lists. A boss is never staggered by an ordinary blow (no Hurt): only kicks
/// and bashes break it, and the two giants not even those. Each boss keeps its own blows, the heavy
/// ones behind a long wind-up.
/// </summary>
public sealed class BossAnimationLists
{
    private static readonly Lock Gate = new();
    private static BossAnimationLists? _game;

    private BossAnimationLists(SoldierAnimationLibrary soldiers, SkeletonData doubleAxe, SkeletonData bigDemon, SkeletonData magician)
    {
        var rig = soldiers.Rig;
        var sounds = soldiers.Sounds;
        // Registration comes ahead of the records built below, because MoveRecords.Basic is given
        // a name alone and no skeleton.
        foreach (var boss in (ReadOnlySpan<SkeletonData>)[doubleAxe, bigDemon, magician]) AnimationReferences.RegisterAll(boss);
        // Each style is a copy made by "with", so the soldiers' own styles stay as they are. What
        // isn't named here carries over: the Spearmaster keeps HumanSpear's Push, while the
        // Scythemaster keeps its Lunge.
        var spearStyle = soldiers.Styles.HumanSpear with { Name = "Spearmaster", Multiplier = 1.6f, Lunge = 1.8f };
        var scytheStyle = soldiers.Styles.HumanSpear with { Name = "Scythemaster", Multiplier = 1.7f, Push = 0.4f, Blade = sounds.Cleaver };
        var dualStyle = soldiers.Styles.HumanSword with { Name = "Blademaster", Multiplier = 1.55f, Lunge = 1.9f };
        // The two giants share this style, so what sets their blows apart is the Blow values given
        // with each one.
        var giantStyle = soldiers.Styles.DemonSword with { Name = "Giant", Multiplier = 1.8f, Push = 0.6f, Lunge = 1f };

        var spear = StanceSetBuilder.Build(rig, soldiers.StandB, spearStyle, sounds, new StanceOptions());
        Unstaggered(spear);
        // Added to the builder's attacks, not put in their place, so the soldier's blows remain.
        // It reaches 3.1, past the 2.75 of the spear's AttackMid in BlowTable, but needs a foe at
        // least 1.2 away.
        spear.Attack.Add(Blow(rig, N.Soldier.SpearmasterHeavy, spearStyle, new Blow(AttackType.Casual, 3.1f, 1.2f, BlowTable.ChestHeight, 1.3f)));
        Spearmaster = Both("Spearmaster", StanceList.Stand_B, spear);

        var scythe = StanceSetBuilder.Build(rig, soldiers.StandB, scytheStyle, sounds, new StanceOptions());
        Unstaggered(scythe);
        scythe.idle = MoveRecords.Basic(N.Soldier.ScytheIdle);
        scythe.Movement = MoveRecords.Basic(N.Soldier.ScytheWalk);
        // The same record serves both directions, so an edit to one walk changes the other. Giant
        // makes two separate records instead.
        scythe.MovementBackward = scythe.Movement;
        // Assigning a new list drops the spear thrusts that came with the soldier set. The sickle
        // throw must be added after this, or it would be dropped with them.
        scythe.Attack =
        [
            Blow(rig, N.Soldier.ScytheHeavy, scytheStyle, new Blow(AttackType.Casual, 3f, 0f, BlowTable.ChestHeight, 1.35f)),
            Blow(rig, N.Soldier.ScytheQuick, scytheStyle, new Blow(AttackType.Casual, 2.5f, 0f, BlowTable.ThighHeight, 0.9f)),
        ];
        scythe.WalkAttack = [Blow(rig, N.Soldier.ScytheWalkAttack, scytheStyle, new Blow(AttackType.Casual, 2.8f, 0.6f, BlowTable.ChestHeight))];
        scythe.Attack.Add(SickleThrow(rig, scytheStyle));
        Scythemaster = Both("Scythemaster", StanceList.Stand_B, scythe);

        var dual = StanceSetBuilder.Build(rig, soldiers.StandA, dualStyle, sounds, new StanceOptions());
        Unstaggered(dual);
        dual.idle = MoveRecords.Basic(N.Soldier.DualIdle);
        dual.Movement = MoveRecords.Basic(N.Soldier.DualWalk);
        dual.MovementBackward = dual.Movement;
        dual.Attack =
        [
            Blow(rig, N.Soldier.DualCross, dualStyle, new Blow(AttackType.Casual, 2.3f, 0f, BlowTable.HeadHeight, 1.3f)),
            Blow(rig, N.Soldier.DualTwinCut, dualStyle, new Blow(AttackType.Casual, 2.1f, 0f, BlowTable.ChestHeight)),
        ];
        dual.WalkAttack = [Blow(rig, N.Soldier.DualWalkSlash, dualStyle, new Blow(AttackType.Casual, 2.2f, 0.6f, BlowTable.ChestHeight))];
        // Animation names begin with a stance prefix, so the move is matched at the end of the
        // name. This boss carries a sword in each hand and has no shield to bash with; the other
        // ways to break a stance stay.
        dual.BreakStance.RemoveAll(b => b.Name.EndsWith(SoldierNames.Animations.Move.Bash, StringComparison.Ordinal));
        DualSword = Both("Dual-sword boss", StanceList.Stand_A, dual);

        DoubleAxe = Both("Double-axe demon", StanceList.Stand_A, Giant(doubleAxe, N.DoubleAxe.Idle, N.DoubleAxe.Walk,
        [
            Blow(doubleAxe, N.DoubleAxe.Overhead, giantStyle, new Blow(AttackType.Casual, 3.2f, 0f, BlowTable.HeadHeight, 1.4f)),
            Blow(doubleAxe, N.DoubleAxe.Sweep, giantStyle, new Blow(AttackType.Casual, 3.4f, 0f, BlowTable.ChestHeight, 1.2f)),
        ], [Blow(doubleAxe, N.DoubleAxe.WalkChop, giantStyle, new Blow(AttackType.Casual, 3.4f, 0.8f, BlowTable.HeadHeight))]));
        // The slam alone among these blows uses BigBossKnocked. The empty last list means this
        // boss has no blow to strike while walking.
        BigDemon = Both("Big demon", StanceList.Stand_A, Giant(bigDemon, N.BigDemon.Idle, N.BigDemon.Walk,
        [
            Blow(bigDemon, N.BigDemon.Slam, giantStyle, new Blow(AttackType.BigBossKnocked, 3.6f, 0f, BlowTable.HeadHeight, 1.5f)),
            Blow(bigDemon, N.BigDemon.Swing, giantStyle, new Blow(AttackType.Casual, 3.8f, 0f, BlowTable.ChestHeight, 1.2f)),
        ], []));
        Summoner = Both("Demon summoner", StanceList.Stand_A, new UnitAnimations
        {
            idle = MoveRecords.Basic(N.Magician.Idle), Movement = MoveRecords.Basic(N.Magician.Glide),
        });
        // The summoner never fights, so no blow check runs over it; its two loops still need their references.
        foreach (var asset in (ReadOnlySpan<BasicAnimation?>)[Summoner.AnimationListByStance[0].ActiveAnimations.idle, Summoner.AnimationListByStance[0].ActiveAnimations.Movement])
            asset?.OnValidate();
        // Animations must be looked up on the skeleton they belong to, hence a separate run for
        // each rig. Findings are kept in AuthoringErrors and not thrown here, so whoever builds
        // the lists has to read them.
        AuthoringErrors = AuthoringCheck.Run([Spearmaster, Scythemaster, DualSword], rig)
            .Concat(AuthoringCheck.Run([DoubleAxe], doubleAxe)).Concat(AuthoringCheck.Run([BigDemon], bigDemon)).ToList();
    }

    public AnimationList Spearmaster { get; }
    public AnimationList Scythemaster { get; }
    public AnimationList DualSword { get; }
    public AnimationList DoubleAxe { get; }
    public AnimationList BigDemon { get; }
    public AnimationList Summoner { get; }

    /// <summary>What the authoring checks found in the fighting bosses' lists; empty when sound.</summary>
    public IReadOnlyList<string> AuthoringErrors { get; }

    public static BossAnimationLists Game
    {
        get
        {
            // The lock is held through the whole build, so a second thread waits and then gets the
            // same instance. If the constructor throws, _game stays null and the next read tries
            // again.
            lock (Gate)
                return _game ??= new BossAnimationLists(SoldierAnimationLibrary.Game, BossRigs.Get(BossRigKind.DoubleAxe, GameContent.Art),
                    BossRigs.Get(BossRigKind.BigDemon, GameContent.Art), BossRigs.Get(BossRigKind.Magician, GameContent.Art));
        }
    }

    /// <summary>The death scene a boss's own CinematicAction plays, in place.</summary>
    public static SpeedDependantAnimation Scene(SkeletonData rig, string name)
    {
        // A name the rig lacks gives a scene of length 1 and no error. Each call makes a new
        // record, validated here because the authoring check doesn't see it.
        var scene = MoveRecords.Stationary(name, rig.FindAnimation(name)?.Duration ?? 1f);
        scene.OnValidate();
        return scene;
    }

    /// <summary>At range the Scythemaster throws its sickle: the only blow it has between 4.5 and 10 from its foe.</summary>
    private static ThrowReturnAnimation SickleThrow(SkeletonData rig, FightingStyle style)
    {
        float duration = rig.FindAnimation(N.Soldier.ScytheThrow)?.Duration ?? 1.9f;
        // Filled in by hand because Blow makes only close-combat records. The style therefore
        // gives nothing but its blade sound, and the 1.2 damage multiplier below is set directly.
        var asset = MoveRecords.Named<ThrowReturnAnimation>(N.Soldier.ScytheThrow);
        asset.attackType = AttackType.Casual;
        asset.animationMovementType = AnimationMovementType.Stationary;
        asset.DamageMultiplierMax = 1.2f;
        asset.Reach = 10f;
        asset.MinDistanceLimit = 4.5f;
        asset.attackRegion = HitRegion.Mid;
        asset.hitHeightPosiiton = BlowTable.ChestHeight;
        asset.SoundObject = style.Blade;
        // The curve is 0 from start to end, so the boss stands still for the whole throw, in
        // keeping with its Stationary movement type.
        asset.speedCurve = Sunderfield.Engine.AnimationCurve.Constant(0f, duration, 0f);
        // BossTemplates gives the Scythemaster's unit this same template as its Projectile; change
        // the two together.
        asset.ThrownObject = Items.ScytheTemplate.Template;
        return asset;
    }

    /// <summary>
    /// Changes the set in place, clearing both the single hurt and the list of hurts, and puts a
    /// fresh ChangeStanceAction in place of the soldier's.
    /// </summary>
    private static void Unstaggered(UnitAnimations set)
    {
        set.Hurt = null;
        set.Hurts = [];
        set.ChangeStance = new ChangeStanceAction();
    }

    private static UnitAnimations Giant(SkeletonData rig, string idle, string walk, List<BasicAnimation> attacks, List<BasicAnimation> walkAttacks) => new()
    {
        idle = MoveRecords.Basic(idle),
        Movement = MoveRecords.Basic(walk),
        MovementBackward = MoveRecords.Basic(walk),
        Attack = attacks,
        WalkAttack = walkAttacks,
    };

    /// <summary>
    /// Joins a move, its Blow numbers and a style into an attack record. The length comes from the
    /// skeleton's animation if it has one, then from the move's own timing, then falls back to 1.
    /// An unknown name throws, which stops the whole build.
    /// </summary>
    private static CloseCombatAnimation Blow(SkeletonData rig, string name, FightingStyle style, Blow blow)
    {
        var move = SoldierMoves.Find(name) ?? FindBossMove(name) ?? throw new InvalidOperationException($"no boss move '{name}'");
        float duration = rig.FindAnimation(name)?.Duration ?? move.Timing?.Total ?? 1f;
        return MoveRecords.Attack(move, blow, style, style.Blade, duration);
    }

    /// <summary>
    /// Searches each boss rig's moves in enum order and returns the first exact match, or null so
    /// that Blow can throw. Blow asks the soldier moves first, so a name found in both places
    /// resolves to the soldier's.
    /// </summary>
    private static SoldierMove? FindBossMove(string name)
    {
        foreach (var kind in Enum.GetValues<BossRigKind>())
            foreach (var move in BossRigs.Moves(kind))
                if (move.Name == name) return move;
        return null;
    }

    /// <summary>
    /// Puts the boss's own stance first and a copy of its set under the other, so either stance
    /// finds its animations: Stand_B gives entries for Stand_B, then Stand_A. Finish a set before
    /// passing it in, since the copy is taken here.
    /// </summary>
    private static AnimationList Both(string name, StanceList stance, UnitAnimations set) => new()
    {
        Name = name,
        AnimationListByStance =
        [
            new AnimationsByStance { Stance = stance, ActiveAnimations = set },
            new AnimationsByStance { Stance = stance == StanceList.Stand_A ? StanceList.Stand_B : StanceList.Stand_A, ActiveAnimations = set.CopyRecord() },
        ],
    };
}
