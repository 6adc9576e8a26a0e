/*
 * Drives the player's spear throw through its buttons and checks when a spear leaves the hand and
 * when a pickup may replace it. The state to watch is canThrow, which stands for a spear in hand,
 * together with isSpearThrowRunning, which blocks pickups. The second test goes through the whole
 * cycle in order: give a spear, change stance, throw, be refused a pickup, then take it once the
 * throw is over.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Rendering2D;
using Sunderfield.Game.Tests.Player;

namespace Sunderfield.Game.Tests.Gear;

/// <summary>The player's throw and the pickups around it.</summary>
public class SpearThrowTests
{
    private static SpearPickup Pickup(PlayerFixture game, float x) => game.Host.World.Build(() =>
    {
        var root = new SceneObject("Spear Pickup") { Tag = GameManager.SPEAR_PICKUP_TAG };
        root.Transform.Position = new Vector2(x, 0f);
        // The fixture's player has a box but no body: the pickup brings the body the contact needs.
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(1f, 2f);
        root.AddComponent<SpriteRenderer>();
        new SceneObject("Icon", root.Transform);
        var pickup = root.AddComponent<SpearPickup>();
        pickup.Spear = GearFixture.Javelin();
        pickup.SpearProjectileTemplate = Projectiles.Template(ProjectileType.Spear);
        return pickup;
    });

    [Fact]
    public void The_sword_stance_has_no_throw_to_deal_so_nothing_leaves_the_hand()
    {
        using var game = new PlayerFixture();
        // The animation named Throw is a BasicAnimation in the first stance, so it can play but
        // holds no attack for a projectile to carry.
        game.SpawnPlayer(setup: p => p.unit!.AuthoredAnimationList!.AnimationListByStance[0].ActiveAnimations.ChangeStance.Animation =
            new BasicAnimation { AnimationName = "Throw" });
        game.GiveSpear();
        game.Player.ThrowButtonDown();
        game.Run(1f);
        Assert.Equal(StanceList.Stand_A, game.Unit.currentStance);
        // The spear is still in hand, so a failed throw costs nothing.
        Assert.True(game.Player.canThrow);
        Assert.Null(SceneObject.Find("Thrown spear"));
    }

    [Fact]
    public void No_pickup_is_offered_or_taken_while_a_throw_runs_and_a_taken_one_is_forgotten()
    {
        using var game = new PlayerFixture();
        game.Enemy(5f);
        game.SpawnPlayer();
        game.GiveSpear();
        game.Tap(Key.Q);
        game.Run(0.6f);
        Assert.Equal(StanceList.Stand_B, game.Unit.currentStance);
        game.Player.ThrowButtonDown();
        game.Run(0.4f);
        Assert.True(game.Player.isSpearThrowRunning);
        // Placed at the player's own position, so that being out of reach cannot explain why it
        // stays hidden.
        var pickup = Pickup(game, game.X);
        game.Run(0.1f);
        Assert.False(pickup.IsShown);
        // Set by hand so that PickupSpear has something to take; its refusal then comes from the
        // running throw and not from an empty field.
        game.Player.spearPickup = pickup;
        Assert.False(game.Player.PickupSpear());
        game.Run(1f);
        Assert.False(game.Player.isSpearThrowRunning);
        Assert.False(game.Player.canThrow);

        // Once the throw is over the pickup in reach is offered and taken, then forgotten.
        game.Run(0.2f);
        Assert.True(pickup.IsShown);
        pickup.PickSpear();
        Assert.True(game.Player.canThrow);
        Assert.Null(game.Player.spearPickup);
        // The player forgets the pickup at once, but the object itself is gone after the next
        // frame.
        game.Step();
        Assert.False(pickup.IsAlive);
        Assert.False(game.Player.PickupSpear());
    }
}
