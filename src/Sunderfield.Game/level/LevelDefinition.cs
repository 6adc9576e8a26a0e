/// <summary>
/// One level as data: where its walls stand, who spawns and how fast, the caps on the field, the boss
/// fight it may end in, and how it looks and sounds. A scene builder turns it into a level scene.
/// </summary>
public sealed record LevelDefinition
{
    /// <summary>The scene name the level loads under ("Level 1", ...).</summary>
    public required string Name { get; init; }

    /// <summary>The campaign day, from 1; 0 for levels outside the campaign.</summary>
    public int Day { get; init; }

    /// <summary>World x of the left wall; the player starts a little right of it.</summary>
    public float LeftWallX { get; init; } = -12f;

    /// <summary>World x of the right wall; the walk-off starts 2.5 past it.</summary>
    public float RightWallX { get; init; } = 48f;

    /// <summary>Distance between the walls.</summary>
    public float Length => RightWallX - LeftWallX;

    public float PlayerStartX { get; init; } = -8f;

    /// <summary>The weighted enemy table, walked in order; the weights should add up to 100.</summary>
    public IReadOnlyList<LevelSpawnEntry> SpawnTable { get; init; } = [];

    /// <summary>Upper bound of the random delay between spawns, seconds (the lower bound is 0.2).</summary>
    public float SpawnTimer { get; init; } = 3f;

    /// <summary>How many enemies the level sends in all.</summary>
    public int MaxSpawn { get; init; } = 10;

    public int MaxEnemyOnScreen { get; init; } = 3;
    public int MaxDeadEnemyOnScreen { get; init; } = 8;
    public int GroupSpawnCount { get; init; } = 3;

    /// <summary>Pause between groups, seconds.</summary>
    public float NextGroupCountDown { get; init; } = 10f;

    /// <summary>Local x of the spawn points under the camera: ahead of the player, and behind it.</summary>
    public float RightSpawnX { get; init; } = 10.5f;
    public float LeftSpawnX { get; init; } = -10.5f;

    /// <summary>The boss fight the level ends in; none for an ordinary day.</summary>
    public LevelBoss? Boss { get; init; }

    public bool IsBossLevel => Boss is not null;

    /// <summary>Whether a finish line at the right wall ends the day once the field is clear (a boss day leaves by the boss's way out instead).</summary>
    public bool HasFinishLine { get; init; } = true;

    /// <summary>World x of each spear lying in the field for the player to take up.</summary>
    public IReadOnlyList<float> SpearPickups { get; init; } = [];

    /// <summary>The backdrop's act: "dawn", "noon", "dusk", "night" or "demon".</summary>
    public string Backdrop { get; init; } = "dawn";

    /// <summary>The music played on loop while the level runs (a sound name the content knows).</summary>
    public string Music { get; init; } = "Soundtrack_War_1";
}

/// <summary>One row of a level's enemy table: which unit template, its weight in percent, and how fierce it fights.</summary>
public sealed record LevelSpawnEntry(string Unit, int SpawnChance, AIAgressiveness Aggressiveness);

/// <summary>
/// A level's boss: touching the trigger at <see cref="TriggerX"/> (tagged <see cref="TriggerTag"/>, one
/// of the five boss trigger tags) clears the field and brings the unit of template <see cref="Unit"/>.
/// </summary>
public sealed record LevelBoss(string TriggerTag, float TriggerX, string Unit);
