using Sunderfield.Content.Rigs.Authoring;
using Sunderfield.Content.Rigs.Soldier;

namespace Sunderfield.Content.Rigs;

/// <summary>
/// The soldier rig's move set with a record of each move's purpose, region, track and timing, so a
/// unit's animation sets (idle, movement, attacks, staggers, deaths by region...) can be filled
/// from <see cref="All"/> for a swordsman (Stand_A), a spearsman (Stand_B) or an archer.
/// </summary>
public static class SoldierMoves
{
    private static readonly List<(SoldierMove Move, Action<MotionBuilder> Write)> Table = BuildTable();
    private static readonly SoldierMove[] Moves = Table.ConvertAll(e => e.Move).ToArray();

    public static IReadOnlyList<SoldierMove> All => Moves;

    public static SoldierMove? Find(string name) => Array.Find(Moves, m => m.Name == name);

    /// <summary>The moves of one stance (and those any stance uses) for one role, in authoring order.</summary>
    public static List<SoldierMove> For(SoldierStance stance, SoldierMoveRole role) =>
        [.. Array.FindAll(Moves, m => m.Role == role && (m.Stance == stance || m.Stance == SoldierStance.Any))];

    internal static void Write(RigBuilder rig)
    {
        foreach (var (move, write) in Table) rig.Animation(move.Name, write);
        // Walking into and out of the loops and into a guard needs no blend; strikes start crisp.
        foreach (var kit in (ReadOnlySpan<StanceKit>)[StanceKit.SwordAndShield, StanceKit.Spearman])
        {
            rig.Mix(kit.Name(SoldierNames.Animations.Move.Idle), kit.Name(SoldierNames.Animations.Move.Walk), 0.12f);
            rig.Mix(kit.Name(SoldierNames.Animations.Move.Walk), kit.Name(SoldierNames.Animations.Move.Idle), 0.12f);
            foreach (var move in Moves)
                if (move.Stance == kit.Stance && move.Role == SoldierMoveRole.Death)
                    rig.Mix(kit.Name(SoldierNames.Animations.Move.Idle), move.Name, 0.05f);
        }
    }

    private static List<(SoldierMove, Action<MotionBuilder>)> BuildTable()
    {
        var table = new MoveTable();
        var a = StanceKit.SwordAndShield;
        var b = StanceKit.Spearman;
        foreach (var (kit, other) in (ReadOnlySpan<(StanceKit, StanceKit)>)[(a, b), (b, a)])
        {
            StanceMoves.Add(table, kit, other);
            if (kit.Spear) SpearMoves.Add(table);
            else SwordMoves.Add(table);
            Staggers.Add(table, kit);
            Deaths.Add(table, kit);
            Finishers.Add(table, kit);
        }
        ArcherMoves.Add(table);
        OverlayMoves.Add(table);
        ShowcaseMoves.Add(table);
        BossMoves.Add(table);
        return table.Entries;
    }
}
