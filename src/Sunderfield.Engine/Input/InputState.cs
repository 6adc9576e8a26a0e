namespace Sunderfield.Engine;

/// <summary>Double-buffered input of a host: sources write <see cref="Next"/>, the game reads <see cref="Current"/>.</summary>
public sealed class InputState
{
    private InputFrame _current = new();
    private InputFrame _next = new();

    public InputFrame Current => _current;

    /// <summary>The frame being filled; held state carries over from the last frame.</summary>
    public InputFrame Next => _next;

    internal void Advance(IReadOnlyList<IInputSource> sources)
    {
        for (int i = 0; i < sources.Count; i++) sources[i].Fill(_next);
        _next.ResolveEdges(_current, _current.PointerHeld);
        (_current, _next) = (_next, _current);
        _next.CopyHeldFrom(_current);
    }
}
