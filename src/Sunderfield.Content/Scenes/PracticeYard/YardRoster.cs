using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.PracticeYard;

/// <summary>
/// Who fights in the yard: the player at the left, and seven foes the spawner sends in two at a time,
/// drawn from a table that runs from lone recruits to veterans, on the yard's own numbers.
/// </summary>
public static class YardRoster
{
    public const int Foes = 7;

    public static readonly (string Kind, AIAgressiveness Level, int Chance)[] Table =
    [
        (UnitCatalog.HumanSwordsman, AIAgressiveness.low, 25),
        (UnitCatalog.ElvenSwordsman, AIAgressiveness.low, 15),
        (UnitCatalog.HumanSpearsman, AIAgressiveness.medium, 15),
        (UnitCatalog.DemonSwordsman, AIAgressiveness.medium, 15),
        (UnitCatalog.HumanSwordsman, AIAgressiveness.medium, 10),
        (UnitCatalog.ElvenSwordsman, AIAgressiveness.high, 10),
        (UnitCatalog.DemonSwordsman, AIAgressiveness.high, 10),
        (UnitCatalog.HumanArcher, AIAgressiveness.low, 10),
        (UnitCatalog.SpearThrower, AIAgressiveness.low, 10),
    ];

    private static readonly Lock Gate = new();
    private static LevelDefinition? _level;

    public static string TemplateName(string kind, AIAgressiveness level) => "Yard " + EnemyTemplates.NameOf(kind, level);

    /// <summary>The yard as a level: a short walled field, no finish line (a bout ends in a win or a fall), under a dusk sky.</summary>
    public static LevelDefinition Level
    {
        get
        {
            lock (Gate) return _level ??= Build();
        }
    }

    private static LevelDefinition Build()
    {
        var rows = new List<LevelSpawnEntry>();
        foreach (var (kind, level, chance) in Table)
        {
            string name = TemplateName(kind, level);
            if (Templates.Get(name) is null)
                Templates.Register(name, () =>
                {
                    var root = EnemyTemplates.Build(kind, level);
                    YardStats.Enemy(kind).ApplyTo(root.GetComponent<Unit>()!);
                    return root;
                });
            rows.Add(new LevelSpawnEntry(name, chance, level));
        }
        return new LevelDefinition
        {
            Name = PracticeYardScene.Name,
            LeftWallX = YardLayout.LeftWall,
            RightWallX = YardLayout.RightWall,
            PlayerStartX = YardLayout.PlayerStartX,
            SpawnTable = rows,
            SpawnTimer = 2.5f,
            MaxSpawn = Foes,
            MaxEnemyOnScreen = 2,
            MaxDeadEnemyOnScreen = 20,
            GroupSpawnCount = 3,
            HasFinishLine = false,
            Backdrop = "dusk",
            Music = "Soundtrack_War_1",
        };
    }
}
