using Sunderfield.Engine.Skeleton;

namespace SpineControllerVersion;

/// <summary>
/// Drawing order of the units: living ones in the order they joined (later in front), the dead
/// behind them all, and the player in front while it strikes.
/// </summary>
public sealed class SortManager
{
    public const int PlayerFrontOrder = 999;
    public const int PlayerBackOrder = -1;
    public const int DeadOrderBase = -999;

    public List<Unit> sortingOrder = [];
    public int deathNumber;

    public void AddToOrder(Unit unit)
    {
        sortingOrder.Add(unit);
        ChangeSort(unit);
    }

    public void ChangeSort(Unit unit) => SetOrder(unit, sortingOrder.IndexOf(unit));

    /// <summary>Moves a dead unit behind the living and renumbers the rest without gaps; destroyed units are dropped.</summary>
    public void RemoveFromOrder(Unit unit)
    {
        sortingOrder.Remove(unit);
        SetOrder(unit, deathNumber + DeadOrderBase);
        deathNumber++;
        sortingOrder.RemoveAll(static u => u is null || !u.IsAlive);
        // Each unit's place is its index: renumbering in one pass keeps a death linear in the living.
        for (int i = 0; i < sortingOrder.Count; i++) SetOrder(sortingOrder[i], i);
    }

    public void ChangePlayerSortOnly(Unit? aggressor, Unit? target)
    {
        if (aggressor is not null && aggressor.Tag == GameManager.PLAYER_TAG) SetOrder(aggressor, PlayerFrontOrder);
        else if (target is not null && target.Tag == GameManager.PLAYER_TAG) SetOrder(target, PlayerBackOrder);
    }

    public void BringToFront(Unit unit) { }

    public static int OrderOf(Unit unit) => unit.GetComponentInChildren<SkeletonAnimator>()?.SortingOrder ?? 0;

    private static void SetOrder(Unit? unit, int order)
    {
        if (unit is null || !unit.IsAlive) return;
        var animator = unit.GetComponentInChildren<SkeletonAnimator>();
        if (animator is not null) animator.SortingOrder = order;
    }
}
