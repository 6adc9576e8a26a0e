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
    private int _count;

    public readonly bool Unchanged(Transform start) => Matches(start, versions: true);

    /// <summary>True when the chain still runs through the same transforms (no reparenting), whatever their poses.</summary>
    public readonly bool SameLinks(Transform start) => Matches(start, versions: false);

    private readonly bool Matches(Transform start, bool versions)
    {
        if (_links is null) return false;
        var t = start;
        for (int i = 0; i < _count; i++)
        {
            if (t is null || t != _links[i] || (versions && t.Version != _versions![i])) return false;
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
}
