/*
 * Turns one stance's move names into animation records, once per rig and stance. Build is the only
 * way in: it picks the name prefix, gathers the deaths from SoldierMoves, then fills the
 * properties through MoveRecords. StanceSetBuilder passes these same references into each
 * UnitAnimations it makes, so a change to a record or death list here reaches every set built from
 * the instance. It also reads Stance and Prefix to choose the attacks that go with them.
 */
using Sunderfield.Content.Rigs;
using Sunderfield.Engine.Skeleton;
using M = Sunderfield.Content.Rigs.SoldierNames.Animations.Move;

namespace Sunderfield.Content.Units;

/// <summary>
/// The assets of one stance that every soldier shares whatever its style: rest, walks, guard,
/// staggers, deaths by region, the stance change and the weapon swap. Blows are per style.
/// </summary>
public sealed class StanceAssets
{
    private StanceAssets(string prefix) => Prefix = prefix;

    public string Prefix { get; }
    /// <summary>
    /// Not required like its neighbours, so an initializer that left it out would still compile and
    /// hold the enum's default.
    /// </summary>
    public SoldierStance Stance { get; private init; }
    public required BasicAnimation Idle { get; init; }
    public required BasicAnimation Movement { get; init; }
    public required BasicAnimation MovementBackward { get; init; }
    public required BasicAnimation BlockAttack { get; init; }
    public required BasicAnimation BlockWeaponSwap { get; init; }
    public required BasicAnimation ResetSlots { get; init; }
    public required SpeedDependantAnimation Hurt1 { get; init; }
    public required SpeedDependantAnimation Hurt2 { get; init; }
    public required SpeedDependantAnimation Kicked { get; init; }
    public required SpeedDependantAnimation Slammed { get; init; }
    public required SpeedDependantAnimation KnockedDown { get; init; }
    /// <summary>
    /// Built for every stance, as is SwapWeapon; StanceSetBuilder puts null in the set instead when
    /// its options turn them off.
    /// </summary>
    public required BasicAnimation ChangeStance { get; init; }
    public required SpeedDependantAnimation SwapWeapon { get; init; }
    public required DeathAnimationByDamageRegion Deaths { get; init; }

    /// <summary>Every asset this stance holds, deaths included.</summary>
    public IEnumerable<BasicAnimation> All
    {
        get
        {
            // Listed by hand: a new asset property must be added here too, or All skips it.
            BasicAnimation[] own = [Idle, Movement, MovementBackward, BlockAttack, BlockWeaponSwap, ResetSlots, Hurt1, Hurt2, Kicked, Slammed,
                KnockedDown, ChangeStance, SwapWeapon];
            foreach (var a in own) yield return a;
            foreach (var list in (List<DeathAnimation>[])[Deaths.highRegion, Deaths.midRegion, Deaths.lowRegion, Deaths.SpearThrowHead, Deaths.SpearThrowBody])
                foreach (var d in list) yield return d;
        }
    }

    public static StanceAssets Build(SkeletonData rig, SoldierStance stance)
    {
        // Any stance but Stand_B takes the StandA names, while Stance still keeps the value passed
        // in.
        string prefix = stance == SoldierStance.Stand_B ? SoldierNames.Animations.StandB.Prefix : SoldierNames.Animations.StandA.Prefix;
        string Name(string move) => prefix + move;
        // An animation the rig lacks does not fail here: its stagger or swap is timed at 0.6
        // seconds.
        float Duration(string move) => rig.FindAnimation(Name(move))?.Duration ?? 0.6f;
        var deaths = new DeathAnimationByDamageRegion();
        foreach (var move in SoldierMoves.For(stance, SoldierMoveRole.Death))
            deaths.ForRegion(MoveRecords.Region(move.Region))?.Add(MoveRecords.Death(move));
        // StanceSetBuilder adds its own "/" when matching move names, so a slash kept here would
        // double and no attack would match.
        return new StanceAssets(prefix.TrimEnd('/'))
        {
            Stance = stance,
            Idle = MoveRecords.Basic(Name(M.Idle)),
            Movement = MoveRecords.Basic(Name(M.Walk)),
            MovementBackward = MoveRecords.Basic(Name(M.WalkBackward)),
            BlockAttack = MoveRecords.Basic(Name(M.Block)),
            BlockWeaponSwap = MoveRecords.Basic(Name(M.BlockHold)),
            ResetSlots = MoveRecords.Basic(Name(M.ResetSlots)),
            Hurt1 = MoveRecords.Stagger(Name(M.Hurt1), Duration(M.Hurt1), snap: 2.6f, slide: 0.65f),
            Hurt2 = MoveRecords.Stagger(Name(M.Hurt2), Duration(M.Hurt2), snap: 2.2f, slide: 0.6f),
            Kicked = MoveRecords.Stagger(Name(M.Kicked), Duration(M.Kicked), snap: 4.6f, slide: 0.7f),
            Slammed = MoveRecords.Stagger(Name(M.Slammed), Duration(M.Slammed), snap: 5.2f, slide: 0.7f),
            KnockedDown = MoveRecords.Stagger(Name(M.KnockedDown), Duration(M.KnockedDown), snap: 6f, slide: 0.55f),
            ChangeStance = MoveRecords.Basic(Name(M.ChangeStance)),
            SwapWeapon = MoveRecords.Stationary(Name(M.SwapWeapon), Duration(M.SwapWeapon)),
            Deaths = deaths,
        };
    }
}
