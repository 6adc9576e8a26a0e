using System.Runtime.CompilerServices;
using Sunderfield.Engine;

/// <summary>
/// The nearest unit of the side to an x, as the pass over the side's list in list order finds it (the
/// first of the nearest): a walk out from x in the x order. The order answers while nothing could have
/// moved a unit since it was sorted: the side's list is unchanged and no transform's position or parent
/// has been set in the world since (<see cref="SceneWorld.PositionWrites"/>); a side with a unit under a
/// parent, or with an x that is not a number, leaves the question to the pass.
/// </summary>
public sealed partial class BodyOrder
{
    private int _listVersion;
    // Set as the order is read: false when a unit is under a parent or stands at an x that is not a number.
    private bool _plain;

    /// <summary>
    /// The first unit in <paramref name="side"/>'s list order among the nearest to <paramref name="x"/> below
    /// <paramref name="limit"/>, within the borders: from the x order when it can tell, else by a pass.
    /// </summary>
    public Unit? Closest(List<Unit> side, SceneWorld world, float x, float left, float right, float limit) =>
        TryClosest(side, world, x, left, right, limit, out var closest) ? closest : PassForClosest(side, x, left, right, limit);

    /// <summary>
    /// Finds the first unit in <paramref name="side"/>'s list order among the nearest to <paramref name="x"/>
    /// whose distance is below <paramref name="limit"/>, passing over those left of x beyond
    /// <paramref name="left"/> and right of x beyond <paramref name="right"/>; false when the order cannot
    /// tell (the caller makes the pass).
    /// </summary>
    public bool TryClosest(List<Unit> side, SceneWorld world, float x, float left, float right, float limit, out Unit? closest)
    {
        closest = null;
        if (!float.IsFinite(x) || !RefreshForClosest(side, world)) return false;
        int start = FirstAtOrAbove(x);
        var (rightUnit, rightDistance, rightIndex) = Walk(start, 1, x, right, limit);
        var (leftUnit, leftDistance, leftIndex) = Walk(start - 1, -1, x, left, limit);
        if (rightUnit is null) closest = leftUnit;
        else if (leftUnit is null) closest = rightUnit;
        else if (leftDistance != rightDistance) closest = leftDistance < rightDistance ? leftUnit : rightUnit;
        else closest = leftIndex < rightIndex ? leftUnit : rightUnit;
        return true;
    }

    /// <summary>
    /// From a slot outwards (<paramref name="step"/> +1 rightwards from x, -1 leftwards): the distance only
    /// grows, so the walk ends past the nearest ones or at <paramref name="bound"/>.
    /// </summary>
    private (Unit? Unit, float Distance, int Index) Walk(int from, int step, float x, float bound, float limit)
    {
        Unit? found = null;
        float nearest = limit;
        int index = int.MaxValue;
        for (int i = from; i >= 0 && i < _count; i += step)
        {
            float cx = _x[i];
            if (step > 0 ? cx > x && cx > bound : cx < bound) break;
            float distance = MathF.Abs(cx - x);
            if (found is null ? !(distance < limit) : distance > nearest) break;
            var u = _units[i];
            if (!u.IsAlive || _listIndex[i] >= index) continue;
            (found, nearest, index) = (u, distance, _listIndex[i]);
        }
        return (found, nearest, index);
    }

    /// <summary>Sorts afresh when the side's list changed or something in the world was moved; true when the order can answer.</summary>
    private bool RefreshForClosest(List<Unit> side, SceneWorld world)
    {
        bool sameList = ReferenceEquals(side, _side) && ListVersion(side) == _listVersion;
        if (sameList && IsFresh(world)) return _plain;
        _world = world;
        if (sameList) Resort();
        else
        {
            _side = side;
            _sideCount = side.Count;
            Rebuild(side);
        }
        return _plain;
    }

    /// <summary>The first unit of the list among the nearest to x below the limit, within the borders.</summary>
    private static Unit? PassForClosest(List<Unit> list, float x, float left, float right, float limit)
    {
        float best = limit;
        Unit? chosen = null;
        for (int i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (candidate is null || !candidate.IsAlive) continue;
            float cx = candidate.Transform.Position.X;
            if ((cx > x && cx > right) || (cx < x && cx < left)) continue;
            float distance = MathF.Abs(cx - x);
            if (distance < best)
            {
                best = distance;
                chosen = candidate;
            }
        }
        return chosen;
    }

    /// <summary>Grows with every change to the list (add, remove, insert, set, sort), which is what tells the order it is stale.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int ListVersionField(List<Unit> list);

    private static int ListVersion(List<Unit> list) => ListVersionField(list);
}
