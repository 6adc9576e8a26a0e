/*
 * Plays out two throwing-weapon stories with real units on the gear rig. The first class drops a
 * spear pickup at a corpse, brings the player near, clicks or touches it and checks what the
 * player gains and what becomes of the pickup; it also samples the pickup's pulse. The second
 * throws a scythe from a boss at a target and follows it out, through its strike and back. Input
 * is written to Input.Next before the step that reads it, and time passes only by stepping the
 * host.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Rendering2D;
using static Sunderfield.Game.Tests.Gear.GearFixture;

namespace Sunderfield.Game.Tests.Gear;

/// <summary>The spear a fallen spearman leaves, and the scythe the scythe boss throws.</summary>
public class SpearPickupTests
{
    /// <summary>
    /// Without a corpse DroppedBy is not called, so the pickup lies there with no unit behind it.
    /// </summary>
    private static SpearPickup Pickup(GearFixture gear, float x, Unit? corpse)
    {
        var pickup = gear.Host.World.Build(() =>
        {
            var root = new SceneObject("Spear Pickup") { Tag = GameManager.SPEAR_PICKUP_TAG, Layer = GameLayers.Player_Interactible_Trigger };
            root.Transform.Position = new Vector2(x, 0f);
            var box = root.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(1f, 2f);
            // With the size above, the box covers y 0 to 2 and half a unit to each side, so a
            // click one unit above the pickup's position lands in its middle.
            box.Offset = new Vector2(0f, 1f);
            root.AddComponent<SpriteRenderer>();
            // Nothing here assigns the PickupIcon the tests read, so this child must exist for the
            // pickup to find.
            new SceneObject("Icon", root.Transform);
            var p = root.AddComponent<SpearPickup>();
            p.Spear = Javelin();
            p.SpearProjectileTemplate = Projectiles.Template(ProjectileType.Spear);
            return p;
        });
        // The null stands for the pool: a pickup dropped without one is destroyed when taken
        // instead of being put away.
        if (corpse is not null) pickup.DroppedBy(corpse, null);
        return pickup;
    }

    private static void Click(GearFixture gear, Vector2 world)
    {
        // Maps world units to a 1920 × 1080 screen with the origin at its centre, 108 pixels to a
        // unit and y pointing down. World (2, 1) becomes pixel (1176, 432).
        var pixel = new Vector2(960f + world.X * 108f, 540f - world.Y * 108f);
        gear.Host.Input.Next.PointerPixel = pixel;
        gear.Host.Input.Next.PointerHeld = true;
        gear.Host.Step(GameFixture.Frame);
        // Released for a frame, so that a later click counts as a new press.
        gear.Host.Input.Next.PointerHeld = false;
        gear.Host.Step(GameFixture.Frame);
    }

    /// <summary>
    /// The pickup tests that use the pointer or touches need a camera at the origin; the pixel sums
    /// in Click assume it.
    /// </summary>
    private static GearFixture WithCamera()
    {
        var gear = new GearFixture();
        gear.Host.World.Build(() => new SceneObject("Camera").AddComponent<Camera>().SceneObject);
        return gear;
    }

    [Fact]
    public void A_click_on_the_shown_pickup_gives_the_spear_clears_the_corpse_and_removes_the_pickup()
    {
        using var gear = WithCamera();
        var corpse = gear.Soldier(GameManager.ENEMY_TAG, 2f, Sword());
        var pickup = Pickup(gear, 2f, corpse);
        var other = Pickup(gear, -3f, null);
        var player = (PlayerController)gear.Soldier<PlayerController>(GameManager.PLAYER_TAG, 8f, []).unitController!;
        gear.Host.Step(GameFixture.Frame);
        // Hands the player a pickup that is not shown yet, so only the hidden state can make the
        // click below fail.
        player.spearPickup = pickup;
        Click(gear, new Vector2(2f, 1f));
        Assert.True(pickup.IsAlive, "a hidden pickup is not taken");
        Assert.False(pickup.PickupIcon!.ActiveSelf);
        player.spearPickup = null;

        player.Transform.Position = new Vector2(2f, 0f);
        // Shows the far pickup as well. Both are now visible, and only the place of the click
        // decides which one is taken.
        other.IsShown = true;
        gear.Run(0.1f);
        Assert.True(pickup.IsShown);
        Assert.True(pickup.PickupIcon.ActiveSelf);
        Assert.Same(pickup, player.spearPickup);
        Click(gear, new Vector2(2f, 1f));
        Assert.True(player.canThrow);
        Assert.Equal("javelin", player.equipmentManager!.ItemIn(ItemSlot.SecondaryWeapon)?.ItemName);
        // Taking the spear also gives the unit the projectile it will throw.
        Assert.Same(pickup.SpearProjectileTemplate, player.unit!.Projectile);
        Assert.Null(Shown(corpse, "Hand"));
        Assert.False(pickup.IsAlive);
        Assert.True(other.IsAlive, "a click takes only the pickup under it");
        Assert.Null(player.spearPickup);
    }

    [Fact]
    public void A_taken_pickup_from_a_pool_goes_back_to_it_and_lies_anew_at_the_next_corpse()
    {
        using var gear = WithCamera();
        var template = new Template("Pooled Spear Pickup", () => Pickup(gear, 0f, null).SceneObject);
        var corpses = new[] { gear.Soldier(GameManager.ENEMY_TAG, 2f, Sword()), gear.Soldier(GameManager.ENEMY_TAG, -3f, Sword()) };
        var player = (PlayerController)gear.Soldier<PlayerController>(GameManager.PLAYER_TAG, 8f, []).unitController!;
        gear.Run(0.1f);
        var pool = TemplatePool.For(template);
        SceneObject? first = null;
        // Two rounds with one pickup: the second proves that nothing from the first, such as being
        // shown or its old corpse, stays with it.
        foreach (var corpse in corpses)
        {
            var copy = pool.Take(corpse.Transform);
            first ??= copy;
            // The second Take must hand out the copy that was put back in the first round.
            Assert.Same(first, copy);
            var pickup = copy.GetComponent<SpearPickup>()!;
            pickup.DroppedBy(corpse, pool);
            gear.Host.Step(GameFixture.Frame);
            // Taken at the corpse's transform but no longer its child after the first step.
            Assert.Null(copy.Transform.Parent);
            Assert.False(pickup.IsShown);
            Assert.False(pickup.PickupIcon!.ActiveSelf);

            float x = corpse.Transform.Position.X;
            player.Transform.Position = new Vector2(x, 0f);
            gear.Run(0.1f);
            Assert.True(pickup.IsShown, $"shown at {copy.Transform.Position} for the player at {player.Transform.Position}");
            Click(gear, new Vector2(x, 1f));
            Assert.Null(Shown(corpse, "Hand"));
            Assert.True(copy.IsAlive, "a pooled pickup is kept for the next drop");
            Assert.False(copy.ActiveSelf);
            // Thrown: the player has no spear in hand again.
            player.canThrow = false;
            // Moves the player out of reach, so the next drop starts out hidden.
            player.Transform.Position = new Vector2(8f, 0f);
            gear.Run(0.1f);
        }
        Assert.Equal(1, pool.Built);
    }

    [Fact]
    public void A_pickup_that_lost_its_corpse_is_still_taken_and_says_so_and_touches_count_again_after_a_two_finger_touch()
    {
        using var gear = WithCamera();
        var pickup = Pickup(gear, 2f, corpse: null);
        var player = (PlayerController)gear.Soldier<PlayerController>(GameManager.PLAYER_TAG, 2f, []).unitController!;
        gear.Run(0.1f);
        // The same mapping as in Click, for world (2, 1), the middle of the pickup's box.
        var touchAt = new Vector2(960f + 2f * 108f, 540f - 108f);
        var elsewhere = new Vector2(100f, 100f);
        gear.Host.Input.Next.AddTouch(new Touch(0, elsewhere, TouchPhase.Began));
        // Two fingers land in the same frame, away from the pickup. The second step then runs
        // without adding a touch, and the count must be back at 0, or the single touch below would
        // not be taken as one.
        gear.Host.Input.Next.AddTouch(new Touch(1, elsewhere, TouchPhase.Began));
        gear.Host.Step(GameFixture.Frame);
        gear.Host.Step(GameFixture.Frame);
        Assert.Equal(0, pickup.touchCount);
        Log.Memory.Clear();
        gear.Host.Input.Next.AddTouch(new Touch(2, touchAt, TouchPhase.Began));
        gear.Host.Step(GameFixture.Frame);
        // The missing corpse is reported in the log, but the player still gets the spear and the
        // pickup still goes.
        Assert.True(Log.Memory.Contains("parent unit is not set"));
        Assert.True(player.canThrow);
        Assert.False(pickup.IsAlive);
    }

    /// <summary>DefaultAlpha 0.5: full at 1.25 s, full until 2.5 s, back at 0.5 by 3.75 s and low until 5 s.</summary>
    [Theory]
    [InlineData(0.6f, 0.74f)]
    [InlineData(1.3f, 1f)]
    [InlineData(2.4f, 1f)]
    [InlineData(3.1f, 0.76f)]
    [InlineData(3.8f, 0.5f)]
    [InlineData(4.9f, 0.5f)]
    [InlineData(5.6f, 0.74f)]
    public void The_pulse_rises_holds_and_falls_over_five_seconds(float seconds, float alpha)
    {
        // From 0.5 to 1 in 1.25 s is 0.4 a second. So 0.6 s gives 0.5 + 0.24 = 0.74, and 3.1 s,
        // 0.6 s into the fall, gives 1 - 0.24 = 0.76. At 5.6 s the second round is 0.6 s old and
        // reads 0.74 again.
        using var gear = new GearFixture();
        var pickup = Pickup(gear, 0f, null);
        gear.Host.Step(GameFixture.Frame);
        Assert.Equal(0f, pickup.sr!.Color.A);
        pickup.IsShown = true;
        // Rounding keeps a quotient just under a whole number from losing a step. One step moves
        // the alpha by 0.008 at most, well within the tolerance of 0.03.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f) - 1; i++) gear.Host.Step(0.02f);
        Assert.Equal(alpha, pickup.sr.Color.A, 0.03f);
        pickup.IsShown = false;
        Assert.Equal(0f, pickup.sr.Color.A);
        // One more step shows that a hidden pickup does not go on pulsing.
        gear.Host.Step(0.02f);
        Assert.Equal(0f, pickup.sr.Color.A);
    }
}

public class ThrownScytheTests
{
    /// <summary>
    /// Builds the scythe as the thrower's child, 0.3 out and 1.8 up, and runs one frame so that it
    /// has started its flight on return. The thrower's target and attack must be set before this
    /// call.
    /// </summary>
    private static ThrowSycthe Throw(GearFixture gear, Unit thrower, float hitTime = 0.5f)
    {
        var template = new Template("Scythe", () =>
        {
            var root = new SceneObject("Scythe");
            root.Transform.Position = new Vector2(0.3f, 1.8f);
            // Starts at 1 so the flight test can see gravity switched off on the way out and put
            // back after the strike.
            root.AddComponent<Rigidbody2D>().GravityScale = 1f;
            root.AddComponent<SpriteRenderer>();
            var scythe = root.AddComponent<ThrowSycthe>();
            scythe.hitTime = hitTime;
            scythe.syctheSprite = new Sprite("blooded", 10, 10);
            return root;
        });
        var scythe = template.Instantiate(thrower.Transform).GetComponent<ThrowSycthe>()!;
        gear.Host.Step(GameFixture.Frame);
        return scythe;
    }

    private static (Unit Boss, RecordingController Target) Fight(GearFixture gear, float targetX)
    {
        var target = gear.Soldier<RecordingController>(GameManager.PLAYER_TAG, targetX, []);
        var boss = gear.Soldier(GameManager.SCYTHEMASTER_TAG, 0f);
        var attack = GameFixture.Slash();
        // Longer than the 6 units to the target, so that reach does not prevent the strike.
        attack.Reach = 10f;
        boss.unitController!.currentAttack = attack;
        boss.target = target;
        return (boss, (RecordingController)target.unitController!);
    }

    /// <summary>Target 6 units away on either side, hitTime 0.5: 12 units a second out, the strike within 0.5, back in about a second.</summary>
    [Theory]
    [InlineData(6f)]
    [InlineData(-6f)]
    public void The_scythe_flies_to_its_target_strikes_once_within_half_a_unit_and_comes_back(float targetX)
    {
        using var gear = new GearFixture();
        var sounds = SoundManager.Instance!;
        // Long clips, so those started on the way out are still playing when they are counted at
        // the strike.
        sounds.SyctheSpin = [new Sunderfield.Engine.Audio.AudioClip("spin a", new float[44100]), new Sunderfield.Engine.Audio.AudioClip("spin b", new float[44100])];
        var (boss, target) = Fight(gear, targetX);
        // Turns the boss towards its target. The mirrored scale also puts the scythe's start on
        // that side, at 0.3 × dir.
        boss.Transform.LocalScale = new Vector2(MathF.Sign(targetX), 1f);
        var scythe = Throw(gear, boss);
        int dir = MathF.Sign(targetX);
        // 6 units in 0.5 s. The distance runs from unit to unit; measured from the scythe's start
        // at 0.3 it would be 11.4.
        Assert.Equal(12f, scythe.speedHit, 3);
        Assert.Equal(dir, scythe.direction);
        Assert.Equal(12f * dir, scythe.rb2d!.Velocity.X, 2);
        Assert.Null(scythe.Transform.Parent);
        Assert.Equal(0f, scythe.rb2d.GravityScale);
        // NaN marks "not struck yet" and ends the loop at the first hit; the 120 frames, two
        // seconds, bound it if none comes.
        float struckAt = float.NaN;
        for (int frame = 0; frame < 120 && float.IsNaN(struckAt); frame++)
        {
            gear.Host.Step(GameFixture.Frame);
            if (target.Hits.Count > 0) struckAt = scythe.Transform.Position.X;
        }
        // The strike falls within 0.5 of the target at 6, so not before 5.5. At 12 units a second
        // a frame covers 0.2, which the slack of 0.25 allows for.
        Assert.InRange(MathF.Abs(struckAt), 5.5f - 0.25f, 6f);
        // Whirring every 0.1 s on the way out: about five clips in half a second.
        Assert.InRange(sounds.effectSource!.ActiveCount, 4, 8);
        Assert.True(scythe.isBounced);
        Assert.Equal("blooded", scythe.spriteRenderer!.Sprite!.Name);
        Assert.Equal(1f, scythe.rb2d.GravityScale, 3);
        // Kicked up by bounceTime × √(2 × height × g) at the next step and sent back at the distance per second.
        gear.Host.Step(GameFixture.Frame);
        // 0.5 × √29.43 is about 2.71. The lower margin is the wider one because gravity already
        // pulls on the scythe during the step.
        Assert.InRange(scythe.rb2d.Velocity.Y, 0.5f * MathF.Sqrt(2f * 1.5f * 9.81f) - 0.5f, 0.5f * MathF.Sqrt(2f * 1.5f * 9.81f) + 0.1f);
        // Struck at 5.6, for example, it returns at 5.6 units a second in the opposite direction,
        // which is why the way back takes about a second.
        Assert.Equal(-MathF.Abs(struckAt) * dir, scythe.rb2d.Velocity.X, 0.4f);
        float gone = float.NaN, lastX = 0f;
        for (int frame = 0; frame < 120 && float.IsNaN(gone); frame++)
        {
            // Read before the step, because the scythe may be gone after it.
            lastX = scythe.Transform.Position.X;
            gear.Host.Step(GameFixture.Frame);
            if (!scythe.IsAlive) gone = frame * GameFixture.Frame;
        }
        Assert.InRange(gone, 0.8f, 1.3f);
        // Multiplied by dir so that both sides share one range, 0 to 0.6 around the place it was
        // thrown from.
        Assert.InRange(lastX * dir, 0.3f - 0.3f, 0.3f + 0.3f);
        // Still one hit: the way back does not strike again.
        Assert.Single(target.Hits);
    }

    [Theory]
    [InlineData("no target")]
    [InlineData("thrower dead")]
    [InlineData("thrower walks away")]
    public void A_scythe_never_outlives_its_throw(string fault)
    {
        using var gear = new GearFixture();
        var (boss, target) = Fight(gear, 6f);
        // Cleared before the throw, so the scythe starts with nothing to fly to.
        if (fault == "no target") boss.target = null;
        var scythe = Throw(gear, boss);
        // The boss dies after the throw but before the strike at 0.5 s, so no hit may be recorded.
        if (fault == "thrower dead") boss.Health = 0;
        if (fault == "thrower walks away")
        {
            // Just past the hit time of 0.5 s, so the strike has landed; that is the one hit
            // expected in this case.
            gear.Run(0.55f);
            // At the return speed of under 6 units a second the scythe covers less than 16 units
            // in the 2.6 s that follow. It cannot reach the boss at -30, so it must end without
            // arriving.
            boss.Transform.Position = new Vector2(-30f, 0f);
        }
        gear.Run(2.6f);
        Assert.False(scythe.IsAlive);
        Assert.Equal(fault == "thrower walks away" ? 1 : 0, target.Hits.Count);
    }
}
