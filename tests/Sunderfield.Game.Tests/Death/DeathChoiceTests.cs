/*
 * Checks which death animation a hit region leads to and what dying does to a unit's bookkeeping,
 * body, blood and spear. Tests shape a soldier's death lists through the configure callback of
 * DeathFixture.Soldier, kill it with DeathFixture.Kill, and then step the host, since animation
 * and blood need time to pass. Keep builds such a callback from a short text, while DropWitness
 * records the call a dropped spear receives. Log.Memory is static, so the test that searches it
 * clears it first.
 */
using System.Numerics;
using SpineControllerVersion;

namespace Sunderfield.Game.Tests.Death;

public class DeathChoiceTests
{
    /// <summary>Lists left with their death ("all", or a comma list of high, mid, low, head, body); the rest are emptied.</summary>
    private static Action<DeathAnimationByDamageRegion> Keep(string lists) => deaths =>
    {
        if (lists == "all") return;
        // Names are compared exactly and without trimming: "mid,low" keeps both lists, but a space
        // after the comma would leave the low list emptied.
        var keep = lists.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (!keep.Contains("high")) deaths.highRegion.Clear();
        if (!keep.Contains("mid")) deaths.midRegion.Clear();
        if (!keep.Contains("low")) deaths.lowRegion.Clear();
        if (!keep.Contains("head")) deaths.SpearThrowHead.Clear();
        if (!keep.Contains("body")) deaths.SpearThrowBody.Clear();
    };

    /// <summary>
    /// The rows walk the fallback order. Arrow has no list of its own and takes mid, or low when
    /// mid is empty. High and SpearThrowHead also fall back to mid, and a mid hit reaches the body
    /// spear list when nothing else is left. A null expectation means that no death plays, yet the
    /// kill must be booked all the same.
    /// </summary>
    [Theory]
    [InlineData(HitRegion.High, "all", "Death_High")]
    [InlineData(HitRegion.Mid, "all", "Death_Mid")]
    [InlineData(HitRegion.Low, "all", "Death_Low")]
    [InlineData(HitRegion.SpearThrowHead, "all", "Death_SpearHead")]
    [InlineData(HitRegion.SpearThrowBody, "all", "Death_SpearBody")]
    [InlineData(HitRegion.Arrow, "all", "Death_Mid")]
    [InlineData(HitRegion.High, "mid,low", "Death_Mid")]
    [InlineData(HitRegion.SpearThrowHead, "mid", "Death_Mid")]
    [InlineData(HitRegion.Arrow, "low", "Death_Low")]
    [InlineData(HitRegion.Mid, "body", "Death_SpearBody")]
    [InlineData(HitRegion.Low, "", null)]
    public void The_hit_region_picks_the_death_and_every_kill_is_booked(HitRegion region, string lists, string? expected)
    {
        using var game = new DeathFixture();
        var enemy = game.Soldier(GameManager.ENEMY_TAG, 2f, deaths: Keep(lists));
        game.Run(0.1f);
        // The enemy is put in the spawn list by hand so that the later empty check proves the
        // death took it out.
        game.Manager.LeftSpawn.Add(enemy.SceneObject);

        DeathFixture.Kill(enemy, region);
        game.Host.Step(GameFixture.Frame);

        Assert.Equal(expected, DeathFixture.Playing(enemy));
        Assert.Empty(game.Manager.EnemyUnits);
        Assert.Empty(game.Manager.LeftSpawn);
        Assert.Equal(1, game.Manager.KillCount);
        Assert.Equal(1, game.Manager.EndlessKillCount);
        Assert.Equal(SortManager.DeadOrderBase, SortManager.OrderOf(enemy));
        // Exceptions caught by the host would not fail the test by themselves, so their count is
        // checked.
        Assert.Equal(0, game.Host.CaughtExceptions);
    }

    [Fact]
    public void A_death_the_skeleton_lacks_is_logged_and_the_corpse_still_leaves_the_living_with_its_gold()
    {
        using var game = new DeathFixture(3);
        game.Manager.Level = 20;
        // The log is shared by all fixtures in the process, so an older entry could otherwise
        // satisfy the check below.
        Sunderfield.Engine.Log.Memory.Clear();
        var enemies = new List<Unit>();
        // Eight enemies make a coin drop near certain. At level 20 about 0.41 of kills pay
        // nothing, so all eight staying empty has a chance of roughly 0.41 to the eighth power,
        // under 0.1 percent.
        for (int i = 0; i < 8; i++)
            enemies.Add(game.Soldier(GameManager.ENEMY_TAG, 2f + i, deaths: d => d.midRegion[0] = DeathFixture.Death("No_Such_Death")));
        game.Run(0.1f);

        foreach (var enemy in enemies) DeathFixture.Kill(enemy, HitRegion.Mid);
        game.Host.Step(GameFixture.Frame);

        Assert.Empty(game.Manager.EnemyUnits);
        Assert.Equal(8, game.Manager.KillCount);
        Assert.Equal(8, game.Manager.EndlessKillCount);
        Assert.NotEmpty(game.Lying("Coin"));
        Assert.True(Sunderfield.Engine.Log.Memory.Contains("death could not play"));
        Assert.Equal(0, game.Host.CaughtExceptions);
    }

    [Fact]
    public void A_corpse_stops_still_stops_searching_and_becomes_a_static_body_on_the_dead_layer()
    {
        using var game = new DeathFixture();
        var player = game.Soldier(GameManager.PLAYER_TAG, 0f);
        var enemy = game.Soldier(GameManager.ENEMY_TAG, 2f, facing: -1f);
        game.Run(0.5f);
        Assert.Same(player, enemy.target);

        DeathFixture.Kill(enemy, HitRegion.Mid, attackDirection: -1);
        var controller = enemy.unitController!;
        // Movement is requested after the death. A corpse that still obeyed its controller would
        // leave x = 2 during the run.
        controller.direction = MoveDirection.right;
        controller.speedRelativeToAnimation = 4f;
        game.Run(0.3f);
        // This ally is 0.5 units from the corpse and the player is 2, so a unit still searching
        // would have reason to switch targets.
        var nearer = game.Soldier(GameManager.ALLY_TAG, 2.5f);
        game.Run(1f);

        Assert.Equal(2f, enemy.Transform.Position.X);
        // The enemy was built with a scale of -1, so 1 means it has been turned round since.
        Assert.Equal(1f, enemy.Transform.LocalScale.X);
        Assert.Same(player, enemy.target);
        Assert.NotSame(nearer, enemy.target);
        Assert.Equal(Sunderfield.Engine.GameLayers.DeadUnit, enemy.SceneObject.Layer);
        // The fixture builds the body as Kinematic, so Static can only come from the death.
        Assert.Equal(Sunderfield.Engine.Physics.RigidbodyType2D.Static, controller.rb2d!.BodyType);
        Assert.DoesNotContain(enemy, game.Manager.EnemyUnits);
    }

    [Fact]
    public void The_blood_pool_spreads_only_once_the_death_animation_has_completed()
    {
        using var game = new DeathFixture();
        var ally = game.Soldier(GameManager.ALLY_TAG, 0f);
        game.Run(0.1f);
        var bleeding = ally.unitController!.BleedingAnimator!;

        DeathFixture.Kill(ally, HitRegion.Low);
        // Death_Low lasts 0.9 s. At 0.7 s it is still running and no blood may show; 0.4 s later,
        // at 1.1 s, it has ended and the pool has begun.
        game.Run(0.7f);
        Assert.Equal("Death_Low", DeathFixture.Playing(ally));
        Assert.Null(bleeding.Current);

        game.Run(0.4f);
        Assert.True(bleeding.IsInState(DeathFixture.BloodPool));
        game.Run(1f);
        // The pool's width grows from 0 to 1 within 0.5 s, so after another second it must have
        // its full size.
        Assert.Equal(1f, bleeding.Transform.LocalScale.X, 3);
        Assert.DoesNotContain(ally, game.Manager.AllyUnits);
        Assert.Equal(0, game.Manager.KillCount);
    }

    [Fact]
    public void A_spear_in_the_head_plays_a_spear_death_and_shows_the_spear_in_the_corpse()
    {
        using var game = new DeathFixture();
        var enemy = game.Soldier(GameManager.ENEMY_TAG, 2f);
        game.Run(0.1f);
        var animator = enemy.unitController!.spineSkeletonAnimation!;
        // A default mix other than 0 makes the last assertion meaningful: a mix of 0 from Idle
        // must have been set for this death. Idle goes on track 1, the track whose animation
        // Playing reads.
        animator.DefaultMix = 0.2f;
        animator.SetAnimation(1, "Idle", true);
        Assert.Null(animator.FindSlot(DeathFixture.SpearSlot)!.Attachment);

        DeathFixture.Kill(enemy, HitRegion.SpearThrowHead, spear: new SpineAttachment(DeathFixture.SpearSlot, DeathFixture.SpearAttachment));
        game.Host.Step(GameFixture.Frame);

        Assert.Equal("Death_SpearHead", DeathFixture.Playing(enemy));
        Assert.Equal(DeathFixture.SpearAttachment, animator.FindSlot(DeathFixture.SpearSlot)!.Attachment!.Name);
        Assert.Equal(0f, Mix(animator, "Idle", "Death_SpearHead"));
    }

    private static float Mix(Sunderfield.Engine.Skeleton.SkeletonAnimator animator, string from, string to) =>
        animator.State.Mixes.GetMix(DeathFixture.Rig.FindAnimation(from)!, DeathFixture.Rig.FindAnimation(to)!);

    [Fact]
    public void A_spear_drop_is_copied_under_the_corpse_and_told_where_it_came_from()
    {
        using var game = new DeathFixture();
        var enemy = game.Soldier(GameManager.ENEMY_TAG, 2f);
        // The factory attaches a DropWitness to the pickup, which lets the test see who it was
        // told it came from.
        enemy.unitController!.spearDrop = new Sunderfield.Engine.Template("spear drop", () =>
        {
            var obj = new Sunderfield.Engine.SceneObject("Spear pickup");
            obj.AddComponent<DropWitness>();
            return obj;
        });
        game.Run(0.1f);

        DeathFixture.Kill(enemy, HitRegion.High);

        // No step lies between the blow and this check, so the drop must appear within the killing
        // call itself.
        var drop = Assert.Single(game.Lying("Spear pickup"));
        Assert.Same(enemy.Transform, drop.Transform.Parent);
        Assert.Same(enemy, drop.GetComponent<DropWitness>()!.From);
        Assert.Equal(new Vector2(2f, 0f), drop.Transform.Position);
    }

    private sealed class DropWitness : Sunderfield.Engine.Component, IDeathDrop
    {
        /// <summary>
        /// Stays null until DroppedBy is called, so the Assert.Same on it also proves that the call
        /// was made.
        /// </summary>
        public Unit? From;
        public void DroppedBy(Unit deadUnit, TemplatePool? pool) => From = deadUnit;
    }
}
