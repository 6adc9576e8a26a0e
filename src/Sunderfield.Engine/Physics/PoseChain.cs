namespace Sunderfield.Engine.Physics;

/// <summary>
/// The transforms from a collider up to its root, with the versions they had when the collider was
/// last brought in line: a move, turn, rescale or reparenting anywhere on the way shows as a changed
/// version, so a collider whose chain is unchanged needs no refresh. Chains of one or two transforms
/// (almost every box) are kept inline, so a new box allocates nothing for it.
/// </summary>
internal struct PoseChain
{
    private Transform? _first, _second;
    private int _firstVersion, _secondVersion;
    private Transform[]? _rest;
    private int[]? _restVersions;
    private int _count;

    public readonly bool Unchanged(Transform start) => Matches(start, versions: true);

    /// <summary>True when the chain still runs through the same transforms (no reparenting), whatever their poses.</summary>
    public readonly bool SameLinks(Transform start) => Matches(start, versions: false);

    private readonly bool Matches(Transform start, bool versions)
    {
        // A box on a root object, as most are: one link to compare.
        if (_count == 1) return start == _first && start.Parent is null && (!versions || start.Version == _firstVersion);
        if (_count == 0) return false;
        Transform? t = start;
        for (int i = 0; i < _count; i++)
        {
            var (link, version) = i switch
            {
                0 => (_first, _firstVersion),
                1 => (_second, _secondVersion),
                _ => (_rest![i - 2], _restVersions![i - 2]),
            };
            if (t != link || (versions && t!.Version != version)) return false;
            t = t!.Parent;
        }
        return t is null;
    }

    public void Record(Transform start)
    {
        if (start.Parent is null)
        {
            _first = start;
            _firstVersion = start.Version;
            _count = 1;
            return;
        }
        int depth = 0;
        for (var t = start; t is not null; t = t.Parent) depth++;
        if (depth > 2 && (_rest is null || _rest.Length < depth - 2))
        {
            _rest = new Transform[depth - 2];
            _restVersions = new int[depth - 2];
        }
        _count = 0;
        for (var t = start; t is not null; t = t.Parent)
        {
            switch (_count)
            {
                case 0: _first = t; _firstVersion = t.Version; break;
                case 1: _second = t; _secondVersion = t.Version; break;
                default: _rest![_count - 2] = t; _restVersions![_count - 2] = t.Version; break;
            }
            _count++;
        }
    }
}
