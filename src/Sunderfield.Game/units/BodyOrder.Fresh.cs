using Sunderfield.Engine;

/// <summary>
/// Whether the order still holds every unit's x as it is now: nothing in its world has had a position
/// or a parent set since it was read (<see cref="SceneWorld.PositionWrites"/>). Then a question reads no
/// unit afresh: the step's first question and the target searches before it share one read of the side.
/// </summary>
public sealed partial class BodyOrder
{
    private SceneWorld? _world;
    private int _writes;
    private bool _fresh;

    private bool IsFresh(SceneWorld? world) => _fresh && world is not null && world == _world && world.PositionWrites == _writes;

    /// <summary>Marks the order as read now; taken after the positions, as reading one may write a pose that was waiting.</summary>
    private void Stamp()
    {
        _fresh = _world is not null;
        _writes = _world?.PositionWrites ?? 0;
    }
}
