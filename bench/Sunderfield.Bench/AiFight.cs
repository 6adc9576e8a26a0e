using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content;
using Sunderfield.Content.Scenes.Hub;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Bench;

/// <summary>
/// A floor of AI soldiers on the real enemy templates, half of them tagged as allies so both sides
/// pick targets and fight on their own; optionally far from the origin, where float rounding bites.
/// </summary>
public sealed class AiFight : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly List<Unit> _units = [];

    /// <param name="sturdy">Soldiers that never fall, so the whole floor keeps fighting while it is timed.</param>
    public AiFight(int units, float originX = 0f, bool sturdy = false, int seed = 1)
    {
        Host = new EngineHost(seed) { DrawsFrames = false };
        GameContent.Register(new ContentOptions(true, 1f, Path.Combine(Path.GetTempPath(), "sunderfield-bench")));
        Host.World.Build(GameHub.Build);
        Host.World.Build(() =>
        {
            var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
            ground.Transform.Position = new Vector2(originX, -0.5f);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(units * 4f + 40f, 1f);
            for (int pair = 0; pair < units / 2; pair++)
            {
                float x = originX + (pair - units / 4f) * 4f;
                _units.Add(Soldier(EnemyTemplates.Kinds[pair % 4], x - 1.5f, GameManager.ALLY_TAG, sturdy));
                _units.Add(Soldier(EnemyTemplates.Kinds[(pair + 1) % 4], x + 1.5f, GameManager.ENEMY_TAG, sturdy));
            }
            return _units;
        });
    }

    public EngineHost Host { get; }

    public int Standing
    {
        get
        {
            int n = 0;
            foreach (var u in _units) if (u.IsAlive && u.Health > 0) n++;
            return n;
        }
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    private static Unit Soldier(string kind, float x, string tag, bool sturdy)
    {
        var obj = Templates.Instantiate(EnemyTemplates.NameOf(kind, AIAgressiveness.high), new Vector2(x, 0f))!;
        obj.Tag = tag;
        var unit = obj.GetComponent<Unit>()!;
        if (sturdy) unit.HealthMax = 1_000_000_000;
        return unit;
    }

    public void Dispose() => Host.Dispose();
}
