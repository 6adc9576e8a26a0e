using System.Runtime.CompilerServices;

/// <summary>
/// The attacks a decision may pick from one or two of a stance's record lists, in list order. Whether
/// every record in a list is an attack is remembered until the list changes, so a decision reads only
/// the records it picks or measures; a list holding anything else is gathered entry by entry.
/// </summary>
internal struct AttackCandidates
{
    private readonly List<CloseCombatAnimation> _gathered;
    private ListCheck _first, _second;
    private List<BasicAnimation>? _a, _b;
    private int _firstCount;

    public AttackCandidates() => _gathered = [];

    /// <summary>How many the last gather found.</summary>
    public int Count { get; private set; }

    public int Gather(List<BasicAnimation> first, List<BasicAnimation>? second = null)
    {
        if (_first.AllAttacks(first) && (second is null || _second.AllAttacks(second)))
        {
            _a = first;
            _b = second;
            _firstCount = first.Count;
            return Count = _firstCount + (second?.Count ?? 0);
        }
        _a = _b = null;
        _gathered.Clear();
        Add(first);
        if (second is not null) Add(second);
        return Count = _gathered.Count;
    }

    public readonly CloseCombatAnimation this[int i]
    {
        get
        {
            if (_a is null) return _gathered[i];
            // Every entry was seen to be an attack at this list version.
            var entry = i < _firstCount ? _a[i] : _b![i - _firstCount];
            return Unsafe.As<CloseCombatAnimation>(entry);
        }
    }

    private readonly void Add(List<BasicAnimation> list)
    {
        foreach (var entry in list)
            if (entry is CloseCombatAnimation attack) _gathered.Add(attack);
    }

    private struct ListCheck
    {
        private List<BasicAnimation>? _list;
        private int _version;
        private bool _allAttacks;

        public bool AllAttacks(List<BasicAnimation> list)
        {
            int version = ListVersion(list);
            if (ReferenceEquals(list, _list) && version == _version) return _allAttacks;
            _list = list;
            _version = version;
            _allAttacks = true;
            foreach (var entry in list)
                if (entry is not CloseCombatAnimation) _allAttacks = false;
            return _allAttacks;
        }
    }

    /// <summary>Grows with every change to the list (add, remove, insert, set, sort), which is what tells the check it is stale.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int ListVersion(List<BasicAnimation> list);
}
