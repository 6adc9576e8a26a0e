/*
 * Checks what a boss's death sets off and how the dead near the player are counted, by running a
 * small level in simulated time. A test builds a DeathFixture, places soldiers, names one of them
 * GameManager.Player, lets the level run briefly, then kills through DeathFixture.Kill and runs on
 * before asserting. WitnessController sits on the units of interest and counts calls instead of
 * acting on them. Two of the Spearmaster tests share SpearmasterBeforePlayer for their setup.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Death;

public class BossAndCorpseTests
{
    /// <summary>A controller that records the finishing moves it is asked for and the prompts it shows.</summary>
    private sealed class WitnessController : UnitController
    {
        public int Finishers;
        public int Prompts;
        /// <summary>
        /// While true, BossDead is counted and its base behaviour is skipped. Boss units get false,
        /// so their own death runs the real code while the player's controller merely records.
        /// </summary>
        public bool RecordFinisher = true;

        public override void BossDead()
        {
            if (RecordFinisher) Finishers++;
            else base.BossDead();
        }

        protected override void ShowContinuePrompt() => Prompts++;
    }

    /// <summary>
    /// The speed stays at 1 until 0.3666 s, drops to 0 by 0.37 s and stays there to 1.5 s, the
    /// length of the Spearmaster_Death clip. Each call returns a new object, so a test can inspect
    /// its own copy afterwards.
    /// </summary>
    private static SpeedDependantAnimation StretchedMove() => new()
    {
        AnimationName = "Spearmaster_Death",
        speedCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3666f, 1f), new Keyframe(0.37f, 0f), new Keyframe(1.5f, 0f)),
        Keys = [0, 1],
        Values = [1f, 1f],
    };

    /// <summary>
    /// The three Spearmaster rows vary who the boss is fighting when it dies, yet the player's
    /// controller must be the one asked for the finishing move. The demon row differs in that the
    /// boss stays in EnemyUnits.
    /// </summary>
    [Theory]
    [InlineData(GameManager.SPEARMASTER_TAG, "player", false)]
    [InlineData(GameManager.SPEARMASTER_TAG, "ally", false)]
    [InlineData(GameManager.SPEARMASTER_TAG, "nobody", false)]
    [InlineData(GameManager.DOUBLEAXEDEMON_TAG, "player", true)]
    public void A_boss_falls_with_the_players_finishing_move_and_opens_the_level_end(string bossTag, string fighting, bool staysListed)
    {
        using var game = new DeathFixture();
        game.Manager.Level = 20;
        var player = game.Soldier<WitnessController>(GameManager.PLAYER_TAG, 0f);
        game.Manager.Player = player;
        // At 3 the ally is 1 unit from the boss at 4, while the player is 4 units away, so the
        // boss targets the ally.
        var ally = fighting == "ally" ? game.Soldier<WitnessController>(GameManager.ALLY_TAG, 3f) : null;
        var boss = game.Soldier<WitnessController>(bossTag, 4f, facing: -1f);
        ((WitnessController)boss.unitController!).RecordFinisher = false;
        var move = StretchedMove();
        boss.SceneObject.AddComponent<CinematicAction>().SpearmasterDead = move;
        game.Run(0.5f);
        Assert.Same(ally ?? player, boss.target);
        // Cleared after the target check and directly before the blow, so the boss dies without a
        // target.
        if (fighting == "nobody") boss.target = null;

        DeathFixture.Kill(boss, HitRegion.Mid, attackDirection: -1);
        game.Run(2f);

        Assert.Equal(1, ((WitnessController)player.unitController!).Finishers);
        if (ally is not null) Assert.Equal(0, ((WitnessController)ally.unitController!).Finishers);
        Assert.Equal(staysListed, game.Manager.EnemyUnits.Contains(boss));
        // Level 20 is a level at which ordinary kills can pay coins, so no coins and a kill count
        // of 0 show that this boss bypasses the ordinary booking.
        Assert.Equal(0, game.Manager.KillCount);
        Assert.Empty(game.Lying("Coin"));
        Assert.True(game.Gate.ActiveSelf);
        // The player stands at 0, so the expected X is the offset alone. Y must keep the 3 the
        // fixture gave the gate: opening moves it sideways only.
        Assert.Equal(UnitController.LevelEndOffset, game.Gate.Transform.Position.X, 4);
        Assert.Equal(3f, game.Gate.Transform.Position.Y, 4);
        Assert.DoesNotContain("Death_", DeathFixture.Playing(boss) ?? "");
        if (bossTag == GameManager.SPEARMASTER_TAG)
        {
            Assert.Equal("Spearmaster_Death", DeathFixture.Playing(boss));
            Assert.True(SortManager.OrderOf(boss) < 0, "once its death move is over the body lies behind the living");
            // The first key must still be 1 after the move has played, so playing may not rewrite
            // that key in the authored curve.
            Assert.Equal(1f, move.speedCurve![0].Value);
        }
    }

    [Fact]
    public void A_fallen_boss_is_drawn_in_front_during_its_death_move_and_behind_the_living_after_it()
    {
        using var game = new DeathFixture();
        var (player, boss) = SpearmasterBeforePlayer(game);

        DeathFixture.Kill(boss, HitRegion.Mid, attackDirection: -1);
        game.Run(0.5f);
        Assert.Equal(UnitController.BossDeathSortingOrder, SortManager.OrderOf(boss));
        // A finished move can still be reported as playing, so the loop is capped at 40 steps of
        // 0.25 s, 10 s in all, instead of waiting for the name to change.
        for (int i = 0; i < 40 && DeathFixture.Playing(boss) == "Spearmaster_Death"; i++) game.Run(0.25f);
        game.Run(0.1f);

        Assert.True(SortManager.OrderOf(boss) < SortManager.OrderOf(player),
            $"the body at {SortManager.OrderOf(boss)} lies over the living player at {SortManager.OrderOf(player)}");
    }

    [Fact]
    public void The_spearmasters_death_move_ends_one_point_six_units_from_the_player()
    {
        using var game = new DeathFixture();
        var (player, boss) = SpearmasterBeforePlayer(game);

        DeathFixture.Kill(boss, HitRegion.High, attackDirection: -1);
        game.Run(2f);

        // The boss starts at 4 and the player stands at 0, so the move must carry it about 2.4
        // units to the left, give or take 0.1.
        Assert.InRange(boss.Transform.Position.X, 1.5f, 1.7f);
    }

    /// <summary>The player at 0 and, 4 to its right and facing it, a Spearmaster that plays its own death move.</summary>
    private static (Unit Player, Unit Boss) SpearmasterBeforePlayer(DeathFixture game)
    {
        var player = game.Soldier<WitnessController>(GameManager.PLAYER_TAG, 0f);
        game.Manager.Player = player;
        var boss = game.Soldier<WitnessController>(GameManager.SPEARMASTER_TAG, 4f, facing: -1f);
        ((WitnessController)boss.unitController!).RecordFinisher = false;
        boss.SceneObject.AddComponent<CinematicAction>().SpearmasterDead = StretchedMove();
        game.Run(0.5f);
        return (player, boss);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_dual_sword_boss_dies_like_a_soldier_and_opens_the_level_end(bool authoredBoss, int prompts)
    {
        using var game = new DeathFixture();
        var player = game.Soldier(GameManager.PLAYER_TAG, -2f);
        game.Manager.Player = player;
        var boss = game.Soldier<WitnessController>(GameManager.DUAL_SWORD_BOSS_TAG, 1f);
        // The fixture leaves isBoss false for this tag, so the row decides it. The flag changes
        // the number of continue prompts and nothing else checked here.
        boss.unitController!.isBoss = authoredBoss;
        game.Run(0.3f);

        DeathFixture.Kill(boss, HitRegion.Mid, attackDirection: 1);
        game.Host.Step(GameFixture.Frame);

        Assert.Equal(prompts, ((WitnessController)boss.unitController).Prompts);
        Assert.Equal("Death_Mid", DeathFixture.Playing(boss));
        Assert.Equal(1, game.Manager.KillCount);
        Assert.Empty(game.Manager.EnemyUnits);
        Assert.True(game.Gate.ActiveSelf);
        // With the player at -2 and the boss at 1, this shows that the offset is measured from the
        // player.
        Assert.Equal(-2f + UnitController.LevelEndOffset, game.Gate.Transform.Position.X, 4);
    }

    [Fact]
    public void The_corpse_counter_counts_the_dead_around_the_player_about_once_a_second()
    {
        using var game = new DeathFixture();
        var player = game.Soldier(GameManager.PLAYER_TAG, 0f);
        game.Manager.Player = player;
        var level = new SceneObject("Level");
        var counter = new SceneObject("DeadOnScreen", level.Transform).AddComponent<DeadOnScreen>();
        var near1 = game.Soldier(GameManager.ENEMY_TAG, 3f);
        var near2 = game.Soldier(GameManager.ENEMY_TAG, -6f);
        var far = game.Soldier(GameManager.ENEMY_TAG, 30f);
        // A living enemy within range, which must not be counted.
        game.Soldier(GameManager.ENEMY_TAG, 4f);
        game.Run(0.1f);
        Assert.Null(counter.Transform.Parent);

        foreach (var dead in new[] { near1, near2, far }) DeathFixture.Kill(dead, HitRegion.Mid);
        game.Run(0.5f);
        // Only 0.6 s have passed since the counter was made, so it has not counted yet. The next
        // 0.6 s bring it to 1.2 s and past its first count.
        Assert.Equal(0, counter.count);
        game.Run(0.6f);
        Assert.Equal(2, counter.count);
        Assert.Equal(2, DeadOnScreen.DeadUnitsOnScreen.Count);

        // From 27 the far corpse at 30 is 3 units away, while those at 3 and -6 are 24 and 33
        // away. The static list must therefore drop both earlier entries, not add to them.
        player.Transform.Position = new Vector2(27f, 0f);
        game.Run(1.1f);
        Assert.Equal(27f, counter.Transform.Position.X);
        Assert.Equal(1, counter.count);
        Assert.Same(far.SceneObject, DeadOnScreen.DeadUnitsOnScreen[0].SceneObject);
    }
}
