/*
 * Checks that pairs of ignored layers make no contacts or triggers, and that the matrix and layers
 * can be changed while the scene runs. The tests set the ignored pair on scene.World.Matrix or
 * through Physics2D, which reach the same matrix, then step and judge by where bodies end up and
 * what the log holds.
 */
using System.Numerics;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Engine.Tests.Physics;

/// <summary>The layer matrix drops contacts and triggers of ignored pairs, including after a layer change.</summary>
public class LayerMatrixTests
{
    [Fact]
    public void Ignored_layers_fall_through_each_other_and_can_be_joined_again()
    {
        using var scene = new PhysicsScene(gravity: true);
        scene.World.Matrix.IgnoreLayerCollision(GameLayers.Gold, GameLayers.Ground);
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f), layer: GameLayers.Ground);
        var ghost = scene.Box("Ghost", new Vector2(0f, 1f), new Vector2(0.3f, 0.3f), RigidbodyType2D.Dynamic, layer: GameLayers.Gold);
        var coin = scene.Box("Coin", new Vector2(3f, 1f), new Vector2(0.3f, 0.3f), RigidbodyType2D.Dynamic, layer: GameLayers.Gold);
        // Leaves the ignored layer before the first step, so this coin must land while the ghost
        // falls through.
        coin.SceneObject.Layer = GameLayers.Cut_Unit_Parts;
        var log = scene.Log(ghost);

        scene.Step(50);

        Assert.True(ghost.Transform.Position.Y < -2f, "the ignored pair made no contact");
        Assert.Empty(log.Events);
        // Resting height is half the coin's 0.3, so 0.15.
        Assert.InRange(coin.Transform.Position.Y, 0.14f, 0.16f);

        Physics2D.IgnoreLayerCollision(GameLayers.Gold, GameLayers.Ground, ignore: false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(GameLayers.Gold, GameLayers.Ground));
        ghost.Transform.Position = new Vector2(0f, 1f);
        // Without this the ghost would keep the speed of its long fall.
        ghost.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        scene.Step(50);
        Assert.InRange(ghost.Transform.Position.Y, 0.14f, 0.16f);
        Assert.Equal(1, log.Count("CollisionEnter", "Ground"));
    }

    [Fact]
    public void Triggers_obey_the_matrix_and_a_layer_change_ends_the_overlap()
    {
        using var scene = new PhysicsScene();
        scene.World.Matrix.IgnoreLayerCollision(GameLayers.DeadUnit, GameLayers.Player_Interactible_Trigger);
        var unit = scene.Box("Unit", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic, layer: GameLayers.Player);
        var trigger = scene.Box("Boss Trigger", Vector2.Zero, new Vector2(2f, 2f), trigger: true, layer: GameLayers.Player_Interactible_Trigger);
        var log = scene.Log(trigger);

        scene.Step();
        // The boxes do not move, so the layer alone has to end the overlap. The log shows an exit
        // and no stay, so it takes effect in the very next step.
        unit.SceneObject.Layer = GameLayers.DeadUnit;
        scene.Step(3);

        Assert.Equal(["TriggerEnter:Unit", "TriggerExit:Unit"], log.Events);
    }

    [Fact]
    public void A_floor_moved_to_an_ignored_layer_after_a_long_rest_lets_the_crate_through()
    {
        using var scene = new PhysicsScene(gravity: true);
        scene.World.Matrix.IgnoreLayerCollision(GameLayers.Gold, GameLayers.Water);
        var floor = scene.Box("Floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f), layer: GameLayers.Ground);
        var crate = scene.Box("Crate", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic, layer: GameLayers.Gold);
        scene.Step(100);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);

        // Only the static floor is changed. The crate has been at rest for a while, so the step
        // must drop the standing contact and set the crate falling again; 50 steps are enough for
        // about 4.9 units.
        floor.SceneObject.Layer = GameLayers.Water;
        scene.Step(50);

        Assert.True(crate.Transform.Position.Y < -2f, $"the crate stayed at {crate.Transform.Position.Y}");
    }
}
