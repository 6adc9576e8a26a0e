/*
 * Runs whole fights between an AI unit and a player that does not act, stepping frame by frame and
 * reading the hits from the player's health. The first test follows a fight to the player's death
 * and the unit's return to idle. The second checks that attacks with no pause between them are not
 * cut off before their hit.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.AI;

public class AIFightTests
{
    [Fact]
    public void An_AI_unit_fights_a_passive_target_to_death_through_its_attacks_melee_events()
    {
        using var game = new AIFixture(seed: 17);
        var player = game.Player(0, health: 120);
        var c = game.Enemy(2.2f, AIFixture.Levels(attackChance: 100f, afterAttack: 0.3f));
        game.Step();
        // Drops the start-up entries, so that the later check for "no attack under way" sees the
        // fight alone.
        Log.Memory.Clear();
        var played = new HashSet<string>();
        int hits = 0, health = player.Health;
        for (int i = 0; i < 60 / AIFixture.Frame && player.Health > 0; i++)
        {
            game.Step();
            if (c.currentAttack is not null) played.Add(c.currentAttack.Name);
            if (player.Health < health) hits++;
            health = player.Health;
        }
        Assert.Equal(0, player.Health);
        Assert.True(hits >= 3, $"{hits} hits");
        Assert.Subset(new HashSet<string> { "Slash", "Lunge", "Leap", "Kick" }, played);
        Assert.False(Log.Memory.Contains("no attack under way"));
        Assert.Equal(0, game.Host.CaughtExceptions);
        game.Step();
        Assert.Equal("Death_Mid", AIFixture.Playing(player.unitController!));

        game.Run(3f);
        Assert.Null(c.unit!.target);
        Assert.Equal(MoveDirection.waiting, c.direction);
        Assert.Equal("Idle", AIFixture.Playing(c));
    }

    [Fact]
    public void With_no_pause_after_attacks_every_attack_still_plays_to_its_hit()
    {
        using var game = new AIFixture(seed: 4);
        var player = game.Player(0, health: 100000, staggers: false);
        var c = game.Enemy(2.2f, AIFixture.Levels(attackChance: 100f, afterAttack: 0f));
        game.Step();
        int started = 0, hits = 0, health = player.Health;
        Sunderfield.Engine.Skeleton.TrackEntry? last = null;
        for (int i = 0; i < 6 / AIFixture.Frame; i++)
        {
            game.Step();
            var entry = c.spineSkeletonAnimation!.GetCurrent(UnitController.BodyTrack);
            // A new track entry means a new play, even of the same clip. At 2.2 Slash and Lunge
            // both fit, and the target is outside the kick distance of 1.5, so these two names are
            // the ones to count.
            if (entry != last && entry is not null && entry.Animation.Name is "Slash" or "Lunge") started++;
            last = entry;
            if (player.Health < health) hits++;
            health = player.Health;
        }
        Assert.True(started >= 6, $"{started} attacks");
        // The loop may end between an attack's start and its hit, so the last attack may lack its
        // hit.
        Assert.InRange(hits, started - 1, started);
    }
}
