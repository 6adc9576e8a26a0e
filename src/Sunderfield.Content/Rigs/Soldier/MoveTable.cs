using Sunderfield.Content.Rigs.Authoring;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>The moves in the order they are written, each with what it is for.</summary>
internal sealed class MoveTable
{
    public List<(SoldierMove Move, Action<MotionBuilder> Write)> Entries { get; } = [];

    public void Add(SoldierMove move, Action<MotionBuilder> write) => Entries.Add((move, write));
}
