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
        var opponents = GameManager.IsAllyTag(Tag) ? gm.EnemyUnits : GameManager.IsEnemyTag(Tag) ? gm.AllyUnits : null;
        if (opponents is null) return dx;
        float sign = MathF.Sign(dx);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < opponents.Count; i++)
        {
            var other = opponents[i];
            if (other is null || !other.IsAlive || other.Health <= 0) continue;
            float ahead = (other.Transform.Position.X - x) * sign;
            if (ahead >= 0f && ahead < nearest) nearest = ahead;
        }
        if (float.IsPositiveInfinity(nearest)) return dx;
        float room = Math.Max(0f, nearest - BodyGap);
        return sign * Math.Min(MathF.Abs(dx), room);
    }
}
