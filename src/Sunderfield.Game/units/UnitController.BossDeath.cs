using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

public partial class UnitController
{
    /// <summary>Distance from its target at which the Spearmaster's death move ends.</summary>
    public const float SpearmasterDeathDistance = 1.6f;

    /// <summary>Drawing order of a boss during its death move: in front of everything; after it, behind the living.</summary>
    public const int BossDeathSortingOrder = 1000;

    /// <summary>
    /// A boss plays its scripted death move (the player its finishing move); other units do nothing.
    /// The Spearmaster's move is stretched so that it ends 1.6 units from its target.
    /// </summary>
    public virtual void BossDead()
    {
        StopRoutine();
        var move = GetComponent<CinematicAction>()?.ForBoss(Tag);
        if (move is null) return;
        var renderer = GetComponentInChildren<SkeletonAnimator>();
        if (renderer is not null) renderer.SortingOrder = BossDeathSortingOrder;
        // The move's curve is rewritten for this death only; the authored move stays as it is.
        move = (SpeedDependantAnimation)move.InitializeSO();
        if (Tag == GameManager.SPEARMASTER_TAG && unit?.target is { } target && move.speedCurve is { } curve)
        {
            float d = MathF.Abs(Transform.Position.X - target.Transform.Position.X);
            if (d != SpearmasterDeathDistance)
            {
                float value = (d - SpearmasterDeathDistance) / 0.3666f;
                for (int i = 0; i < move.Keys.Count; i++)
                    if (move.Keys[i] >= 0 && move.Keys[i] < curve.Length) curve.SetKeyValue(move.Keys[i], value);
            }
        }
        RunTask(DeathMoveThenLieBehind(move));
    }

    /// <summary>In front only while the death move plays; then the body lies behind the living, as every fallen unit's does.</summary>
    private IEnumerator<Wait> DeathMoveThenLieBehind(SpeedDependantAnimation move)
    {
        var play = PlayCinematicAnimation(move, false);
        while (play.MoveNext()) yield return play.Current;
        if (unit is not null) GameManager.Instance?.sortManager.RemoveFromOrder(unit);
    }

    /// <summary>
    /// A boss's death: its own move and its killer's, out of the lists, and the level's end opens. The
    /// killer is the player when the boss had no target or was fighting an ally, so the finishing move
    /// and the day's end always run.
    /// </summary>
    private void BossFalls()
    {
        var gm = GameManager.Instance;
        try
        {
            BossDead();
            var killer = unit?.target is { } target && target.Tag == GameManager.PLAYER_TAG ? target : gm?.Player;
            // The player's victory row is chosen by its target: that must be this boss, whoever it last fought.
            if (killer is not null && unit is not null) killer.target = unit;
            killer?.unitController?.BossDead();
        }
        catch (Exception e)
        {
            Log.Error($"{SceneObject.Name}: boss death move could not play: {e.Message}");
        }
        if (gm is not null && unit is not null)
        {
            if (GameManager.IsEnemyTag(Tag))
            {
                if (Tag != GameManager.DOUBLEAXEDEMON_TAG) gm.EnemyUnits.Remove(unit);
            }
            else if (GameManager.IsAllyTag(Tag))
            {
                gm.AllyUnits.Remove(unit);
            }
        }
        OpenLevelEnd();
    }
}
