using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

/// <summary>
/// Fills a level with enemies from a weighted table at two points that ride with the camera (ahead of
/// the player and behind it), under caps on living enemies and corpses, until the level's budget is
/// spent; opens the boss fights the player's boss triggers ask for.
/// Each frame the gates come first (cap, controls, player down, budget, corpses), then one spawn step.
/// </summary>
public sealed partial class SpawnManager : Component
{
    public const string NoEnemyFoundError = "Could not find nextEnemy during in SpawnLogic function";
    public const float MinSpawnDelay = 0.2f;

    private static SpawnManager? _instance;

    /// <summary>The running level's spawner; a spawner of a level or run that is gone is none, so its boss flags stay behind with it.</summary>
    public static SpawnManager? Instance
    {
        get => _instance is { IsAlive: true } live && live.SceneObject.World == EngineHost.Current?.World ? live : null;
        private set => _instance = value;
    }

    public List<SpawnUnit> spawnUnitList = [];
    public float _spawnTimer = 3f;
    public float nextSpawnTimer;
    public int maxSpawn;
    public int maxEnemyOnScreen;
    public int maxDeadEnemyOnScreen;
    public int GroupSpawnCount;
    public int _groupSpawnCount;
    public List<Transform> spawnPosList = [];
    public Camera? mainCamera;
    public bool isBossLevel;
    public bool isBossSpawned;
    public event OnSpawnBoss? SpawnBossEvent;
    public bool preparingForBossSpawn;
    public float nextGroupCountDown = 10f;
    public float _nextGroupCountDown = 10f;

    /// <summary>The corpse counter the fifth gate reads; without one the field holds no corpses.</summary>
    public DeadOnScreen? deadOnScreen;

    private PlayerController.OnBossTrigger? _bossTriggerHandler;
    private bool _emptyTableLogged;

    public delegate void OnSpawnBoss(string BossTag);

    /// <summary>One row of the enemy table.</summary>
    public sealed class SpawnUnit
    {
        public Template? unit;
        public int spawnChance;
        public AIAgressiveness AIAgressiveness;
    }

    /// <summary>A fresh random delay on every read, between 0.2 and the authored bound.</summary>
    public float spawnTimer
    {
        get => Rng.Range(MinSpawnDelay, _spawnTimer);
        set => _spawnTimer = value;
    }

    /// <summary>Authoring check: the main camera, and the spawn points from the active descendants, depth first.</summary>
    public override void OnValidate()
    {
        mainCamera ??= Camera.main;
        spawnPosList.Clear();
        CollectSpawnPoints(Transform);
    }

    private void CollectSpawnPoints(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            spawnPosList.Add(child);
            CollectSpawnPoints(child);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var cameraTransform = (mainCamera ?? Camera.main)?.Transform;
        if (cameraTransform is not null)
        {
            Transform.SetParent(cameraTransform, worldPositionStays: true);
            Transform.LocalPosition = new Vector2(0f, Transform.LocalPosition.Y);
        }
        nextSpawnTimer = spawnTimer;
        _groupSpawnCount = GroupSpawnCount;
        // Static, so the subscription holds whichever of player and spawner starts first.
        _bossTriggerHandler ??= OnBossTrigger;
        PlayerController.BossTrigger += _bossTriggerHandler;
    }

    /// <summary>A manager whose scene went without its destroy hook (a host shut down, another running now) stays deaf.</summary>
    private void OnBossTrigger(string bossTag)
    {
        if (IsAlive && SceneObject.World == EngineHost.Current?.World) SpawnBoss(bossTag);
    }

    protected override void OnDestroy()
    {
        if (_bossTriggerHandler is not null) PlayerController.BossTrigger -= _bossTriggerHandler;
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        if (SpawningHeldBack()) return;
        SpawnLogic();
    }

    /// <summary>The gates, in order; any one that holds ends the frame's work.</summary>
    private bool SpawningHeldBack()
    {
        var gm = GameManager.Instance;
        if (gm is null) return true;
        if (gm.EnemyUnits.Count >= maxEnemyOnScreen) return true;
        if (gm.DisableControls) return true;
        if (PlayerController.isWaitingForRes) return true;
        if (maxSpawn < 1) return true;
        // A boss request's last enemy must come even with the field full of corpses.
        return !preparingForBossSpawn && DeadCount >= maxDeadEnemyOnScreen && !PlayerReachedEnd;
    }

    private int DeadCount => deadOnScreen is not null && deadOnScreen.IsAlive ? deadOnScreen.count : 0;

    private static bool PlayerReachedEnd =>
        GameManager.Instance?.Player?.unitController is { ReachedEndOfLevel: true };

    private static int LivingEnemies => GameManager.Instance?.EnemyUnits.Count ?? 0;
}
