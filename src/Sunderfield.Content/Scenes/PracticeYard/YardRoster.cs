using System.Numerics;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.PracticeYard;

/// <summary>
/// Who fights in the yard: the player at the left, and four waves waiting past the right wall, each
/// fiercer than the last: a lone recruit, a pair (the spearsman leaves a spear to pick up), a demon with an archer behind,
/// and a veteran with a spear thrower.
/// </summary>
public static class YardRoster
{
    public static readonly (string Template, AIAgressiveness Level)[][] WavePlan =
    [
        [(UnitCatalog.HumanSwordsman, AIAgressiveness.low)],
        [(UnitCatalog.ElvenSwordsman, AIAgressiveness.low), (UnitCatalog.HumanSpearsman, AIAgressiveness.medium)],
        [(UnitCatalog.DemonSwordsman, AIAgressiveness.medium), (UnitCatalog.HumanArcher, AIAgressiveness.low)],
        [(UnitCatalog.ElvenSwordsman, AIAgressiveness.high), (UnitCatalog.SpearThrower, AIAgressiveness.low)],
    ];

    public static Unit Player(float x)
    {
        var player = Place(PlayerTemplate.Template.Name, x);
        YardStats.Player.ApplyTo(player);
        return player;
    }

    /// <summary>Every enemy of the plan, placed and switched off, wave by wave in the driver.</summary>
    public static void FillWaves(YardWaves waves)
    {
        waves.Waves.Clear();
        for (int w = 0; w < WavePlan.Length; w++)
        {
            var wave = new List<Unit>();
            for (int i = 0; i < WavePlan[w].Length; i++)
            {
                var (template, level) = WavePlan[w][i];
                var enemy = Place(EnemyTemplates.NameOf(template, level), YardLayout.EnemyEntryX + 1.2f * i);
                YardStats.Enemy(template).ApplyTo(enemy);
                enemy.SceneObject.Name = $"Enemy {w + 1}.{i + 1}";
                enemy.SceneObject.SetActive(false);
                wave.Add(enemy);
            }
            waves.Waves.Add(wave);
        }
    }

    private static Unit Place(string template, float x)
    {
        var found = Templates.Get(template) ?? throw new InvalidOperationException($"no template '{template}'");
        var obj = found.Instantiate();
        obj.Transform.Position = new Vector2(x, obj.Transform.Position.Y);
        return obj.GetComponent<Unit>() ?? throw new InvalidOperationException($"template '{template}' has no unit");
    }
}
