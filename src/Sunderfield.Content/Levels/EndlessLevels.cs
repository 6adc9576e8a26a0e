using System.Numerics;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Levels;

/// <summary>
/// The four endless fields: enemies keep coming until the lives run out, and the kills are counted on
/// screen. The field is long enough never to be walked to its end in a run.
/// </summary>
public static class EndlessLevels
{
    public const int EndlessSpawns = 100_000;

    public static readonly LevelDefinition Human = Endless("Endless Human", "dawn",
        (UnitCatalog.HumanSwordsman, AIAgressiveness.medium, 45), (UnitCatalog.HumanSpearsman, AIAgressiveness.medium, 35),
        (UnitCatalog.HumanSwordsman, AIAgressiveness.high, 20));

    public static readonly LevelDefinition Elf = Endless("Endless Elf", "noon",
        (UnitCatalog.ElvenSwordsman, AIAgressiveness.medium, 60), (UnitCatalog.ElvenSwordsman, AIAgressiveness.high, 25),
        (UnitCatalog.HumanSpearsman, AIAgressiveness.high, 15));

    public static readonly LevelDefinition Demon = Endless("Endless Demon", "night",
        (UnitCatalog.DemonSwordsman, AIAgressiveness.medium, 65), (UnitCatalog.DemonSwordsman, AIAgressiveness.high, 35));

    public static readonly LevelDefinition Demon2 = Endless("Endless Demon 2", "demon",
        (UnitCatalog.DemonSwordsman, AIAgressiveness.high, 70), (UnitCatalog.ElvenSwordsman, AIAgressiveness.high, 30));

    public static readonly LevelDefinition[] All = [Human, Elf, Demon, Demon2];

    public static void Register()
    {
        foreach (var level in All) SceneManager.Register(level.Name, () => Build(level));
    }

    /// <summary>A level scene with the kill counter over it and the endless equipment on the player.</summary>
    public static void Build(LevelDefinition level)
    {
        // Every endless run starts in the same plain kit, whatever the campaign has bought.
        var kit = new SceneObject("Endless Equipment").AddComponent<EndlessLevelManager>();
        kit.PlayerEquipments = [.. Scenes.Hub.GameHub.Ensure().DefaultEquipments];
        LevelScene.Build(level);
        var canvas = UIBuilder.Canvas("Kill Counter", 35);
        var panel = UIBuilder.Panel(canvas, "Kills", UIBuilder.TopCenter, new Vector2(0f, 110f), new Vector2(320f, 90f));
        UIBuilder.Label(panel, "Kills Caption", "Kills", UIBuilder.TopLeft, new Vector2(20f, 0f), new Vector2(130f, 90f), 34f,
            FontFace.Title, BoxAlignment.MiddleLeft);
        var counter = canvas.SceneObject.AddComponent<KillCounter>();
        counter.KillCount_Text = UIBuilder.Label(panel, "Kill Count", "0", UIBuilder.TopLeft, new Vector2(150f, 0f), new Vector2(150f, 90f),
            48f, FontFace.Title, BoxAlignment.MiddleRight);
    }

    private static LevelDefinition Endless(string name, string backdrop, params (string Kind, AIAgressiveness Level, int Weight)[] rows)
    {
        var table = EnemyTemplates.Table(rows);
        return new LevelDefinition
        {
            Name = name,
            LeftWallX = -12f,
            RightWallX = 2000f,
            PlayerStartX = -8f,
            SpawnTable = table,
            SpawnTimer = 2.5f,
            MaxSpawn = EndlessSpawns,
            MaxEnemyOnScreen = 4,
            MaxDeadEnemyOnScreen = 10,
            GroupSpawnCount = 4,
            NextGroupCountDown = 6f,
            Backdrop = backdrop,
        };
    }
}
