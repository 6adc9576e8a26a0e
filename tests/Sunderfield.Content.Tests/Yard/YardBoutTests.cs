/*
 * Follows a Practice Yard bout from entry to its end and restart. One test checks that the yard
 * replaces the manager's lives and level on loading and restores them on leaving. The other two
 * end a bout by the player's death or by the fall of every foe, then restart it with a key and
 * check that the player or director is a new object.
 */
using Sunderfield.Content.Scenes.PracticeYard;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Yard;

[Collection(HubCollection.Name)]
public class YardBoutTests
{
    [Fact]
    public void The_yard_lends_one_life_and_a_paying_day_and_gives_the_run_s_own_back_on_leaving()
    {
        // The yard is left unloaded so that 2 lives and level 3 are in place before it takes them
        // over; the same numbers must return after Escape.
        using var run = new YardRun(loadYard: false);
        run.Manager.PlayerLives = 2;
        run.Manager.Level = 3;
        SceneManager.LoadScene(PracticeYardScene.Name);
        run.Step(2);
        Assert.Equal(0, run.Manager.PlayerLives);
        Assert.Equal(YardDirector.CoinDay, run.Manager.Level);
        Assert.False(run.Manager.BuyLiveButton!.ActiveInHierarchy, "no life can be bought in the yard");

        run.Tap(Key.Escape);
        run.Step();
        Assert.Equal(GameContent.OpeningScene, SceneManager.ActiveSceneName);
        Assert.Equal(2, run.Manager.PlayerLives);
        Assert.Equal(3, run.Manager.Level);
    }

    [Fact]
    public void A_fall_ends_the_bout_and_R_fights_it_again_from_the_start()
    {
        using var run = new YardRun();
        var player = run.Player;
        Assert.False(run.Director.Over);
        var blow = new CloseCombatAnimation { AnimationName = "Test blow", attackRegion = HitRegion.Mid };
        player.unitController!.TakeDamage(blow, 10_000, null, 1, false, null);
        run.Step();
        Assert.True(run.Director.Lost);
        Assert.False(run.Director.Won);

        // Space must not restart a lost bout, so the player is still the same object until R is
        // pressed.
        run.Tap(Key.Space);
        Assert.Same(player, run.Player);
        run.Tap(Key.R);
        run.Step();
        Assert.NotSame(player, run.Player);
        Assert.False(run.Director.Over);
        Assert.Equal(run.Player.HealthMax, run.Player.Health);
        Assert.Equal(YardRoster.Foes, run.Director.Remaining);
    }

    [Fact]
    public void Every_foe_down_wins_the_bout_and_Enter_starts_it_again()
    {
        using var run = new YardRun();
        var blow = new CloseCombatAnimation { AnimationName = "Test blow", attackRegion = HitRegion.Mid };
        for (int felled = 0; felled < YardRoster.Foes; felled++)
        {
            var enemy = run.FirstFoe();
            // A foe counts as ready once it has health, and it is given up to 5 seconds for that.
            Assert.True(run.Until(() => enemy.Health > 0, 5f));
            run.Step();
            // Checked before each blow, so the bout cannot be won while a foe is still standing.
            Assert.False(run.Director.Won);
            // The player is passed as the striker and each foe falls to one blow, which is why
            // HitsLanded must end equal to the number of foes.
            enemy.unitController!.TakeDamage(blow, 10_000, run.Player, 1, false, null);
            run.Step();
        }
        Assert.True(run.Until(() => run.Director.Won, 2f));
        Assert.False(run.Director.Lost);
        Assert.Equal(0, run.Director.Remaining);
        Assert.Equal(YardRoster.Foes, run.Director.HitsLanded);

        var director = run.Director;
        run.Tap(Key.Enter);
        run.Step();
        // Read afresh through the run, since the restart must replace the director.
        Assert.NotSame(director, run.Director);
        Assert.Equal(YardRoster.Foes, run.Director.Remaining);
    }
}
