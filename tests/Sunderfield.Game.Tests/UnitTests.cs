/*
 * Exercises units together with the manager that tracks them: registration by tag, the search for
 * targets, health, facing and drawing order. Tests create soldiers through GameFixture and then
 * run a few frames, because units join the registries only when they start. The target search and
 * the sort order both work on those registered units, so the order in which soldiers are created
 * can decide the outcome.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests;

public class UnitTests
{
    [Fact]
    public void Units_join_the_registry_of_their_tag_when_they_start()
    {
        using var game = new GameFixture();
        var enemy = game.Soldier(GameManager.ENEMY_TAG, 3);
        var player = game.Soldier(GameManager.PLAYER_TAG, 0);
        // A tag that belongs to neither side puts the unit in neither list.
        var neutral = game.Soldier("Untagged", 5);
        game.Run(0.05f);
        Assert.Equal([enemy], game.Manager.EnemyUnits);
        Assert.Equal([player], game.Manager.AllyUnits);
        Assert.Equal(100, enemy.Health);
        // Deactivating the object is enough to take the unit out of its registry; it does not have
        // to die.
        enemy.SceneObject.SetActive(false);
        Assert.Empty(game.Manager.EnemyUnits);
    }

    [Fact]
    public void With_no_opponent_the_first_search_keeps_retrying_without_a_target()
    {
        using var game = new GameFixture();
        var player = game.Soldier(GameManager.PLAYER_TAG, 0);
        // A second with nobody to find must not end the search: the enemy created afterwards is
        // picked up within half a second.
        game.Run(1f);
        Assert.Null(player.target);
        var enemy = game.Soldier(GameManager.ENEMY_TAG, 4);
        game.Run(0.5f);
        Assert.Same(enemy, player.target);
        Assert.Same(player, enemy.target);
    }

    /// <summary>
    /// The normal limit lies between 8.6 and 9. With the boss flag set, 19.9 is found and exactly
    /// 20 is not, so the longer limit is exclusive.
    /// </summary>
    [Theory]
    [InlineData(8.6f, false, true)]
    [InlineData(9f, false, false)]
    [InlineData(9f, true, true)]
    [InlineData(19.9f, true, true)]
    [InlineData(20f, true, false)]
    public void The_player_searches_8_65_units_or_20_once_a_boss_spawned(float distance, bool bossSpawned, bool found)
    {
        using var game = new GameFixture();
        var spawner = new SceneObject("Spawner").AddComponent<SpawnManager>();
        // Set before the soldiers exist, so their first search already sees the flag.
        spawner.isBossSpawned = bossSpawned;
        var player = game.Soldier(GameManager.PLAYER_TAG, 0);
        game.Soldier(GameManager.ENEMY_TAG, distance);
        game.Run(0.5f);
        Assert.Equal(found, player.target is not null);
    }

    [Fact]
    public void Among_equal_distances_the_first_in_the_registry_wins()
    {
        using var game = new GameFixture();
        // Both enemies stand 3 units from the player; this one is created first and so registers
        // first. Its place on the left also shows in the player's facing, -1.
        var first = game.Soldier(GameManager.ENEMY_TAG, -3);
        game.Soldier(GameManager.ENEMY_TAG, 3);
        var player = game.Soldier(GameManager.PLAYER_TAG, 0);
        game.Run(0.5f);
        Assert.Same(first, player.target);
        Assert.Equal(-1f, player.Transform.LocalScale.X);
    }

    [Fact]
    public void An_ally_keeps_a_living_target_it_chases_out_of_view_but_drops_a_dead_one_for_the_nearest_anywhere()
    {
        using var game = new GameFixture();
        var borders = new SceneObject("View");
        // The view spans -5 to 5, which leaves the chased enemy at -8 and the far one at 30 both
        // outside it.
        new SceneObject("Left", borders.Transform).Transform.Position = new Vector2(-5, 0);
        new SceneObject("Right", borders.Transform).Transform.Position = new Vector2(5, 0);
        game.Manager.SceneViewBordersParent = borders;
        var player = game.Soldier(GameManager.PLAYER_TAG, 0);
        game.Manager.Player = player;
        var ally = game.Soldier(GameManager.ALLY_TAG, -3);
        var chased = game.Soldier(GameManager.ENEMY_TAG, -8);
        var far = game.Soldier(GameManager.ENEMY_TAG, 30);
        game.Run(0.05f);
        // Set by hand, since the test is about keeping a target and not about how it was first
        // chosen.
        ally.target = chased;
        ally.FindClosestUnit();
        Assert.Same(chased, ally.target);
        chased.Health = 0;
        // Removed by hand so that the next search has only the far enemy left to choose, although
        // it too is out of view.
        game.Manager.EnemyUnits.Remove(chased);
        ally.FindClosestUnit();
        Assert.Same(far, ally.target);
    }

    [Fact]
    public void Health_is_clamped_at_zero_and_the_bar_shows_the_ratio_even_with_no_maximum()
    {
        using var game = new GameFixture();
        var unit = game.Soldier(GameManager.ENEMY_TAG, 0);
        unit.HealthBar = new SceneObject("Bar");
        game.Run(0.05f);
        // The maximum is 100, so 40 scales the bar to 0.4.
        unit.Health = 40;
        Assert.Equal(0.4f, unit.HealthBar.Transform.LocalScale.X, 4);
        unit.Health = -5;
        Assert.Equal(0, unit.Health);
        Assert.Equal(0f, unit.HealthBar.Transform.LocalScale.X);
        // With no maximum the ratio would divide by zero; the bar has to show 0 even though the
        // health is 10.
        unit.HealthMax = 0;
        unit.Health = 10;
        Assert.Equal(0f, unit.HealthBar.Transform.LocalScale.X);
    }

    [Fact]
    public void Set_unit_direction_zero_keeps_the_facing()
    {
        using var game = new GameFixture();
        var unit = game.Soldier(GameManager.ENEMY_TAG, 0);
        unit.SetUnitDirection(-1);
        // Zero means no direction, so the earlier turn to the left has to survive it.
        unit.SetUnitDirection(0);
        Assert.Equal(-1f, unit.Transform.LocalScale.X);
    }

    [Fact]
    public void Dead_units_are_drawn_behind_the_living_who_are_renumbered_without_gaps()
    {
        using var game = new GameFixture();
        var units = Enumerable.Range(0, 5).Select(i => game.Soldier(GameManager.ENEMY_TAG, i * 3)).ToList();
        game.Run(0.05f);
        var sort = game.Manager.sortManager;
        sort.RemoveFromOrder(units[1]);
        sort.RemoveFromOrder(units[3]);
        sort.RemoveFromOrder(units[0]);
        // The dead are numbered upwards from -999 in the order they fell: unit 1, unit 3, then
        // unit 0 at -997. The living units 2 and 4 close up to 0 and 1.
        Assert.Equal([-997, -999, 0, -998, 1], units.Select(SortManager.OrderOf));
    }

    [Fact]
    public void The_player_jumps_in_front_when_it_strikes_and_behind_when_it_is_struck()
    {
        using var game = new GameFixture();
        var player = game.Soldier(GameManager.PLAYER_TAG, 0);
        var enemy = game.Soldier(GameManager.ENEMY_TAG, 2);
        game.Run(0.05f);
        // The striker is passed first and the struck unit second. A striking player goes to 999; a
        // struck one goes to -1, just behind the living, who are numbered from 0.
        game.Manager.sortManager.ChangePlayerSortOnly(player, enemy);
        Assert.Equal(999, SortManager.OrderOf(player));
        game.Manager.sortManager.ChangePlayerSortOnly(enemy, player);
        Assert.Equal(-1, SortManager.OrderOf(player));
    }

    [Fact]
    public void A_unit_never_given_a_list_works_on_a_copy_of_the_authored_one()
    {
        using var game = new GameFixture();
        var unit = game.Soldier(GameManager.ENEMY_TAG, 0);
        // Taken before any frame runs, while the unit still holds the authored list; after it
        // starts, the reference must differ, so changes to one unit's list do not reach the shared
        // one.
        var authored = unit.animationList!;
        game.Run(0.05f);
        Assert.NotSame(authored, unit.animationList);
    }
}
