/*
 * Covers what the player does at the marked points of a level: finish line, boss triggers, end
 * zone, coins, a boss's death and the progress bar. The tests mostly call the handlers or set the
 * state directly instead of moving bodies into each other, then step frames and read the player,
 * the GameManager and the prompts. Tests about the spawner or the end zone use LevelFixture, the
 * rest the smaller PlayerFixture. Trigger and Prompt build the objects that both kinds share.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Skeleton;
using Sunderfield.Engine.UI;
using Sunderfield.Game.Tests.Player;

namespace Sunderfield.Game.Tests.Level;

public class PlayerLevelEventTests
{
    /// <summary>
    /// The tag doubles as the object's name, and the tag is what the player's handler goes by. The
    /// box is handed to the handler directly, so where it lies plays no part.
    /// </summary>
    private static BoxCollider2D Trigger(PlayerFixture game, string tag) =>
        game.Host.World.Build(() =>
        {
            var box = new SceneObject(tag) { Tag = tag }.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            return box;
        });

    /// <summary>A prompt template as content builds one: a root whose first child is the words.</summary>
    private static Template Prompt(string name) => new(name, () =>
    {
        var root = new SceneObject(name);
        // Starts fully transparent, so an alpha of 1 later on can only come from the fade-in.
        new SceneObject("Words", root.Transform).AddComponent<Text>().Color = Color.White.WithAlpha(0f);
        return root;
    });

    [Fact]
    public void The_finish_line_with_an_enemy_left_only_prompts_and_the_prompt_fades_once_the_field_is_clear()
    {
        using var game = new PlayerFixture();
        game.Manager.Prompts.ContinueAfterEnemyDeadTemplate = Prompt("After Enemy Dead");
        game.SpawnPlayer();
        var enemy = game.Enemy(4f);
        game.Step();
        Log.Memory.Clear();
        // One enemy is still alive, so the touch must leave the controls on and start no walk-off.
        game.Player.OnTriggerEnter2D(Trigger(game, GameManager.FINISH_LEVEL_TAG));
        Assert.True(Log.Memory.Contains(PlayerController.DefeatAllEnemiesFirst));
        Assert.False(game.Manager.DisableControls);
        var prompt = game.Manager.Prompts.ContinueAfterEnemyDeadText!;
        game.Run(2f);
        Assert.Equal(1f, prompt.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Color.A, 2);

        enemy.SceneObject.Destroy();
        game.Run(1.5f);
        // Here the words are removed once the field is clear, not just made transparent, which
        // leaves the prompt's root without a child.
        Assert.Equal(0, prompt.Transform.ChildCount);
    }

    [Fact]
    public void The_walk_off_cannot_be_cut_short_by_a_blow_and_ends_the_day_once()
    {
        using var game = new PlayerFixture();
        int finished = 0;
        // The event is static and outlives this game, so the handler is kept in a variable that
        // the finally block can unsubscribe; left behind, it would be called by walk-offs in other
        // tests.
        Action onFinished = () => finished++;
        PlayerController.LevelWalkOffEnded += onFinished;
        try
        {
            game.SpawnPlayer();
            var finish = Trigger(game, GameManager.FINISH_LEVEL_TAG);
            game.Player.OnTriggerEnter2D(finish);
            game.Run(1f);
            var blow = GameFixture.Slash();
            // 500 damage would kill a player with 100 health, but during the walk-off the blow is
            // refused and costs nothing.
            Assert.False(game.Player.TakeDamage(blow, 500, null, -1, true, null));
            Assert.Equal(100, game.Unit.Health);
            // A second touch in the middle of the walk must not start another one, so the count
            // below stays at 1.
            game.Player.OnTriggerEnter2D(finish);
            game.Run(2f);
            Assert.Equal(1, finished);
            Assert.False(game.Manager.DisableControls);
        }
        finally
        {
            PlayerController.LevelWalkOffEnded -= onFinished;
        }
    }

    [Fact]
    public void A_boss_trigger_fires_once_and_reaches_a_spawner_that_started_before_the_player()
    {
        // The fixture builds the spawner before it spawns the player, which is the order this test
        // is about.
        using var level = new LevelFixture();
        var trigger = Trigger(level.Level, GameManager.SPEARMASTER_SPAWN_TAG);
        level.Player.OnTriggerEnter2D(trigger);
        // The trigger's own object is switched off, which is what keeps it from firing again.
        Assert.False(trigger.SceneObject.ActiveSelf);
        Assert.True(level.Spawner.preparingForBossSpawn);

        // A spawner gone with its scene is no longer called: its boss task would start on a dead object.
        level.Spawner.SceneObject.Destroy();
        // Lets the destruction take effect before the errors are counted, so the comparison below
        // sees just what the second trigger adds.
        level.Step();
        int errors = Log.Memory.Entries.Count(e => e.Level == LogLevel.Error);
        level.Player.OnTriggerEnter2D(Trigger(level.Level, GameManager.SPEARMASTER_SPAWN_TAG));
        level.Step();
        Assert.Equal(errors, Log.Memory.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Reaching_the_end_zone_shows_the_continue_prompt_only_on_a_day_without_a_boss(bool bossLevel, bool shown)
    {
        using var level = new LevelFixture(setup: s => s.isBossLevel = bossLevel);
        level.Manager.Prompts.ContinueToMainMenuTemplate = Prompt("To Main Menu");
        level.Player.hasPlayerReachedEndOfLevel = true;
        level.Run(1.6f);
        var prompt = level.Manager.Prompts.ContinueToMainMenuText;
        Assert.Equal(shown, prompt is not null);
        // The boss day ends here, as no prompt was made for it.
        if (prompt is null) return;
        var words = prompt.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
        Assert.Equal(1f, words.Color.A, 2);
        // Leaving the zone fades the words to 0 but keeps the object, unlike the finish-line
        // prompt, whose words are removed.
        level.Player.hasPlayerReachedEndOfLevel = false;
        level.Run(1.6f);
        Assert.Equal(0f, words.Color.A, 2);
        Assert.True(prompt.IsAlive, "the faded prompt stays until the next one replaces it");
    }

    [Fact]
    public void A_coin_touched_twice_in_one_step_is_one_gold()
    {
        using var game = new PlayerFixture();
        var coin = game.Host.World.Build(() => new SceneObject("Coin") { Tag = GameManager.GOLD_TAG }.AddComponent<GoldCoin>());
        // Both calls come before any step, so the coin has to remember by itself that it was
        // taken, without waiting for its object to disappear.
        coin.Collect();
        coin.Collect();
        game.Step();
        Assert.Equal(1, game.Manager.GoldGained);
    }

    [Fact]
    public void A_boss_falling_to_anyone_gives_the_player_its_victory_and_a_story_ends_the_day_instead_of_the_finish_line()
    {
        using var game = new PlayerFixture();
        var achievements = new List<AchievementIds>();
        game.Manager.AchievementUpdated += achievements.Add;
        var loader = game.Host.World.Build(() => new SceneObject("Scene Loader").AddComponent<SceneLoader>());
        game.Manager.SceneLoader = loader;
        game.SpawnPlayer();
        var ally = game.Game.Soldier(GameManager.ALLY_TAG, 3f);
        var boss = game.Game.Soldier(GameManager.SPEARMASTER_TAG, 4f);
        boss.unitController!.OnValidate();
        game.Step();
        boss.target = ally;
        // The ally is passed as the attacker, so the target, achievement and story checked below
        // cannot come from a kill by the player.
        Assert.True(boss.unitController.TakeDamage(GameFixture.Slash(), 10_000, ally, -1, false, null));
        game.Step();
        Assert.Same(boss, game.Unit.target);
        Assert.Contains(AchievementIds.Spearmaster, achievements);
        Assert.True(loader.IsStoryStarted);
        Assert.True(game.Player.isDayEndedByStory);

        // The story has already ended the day, so the finish line must not start a walk-off on top
        // of it, even with the field clear.
        game.Player.OnTriggerEnter2D(Trigger(game, GameManager.FINISH_LEVEL_TAG));
        game.Run(0.5f);
        Assert.False(game.Player.isWalkingOff);
    }

    [Fact]
    public void The_spearmaster_s_spear_replaces_a_bought_spear_and_goes_into_the_player_s_hand()
    {
        using var game = new PlayerFixture();
        var bought = new ItemWeapon { ItemName = "Bought spear", ItemSlot = ItemSlot.SecondaryWeapon };
        var helm = new Item { ItemName = "Helm", ItemSlot = ItemSlot.Head };
        // The helm shows that just the item in the same slot is replaced: helm and bought spear
        // become helm and boss spear.
        game.Manager.PlayerEquipments = [helm, bought];
        var bossSpear = new ItemWeapon { ItemName = "Spearmaster's spear", ItemSlot = ItemSlot.SecondaryWeapon };
        game.Manager.Green_Elf_Boss_Spear = game.Host.World.Build(() =>
        {
            var pickup = new SceneObject("Boss spear").AddComponent<SpearPickup>();
            pickup.Spear = bossSpear;
            return pickup;
        });
        game.SpawnPlayer();
        // The animation event brings the spear; the player touches no pickup, and no track entry
        // is passed along.
        game.Player.HandleAnimationStateEvent(null!, new SkeletonEvent(new EventData("Game Event/Spearmaster_Dead"), 0f));
        Assert.Equal([helm, bossSpear], game.Manager.PlayerEquipments);
        Assert.True(game.Player.canThrow);
        Assert.Equal(StanceList.Stand_B, game.Unit.currentStance);
    }

    /// <summary>
    /// The share is the distance from the start at 0 divided by the distance to the right wall. The
    /// rows imply 6 units: 3 / 6 is 0.5 and 8 / 6 is 4/3. Positions behind the start read 0, while
    /// those beyond the wall go above 1.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0.5f)]
    [InlineData(8f, 4f / 3f)]
    public void The_progress_bar_reads_the_share_of_the_way_to_the_right_wall(float x, float share)
    {
        using var game = new PlayerFixture();
        var bar = game.Host.World.Build(() => new SceneObject("Bar"));
        game.SpawnPlayer(0f, p => p.DistanceBar = bar);
        game.Player.Transform.Position = new Vector2(x, 0f);
        game.Step(3);
        Assert.Equal(share, bar.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_player_starting_at_the_right_wall_leaves_the_bar_alone()
    {
        using var game = new PlayerFixture();
        var bar = game.Host.World.Build(() => new SceneObject("Bar"));
        // Starting at the wall leaves a way of length zero, which no share can be taken of, so the
        // bar keeps its scale of 1.
        game.SpawnPlayer(PlayerFixture.RightWallX, p => p.DistanceBar = bar);
        game.Step(3);
        Assert.Equal(1f, bar.Transform.LocalScale.X);
    }
}
