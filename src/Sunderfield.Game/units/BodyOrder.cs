using Sunderfield.Engine;

/// <summary>
/// The units of one side in order of x, for the nearest living body ahead of each unit that moves in a
/// fixed step: a binary search instead of a pass over the whole side, so a step costs each unit about
/// the same with 60 units or 400. It is read afresh at the first question of every fixed step unless
/// nothing has moved since it was last read (or rebuilt when the side's list changed); a unit that moves
/// during the step's updates reports it, so every answer is read from the x each unit has at that
/// moment, as a pass over the list would read it.
/// </summary>
public sealed partial class BodyOrder
{
    private Unit[] _units = new Unit[16];
    // Each slot's transform beside its unit: reading the x touches the transform alone.
    private Transform[] _transforms = new Transform[16];
    private float[] _x = new float[16];
    private int[] _listIndex = new int[16];
    private int _count;
    private List<Unit>? _side;
    private int _sideCount = -1;
    private int _frame = -1;
    private double _step = double.NaN;

    /// <summary>
    /// How far ahead of <paramref name="x"/> (in the direction of <paramref name="sign"/>, ±1) the nearest
    /// living unit of <paramref name="side"/> stands, 0 included; +∞ when none does.
    /// </summary>
    public float NearestAhead(List<Unit> side, float x, float sign)
    {
        Refresh(side);
        if (sign > 0f)
        {
            for (int i = FirstAtOrAbove(x); i < _count; i++)
                if (Ahead(i, x, sign) is >= 0f and var ahead) return ahead;
        }
        else
        {
            for (int i = FirstAbove(x) - 1; i >= 0; i--)
                if (Ahead(i, x, sign) is >= 0f and var ahead) return ahead;
        }
        return float.PositiveInfinity;
    }

    /// <summary>Takes in a unit's new x after it moved, keeping the order.</summary>
    public void Moved(Unit unit)
    {
        int slot = unit.OrderSlot;
        if (slot >= _count || _units[slot] != unit) return;
        _x[slot] = _transforms[slot].Position.X;
        while (slot > 0 && _x[slot - 1] > _x[slot])
        {
            Swap(slot - 1, slot);
            slot--;
        }
        while (slot < _count - 1 && _x[slot + 1] < _x[slot])
        {
            Swap(slot, slot + 1);
            slot++;
        }
    }

    /// <summary>The slot's distance ahead, as a pass over the list computes it; NaN for a unit that is down or gone.</summary>
    private float Ahead(int slot, float x, float sign)
    {
        var u = _units[slot];
        return u.IsAlive && u.Health > 0 ? (_x[slot] - x) * sign : float.NaN;
    }

    private void Refresh(List<Unit> side)
    {
        int frame = Time.frameCount;
        double step = Time.timeAsDouble;
        if (ReferenceEquals(side, _side) && side.Count == _sideCount && frame == _frame && step == _step) return;
        // An unchanged list holds the same units; one destroyed since stays in the order, where every
        // answer passes over it as it passes over the down.
        bool sameUnits = ReferenceEquals(side, _side) && ListVersion(side) == _listVersion;
        _side = side;
        _sideCount = side.Count;
        _frame = frame;
        _step = step;
        if (!sameUnits) Rebuild(side);
        else if (!_plain || !IsFresh(_world)) Resort();
    }

    /// <summary>Fresh x for the same units: a step moves them little, so an insertion sort has little to do.</summary>
    private void Resort()
    {
        _plain = true;
        for (int i = 0; i < _count; i++) _x[i] = ReadX(_transforms[i]);
        for (int i = 1; i < _count; i++)
        {
            for (int j = i; j > 0 && _x[j - 1] > _x[j]; j--) Swap(j - 1, j);
        }
        Stamp();
    }

    private void Rebuild(List<Unit> side)
    {
        _listVersion = ListVersion(side);
        if (_units.Length < side.Count)
        {
            int size = Math.Max(side.Count, _units.Length * 2);
            _units = new Unit[size];
            _transforms = new Transform[size];
            _x = new float[size];
            _listIndex = new int[size];
        }
        else
        {
            Array.Clear(_units, 0, _count);
            Array.Clear(_transforms, 0, _count);
        }
        _count = 0;
        _plain = true;
        for (int i = 0; i < side.Count; i++)
        {
            var u = side[i];
            if (u is null || !u.IsAlive) continue;
            _units[_count] = u;
            _listIndex[_count] = i;
            _x[_count++] = ReadX(u.Transform);
        }
        Array.Sort(_x, _listIndex, 0, _count);
        for (int i = 0; i < _count; i++)
        {
            var u = side[_listIndex[i]];
            _units[i] = u;
            _transforms[i] = u.Transform;
            u.Order = this;
            u.OrderSlot = i;
        }
        // What moves the units is counted in their own world.
        if (_count > 0) _world = _units[0].SceneObject.World;
        Stamp();
    }

    /// <summary>A unit's x, noting whether the side stays plain: every unit a root, every x a number.</summary>
    private float ReadX(Transform t)
    {
        float x = t.Position.X;
        if (t.Parent is not null || float.IsNaN(x)) _plain = false;
        return x;
    }

    /// <summary>The first slot whose x is at least <paramref name="x"/>.</summary>
    private int FirstAtOrAbove(float x)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_x[mid] < x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>The first slot whose x is above <paramref name="x"/>.</summary>
    private int FirstAbove(float x)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_x[mid] <= x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void Swap(int a, int b)
    {
        (_units[a], _units[b]) = (_units[b], _units[a]);
        (_transforms[a], _transforms[b]) = (_transforms[b], _transforms[a]);
        (_x[a], _x[b]) = (_x[b], _x[a]);
        (_listIndex[a], _listIndex[b]) = (_listIndex[b], _listIndex[a]);
        _units[a].OrderSlot = a;
        _units[b].OrderSlot = b;
    }
}
