using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content.Scenes.Hub;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Scenes.Skirmish;

/// <summary>
/// A floor of AI soldiers on the real enemy templates, half of them tagged as allies so both sides
/// pick their targets and fight on their own: the load the benchmark times and the fight tests replay.
/// </summary>
public static class Skirmish
{
    /// <summary>The scene of 60 sturdy soldiers under a camera (the window benchmark's load).</summary>
    public const string SceneName = "Skirmish";
    public const int SceneSoldiers = 60;

    /// <summary>Health that no fight of a few minutes wears down, so every soldier keeps fighting.</summary>
    public const int SturdyHealth = 1_000_000_000;

    /// <summary>Builds the hub, a floor and the soldiers in facing pairs around <paramref name="originX"/>, and stocks what their blows and deaths show and throw out.</summary>
    public static List<Unit> Build(int soldiers, float originX = 0f, bool sturdy = false, bool stockPools = true)
    {
        var world = EngineHost.Current?.World ?? throw new InvalidOperationException("no engine host is running");
        GameHub.Ensure();
        var units = new List<Unit>();
        world.Build(() =>
        {
            var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
            ground.Transform.Position = new Vector2(originX, -0.5f);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(soldiers * 4f + 40f, 1f);
            for (int pair = 0; pair < soldiers / 2; pair++)
            {
                float x = originX + (pair - soldiers / 4f) * 4f;
                units.Add(Soldier(EnemyTemplates.Kinds[pair % 4], x - 1.5f, GameManager.ALLY_TAG, sturdy));
                units.Add(Soldier(EnemyTemplates.Kinds[(pair + 1) % 4], x + 1.5f, GameManager.ENEMY_TAG, sturdy));
            }
            return units;
        });
        if (stockPools) FightStock.For(units);
        return units;
    }

    /// <summary>The benchmark's scene: a camera over the middle of the floor, the floor full of soldiers.</summary>
    public static void BuildScene()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector2(0f, 3f);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = 5f;
        view.BackgroundColor = Color.FromHex("#22183f");
        Build(SceneSoldiers, sturdy: true);
    }

    private static Unit Soldier(string kind, float x, string tag, bool sturdy)
    {
        var obj = Templates.Instantiate(EnemyTemplates.NameOf(kind, AIAgressiveness.high), new Vector2(x, 0f))!;
        obj.Tag = tag;
        var unit = obj.GetComponent<Unit>()!;
        if (sturdy) unit.HealthMax = SturdyHealth;
        return unit;
    }
}
