using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

public sealed partial class SpawnManager
{
    public const int RightSpawnPoint = 0;
    public const int LeftSpawnPoint = 1;
    public const int LeftSpawnChanceFrom = 80;
    public const int MaxLeftSpawned = 2;

    /// <summary>One step of the waves: adjust the delay, count it down, and when it runs out draw and place one enemy.</summary>
    public void SpawnLogic()
    {
        if (!AdjustTimer()) return;
        nextSpawnTimer -= Time.deltaTime;
        if (nextSpawnTimer > 0f) return;

        int point = Rng.Range(0, 100) >= LeftSpawnChanceFrom && LeftSpawnedCount() < MaxLeftSpawned ? LeftSpawnPoint : RightSpawnPoint;
        if (point >= spawnPosList.Count) point = RightSpawnPoint;
        if (spawnPosList.Count == 0 || !spawnPosList[point].SceneObject.IsAlive) return;
        var spawnPosition = spawnPosList[point].Position;

        var entry = DrawEntry(Rng.Range(1, 101));
        if (entry?.unit is null)
        {
            if (TotalWeight() <= 0) GiveUpOnEmptyTable();
            else Log.Error(NoEnemyFoundError);
            return;
        }
        var enemy = Place(entry.unit, spawnPosition.X, entry.AIAgressiveness);
        maxSpawn -= 1;

        if (PlayerReachedEnd) nextSpawnTimer = Rng.Range(4f, 11f);
        else
        {
            float t = spawnTimer;
            nextSpawnTimer = LivingEnemies < maxEnemyOnScreen ? t : 2f * t;
        }
        if (point == LeftSpawnPoint) GameManager.Instance?.LeftSpawn.Add(enemy);
    }

    /// <summary>Step 1 of a spawn step; false when the group pause ends this frame's step.</summary>
    private bool AdjustTimer()
    {
        if (preparingForBossSpawn)
        {
            if (LivingEnemies == 0 && nextSpawnTimer > 2f) nextSpawnTimer = Rng.Range(0f, 1.5f);
            return true;
        }
        if (PlayerReachedEnd) return true;
        if (_groupSpawnCount == 0)
        {
            if (_nextGroupCountDown > 0f)
            {
                _nextGroupCountDown -= Time.deltaTime;
                return false;
            }
            int half = GroupSpawnCount / 2;
            _groupSpawnCount = half + Rng.Range(0, half);
            _nextGroupCountDown = nextGroupCountDown;
        }
        if (_groupSpawnCount != 0 && LivingEnemies == 0 && nextSpawnTimer > 4f) nextSpawnTimer = Rng.Range(0f, 3.5f);
        return true;
    }

    /// <summary>The first row at which the running sum of weights reaches the draw; none when the weights fall short.</summary>
    public SpawnUnit? DrawEntry(int draw)
    {
        int sum = 0;
        for (int i = 0; i < spawnUnitList.Count; i++)
        {
            sum += spawnUnitList[i].spawnChance;
            if (sum >= draw) return spawnUnitList[i];
        }
        return null;
    }

    private int TotalWeight()
    {
        int sum = 0;
        for (int i = 0; i < spawnUnitList.Count; i++) sum += spawnUnitList[i].spawnChance;
        return sum;
    }

    /// <summary>A table that can never give an enemy would keep a boss request waiting for a last enemy forever.</summary>
    private void GiveUpOnEmptyTable()
    {
        if (!_emptyTableLogged) Log.Error(NoEnemyFoundError + ": the enemy table is empty");
        _emptyTableLogged = true;
        maxSpawn = 0;
    }

    private static int LeftSpawnedCount()
    {
        var list = GameManager.Instance?.LeftSpawn;
        if (list is null) return 0;
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (list[i].IsAlive) n++;
        return n;
    }

    /// <summary>A copy of the template at x on its own height, fighting at the given aggressiveness.</summary>
    private static SceneObject Place(Template template, float x, AIAgressiveness aggressiveness)
    {
        var obj = template.Instantiate();
        obj.Transform.Position = new Vector2(x, obj.Transform.Position.Y);
        var ai = obj.GetComponent<AIController>();
        if (ai is not null) ai.aiAgressiveness = aggressiveness;
        return obj;
    }
}
