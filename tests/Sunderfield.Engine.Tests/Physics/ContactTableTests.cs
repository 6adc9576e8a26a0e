/*
 * Checks which overlapping pairs send enter, stay and exit events, who receives them, and how an
 * overlap ends. The table test covers body types and trigger flags; the other tests take single
 * situations such as disabling, destroying, reparented receivers, a throwing callback or boxes
 * that changed places. They share one pattern: place boxes so that they overlap from the start,
 * attach a ContactLog, step, and compare the recorded strings of the form "TriggerEnter:Name".
 * Step counts matter, because the first step of an overlap gives the enter and later ones give
 * stays.
 */
using System.Numerics;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Engine.Tests.Physics;

/// <summary>Which pairs of overlapping colliders make contacts or triggers, by body type and trigger flag.</summary>
public class ContactTableTests
{
    public enum Expect { Nothing, Collision, Trigger }

    /// <summary>
    /// Stands for no Rigidbody2D at all, as opposed to a static one. A nullable value cannot be
    /// const, hence the readonly field.
    /// </summary>
    private static readonly RigidbodyType2D? None = null;
    private const RigidbodyType2D S = RigidbodyType2D.Static, K = RigidbodyType2D.Kinematic, D = RigidbodyType2D.Dynamic;

    /// <summary>
    /// Columns are A's body and trigger flag, the same two for B, then the outcome. For example {
    /// K, true, None, false, Trigger } is a kinematic trigger over a solid box without a body.
    /// </summary>
    public static TheoryData<RigidbodyType2D?, bool, RigidbodyType2D?, bool, Expect> Table => new()
    {
        // solid against solid: a contact needs a dynamic body
        { None, false, None, false, Expect.Nothing },
        { S, false, K, false, Expect.Nothing },
        { K, false, K, false, Expect.Nothing },
        { None, false, D, false, Expect.Collision },
        { S, false, D, false, Expect.Collision },
        { K, false, D, false, Expect.Collision },
        { D, false, D, false, Expect.Collision },
        // one trigger: fires when either side has a kinematic or dynamic body
        { None, true, None, false, Expect.Nothing },
        { None, true, S, false, Expect.Nothing },
        { S, true, S, true, Expect.Nothing },
        { None, true, K, false, Expect.Trigger },
        { K, true, None, false, Expect.Trigger },
        { K, true, S, true, Expect.Trigger },
        { K, true, K, false, Expect.Trigger },
        { K, true, K, true, Expect.Trigger },
        { None, true, D, false, Expect.Trigger },
        { D, true, S, false, Expect.Trigger },
        { D, true, K, true, Expect.Trigger },
        { D, true, D, true, Expect.Trigger },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Overlapping_pair_reports_enter_stay_and_exit_by_table(RigidbodyType2D? bodyA, bool triggerA,
        RigidbodyType2D? bodyB, bool triggerB, Expect expect)
    {
        using var scene = new PhysicsScene();
        var a = scene.Box("A", new Vector2(0f, 0f), Vector2.One, bodyA, triggerA);
        // A ends at x = 0.5 and B begins at 0.1, so they overlap by 0.4 across and 0.8 in height
        // before the first step.
        var b = scene.Box("B", new Vector2(0.6f, 0.2f), Vector2.One, bodyB, triggerB);
        var logA = scene.Log(a);
        var logB = scene.Log(b);

        scene.Step(3);

        string enter = expect == Expect.Trigger ? "TriggerEnter" : "CollisionEnter";
        if (expect == Expect.Nothing)
        {
            Assert.Empty(logA.Events);
            Assert.Empty(logB.Events);
            // The remaining checks need a pair that exists.
            return;
        }
        Assert.Equal(1, logA.Count(enter, "B"));
        Assert.Equal(1, logB.Count(enter, "A"));
        Assert.Equal(0, logA.Count(expect == Expect.Trigger ? "CollisionEnter" : "TriggerEnter"));
        // Stays are counted for triggers only: nothing pushes a trigger apart, so the overlap
        // lasts. Of the three steps the first gives the enter and the other two a stay each.
        if (expect == Expect.Trigger)
        {
            Assert.Equal(2, logA.Count("TriggerStay", "B"));
            Assert.Equal(2, logB.Count("TriggerStay", "A"));
            // The exit must reach both sides, the collider just disabled included.
            a.Enabled = false;
            scene.Step();
            Assert.Equal(1, logB.Count("TriggerExit", "A"));
            Assert.Equal(1, logA.Count("TriggerExit", "B"));
            // Further steps must add neither a stay nor a second exit, so the pair has to be
            // forgotten once its exit is sent.
            scene.Step(2);
            Assert.Equal(2, logB.Count("TriggerStay", "A"));
            Assert.Equal(1, logB.Count("TriggerExit", "A"));
        }
    }

    /// <summary>
    /// The ways an overlap can end, from switching parts off to destroying them or simply moving
    /// away.
    /// </summary>
    public enum Leave { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider, MoveAway, NotSimulated }

    /// <summary>A walking unit (kinematic, solid) inside a static trigger, as with pickups and boss triggers.</summary>
    [Theory]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.DeactivateObject)]
    [InlineData(Leave.DestroyObject)]
    [InlineData(Leave.DestroyCollider)]
    [InlineData(Leave.MoveAway)]
    [InlineData(Leave.NotSimulated)]
    public void Leaving_a_trigger_sends_exactly_one_exit(Leave how)
    {
        using var scene = new PhysicsScene();
        var unit = scene.Box("Unit", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        var pickup = scene.Box("Pickup", new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), trigger: true);
        var unitLog = scene.Log(unit);
        var pickupLog = scene.Log(pickup);
        scene.Step(2);
        Assert.Equal(1, pickupLog.Count("TriggerEnter", "Unit"));

        switch (how)
        {
            case Leave.DisableCollider: unit.Enabled = false; break;
            case Leave.DeactivateObject: unit.SceneObject.SetActive(false); break;
            case Leave.DestroyObject: unit.SceneObject.Destroy(); break;
            case Leave.DestroyCollider: Component.Destroy(unit); break;
            case Leave.MoveAway: unit.Transform.Position = new Vector2(5f, 0f); break;
            case Leave.NotSimulated: unit.GetComponent<Rigidbody2D>()!.Simulated = false; break;
        }
        // One step is enough for the exit; the others would reveal a repeated exit or a fresh
        // enter.
        scene.Step(4);

        Assert.Equal(1, pickupLog.Count("TriggerExit", "Unit"));
        Assert.Equal(1, pickupLog.Count("TriggerEnter", "Unit"));
        // The unit's log is a component of the unit's object, so it hears the exit as long as that
        // object is alive and active. Losing only the collider or the simulation does not silence
        // it.
        bool unitStillHears = how is Leave.DisableCollider or Leave.MoveAway or Leave.DestroyCollider or Leave.NotSimulated;
        Assert.Equal(unitStillHears ? 1 : 0, unitLog.Count("TriggerExit", "Pickup"));
        Assert.Equal(0, scene.Host.CaughtExceptions);
    }

    [Fact]
    public void Reenabling_inside_a_trigger_enters_again()
    {
        using var scene = new PhysicsScene();
        var unit = scene.Box("Unit", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        var zone = scene.Box("Zone", Vector2.Zero, new Vector2(3f, 3f), trigger: true);
        var log = scene.Log(zone);
        // Single steps keep stays out of the log: enter, then exit, then enter again, with no step
        // in which the overlap merely continues.
        scene.Step();
        unit.SceneObject.SetActive(false);
        scene.Step();
        unit.SceneObject.SetActive(true);
        scene.Step();

        Assert.Equal(["TriggerEnter:Unit", "TriggerExit:Unit", "TriggerEnter:Unit"], log.Events);
    }

    [Fact]
    public void Messages_reach_disabled_components_and_the_parent_body_but_not_inactive_objects()
    {
        using var scene = new PhysicsScene();
        var unit = new SceneObject("Unit");
        unit.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var parentLog = unit.AddComponent<ContactLog>();
        var hitbox = new SceneObject("Hitbox", unit.Transform);
        var box = hitbox.AddComponent<BoxCollider2D>();
        var childLog = hitbox.AddComponent<ContactLog>();
        // Being disabled does not stop contact messages; the log is expected to fill all the same.
        childLog.Enabled = false;
        var wall = scene.Box("Wall", new Vector2(0.5f, 0f), Vector2.One, trigger: true);
        // A child of the wall. Messages go to the collider's own object and to the object of its
        // body, not down to children, so this log stays empty.
        var bystander = new SceneObject("Bystander", wall.Transform);
        var bystanderLog = bystander.AddComponent<ContactLog>();

        scene.Step();

        Assert.Same(unit.GetComponent<Rigidbody2D>(), box.AttachedRigidbody);
        Assert.Equal(["TriggerEnter:Wall"], childLog.Events);
        Assert.Equal(["TriggerEnter:Wall"], parentLog.Events);
        Assert.Empty(bystanderLog.Events);

        unit.SetActive(false);
        scene.Step();
        // The overlap has ended, but the receiver is inactive by the time the exit is due, so its
        // log does not grow.
        Assert.Equal(["TriggerEnter:Wall"], parentLog.Events);
    }

    [Fact]
    public void Colliders_on_the_same_body_never_touch_each_other()
    {
        using var scene = new PhysicsScene();
        var body = scene.Box("Body", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        var sensor = new SceneObject("Sensor", body.Transform).AddComponent<BoxCollider2D>();
        sensor.IsTrigger = true;
        var log = scene.Log(body);
        scene.Step(3);

        Assert.Empty(log.Events);
        // There is no gravity, so a shift from zero could only come from the two colliders pushing
        // each other.
        Assert.Equal(Vector2.Zero, body.Transform.Position);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_next_receiver_still_hears()
    {
        using var scene = new PhysicsScene();
        var unit = scene.Box("Unit", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        var zone = scene.Box("Zone", Vector2.Zero, Vector2.One, trigger: true);
        // Added before the log, on the same object, so that a throw which cut the dispatch short
        // would cost the log its event.
        zone.SceneObject.AddComponent<Thrower>();
        var log = scene.Log(zone);

        scene.Step();

        Assert.Equal(["TriggerEnter:Unit"], log.Events);
        Assert.Equal(1, scene.Host.CaughtExceptions);
        Assert.NotNull(unit);
    }

    [Fact]
    public void A_trigger_arriving_after_solid_boxes_changed_places_meets_exactly_those_it_overlaps()
    {
        using var scene = new PhysicsScene();
        var boxes = new List<BoxCollider2D>();
        // Solid kinematic boxes make no pairs among themselves, so nothing is tracked until the
        // sensor arrives.
        for (int i = 0; i < 12; i++) boxes.Add(scene.Box($"box{i}", new Vector2(i * 2f, 0f), Vector2.One, K));
        scene.Step();
        // No trigger meanwhile: the boxes change order along x (the first six move past the others).
        for (int i = 0; i < 12; i++) boxes[i].Transform.Position = new Vector2((i * 2f + 12f) % 24f, 0f);
        scene.Step();
        // The sensor spans x from 2 to 8. After the shuffle box7 to box10 stand at 2, 4, 6 and 8
        // and overlap it; box6 at 0 and box11 at 10 do not.
        var sensor = scene.Box("sensor", new Vector2(5f, 0f), new Vector2(6f, 1f), K, trigger: true);
        var log = scene.Log(sensor);
        scene.Step();

        // Sorted as text, which makes the order of reporting irrelevant and puts box10 before
        // box7.
        var met = log.Events.Where(e => e.StartsWith("TriggerEnter:")).Order().ToArray();
        Assert.Equal(["TriggerEnter:box10", "TriggerEnter:box7", "TriggerEnter:box8", "TriggerEnter:box9"], met);
    }

    private sealed class Thrower : Component, ITriggerEnter2D
    {
        public void OnTriggerEnter2D(BoxCollider2D other) => throw new InvalidOperationException("broken pickup");
    }
}
