/*
 * Holds the campaign levels as plain data and hands each to LevelScene, which turns the definition
 * into a scene builder. Register passes on only what All lists, so a new level needs an entry
 * there as well as its own field.
 */
using Sunderfield.Content.Units;

namespace Sunderfield.Content.Levels;

/// <summary>The levels authored so far, each registered as a scene under its name.</summary>
public static class LevelCatalog
{
    /// <summary>
    /// The player starts at -8, 4 units inside the left wall, and the spear at -2 lies 6 units
    /// ahead. The spawn weights add up to 100 (60 + 25 + 15).
    /// </summary>
    public static readonly LevelDefinition Level1 = new()
    {
        Name = "Level 1",
        Day = 1,
        LeftWallX = -12f,
        RightWallX = 60f,
        PlayerStartX = -8f,
        SpawnTable = EnemyTemplates.Table(
            (UnitCatalog.HumanSwordsman, AIAgressiveness.low, 60),
            (UnitCatalog.HumanSpearsman, AIAgressiveness.low, 25),
            (UnitCatalog.HumanSwordsman, AIAgressiveness.medium, 15)),
        SpawnTimer = 4f,
        MaxSpawn = 9,
        MaxEnemyOnScreen = 2,
        MaxDeadEnemyOnScreen = 6,
        GroupSpawnCount = 3,
        SpearPickups = [-2f],
        Backdrop = "dawn",
        Music = "Soundtrack_War_1",
    };

    /// <summary>The first boss day: the field clears at the trigger and the Spearmaster comes.</summary>
    public static readonly LevelDefinition Level7 = new()
    {
        Name = "Level 7",
        Day = 7,
        LeftWallX = -12f,
        RightWallX = 70f,
        PlayerStartX = -8f,
        SpawnTable = EnemyTemplates.Table(
            (UnitCatalog.HumanSwordsman, AIAgressiveness.medium, 40),
            (UnitCatalog.ElvenSwordsman, AIAgressiveness.medium, 35),
            (UnitCatalog.HumanSpearsman, AIAgressiveness.high, 25)),
        SpawnTimer = 3.5f,
        MaxSpawn = 12,
        MaxEnemyOnScreen = 3,
        MaxDeadEnemyOnScreen = 8,
        GroupSpawnCount = 3,
        Boss = new(SpineControllerVersion.GameManager.SPEARMASTER_SPAWN_TAG, 40f, SpineControllerVersion.GameManager.SPEARMASTER_TAG),
        Backdrop = "noon",
        Music = "Soundtrack_Boss_1",
    };

    /// <summary>
    /// Must stay below the level fields: static initialisers run in textual order, so a level
    /// declared after this array would enter it as null.
    /// </summary>
    public static readonly LevelDefinition[] All = [Level1, Level7];

    public static void Register()
    {
        // LevelScene.Build looks up the boss's template by name when a boss level is built; if it
        // is missing, it logs an error and leaves the GameManager's boss template unassigned.
        BossTemplates.Register();
        foreach (var level in All) LevelScene.Register(level);
    }
}
