using SpineControllerVersion;

public partial class UnitController
{
    /// <summary>
    /// Closest two opposing bodies come, centre to centre: the silhouettes and their health bars stay
    /// apart while the weapons still reach (every blow reaches further than this from the body's edge).
    /// </summary>
    public const float BodyGap = 1.35f;

    /// <summary>
    /// During a blow or a stagger, the step <paramref name="dx"/> cut short where it would bring this
    /// unit closer than <see cref="BodyGap"/> to a living opponent ahead; steps away, plain walks (a
    /// player may walk through) and the dead pass.
    /// </summary>
    protected float KeepBodySpace(float x, float dx)
    {
        if (dx == 0f || (currentAttack is null && !isAnimationStarted) || unit is null || unit.Health <= 0) return dx;
        var gm = GameManager.Instance;
        if (gm is null) return dx;
        bool ally = GameManager.IsAllyTag(Tag);
        if (!ally && !GameManager.IsEnemyTag(Tag)) return dx;
        float sign = MathF.Sign(dx);
        float nearest = ally ? gm.EnemyOrder.NearestAhead(gm.EnemyUnits, x, sign) : gm.AllyOrder.NearestAhead(gm.AllyUnits, x, sign);
        if (float.IsPositiveInfinity(nearest)) return dx;
        float room = Math.Max(0f, nearest - BodyGap);
        return sign * Math.Min(MathF.Abs(dx), room);
    }
}
