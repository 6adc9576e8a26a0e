namespace Sunderfield.Engine.Physics;

/// <summary>
/// The transforms from a collider up to its root, with the versions they had when the collider was
/// last brought in line: a move, turn, rescale or reparenting anywhere on the way shows as a changed
/// version, so a collider whose chain is unchanged needs no refresh.
/// </summary>
internal struct PoseChain
{
    private Transform[]? _links;
    private int[]? _versions;
    private int _count = -1;

    public PoseChain()
    {
    }

    public readonly bool Unchanged(Transform start)
    {
        if (_count < 0) return false;
        var t = start;
        for (int i = 0; i < _count; i++)
        {
            if (t is null || t != _links![i] || t.Version != _versions![i]) return false;
            t = t.Parent;
        }
        return t is null;
    }

    /// <summary>True when the chain still runs through the same transforms (no reparenting), whatever their poses.</summary>
    public readonly bool SameLinks(Transform start)
    {
        if (_count < 0) return false;
        var t = start;
        for (int i = 0; i < _count; i++)
        {
            if (t is null || t != _links![i]) return false;
            t = t.Parent;
        }
        return t is null;
    }

    public void Record(Transform start)
    {
        int depth = 0;
        for (var t = start; t is not null; t = t.Parent) depth++;
        if (_links is null || _links.Length < depth)
        {
            _links = new Transform[depth];
            _versions = new int[depth];
        }
        _count = 0;
        for (var t = start; t is not null; t = t.Parent)
        {
            _links[_count] = t;
            _versions![_count] = t.Version;
            _count++;
        }
    }

    /// <summary>Nothing recorded: the next check asks for a refresh.</summary>
    public void Forget() => _count = -1;
}
