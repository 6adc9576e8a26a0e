using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Game.Tests.Player;

namespace Sunderfield.Game.Tests.Level;

/// <summary>
/// A level as the level builder lays it out, on the test rig: walls, a following camera with the view
/// borders, the spawner riding on it with its two points, a corpse counter that only the test sets, and
/// the player. Enemies are plain soldiers that stand where they spawn.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const float RightSpawnX = 10.5f, LeftSpawnX = -10.5f;

    public LevelFixture(int seed = 7, Action<SpawnManager>? setup = null, float playerX = 0f)
    {
        Log.Memory.Clear();
        Level = new PlayerFixture(seed);
        Grunt = new Template("Grunt", () => SoldierObject(GameManager.ENEMY_TAG));
        Boss = new Template("Boss", () => SoldierObject(GameManager.SPEARMASTER_TAG));
        Manager.SpearmasterTemplate = Boss;
        Host.World.Build(() =>
        {
            var camera = new SceneObject("Main Camera") { Tag = ParallaxGroup.MainCameraTag };
            camera.Transform.Position = new Vector2(playerX, 3f);
            Camera = camera.AddComponent<Camera>();
            var borders = new SceneObject("View Borders", camera.Transform);
            _ = new SceneObject("Left Border", borders.Transform);
            _ = new SceneObject("Right Border", borders.Transform);
            Follow = camera.AddComponent<SmoothCameraFollow>();

            // Inactive, so its own search never overwrites the count the test writes.
            var dead = new SceneObject("Dead On Screen");
            Dead = dead.AddComponent<DeadOnScreen>();
            dead.SetActive(false);

            var spawnerObject = new SceneObject("Spawn Manager");
            new SceneObject("Right Spawn", spawnerObject.Transform).Transform.LocalPosition = new Vector2(RightSpawnX, 0f);
            new SceneObject("Left Spawn", spawnerObject.Transform).Transform.LocalPosition = new Vector2(LeftSpawnX, 0f);
            Spawner = spawnerObject.AddComponent<SpawnManager>();
            Spawner.mainCamera = Camera;
            Spawner.OnValidate();
            Spawner.deadOnScreen = Dead;
            Spawner.spawnTimer = 1f;
            Spawner.maxSpawn = 5;
            Spawner.maxEnemyOnScreen = 3;
            Spawner.maxDeadEnemyOnScreen = 4;
            Spawner.GroupSpawnCount = 3;
            Spawner.spawnUnitList.Add(new SpawnManager.SpawnUnit { unit = Grunt, spawnChance = 100, AIAgressiveness = AIAgressiveness.medium });
            setup?.Invoke(Spawner);
            return camera;
        });
        Level.SpawnPlayer(playerX);
    }

    public PlayerFixture Level { get; }
    public EngineHost Host => Level.Host;
    public GameManager Manager => Level.Manager;
    public Template Grunt { get; }
    public Template Boss { get; }
    public Camera Camera { get; private set; } = null!;
    public SmoothCameraFollow Follow { get; private set; } = null!;
    public SpawnManager Spawner { get; private set; } = null!;
    public DeadOnScreen Dead { get; private set; } = null!;
    public PlayerController Player => Level.Player;

    public List<SceneObject> Spawned { get; } = [];

    private SceneObject SoldierObject(string tag)
    {
        var unit = Level.Game.Soldier(tag, 0f);
        Spawned.Add(unit.SceneObject);
        return unit.SceneObject;
    }

    /// <summary>Removes a living enemy from the field, as a death does.</summary>
    public static void Fell(Unit enemy) => enemy.SceneObject.Destroy();

    public void Step(int frames = 1) => Level.Step(frames);

    public void Run(float seconds) => Level.Run(seconds);

    /// <summary>Runs frame by frame until the condition holds; false when the time ran out.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        for (float t = 0f; t < seconds; t += GameFixture.Frame)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => Level.Dispose();
}
