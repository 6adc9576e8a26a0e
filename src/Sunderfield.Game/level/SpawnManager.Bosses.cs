using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

public sealed partial class SpawnManager
{
    public const float BossSlideOffset = 13.5f + 10f;
    public const float BossArrivalSeconds = 4.5f;
    public const float ScythemasterOffset = 25f;
    public const float DemonSummonerOffset = 29.1f;
    public const float DoubleAxeDemonOffset = 27.5f;
    public const float DemonEntranceSeconds = 3f;

    private Func<bool>? _lastEnemySpawned;
    private Func<bool>? _fieldClear;

    /// <summary>The player touched a boss trigger: the task for that boss starts; any other tag only logs.</summary>
    public void SpawnBoss(string BossTag)
    {
        Log.Info("SpawnBoss");
        switch (BossTag)
        {
            case GameManager.SPEARMASTER_SPAWN_TAG: RunTask(SpawnSpearmasterAfterNoEnemy()); break;
            case GameManager.SCYTHEMASTER_SPAWN_TAG: RunTask(SpawnSycthemasterAfterNoEnemy()); break;
            case GameManager.DOUBLEAXEDEMON_SPAWN_TAG: RunTask(SpawnDoubleAxeDemonSummoner()); break;
            case GameManager.BIG_DEMON_SPAWN_TAG: RunTask(SpawnBigDemonSummoner()); break;
            case GameManager.DUALSWORDBOSS_SPAWN_TAG: RunTask(DualSwordBossAfterNoEnemy()); break;
        }
    }

    public IEnumerator<Wait> SpawnSpearmasterAfterNoEnemy()
    {
        Log.Info("SpawnBossAfterNoEnemy");
        foreach (var wait in ClearTheField(0)) yield return wait;
        OpenTheFight(GameManager.SPEARMASTER_SPAWN_TAG);
        yield return Wait.ForSeconds(BossArrivalSeconds);
        CreateBoss(GameManager.Instance?.SpearmasterTemplate, BossSlideOffset);
    }

    public IEnumerator<Wait> DualSwordBossAfterNoEnemy()
    {
        Log.Info("SpawnBossAfterNoEnemy");
        foreach (var wait in ClearTheField(0)) yield return wait;
        OpenTheFight(GameManager.DUALSWORDBOSS_SPAWN_TAG);
        yield return Wait.ForSeconds(BossArrivalSeconds);
        CreateBoss(GameManager.Instance?.DualSwordBossTemplate, BossSlideOffset);
    }

    /// <summary>The Scythemaster waits in the field, its mind off, until it is the last enemy standing.</summary>
    public IEnumerator<Wait> SpawnSycthemasterAfterNoEnemy()
    {
        Log.Info("SpawnSycthemasterAfterNoEnemy");
        preparingForBossSpawn = true;
        maxSpawn = OneLastEnemy();
        var scythemaster = CreateBoss(GameManager.Instance?.ScythemasterTemplate, ScythemasterOffset);
        var unit = scythemaster?.GetComponent<Unit>();
        _lastEnemySpawned ??= LastEnemySpawned;
        yield return Wait.Until(_lastEnemySpawned);
        yield return Wait.NextFrame;
        // Only the living Scythemaster itself may be the one enemy left; killed early, there is no fight to open.
        while (true)
        {
            if (unit is null || !unit.IsAlive || unit.SceneObject.Layer == GameLayers.DeadUnit) yield break;
            var enemies = GameManager.Instance?.EnemyUnits;
            if (enemies is { Count: 1 } && enemies[0] == unit) break;
            yield return Wait.NextFrame;
        }
        var ai = scythemaster!.GetComponent<AIController>();
        if (ai is not null) ai.Enabled = true;
        OpenTheFight(GameManager.SCYTHEMASTER_SPAWN_TAG);
    }

    public IEnumerator<Wait> SpawnDoubleAxeDemonSummoner()
    {
        Log.Info("SpawnBossAfterNoEnemy");
        foreach (var wait in ClearTheField(0)) yield return wait;
        OpenTheFight(GameManager.DOUBLEAXEDEMON_SPAWN_TAG);
        var gm = GameManager.Instance;
        CreateBoss(gm?.DemonSummonerFirstEntrance, DemonSummonerOffset);
        CreateBoss(gm?.DoubleAxeDemon, DoubleAxeDemonOffset);
        yield return Wait.ForSeconds(DemonEntranceSeconds);
    }

    public IEnumerator<Wait> SpawnBigDemonSummoner()
    {
        foreach (var wait in ClearTheField(0)) yield return wait;
        OpenTheFight(GameManager.BIG_DEMON_SPAWN_TAG);
        CreateBoss(GameManager.Instance?.DemonSummoner, DemonSummonerOffset);
        yield return Wait.ForSeconds(DemonEntranceSeconds);
    }

    /// <summary>
    /// One more ordinary enemy comes, whatever budget was left (none from a field that sends no one, as in
    /// the Boss Gallery: that is no fault to log); then the task waits for the field to empty.
    /// The last enemy counts only once it has started, so the count is read from the frame after its spawn.
    /// </summary>
    private IEnumerable<Wait> ClearTheField(int living)
    {
        preparingForBossSpawn = true;
        maxSpawn = OneLastEnemy();
        _lastEnemySpawned ??= LastEnemySpawned;
        _fieldClear ??= FieldClear;
        yield return Wait.Until(_lastEnemySpawned);
        yield return Wait.NextFrame;
        yield return Wait.Until(_fieldClear);
    }

    private int OneLastEnemy() => TotalWeight() > 0 ? 1 : 0;

    private bool LastEnemySpawned() => maxSpawn <= 0;

    private static bool FieldClear() => LivingEnemies == 0;

    /// <summary>Controls off, the player faces right, and the camera hears the boss is coming.</summary>
    private void OpenTheFight(string bossTag)
    {
        var gm = GameManager.Instance;
        if (gm is not null) gm.DisableControls = true;
        isBossSpawned = true;
        var player = gm?.Player;
        if (player is not null) player.Transform.LocalScale = Vector2.One;
        SpawnBossEvent?.Invoke(bossTag);
    }

    /// <summary>A boss copy at the offset right of the player, on its own height, fighting as a boss.</summary>
    private static SceneObject? CreateBoss(Template? template, float offset)
    {
        if (template is null)
        {
            Log.Error("No boss template to spawn");
            return null;
        }
        float x = (GameManager.Instance?.Player?.Transform.Position.X ?? 0f) + offset;
        return Place(template, x, AIAgressiveness.boss);
    }
}
