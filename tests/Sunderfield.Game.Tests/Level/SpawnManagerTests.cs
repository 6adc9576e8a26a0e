/*
 * Covers the waves a SpawnManager sends and the boss requests that follow them, on a LevelFixture
 * whose setup callback changes the settings before the player spawns. A test runs frames and
 * compares what arrived: Spawned keeps the soldiers the templates built, fallen ones too, while
 * EnemyUnits holds those in the field. Spawns use up maxSpawn and wait on the living cap, the
 * corpse count, the controls and the player's state. SpawnBoss asks for one last enemy, and the
 * fight opens after that enemy has fallen.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Level;

public class SpawnManagerTests
{
    /// <summary>
    /// Weights 30 and 70 give running sums of 30 and 100, so a draw of 30 takes row 0 and 31 takes
    /// row 1. Weights 30 and 60 end at 90, so 91 finds no row, written here as -1. A weight of 0
    /// leaves the sum below even a draw of 1, so that row is passed over.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 70 }, 1, 0)]
    [InlineData(new[] { 30, 70 }, 30, 0)]
    [InlineData(new[] { 30, 70 }, 31, 1)]
    [InlineData(new[] { 30, 70 }, 100, 1)]
    [InlineData(new[] { 30, 60 }, 90, 1)]
    [InlineData(new[] { 30, 60 }, 91, -1)]
    [InlineData(new[] { 0, 100 }, 1, 1)]
    public void The_draw_takes_the_first_row_whose_running_sum_reaches_it(int[] weights, int draw, int row)
    {
        using var level = new LevelFixture(setup: s =>
        {
            s.spawnUnitList.Clear();
            foreach (int w in weights) s.spawnUnitList.Add(new SpawnManager.SpawnUnit { spawnChance = w });
        });
        var chosen = level.Spawner.DrawEntry(draw);
        Assert.Equal(row, chosen is null ? -1 : level.Spawner.spawnUnitList.IndexOf(chosen));
    }

    [Fact]
    public void Weights_short_of_the_draw_log_and_spawn_nothing_while_the_budget_stays()
    {
        // The one row now reaches 10, so a higher draw finds nothing.
        using var level = new LevelFixture(setup: s => s.spawnUnitList[0].spawnChance = 10);
        level.Run(20f);
        int spawned = level.Spawned.Count;
        // Nobody is felled here, so the fixture's cap of 3 living enemies is the upper bound.
        Assert.InRange(spawned, 0, 3);
        // A failed draw must not cost budget: with 2 spawned, for example, 3 of the 5 have to be
        // left.
        Assert.Equal(5 - spawned, level.Spawner.maxSpawn);
        Assert.True(Log.Memory.Contains(SpawnManager.NoEnemyFoundError));
    }

    [Fact]
    public void Living_enemies_never_pass_the_cap_and_the_budget_ends_the_waves()
    {
        using var level = new LevelFixture(setup: s =>
        {
            s.maxSpawn = 6;
            s.maxEnemyOnScreen = 2;
        });
        int most = 0;
        // 1800 frames leave room for seven fellings; four are enough, since two enemies fill the
        // cap and each one felled lets another in, up to six.
        for (int i = 0; i < 60 * 30; i++)
        {
            level.Step();
            // Taken after each frame, so a cap passed for a single frame would still show.
            most = Math.Max(most, level.Manager.EnemyUnits.Count);
            // Fell one now and then so the budget runs out.
            if (i % 240 == 239 && level.Manager.EnemyUnits.Count > 0) LevelFixture.Fell(level.Manager.EnemyUnits[0]);
        }
        Assert.Equal(2, most);
        Assert.Equal(0, level.Spawner.maxSpawn);
        Assert.Equal(6, level.Spawned.Count);
    }

    [Fact]
    public void A_field_full_of_corpses_holds_spawns_back_until_the_end_or_a_boss_request()
    {
        using var level = new LevelFixture(setup: s => s.maxDeadEnemyOnScreen = 4);
        // Equal to the limit, which is already enough to hold spawns back.
        level.Dead.count = 4;
        level.Run(15f);
        Assert.Empty(level.Spawned);

        level.Player.hasPlayerReachedEndOfLevel = true;
        // Stops in the frame the first enemy appears, so the flag can be cleared before a second
        // one comes.
        Assert.True(level.Until(() => level.Spawned.Count == 1, 15f));
        level.Player.hasPlayerReachedEndOfLevel = false;
        // With the field emptied, the living cap cannot be the reason that nobody follows; the
        // corpse count is.
        LevelFixture.Fell(level.Spawned[0].GetComponent<Unit>()!);
        level.Run(15f);
        Assert.Single(level.Spawned);

        level.Spawner.SpawnBoss(GameManager.SPEARMASTER_SPAWN_TAG);
        Assert.True(level.Until(() => level.Spawned.Count == 2, 3f), "the boss request's last enemy was held back by the corpses");
    }

    [Fact]
    public void At_most_two_unhurt_enemies_come_from_behind_at_once()
    {
        using var level = new LevelFixture(setup: s =>
        {
            // The cap of 100 is out of reach for 40 enemies, and nobody is hurt, so the rule about
            // spawning from behind is what decides the side.
            s.maxSpawn = 40;
            s.maxEnemyOnScreen = 100;
            s.spawnTimer = 0.2f;
        });
        Assert.True(level.Until(() => level.Spawned.Count == 40, 60f));
        float cameraX = level.Camera.Transform.Position.X;
        int behind = 0;
        foreach (var enemy in level.Spawned)
        {
            float x = enemy.Transform.Position.X - cameraX;
            // The spawn points ride on the camera, so an enemy's offset from it tells its side:
            // 10.5 in front or -10.5 behind.
            Assert.True(MathF.Abs(x - LevelFixture.RightSpawnX) < 0.01f || MathF.Abs(x - LevelFixture.LeftSpawnX) < 0.01f, $"spawned at {x}");
            if (x < 0f)
            {
                behind++;
                Assert.Contains(enemy, level.Manager.LeftSpawn);
            }
        }
        Assert.Equal(2, behind);
    }

    [Fact]
    public void Nothing_spawns_while_controls_are_off_or_the_player_is_down()
    {
        using var level = new LevelFixture();
        level.Manager.DisableControls = true;
        level.Run(10f);
        Assert.Empty(level.Spawned);
        level.Manager.DisableControls = false;
        PlayerController.isWaitingForRes = true;
        level.Run(10f);
        Assert.Empty(level.Spawned);
        PlayerController.isWaitingForRes = false;
        // Shows that the spawner works once both blocks are lifted, so the empty field before was
        // their doing and not the setup's.
        Assert.True(level.Until(() => level.Spawned.Count > 0, 10f));
    }

    [Fact]
    public void A_boss_request_brings_one_last_enemy_and_opens_the_fight_only_once_it_has_arrived_and_fallen()
    {
        // Without a budget the waves send nobody, so the enemy that comes belongs to the boss
        // request.
        using var level = new LevelFixture(setup: s => s.maxSpawn = 0);
        var announced = new List<string>();
        level.Spawner.SpawnBossEvent += announced.Add;
        level.Run(0.5f);

        level.Spawner.SpawnBoss(GameManager.SPEARMASTER_SPAWN_TAG);
        Assert.Equal(1, level.Spawner.maxSpawn);
        Assert.True(level.Until(() => level.Spawned.Count == 1, 1.6f), "an empty field gets its last enemy quickly");
        // The last enemy is alive all this time, so the fight must stay closed.
        level.Run(3f);
        Assert.False(level.Spawner.isBossSpawned);
        Assert.Empty(announced);
        Assert.Single(level.Manager.EnemyUnits);

        LevelFixture.Fell(level.Manager.EnemyUnits[0]);
        level.Step(2);
        Assert.True(level.Spawner.isBossSpawned);
        Assert.True(level.Manager.DisableControls);
        Assert.Equal(["SpearmasterBossTrigger"], announced);
        Assert.Equal(1f, level.Player.Transform.LocalScale.X);
        Assert.Single(level.Spawned);

        // The fight is announced before the boss exists: Spawned still holds just the fallen
        // enemy, and the boss joins it after the arrival time.
        level.Run(SpawnManager.BossArrivalSeconds + 0.1f);
        Assert.Equal(2, level.Spawned.Count);
        var boss = level.Spawned[1];
        Assert.Equal(level.Player.Transform.Position.X + SpawnManager.BossSlideOffset, boss.Transform.Position.X, 3);
        Assert.Single(level.Spawned, o => o.Tag == GameManager.SPEARMASTER_TAG);
    }

    [Fact]
    public void A_boss_request_whose_last_enemy_spawns_into_an_empty_field_waits_for_it_to_start()
    {
        using var level = new LevelFixture(setup: s => s.spawnTimer = 0.2f);
        var announced = new List<string>();
        level.Spawner.SpawnBossEvent += announced.Add;
        level.Spawner.SpawnBoss(GameManager.DUALSWORDBOSS_SPAWN_TAG);
        Assert.True(level.Until(() => level.Spawned.Count == 1, 2f));
        // A freshly spawned enemy may not be in EnemyUnits until it has started, so an empty list
        // right after the spawn must not be taken for a fallen enemy.
        level.Run(1f);
        Assert.Empty(announced);
        Assert.Contains(level.Spawned[0].GetComponent<Unit>(), level.Manager.EnemyUnits);
    }

    [Fact]
    public void An_empty_table_cannot_hold_a_boss_request_forever_and_is_no_error_then()
    {
        using var level = new LevelFixture(setup: s => s.spawnUnitList.Clear());
        Log.Memory.Clear();
        level.Spawner.SpawnBoss(GameManager.SPEARMASTER_SPAWN_TAG);
        // No row can be drawn, so the last enemy can never come; the request gives its budget back
        // and opens the fight instead of waiting.
        Assert.True(level.Until(() => level.Spawner.isBossSpawned, 0.2f), "a field that sends no one opens the fight at once");
        Assert.Equal(0, level.Spawner.maxSpawn);
        Assert.False(Log.Memory.Contains(SpawnManager.NoEnemyFoundError));
    }

    [Fact]
    public void The_scythemaster_waits_in_the_field_and_an_early_death_opens_no_fight()
    {
        using var level = new LevelFixture(setup: s => s.maxSpawn = 0);
        // The fixture's boss template serves here too; its soldier carries the spearmaster tag,
        // which this test does not look at.
        level.Manager.ScythemasterTemplate = level.Boss;
        var announced = new List<string>();
        level.Spawner.SpawnBossEvent += announced.Add;
        level.Spawner.SpawnBoss(GameManager.SCYTHEMASTER_SPAWN_TAG);
        level.Step();
        // This boss is in the field one step after the request, ahead of the last enemy, which
        // arrives as the second spawn.
        var scythemaster = Assert.Single(level.Spawned);
        Assert.Equal(level.Player.Transform.Position.X + SpawnManager.ScythemasterOffset, scythemaster.Transform.Position.X, 3);
        Assert.True(level.Until(() => level.Spawned.Count == 2, 3f));
        // The boss dies while the last enemy still lives, so there is no one left to open the
        // fight for.
        LevelFixture.Fell(scythemaster.GetComponent<Unit>()!);
        level.Run(1f);
        Assert.Single(level.Manager.EnemyUnits);
        level.Run(2f);
        Assert.Empty(announced);
        Assert.False(level.Spawner.isBossSpawned);
    }

    [Fact]
    public void An_unknown_trigger_tag_only_logs()
    {
        using var level = new LevelFixture();
        // A tag that matches no boss leaves a log entry and no request pending.
        level.Spawner.SpawnBoss("SomethingElse");
        Assert.True(Log.Memory.Contains("SpawnBoss"));
        Assert.False(level.Spawner.preparingForBossSpawn);
    }
}
