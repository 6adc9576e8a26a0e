/*
 * Checks what a projectile deals and what becomes of it after a hit, a block, a corpse, the ground
 * or a miss. The damage tests call ProjectileDamage directly on a victim 30 units away and read
 * the recorded hit, so flight and contact play no part in the numbers. The other tests release a
 * projectile and step the host until it meets something, then look at its layer, body type and
 * liveness. Distances and run times go together: at speed 10, a target 4 units off is reached in
 * about 0.4 s.
 */
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using static Sunderfield.Game.Tests.Gear.Projectiles;

namespace Sunderfield.Game.Tests.Gear;

/// <summary>Arrows and spears in flight, at their hit and after it.</summary>
public class ProjectileTests
{
    /// <summary>
    /// Thrower damage 30, multiplier 2. Seed 4 draws a roll of 1.856 and i1 = i2 = 14 (amount 51) and k = 7;
    /// seed 5 draws 1.471, i1 6, i2 12 (amount 26) and k = 5.
    /// </summary>
    [Theory]
    [InlineData(ProjectileType.Arrow, false, 4, 51, true)]
    [InlineData(ProjectileType.Arrow, false, 5, 26, true)]
    [InlineData(ProjectileType.ShortSpear, false, 4, 51, false)]
    [InlineData(ProjectileType.Spear, false, 4, 90, false)]
    [InlineData(ProjectileType.Spear, true, 4, 100, false)]
    [InlineData(ProjectileType.Spear, true, 5, 140, false)]
    public void The_damage_by_type_is_exact_under_a_seed(ProjectileType type, bool boss, int seed, int damage, bool isProjectile)
    {
        using var gear = new GearFixture();
        var thrower = gear.Soldier(GameManager.PLAYER_TAG, 0f);
        var victim = gear.Soldier<RecordingController>(GameManager.ENEMY_TAG, 30f, [], health: boss ? 700 : 90);
        var recorder = (RecordingController)victim.unitController!;
        recorder.isBoss = boss;
        var projectile = Release(thrower, type);
        gear.Host.Step(GameFixture.Frame);

        // Reseeding comes after the first frame, so that nothing drawn during setup or that frame
        // shifts the sequence the expected amounts rest on.
        gear.Host.Random.Reseed(seed);
        Assert.True(projectile.ProjectileDamage(victim, false));
        var hit = Assert.Single(recorder.Hits);
        // Arrows and short spears deal the roll times (i1 + i2), cut to a whole number: 1.856 × 28
        // = 51.97 gives 51, and 1.471 × 18 = 26.48 gives 26. A long spear takes an ordinary
        // victim's full 90 health, but from a boss its health divided by k: 700 / 7 = 100 and 700
        // / 5 = 140.
        Assert.Equal(damage, hit.Damage);
        Assert.Equal(isProjectile, hit.IsProjectile);
        Assert.Same(thrower, hit.Attacker);
        Assert.Equal(1, hit.Direction);
        Assert.Equal(type == ProjectileType.Arrow ? null : SpearPicture, hit.Attachment);
        Assert.True(projectile.isDestroyed);
    }

    [Fact]
    public void A_boss_takes_between_a_seventh_and_a_fifth_and_an_unset_multiplier_is_reported()
    {
        using var gear = new GearFixture();
        var thrower = gear.Soldier(GameManager.PLAYER_TAG, 0f);
        var boss = gear.Soldier<RecordingController>(GameManager.ENEMY_TAG, 30f, [], health: 701);
        var recorder = (RecordingController)boss.unitController!;
        recorder.isBoss = true;
        // A projectile is marked destroyed by its hit, so a fresh one is released for each of the
        // 60 draws, enough for both ends of the range to turn up.
        for (int i = 0; i < 60; i++) Release(thrower, ProjectileType.Spear).ProjectileDamage(boss, false);
        // Integer division sets the bounds: 701 / 7 is 100 and 701 / 5 is 140, so a health that
        // divides evenly by neither shows that the result is cut down.
        Assert.All(recorder.Hits, h => Assert.InRange(h.Damage, 701 / 7, 701 / 5));
        Assert.Contains(recorder.Hits, h => h.Damage == 701 / 7);
        Assert.Contains(recorder.Hits, h => h.Damage == 701 / 5);

        Log.Memory.Clear();
        Release(thrower, ProjectileType.Arrow, Throw(multiplier: 0f)).ProjectileDamage(boss, false);
        Assert.True(Log.Memory.Contains("DAMAGE MULTIPLIER OF ANIMATION IS NOT SET!"));
        // Below 1 the multiplier still bounds the roll: 0.5 × (i1 + i2) at most.
        recorder.Hits.Clear();
        for (int i = 0; i < 40; i++) Release(thrower, ProjectileType.Arrow, Throw(multiplier: 0.5f)).ProjectileDamage(boss, false);
        // Two draws of 14, as under seed 4, reach the top: 0.5 × 28 = 14.
        Assert.All(recorder.Hits, h => Assert.InRange(h.Damage, 0, 14));
    }

    [Fact]
    public void A_thrown_spear_kills_an_ordinary_enemy_and_is_gone()
    {
        using var gear = new GearFixture();
        var player = gear.Soldier(GameManager.PLAYER_TAG, 0f);
        var enemy = gear.Soldier(GameManager.ENEMY_TAG, 4f);
        var spear = Release(player, ProjectileType.Spear);
        gear.Host.Step(GameFixture.Frame);
        // Detached from the thrower and flying along its facing, head first.
        Assert.Null(spear.Transform.Parent);
        Assert.Equal(90f, spear.Transform.Rotation, 2);
        // Moving the thrower back proves the detachment: a spear still tied to it would be dragged
        // left of 0.4.
        player.Transform.Position = new(-3f, 0f);
        gear.Host.Step(GameFixture.Frame);
        Assert.True(spear.Transform.Position.X > 0.4f);
        // At speed 10 this covers 6 units, more than the gap to the enemy at 4.
        gear.Run(0.6f);
        Assert.Equal(0, enemy.Health);
        Assert.False(spear.IsAlive);
        Assert.False(spear.boxcol2d!.Enabled);
    }

    /// <summary>A long spear (or an arrow) is knocked up and on with 300 to 500 of force; a short spear just drops.</summary>
    [Theory]
    [InlineData(ProjectileType.Spear, 1f)]
    [InlineData(ProjectileType.Spear, -1f)]
    [InlineData(ProjectileType.ShortSpear, 1f)]
    public void A_spear_bounces_off_a_guard_falls_and_sticks_where_it_lands(ProjectileType type, float facing)
    {
        using var gear = new GearFixture();
        Ground(gear.Host);
        var player = gear.Soldier(GameManager.PLAYER_TAG, 0f);
        player.Transform.LocalScale = new(facing, 1f);
        var enemy = gear.Soldier(GameManager.ENEMY_TAG, 4f * facing);
        enemy.unitController!.blockTrigger = true;
        // Authored flying level: only a bounce that knocks it up turns it to follow its fall.
        var spear = Release(player, type, falling: false);
        // Stops at the frame of the bounce, so the checks below see the spear before it lands; 60
        // frames are the limit if it misses.
        for (int i = 0; i < 60 && !spear.isDestroyed; i++) gear.Host.Step(GameFixture.Frame);
        Assert.True(spear.isDestroyed);
        Assert.Equal(100, enemy.Health);
        Assert.Equal(GameLayers.Blood, spear.SceneObject.Layer);
        Assert.Equal(0f, spear.projectileSpeed);
        Assert.Equal(type == ProjectileType.Spear, spear.falling);
        // The knock is a force, which shows up as velocity once physics has stepped.
        gear.Host.Step(GameFixture.Frame);
        var v = spear.rb2d!.Velocity;
        if (type == ProjectileType.Spear)
        {
            Assert.True(v.X * facing > 0f && v.Y > 0f, $"knocked up and on, not {v}");
            // A force of 300 to 500 over a step of 0.02 s gives a body of mass 1 a speed of 6 to
            // 10. The lower bound is eased by 1, so 5 to 10 passes.
            Assert.InRange(v.Length(), 300f * 0.02f - 1f, 500f * 0.02f);
        }
        else Assert.InRange(MathF.Abs(v.X), 0f, 0.01f);
        gear.Run(2f);
        Assert.True(spear.IsAlive);
        Assert.Equal(RigidbodyType2D.Static, spear.rb2d!.BodyType);
        Assert.False(spear.falling);
        Assert.Equal(100, enemy.Health);
    }

    [Fact]
    public void An_enemy_arrow_passes_through_enemies_and_hits_the_player()
    {
        using var gear = new GearFixture();
        var archer = gear.Soldier(GameManager.ENEMY_TAG, 8f);
        archer.Transform.LocalScale = new(-1f, 1f);
        var comrade = gear.Soldier(GameManager.ENEMY_TAG, 4f);
        var player = gear.Soldier(GameManager.PLAYER_TAG, 0f);
        var arrow = Release(archer, ProjectileType.Arrow);
        gear.Host.Step(GameFixture.Frame);
        // The targets follow from the thrower's side and are read after the first frame has run.
        // They are why the comrade at 4, right on the arrow's path, keeps full health.
        Assert.Equal(GameManager.ALLY_TAGS, arrow.targetTags);
        // The player is about 8 units away, some 0.8 s at speed 10, which leaves time to spare.
        gear.Run(1.2f);
        Assert.Equal(100, comrade.Health);
        Assert.True(player.Health < 100);
        Assert.Equal(-1, arrow.projectileDir);
        Assert.False(arrow.IsAlive);
    }

    [Fact]
    public void An_arrow_on_a_corpse_is_spent_and_an_arrow_on_the_ground_sticks_within_0_15_s()
    {
        using var gear = new GearFixture();
        Ground(gear.Host);
        var archer = gear.Soldier(GameManager.ENEMY_TAG, 0f);
        var dead = gear.Soldier(GameManager.PLAYER_TAG, 3f);
        dead.Health = 0;
        var arrow = Release(archer, ProjectileType.Arrow);
        // The corpse at 3 is met after about 0.3 s. The arrow is then spent but still falling as a
        // dynamic body, which is what lets it reach the ground next.
        gear.Run(0.4f);
        Assert.True(arrow.isDestroyed);
        Assert.Equal(GameLayers.Blood, arrow.SceneObject.Layer);
        Assert.Equal(RigidbodyType2D.Dynamic, arrow.rb2d!.BodyType);
        float landed = -1f;
        for (int frame = 0; frame < 200 && landed < 0f; frame++)
        {
            gear.Host.Step(GameFixture.Frame);
            // The streak, child 1 of the template, is switched off on landing and serves as the
            // sign of it; landed stays at -1 until then.
            if (!arrow.Transform.GetChild(1).SceneObject.ActiveSelf) landed = frame;
        }
        Assert.True(landed >= 0f, "the arrow reached the ground");
        // Just past the 0.15 s within which a landed arrow must become static.
        gear.Run(0.16f);
        Assert.Equal(RigidbodyType2D.Static, arrow.rb2d.BodyType);
    }

    [Fact]
    public void A_miss_is_removed_a_view_width_beyond_the_view()
    {
        using var gear = new GearFixture();
        gear.Host.World.Build(() => new SceneObject("Camera").AddComponent<Camera>().SceneObject);
        var archer = gear.Soldier(GameManager.ENEMY_TAG, 0f);
        var arrow = Release(archer, ProjectileType.Arrow, speed: 20f);
        // Half the view width: orthographic size 5 times the 16:9 aspect, about 8.89.
        float half = 5f * 1920f / 1080f;
        // The limit is the view's edge at 8.89 plus a full width of 17.78, so 3 × half = 26.67.
        // This run flies about 25.67 units and ends just short of it; the 0.3 s after it adds 6
        // and passes it.
        gear.Run((3f * half - 1f) / 20f);
        Assert.True(arrow.IsAlive);
        gear.Run(0.3f);
        Assert.False(arrow.IsAlive);
    }
}
