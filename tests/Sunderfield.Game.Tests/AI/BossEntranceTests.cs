/*
 * Plays the bosses' entrance scenes in a BossFixture and reads the end of a scene from
 * DisableControls turning false, with InEntrance cleared. Fighters gives the figures for two
 * theories, one that leaves each scene undisturbed and one that strikes the boss halfway. Other
 * tests take away something a scene relies on, such as a line, a speech box, an animation or the
 * active object, or follow the summoners, whose scenes involve a second boss. RunUntil returns at
 * its limit without failing, so the state is asserted again after it.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.AI;

/// <summary>
/// Every boss arrives through its scene with the controls disabled and then fights: the controls are
/// open again, the scene is over and the boss takes hits. Hits, missing lines and lost speech boxes
/// during a scene never leave the player frozen.
/// </summary>
public class BossEntranceTests
{
    /// <summary>Tag, boss x (the player stands at 0), the seconds its scene lasts, and where the boss stands when it ends.</summary>
    public static TheoryData<string, float, float, float> Fighters() => new()
    {
        // Part 1 (1.4 s) with the jump 10 to the left, 0.2 s, the line, Part 2 (1.4 s), 0.2 s.
        { GameManager.SPEARMASTER_TAG, 14f, 6.75f, 4f },
        // The walk in to 1 inside the right view edge (and its figure's reach further), the line, 1.5 s.
        { GameManager.DUAL_SWORD_BOSS_TAG, 13f, 8.67f, AIFixture.ScreenHalfWidth - 1f },
        // 5 s, the rise (1.6 s) beside the player, 2 s further off, the spin (1.4 s).
        { GameManager.SCYTHEMASTER_TAG, 3f, 10f, 12.75f },
        // 20.5 s while the summoner speaks, the demon's line, 1.5 s.
        { GameManager.DOUBLEAXEDEMON_TAG, 6f, 25.7f, 6f },
        // The walk out of the portal (3.3 s), 5.5 s.
        { GameManager.BIG_DEMON_TAG, 9f, 8.8f, 9f - 3.3f },
    };

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Each_entrance_reaches_its_fight_with_the_controls_open_and_the_boss_targetable(string tag, float x, float seconds, float standsAt)
    {
        using var game = new BossFixture();
        var player = game.Ai.Player(0f);
        var boss = game.Boss(tag, x);
        game.Ai.Step();
        Assert.True(boss.InEntrance);
        // The limit lies 2 s past the expected time, so a scene that never ends returns about
        // seconds + 2 and fails the 0.2 s tolerance below.
        float took = game.RunUntil(() => !game.Manager.DisableControls, seconds + 2f);
        Assert.Equal(seconds, took, 0.2f);
        Assert.False(boss.InEntrance);
        // The reach is measured on the built unit, so the table can hold only the view edge less 1
        // and the rest is taken off here.
        if (tag == GameManager.DUAL_SWORD_BOSS_TAG) standsAt -= SmoothCameraFollow.FigureReach(boss.unit!);
        Assert.Equal(standsAt, boss.Transform.Position.X, 0.15f);
        // The player stands at 0, to the left of these bosses, so facing it means a negative x
        // scale.
        if (tag != GameManager.DUAL_SWORD_BOSS_TAG) Assert.True(boss.Transform.LocalScale.X < 0f, $"{tag} does not face the player");
        Assert.Contains(boss.unit!, game.Manager.EnemyUnits);
        // The decision loop runs: the boss sets off or strikes at once.
        Assert.True(game.RunUntil(() => boss.isAnimationStarted || boss.direction != MoveDirection.waiting, 3f) < 3f, $"{tag} never acts");
        // The same kind of hit returns false during a scene; true here shows that the boss can be
        // hurt again.
        Assert.True(boss.TakeDamage(AIFixture.Attack("Slash", 0f, 2.5f), 10, player, -1, false, null));
        Assert.True(boss.unit!.Health < 300);
        // The host catches exceptions and counts them, so one thrown in a scene would not fail the
        // test by itself.
        Assert.Equal(0, game.Ai.Host.CaughtExceptions);
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void An_entrance_hit_by_an_ally_plays_on_to_its_fight(string tag, float x, float seconds, float standsAt)
    {
        using var game = new BossFixture();
        var player = game.Ai.Player(0f);
        var boss = game.Boss(tag, x);
        // Half the scene's length is well inside it: the spearmaster is struck at about 3.4 s of
        // 6.75 s.
        game.Ai.Run(seconds / 2f);
        var kick = AIFixture.Attack("Kick", 0f, 2f, AttackType.Kick);
        // 500 damage exceeds the boss's 300 health, so a hit that got through could not go
        // unnoticed in the health check.
        Assert.False(boss.TakeDamage(kick, 500, player, -1, false, null));
        Assert.False(boss.TakeDamage(AIFixture.Attack("Slash", 0f, 2.5f), 500, player, -1, false, null));
        Assert.Equal(300, boss.unit!.Health);
        Assert.True(game.Manager.DisableControls);
        // About half the scene is left, so a limit of its full length leaves room to spare while
        // still catching a scene that the hits have stalled.
        game.RunUntil(() => !game.Manager.DisableControls, seconds);
        Assert.False(game.Manager.DisableControls);
        Assert.False(boss.InEntrance);
        if (tag == GameManager.DUAL_SWORD_BOSS_TAG) standsAt -= SmoothCameraFollow.FigureReach(boss.unit!);
        Assert.Equal(standsAt, boss.Transform.Position.X, 0.15f);
    }

    [Theory]
    [InlineData(GameManager.SPEARMASTER_TAG, 14f)]
    [InlineData(GameManager.DOUBLEAXEDEMON_TAG, 6f)]
    [InlineData(GameManager.DUAL_SWORD_BOSS_TAG, 13f)]
    public void A_missing_line_counts_as_said_and_the_fight_begins(string tag, float x)
    {
        using var game = new BossFixture();
        game.Ai.Player(0f);
        // The log is shared between tests, so it is emptied first; otherwise an earlier boss's
        // message could satisfy the last assertion.
        Log.Memory.Clear();
        var boss = game.Boss(tag, x, lines: 0);
        game.RunUntil(() => !game.Manager.DisableControls, 30f);
        Assert.False(game.Manager.DisableControls);
        Assert.False(boss.InEntrance);
        Assert.True(Log.Memory.Contains("no dialogue line 0"));
    }

    [Fact]
    public void A_speech_box_destroyed_before_it_ends_lets_the_scene_go_on()
    {
        using var game = new BossFixture();
        game.Ai.Player(0f);
        var boss = game.Boss(GameManager.SPEARMASTER_TAG, 14f);
        game.RunUntil(() => BossFixture.Box() is not null, 5f);
        var box = BossFixture.Box()!;
        // Makes sure the box is destroyed in the middle of its line, not after it.
        Assert.False(box.IsEnded);
        Component.Destroy(box.SceneObject);
        float took = game.RunUntil(() => !game.Manager.DisableControls, 10f);
        // Only Part 2 (1.4 s) and the 0.2 s after it should remain, 1.6 s in all. The line takes
        // about 3.55 s of the 6.75 s scene, so a scene that still waited for most of it would
        // overrun 2 s.
        Assert.InRange(took, 1.4f, 2f);
        Assert.False(boss.InEntrance);
    }

    /// <summary>
    /// Each rig lacks one clip its boss's scene plays. For the spearmaster that is the second part,
    /// so the scene fails midway, after the line, and not at its start.
    /// </summary>
    [Theory]
    [InlineData(GameManager.SPEARMASTER_TAG, BossAnimations.SpearmasterEntrance2)]
    [InlineData(GameManager.SCYTHEMASTER_TAG, BossAnimations.SycthemasterEntrance)]
    [InlineData(GameManager.BIG_DEMON_TAG, BossAnimations.BigDemonEntrance)]
    public void A_scene_whose_animation_is_missing_still_begins_the_fight(string tag, string missing)
    {
        using var game = new BossFixture();
        game.Ai.Player(0f);
        var boss = game.Boss(tag, 9f, BossFixture.BuildRig(missing));
        game.RunUntil(() => !game.Manager.DisableControls, 30f);
        Assert.False(game.Manager.DisableControls);
        Assert.False(boss.InEntrance);
        Assert.True(Log.Memory.Contains("its entrance failed"));
    }

    [Fact]
    public void A_scene_stopped_from_outside_opens_the_controls()
    {
        using var game = new BossFixture();
        game.Ai.Player(0f);
        var boss = game.Boss(GameManager.DOUBLEAXEDEMON_TAG, 6f);
        // 2 s is early in this scene of 25.7 s, so the controls can open only because the object
        // was switched off.
        game.Ai.Run(2f);
        Assert.True(game.Manager.DisableControls);
        boss.SceneObject.SetActive(false);
        game.Ai.Step();
        Assert.False(game.Manager.DisableControls);
    }

    [Fact]
    public void The_dual_sword_boss_stops_a_step_inside_the_border_it_comes_from_with_its_blades_in_view()
    {
        using var game = new BossFixture();
        game.Ai.Player(0f);
        var fromRight = game.Boss(GameManager.DUAL_SWORD_BOSS_TAG, 13f);
        // Waiting and idling together mark the end of the walk in, so the position is read at the
        // stop and not at the end of the scene.
        game.RunUntil(() => fromRight.direction == MoveDirection.waiting && fromRight.idleing, 10f);
        float stop = AIFixture.ScreenHalfWidth - 1f - SmoothCameraFollow.FigureReach(fromRight.unit!);
        Assert.InRange(fromRight.Transform.Position.X, stop - 0.05f, stop + 0.05f);
    }

    [Fact]
    public void The_summoner_opens_a_portal_brings_the_big_demon_nine_units_right_of_the_player_and_leaves()
    {
        using var game = new BossFixture();
        game.Ai.Player(2f);
        var summoner = game.Boss(GameManager.DEMON_SUMMONER_TAG, 12f);
        game.RunUntil(() => summoner.SummonedDemon is not null, 20f);
        var demon = summoner.SummonedDemon!;
        // The demon is first placed far off, at 2 + 39 = 41, and stands by the portal two steps
        // later. The player is at 2 and not 0, so a position measured from the world's origin
        // would be caught.
        Assert.Equal(2f + 39f, demon.Transform.Position.X, 2);
        Assert.Equal(AIAgressiveness.boss, demon.GetComponent<AIController>()!._aiAgressiveness);
        Assert.NotNull(SceneObject.Find("Portal"));
        game.Ai.Step();
        game.Ai.Step();
        // The target is 2 + 9 = 11; the 0.2 below it allows for the demon already walking left out
        // of the portal.
        Assert.InRange(demon.Transform.Position.X, 2f + 9f - 0.2f, 2f + 9f);
        game.RunUntil(() => !summoner.IsAlive, 20f);
        Assert.False(summoner.IsAlive);
        Assert.Null(SceneObject.Find("Portal"));
        game.RunUntil(() => !game.Manager.DisableControls, 10f);
        Assert.False(game.Manager.DisableControls);
        Assert.False(demon.GetComponent<AIController>()!.InEntrance);
    }

    [Fact]
    public void The_first_summoner_speaks_three_lines_and_leaves_while_the_double_axe_demon_still_waits()
    {
        using var game = new BossFixture();
        game.Ai.Player(0f);
        var demon = game.Boss(GameManager.DOUBLEAXEDEMON_TAG, 6f);
        var summoner = game.Boss(GameManager.DEMON_SUMMONER_FIRST_APPEARANCE_TAG, 10f);
        // The times below add up to 7 + 3 × 4.4 + 2 + 1.5 = 23.7 s.
        float gone = game.RunUntil(() => !summoner.IsAlive, 30f);
        // 7 s, three lines of 38 letters (1.9 s typed, 2.5 s held) with 0.5, 0.5 and 1 s after them, the exit (1.5 s).
        Assert.Equal(23.7f, gone, 0.2f);
        Assert.True(game.Manager.DisableControls);
        // The demon's own scene lasts 25.7 s, so about 2 s of it remain when the summoner has
        // gone.
        Assert.True(demon.InEntrance);
        game.RunUntil(() => !game.Manager.DisableControls, 10f);
        Assert.False(demon.InEntrance);
    }

    [Fact]
    public void A_boss_far_from_the_player_never_kills_itself()
    {
        using var game = new BossFixture();
        game.Ai.Player(0f);
        var boss = game.Boss(GameManager.DEMON_SUMMONER_END_TAG, 40f);
        // Boss() disables the controls, and the straggler check does not count down in that state,
        // so they are opened by hand. An ordinary enemy 30 away dies within about 2 s; this boss
        // stands 40 away for 9 s and must keep all its health.
        game.Manager.DisableControls = false;
        game.Ai.Run(9f);
        Assert.True(boss.IsAlive);
        Assert.Equal(300, boss.unit!.Health);
    }
}
