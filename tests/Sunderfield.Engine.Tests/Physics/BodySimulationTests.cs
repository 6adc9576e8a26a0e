/*
 * Runs small scenes through the physics step and checks the motion, poses and contact events that
 * come out. A test builds boxes in a PhysicsScene, sets up their bodies, advances with scene.Step,
 * then reads transforms, Rigidbody2D state or the event strings gathered by scene.Log. The
 * expected numbers rest on a step of 0.02 s, so 50 steps make one second. Two private components
 * supply the load: Walker moves its object through the transform, and Counter counts trigger
 * stays.
 */
using Sunderfield.Engine.Tests.Core;
using System.Numerics;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Engine.Tests.Physics;

/// <summary>Bodies under the real host: falling and resting, pose sync both ways, forces and the step callbacks.</summary>
public class BodySimulationTests
{
    [Fact]
    public void Dynamic_box_falls_onto_static_ground_and_rests_without_jitter()
    {
        using var scene = new PhysicsScene(gravity: true);
        var ground = scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f), layer: GameLayers.Ground);
        var box = scene.Box("Crate", new Vector2(0f, 3f), Vector2.One, RigidbodyType2D.Dynamic);
        var log = scene.Log(box);

        // The crate's underside starts 2.5 above the ground's top at y = 0, a fall of about 0.7 s,
        // so 150 steps (3 s) leave it long at rest before sampling starts. Its centre then belongs
        // half a box height up, at 0.5.
        scene.Step(150);
        var samples = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            scene.Step();
            samples.Add(box.Transform.Position.Y);
        }

        Assert.InRange(samples[0], 0.49f, 0.51f);
        Assert.True(samples.Max() - samples.Min() < 1e-3f, $"y wandered between {samples.Min()} and {samples.Max()}");
        Assert.Equal(0f, box.Transform.Position.X, 3);
        Assert.Equal(0f, box.Transform.Rotation, 2);
        // Comparing the whole filtered list also fails on a second enter, which a bouncing or
        // flickering contact would cause.
        Assert.Equal(["CollisionEnter:Ground"], log.Events.Where(e => e.StartsWith("CollisionEnter")));
        var hit = log.Snapshots[0];
        Assert.Same(ground, hit.Collider);
        Assert.Same(box, hit.OtherCollider);
        // The snapshot is seen from the crate's side: the ground has no body, hence null, and the
        // normal below points from the ground towards the crate.
        Assert.Null(hit.Rigidbody);
        Assert.Equal(1f, hit.Normal.Y, 3);
        // A free fall of 2.5 ends at about sqrt(2 * 9.81 * 2.5) = 7 units per second. A speed read
        // after the solver had stopped the crate would miss this bound.
        Assert.True(hit.RelativeVelocity.Y < -5f, $"impact speed {hit.RelativeVelocity}");
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Free_fall_follows_gravity_times_scale()
    {
        using var scene = new PhysicsScene(gravity: true);
        var normal = scene.Box("Normal", new Vector2(0f, 0f), Vector2.One, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        var heavy = scene.Box("Heavy", new Vector2(5f, 0f), Vector2.One, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        var flat = scene.Box("Flat", new Vector2(10f, 0f), Vector2.One, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        heavy.GravityScale = 2f;
        flat.GravityScale = 0f;

        scene.Step(50);

        Assert.Equal(-9.81f, normal.Velocity.Y, 1);
        Assert.Equal(-19.62f, heavy.Velocity.Y, 1);
        Assert.Equal(0f, flat.Velocity.Y);
        Assert.Equal(0f, flat.Transform.Position.Y);
        // The exact fall in one second is 4.905. Summing step by step can overshoot (5.003 if
        // velocity is updated before position), so a range is used.
        Assert.InRange(normal.Transform.Position.Y, -5.1f, -4.8f);
    }

    /// <summary>Gravity and forces act at the centre of mass, so a body whose box sits off its origin does not turn as it is pushed.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_off_its_body_s_origin_falls_and_is_pushed_without_turning(bool pushed)
    {
        using var scene = new PhysicsScene(gravity: true);
        var box = scene.Box("Limb", Vector2.Zero, new Vector2(0.3f, 1f), RigidbodyType2D.Dynamic);
        box.Offset = new Vector2(0.8f, 0.4f);
        var body = box.GetComponent<Rigidbody2D>()!;
        for (int i = 0; i < 24; i++)
        {
            // A force without a mode lasts for one step, so it is added again before each one.
            if (pushed) body.AddForce(new Vector2(3f, 0f));
            scene.Step();
        }
        // 24 steps are 0.48 s, which gives a fall speed of about 4.7.
        Assert.True(body.Velocity.Y < -3f, $"fell at {body.Velocity.Y}");
        Assert.Equal(0f, box.Transform.Rotation, 2);
    }

    [Fact]
    public void Dynamic_pose_is_written_back_to_the_transform_and_children_follow()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Thrown", new Vector2(1f, 2f), Vector2.One, RigidbodyType2D.Dynamic);
        var child = new SceneObject("Blade", box.Transform);
        child.Transform.LocalPosition = new Vector2(1f, 0f);
        var blade = child.AddComponent<BoxCollider2D>();
        blade.Size = new Vector2(0.2f, 0.2f);
        blade.IsTrigger = true;
        var rb = box.GetComponent<Rigidbody2D>()!;
        // Drag would slow the spin and end the turn short of 90 degrees.
        rb.AngularDrag = 0f;
        rb.Velocity = new Vector2(2f, 0f);
        rb.AngularVelocity = 90f;

        scene.Step(50);

        Assert.Equal(3f, box.Transform.Position.X, 2);
        Assert.Equal(2f, box.Transform.Position.Y, 3);
        Assert.Equal(90f, box.Transform.Rotation, 0);
        // In one second the body goes 2 to the right and makes a quarter turn, so the child's
        // local (1, 0) points up from (3, 2) and ends at (3, 3).
        Assert.Equal(new Vector2(3f, 3f), Round(child.Transform.Position));
        // The parent box reaches only up to y = 2.5, so the hit has to come from the blade's own
        // collider.
        Assert.Same(blade, Physics2D.OverlapPoint(new Vector2(3f, 3f)));
        Assert.Equal(90f, rb.AngularVelocity, 1);
    }

    [Fact]
    public void Kinematic_pose_is_taken_from_the_transform_each_step()
    {
        using var scene = new PhysicsScene();
        var unit = scene.Box("Unit", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        var walker = unit.SceneObject.AddComponent<Walker>();
        walker.Speed = 5f;
        var zone = scene.Box("Finish", new Vector2(3f, 0f), new Vector2(0.5f, 4f), trigger: true);
        var log = scene.Log(zone);

        // The walker covers 5 * 0.02 = 0.1 per step. After 20 steps the unit's right edge is at
        // 2.5, short of the zone's left edge at 2.75; six more bring it to 3.1, so the enter event
        // falls in between.
        scene.Step(20);

        Assert.Equal(2f, unit.Transform.Position.X, 3);
        Assert.Equal(2f, unit.GetComponent<Rigidbody2D>()!.Position.X, 3);
        Assert.Empty(log.Events);
        scene.Step(6);
        Assert.Equal(1, log.Count("TriggerEnter", "Unit"));
        // This point is left of the zone and was outside the unit when its centre stood at 2, so
        // it tests the new pose alone.
        Assert.Same(unit, Physics2D.OverlapPoint(new Vector2(2.6f, 0.4f), LayerMask.GetMask(GameLayers.Default)));
    }

    [Fact]
    public void Kinematic_unit_pushes_a_coin_and_the_collision_begins_once()
    {
        using var scene = new PhysicsScene();
        var player = scene.Box("Player", new Vector2(-2f, 0f), Vector2.One, RigidbodyType2D.Kinematic);
        player.SceneObject.AddComponent<Walker>().Speed = 5f;
        var coin = scene.Box("Coin", new Vector2(0f, 0f), new Vector2(0.4f, 0.4f), RigidbodyType2D.Dynamic);
        var log = scene.Log(player);

        scene.Step(40);

        // The player's edge reaches the coin after about 13 steps and then keeps pushing, which
        // must count as one collision.
        Assert.Equal(1, log.Count("CollisionEnter", "Coin"));
        Assert.True(coin.Transform.Position.X > 1.5f, $"the coin was pushed ahead, to {coin.Transform.Position.X}");
        Assert.Same(coin.GetComponent<Rigidbody2D>(), log.Snapshots[0].Rigidbody);
        // The normal points from the coin to the listening player, which is on the left.
        Assert.Equal(-1f, log.Snapshots[0].Normal.X, 2);
    }

    [Fact]
    public void Collision_callback_that_destroys_the_other_object_is_safe()
    {
        using var scene = new PhysicsScene(gravity: true);
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var player = scene.Box("Player", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Kinematic);
        var coins = new List<BoxCollider2D>();
        for (int i = 0; i < 3; i++) coins.Add(scene.Box("Gold", new Vector2(0.2f * i - 0.2f, 1.5f + i), new Vector2(0.3f, 0.3f), RigidbodyType2D.Dynamic));
        var log = scene.Log(player);
        int collected = 0;
        // Destroys the coin's object and then its collider once more, while the step is still
        // reporting contacts, so one side of the pair vanishes during dispatch.
        log.OnEnter = other =>
        {
            collected++;
            other.SceneObject.Destroy();
            Component.Destroy(other);
        };

        scene.Step(120);

        Assert.Equal(3, collected);
        Assert.All(coins, c => Assert.False(c.SceneObject.IsAlive));
        Assert.Equal(0, scene.Host.CaughtExceptions);
        var left = new List<BoxCollider2D>();
        // The area spans y from 1.2 to 4.0, above the player's top at 1 but over the coins'
        // starting places, so a collider left behind there would turn up.
        Physics2D.OverlapBox(new Vector2(0f, 2.6f), new Vector2(4f, 2.8f), 0f, left);
        Assert.Empty(left);
    }

    [Fact]
    public void Trigger_callback_that_disables_its_own_collider_and_makes_its_body_static()
    {
        using var scene = new PhysicsScene(gravity: true);
        var ground = scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f), layer: GameLayers.Ground);
        var arrow = scene.Box("Arrow", new Vector2(0f, 2f), new Vector2(0.1f, 0.5f), RigidbodyType2D.Dynamic, trigger: true);
        var rb = arrow.GetComponent<Rigidbody2D>()!;
        var log = scene.Log(arrow);
        // Two static colliders make no pair, so turning the body static inside the enter callback
        // ends the overlap: one exit follows and no stay.
        log.OnEnter = _ => rb.BodyType = RigidbodyType2D.Static;

        scene.Step(60);

        float stuckAt = arrow.Transform.Position.Y;
        // The arrow touches the ground once its centre is down to 0.25. It falls about 0.12 per
        // step by then, so it can stop somewhat lower.
        Assert.InRange(stuckAt, -0.25f, 0.3f);
        Assert.Equal(1, log.Count("TriggerEnter", "Ground"));
        Assert.Equal(Vector2.Zero, rb.Velocity);
        scene.Step(20);
        Assert.Equal(stuckAt, arrow.Transform.Position.Y);
        Assert.Equal(0, log.Count("TriggerStay"));
        Assert.Equal(1, log.Count("TriggerExit", "Ground"));
        Assert.NotNull(ground);
    }

    [Fact]
    public void Forces_impulses_and_torque_change_the_motion()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Part", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        rb.Mass = 2f;

        rb.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);
        // An impulse acts at once, without a step: 4 / mass 2 = 2.
        Assert.Equal(2f, rb.Velocity.X, 4);

        rb.AddForce(new Vector2(0f, 100f));
        scene.Step();
        // A plain force acts over one step: 100 / 2 * 0.02 = 1. The next step must leave the speed
        // at 1, since the force is used up.
        Assert.Equal(1f, rb.Velocity.Y, 3);
        scene.Step();
        Assert.Equal(1f, rb.Velocity.Y, 3);

        rb.AddTorque(1f, ForceMode2D.Impulse);
        Assert.True(rb.AngularVelocity > 0f);
        rb.FreezeRotation = true;
        // The impulse's spin is cleared first, so a reading other than zero could come only from
        // the torque that FreezeRotation has to block.
        rb.AngularVelocity = 0f;
        rb.AddTorque(50f);
        scene.Step(5);
        Assert.Equal(0f, rb.AngularVelocity);
    }

    [Fact]
    public void Move_position_reaches_the_target_during_the_next_step()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Platform", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.MovePosition(new Vector2(0.5f, 0.25f));
        // The request waits for the step; until then the transform keeps its old pose.
        Assert.Equal(Vector2.Zero, box.Transform.Position);

        scene.Step();

        Assert.Equal(new Vector2(0.5f, 0.25f), Round(box.Transform.Position));
        // A velocity left over from the move would make the platform drift on in later steps.
        Assert.Equal(Vector2.Zero, rb.Velocity);
    }

    [Fact]
    public void Steady_state_steps_allocate_nothing()
    {
        using var scene = new PhysicsScene(gravity: true);
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f), layer: GameLayers.Ground);
        for (int i = 0; i < 10; i++)
        {
            scene.Box("Unit", new Vector2(i * 2f, 0.5f), Vector2.One, RigidbodyType2D.Kinematic).SceneObject.AddComponent<Walker>().Speed = 0.5f;
            scene.Box("Coin", new Vector2(i * 2f + 1f, 3f), new Vector2(0.3f, 0.3f), RigidbodyType2D.Dynamic);
            scene.Box("Zone", new Vector2(i * 2f, 0f), new Vector2(1.5f, 2f), trigger: true).SceneObject.AddComponent<Counter>();
        }
        // Lets the coins land and the first contacts form, so one-off allocations fall before the
        // measured run.
        scene.Step(200);

        long allocated = SteadyAllocation.Bytes(() => { for (int i = 0; i < 50; i++) scene.World.FixedStep(0.02f); });

        Assert.Equal(0, allocated);
        Assert.True(Counter.Stays > 0);
    }

    /// <summary>
    /// Drops float noise so that vectors can be compared with exact equality.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    private sealed class Walker : Component
    {
        public float Speed;

        /// <summary>
        /// Writes the transform and leaves the velocity alone, so the body has to pick the new pose
        /// up from there.
        /// </summary>
        protected internal override void FixedUpdate() => Transform.SetPositionX(Transform.Position.X + Speed * Time.deltaTime);
    }

    private sealed class Counter : Component, ITriggerStay2D
    {
        /// <summary>
        /// A separate count per thread, so tests running on other threads do not add to it.
        /// </summary>
        [ThreadStatic] public static int Stays;

        public void OnTriggerStay2D(BoxCollider2D other) => Stays++;
    }
}
