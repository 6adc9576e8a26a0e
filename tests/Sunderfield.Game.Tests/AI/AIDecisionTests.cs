/*
 * Checks what an AIController decides, mostly by repeating one decision hundreds of times and
 * comparing the outcomes with expected shares. Each test builds an AIFixture with a fixed seed, a
 * player at 0 and an enemy at a chosen distance, and runs 0.3 seconds first. Reset then brings the
 * unit back to the same state before a decision, which is made directly with AttackDecision or
 * started as a task with AIActionDecision. The result is read from the controller's own state and
 * the animation it plays.
 */
using System.Globalization;
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.AI;

public class AIDecisionTests
{
    /// <summary>Stops everything the last decision started and puts the unit back at rest at x.</summary>
    private static void Reset(AIController c, float x)
    {
        // The running routine is stopped before the flags are cleared, so that it cannot go on and
        // set them again. A flag left over, such as preparingAttack, would make Outcome read the
        // last decision instead of the new one.
        c.StopRoutine();
        c.isAnimationStarted = false;
        c.preparingAttack = false;
        c.currentAttack = null;
        c.newDistanceToTarget = 0f;
        c.direction = MoveDirection.waiting;
        c.speed = c.defaultSpeed;
        c.Transform.Position = new System.Numerics.Vector2(x, 0);
    }

    /// <summary>"Name now" for an attack started at once, "Name walk" for one the unit walks into reach for.</summary>
    private static string Outcome(AIController c)
    {
        if (!c.preparingAttack)
        {
            Assert.NotNull(c.currentAttack);
            Assert.Equal(c.currentAttack!.Name, AIFixture.Playing(c));
            return c.currentAttack.Name + " now";
        }
        // While the unit walks into reach, its attack is known by the stop distance, which is the
        // attack's Reach less ReachMargin. The reaches 2.5, 4.5 and 7 differ, so one match is
        // enough. A new set does for the lookup, since the tests change a minimum but not a reach.
        foreach (var a in AIFixture.Set().Attack.Concat(AIFixture.Set().WalkAttack))
            if (MathF.Abs(((CloseCombatAnimation)a).Reach - AIController.ReachMargin - c.newDistanceToTarget) < 1e-4f)
                return a.Name + " walk";
        throw new InvalidOperationException("walk towards no known attack");
    }

    // Slash reaches 0 to 2.5, Lunge 2 to 4.5, Leap (a walk attack) 4 to 7.
    [Theory]
    [InlineData(1f, 0f, "Slash now 1")]
    [InlineData(3f, 0f, "Lunge now .867, Slash walk .133")]
    [InlineData(5f, 0f, "Leap now .867, Slash walk .067, Lunge walk .067")]
    [InlineData(9f, 0f, "Slash walk .333, Lunge walk .333, Leap walk .333")]
    [InlineData(1.5f, 1f, "Slash now 1")]
    [InlineData(0.5f, 1f, "Leap now 1")]
    public void Attacks_are_chosen_to_fit_the_distance(float distance, float slashMin, string expected)
    {
        using var game = new AIFixture(seed: 21);
        var player = game.Player(0);
        // With slashMin 1 and a target at 0.5, the target is nearer than the minimum of Slash (1),
        // Lunge (2) and Leap (4), and Leap at once is the expected choice.
        var c = game.Enemy(distance, edit: set => ((CloseCombatAnimation)set.Attack[0]).MinDistanceLimit = slashMin);
        // Kicks would take a share of the close rows; a kick distance of 0 keeps them out.
        c.kickDistance = 0f;
        game.Run(0.3f);
        c.unit!.target = player;
        const int trials = 600;
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < trials; i++)
        {
            Reset(c, distance);
            c.AttackDecision();
            string key = Outcome(c);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var rows = expected.Split(", ");
        Assert.Equal(rows.Length, counts.Count);
        foreach (var row in rows)
        {
            // The outcome holds a space itself, so the cut is at the last one: "Lunge now .867"
            // gives the key "Lunge now" and the share 0.867, which allows 0.817 to 0.917 of the
            // trials.
            int cut = row.LastIndexOf(' ');
            float share = float.Parse(row[(cut + 1)..], CultureInfo.InvariantCulture);
            Assert.InRange(counts.GetValueOrDefault(row[..cut]) / (float)trials, share - 0.05f, share + 0.05f);
        }
    }

    [Theory]
    [InlineData(AIAgressiveness.low, 0f)]
    [InlineData(AIAgressiveness.medium, 0.4f)]
    [InlineData(AIAgressiveness.high, 0.8f)]
    [InlineData(AIAgressiveness.boss, 1f)]
    public void The_aggressiveness_record_sets_how_often_a_decision_attacks(AIAgressiveness level, float share)
    {
        using var game = new AIFixture(seed: 5);
        var levels = AIFixture.Levels();
        float[] chances = [0f, 40f, 80f, 100f];
        // The enum value is the index, low 0 to boss 3, so the levels get chances of 0, 40, 80 and
        // 100 percent.
        foreach (var record in levels.aiVariableList) record.AttackChance = chances[(int)record.aIAgressivenesses];
        var player = game.Player(0);
        var c = game.Enemy(6f, levels);
        c.aiAgressiveness = level;
        game.Run(0.3f);
        const int trials = 300;
        int attacks = 0;
        for (int i = 0; i < trials; i++)
        {
            Reset(c, 6f);
            c.unit!.target = player;
            // The decision must fall within the single step that follows, since its result is read
            // straight after.
            c.StartTask(c.AIActionDecision(0f));
            game.Step();
            // At 6 Leap can start at once, while Slash and Lunge need a walk first; both ways
            // count as attacking.
            bool attacked = c.isAnimationStarted || c.preparingAttack;
            Assert.True(attacked || c.direction == MoveDirection.left, "a decision that does not attack walks towards the target");
            if (attacked) attacks++;
        }
        // Chances of 0 and 100 leave no room for luck and must match exactly, while 0.4 may give
        // 99 to 141 attacks out of 300.
        if (share is 0f or 1f) Assert.Equal(share, attacks / (float)trials);
        else Assert.InRange(attacks / (float)trials, share - 0.07f, share + 0.07f);
    }

    [Fact]
    public void A_walk_stops_at_a_random_distance_and_a_close_target_is_not_approached()
    {
        using var game = new AIFixture(seed: 9);
        var player = game.Player(0);
        var c = game.Enemy(10f, AIFixture.Levels(attackChance: 0f));
        game.Run(0.3f);
        int shortDraws = 0;
        const int trials = 400;
        Sunderfield.Engine.Skeleton.TrackEntry? walk = null;
        for (int i = 0; i < trials; i++)
        {
            Reset(c, 10f);
            c.unit!.target = player;
            c.StartTask(c.AIActionDecision(0f));
            game.Step();
            Assert.Equal(MoveDirection.left, c.direction);
            Assert.Equal("Walk", AIFixture.Playing(c));
            // A walk decided while walking keeps the loop running instead of restarting it.
            var entry = c.spineSkeletonAnimation!.GetCurrent(UnitController.BodyTrack);
            if (walk is not null) Assert.Same(walk, entry);
            walk = entry;
            float stop = c.newDistanceToTarget;
            // The stop distance is either 1.7 or a draw between 2 and the 10 that separate the two
            // units; 1.7 should come up in about a fifth of the walks.
            if (MathF.Abs(stop - 1.7f) < 1e-5f) shortDraws++;
            else Assert.InRange(stop, 2f, 10f);
        }
        Assert.InRange(shortDraws / (float)trials, 0.14f, 0.26f);

        // At 1.5 the target is nearer than the short stop of 1.7, so there is nothing to walk for.
        // idleing is cleared first, so that the true read below must come from this decision.
        Reset(c, 1.5f);
        c.idleing = false;
        c.StartTask(c.AIActionDecision(0f));
        game.Run(0.5f);
        Assert.Equal(MoveDirection.waiting, c.direction);
        Assert.True(c.idleing);
        Assert.Equal(1.5f, c.Transform.Position.X, 3);
    }

    [Fact]
    public void The_kick_chance_rises_while_the_target_stays_close_and_resets_after_a_kick_or_at_a_distance()
    {
        using var game = new AIFixture(seed: 13);
        var player = game.Player(0);
        var c = game.Enemy(1f);
        game.Run(0.3f);
        c.unit!.target = player;
        c.kickPow = c.kickPowDef;
        var kickAt = new int[5];
        const int sequences = 400;
        for (int s = 0; s < sequences; s++)
        {
            int n = 0;
            while (true)
            {
                n++;
                Reset(c, 1f);
                c.AttackDecision();
                if (c.currentAttack!.attackType == AttackType.Kick)
                {
                    Assert.Equal("Kick", AIFixture.Playing(c));
                    Assert.Equal(c.kickPowDef, c.kickPow);
                    break;
                }
                // kickPow starts at 4 and a decision without a kick adds 1, so it is 5, 6 and 7
                // after the first three. At 7 the limit is 2^7 = 128, above the highest draw of
                // 99, which makes the fourth decision certain.
                Assert.Equal(4f + n, c.kickPow);
                Assert.True(n < 4, "the fourth decision in a row within kick distance always kicks");
            }
            kickAt[n]++;
        }
        // 2^4, 2^5, 2^6 against a draw from 0 to 99: 17 %, then 33 % and 65 % of what is left, then certain.
        float[] expected = [0f, 0.17f, 0.83f * 0.33f, 0.83f * 0.67f * 0.65f, 0.83f * 0.67f * 0.35f];
        for (int n = 1; n <= 4; n++) Assert.InRange(kickAt[n] / (float)sequences, expected[n] - 0.06f, expected[n] + 0.06f);

        // Beyond the kick distance of 1.5 a raised value falls back to its start, even though no
        // kick was made.
        c.kickPow = 6f;
        Reset(c, 3f);
        c.AttackDecision();
        Assert.Equal(c.kickPowDef, c.kickPow);
        Assert.NotEqual(AttackType.Kick, c.currentAttack?.attackType ?? AttackType.Casual);
    }

    [Fact]
    public void A_stance_change_drawn_by_its_chance_plays_as_the_attack_and_flips_the_stance_when_it_ends()
    {
        using var game = new AIFixture(seed: 3);
        var player = game.Player(0);
        var c = game.Enemy(1f, edit: set => set.ChangeStance = new ChangeStanceAction { Animation = AIFixture.Attack("Switch", 0f, 3f), chance = 100 });
        c.kickDistance = 0f;
        game.Run(0.3f);
        Reset(c, 1f);
        c.unit!.target = player;
        var before = c.unit.currentStance;
        c.AttackDecision();
        Assert.True(c.changeStance);
        Assert.Equal("Switch", c.currentAttack!.Name);
        Assert.Equal("Switch", AIFixture.Playing(c));
        // Held decisions keep a second change from following this one.
        game.Manager.DisableControls = true;
        // The Switch clip lasts 0.5 seconds, so 0.6 takes it past its end, where the stance flips.
        game.Run(0.6f);
        Assert.Equal(before == StanceList.Stand_A ? StanceList.Stand_B : StanceList.Stand_A, c.unit.currentStance);
        Assert.False(c.changeStance);
    }

    // A decision remembers which of its stance's lists hold only attacks; every kind of change must reach it.
    [Theory]
    [InlineData("attack replaced in place")]
    [InlineData("attack lists emptied and refilled")]
    [InlineData("attack list swapped for a new one")]
    [InlineData("non-attack put before the attacks")]
    [InlineData("kick replaced in place")]
    [InlineData("non-attack put before the kick")]
    public void A_change_to_the_stance_records_after_a_decision_reaches_the_next_one(string edit)
    {
        using var game = new AIFixture(seed: 17);
        var player = game.Player(0);
        var c = game.Enemy(1f);
        game.Run(0.3f);
        c.unit!.target = player;
        var set = c.unit.activeAnimations!;
        bool kicks = edit.Contains("kick");
        // Kicks are shut out for the attack edits. For the kick edits they are certain: Decide
        // sets kickPow to 10, and 2^10 = 1024 is above the highest draw of 99.
        if (!kicks) c.kickDistance = 0f;
        void Decide()
        {
            Reset(c, 1f);
            c.kickPow = 10f;
            c.AttackDecision();
        }
        // Decides once on the untouched lists, so that what is remembered from them is out of date
        // after the edit below.
        Decide();

        // Reaches from 0 to 2.5 and so fits the distance of 1, unlike the set's own Lunge with its
        // minimum of 2. The name is one of the rig's clips, so it can play.
        var fresh = AIFixture.Attack("Lunge", 0f, 2.5f, kicks ? AttackType.Kick : AttackType.Casual);
        var slash = set.Attack[0];
        var kick = set.BreakStance[0];
        var idle = new BasicAnimation { AnimationName = "Idle" };
        BasicAnimation expected = fresh;
        switch (edit)
        {
            case "attack replaced in place": set.Attack[0] = fresh; break;
            case "attack lists emptied and refilled": set.Attack.Clear(); set.WalkAttack.Clear(); set.Attack.Add(fresh); break;
            case "attack list swapped for a new one": set.Attack = [fresh]; break;
            // Idle moves Slash to index 1. Slash must still be chosen, and Idle, which is no
            // attack, must not be.
            case "non-attack put before the attacks": set.Attack.Insert(0, idle); expected = slash; break;
            case "kick replaced in place": set.BreakStance[0] = fresh; break;
            case "non-attack put before the kick": set.BreakStance.Insert(0, idle); expected = kick; break;
        }
        // The choice is drawn at random, so one right answer proves little; 40 in a row make luck
        // unlikely.
        for (int i = 0; i < 40; i++)
        {
            Decide();
            Assert.Same(expected, c.currentAttack);
        }
    }
}
