/*
 * Lets scenes rest for some steps, changes one thing, and checks that the next step or sync
 * carries it to the colliders and bodies. Resting first is essential, because a scene that is
 * still being set up might refresh everything anyway. Results are read through Physics2D queries,
 * Bounds, AttachedRigidbody or the solver body, not only from the transform, which the test itself
 * has just written. The cases cover changes along a parent chain, bodies added, removed or
 * switched off, and kinematic bodies that have to start moving or wake others.
 */
using System.Numerics;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Engine.Tests.Physics;

/// <summary>
/// The step refreshes only colliders whose transforms (or any parent's) changed, and lets resting
/// kinematic bodies out of the solver: neither may miss a change nor alter what a step does.
/// </summary>
public class LazySyncTests
{
    public enum Change { MoveRoot, TurnRoot, ScaleRoot, MirrorRoot, MovePart, Reparent, SetRootWorldPose }

    // The part is a unit box two to the right of its root; each change moves where it must be found.
    [Theory]
    [InlineData(Change.MoveRoot, null, 7f, 0f)]
    [InlineData(Change.TurnRoot, null, 0f, 2f)]
    [InlineData(Change.ScaleRoot, null, 4f, 0f)]
    [InlineData(Change.MirrorRoot, null, -2f, 0f)]
    [InlineData(Change.MovePart, null, 3f, 1f)]
    [InlineData(Change.Reparent, null, 12f, 0f)]
    [InlineData(Change.SetRootWorldPose, null, 0f, -2f)]
    [InlineData(Change.MoveRoot, RigidbodyType2D.Kinematic, 7f, 0f)]
    [InlineData(Change.TurnRoot, RigidbodyType2D.Kinematic, 0f, 2f)]
    [InlineData(Change.ScaleRoot, RigidbodyType2D.Kinematic, 4f, 0f)]
    [InlineData(Change.MirrorRoot, RigidbodyType2D.Kinematic, -2f, 0f)]
    [InlineData(Change.MovePart, RigidbodyType2D.Kinematic, 3f, 1f)]
    [InlineData(Change.Reparent, RigidbodyType2D.Kinematic, 12f, 0f)]
    [InlineData(Change.SetRootWorldPose, RigidbodyType2D.Kinematic, 0f, -2f)]
    public void A_collider_follows_every_change_of_its_chain_after_a_long_rest(Change change, RigidbodyType2D? rootBody,
        float x, float y)
    {
        using var scene = new PhysicsScene();
        var root = new SceneObject("Root");
        // With null no body is added, and the part's box stands as a static collider.
        if (rootBody is { } type) root.AddComponent<Rigidbody2D>().BodyType = type;
        var other = new SceneObject("Other");
        other.Transform.Position = new Vector2(10f, 0f);
        var part = new SceneObject("Part", root.Transform);
        part.Transform.LocalPosition = new Vector2(2f, 0f);
        var box = part.AddComponent<BoxCollider2D>();
        scene.Step(30);
        // Shows that the box was in the world at its old place, so the later checks really test a
        // change.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(2f, 0f)));

        switch (change)
        {
            case Change.MoveRoot: root.Transform.Position = new Vector2(5f, 0f); break;
            // Positive angles turn counter-clockwise, so (2, 0) goes to (0, 2); the -90 case below
            // sends it to (0, -2).
            case Change.TurnRoot: root.Transform.LocalRotation = 90f; break;
            case Change.ScaleRoot: root.Transform.LocalScale = new Vector2(2f, 2f); break;
            case Change.MirrorRoot: root.Transform.LocalScale = new Vector2(-1f, 1f); break;
            case Change.MovePart: part.Transform.LocalPosition = new Vector2(3f, 1f); break;
            // Keeping the local pose (2, 0) under a parent at (10, 0) moves the part to (12, 0).
            // In the kinematic case this also takes the box away from its body.
            case Change.Reparent: part.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            case Change.SetRootWorldPose: root.Transform.Rotation = -90f; break;
        }
        scene.Step();

        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(new Vector2(x, y), Round(box.Bounds.Center));
        // A hit at the new place does not show that the old one was cleared, so the old spot is
        // queried too.
        if (change != Change.ScaleRoot) Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f)));
    }

    [Fact]
    public void A_box_on_its_own_kinematic_body_follows_moves_and_turns_and_a_rescale_resizes_it()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Unit", Vector2.Zero, new Vector2(1f, 2f), RigidbodyType2D.Kinematic);
        box.Offset = new Vector2(0f, 1f);
        var t = box.Transform;
        scene.Step(10);

        t.Position = new Vector2(3f, 0f);
        scene.Step();
        // The offset (0, 1) puts the centre one above the object.
        Assert.Equal(new Bounds(new Vector2(3f, 1f), new Vector2(1f, 2f)), Round(box.Bounds));

        t.Rotation = -90f;
        scene.Step();
        // Turned by -90 degrees the offset points right, giving centre (4, 0), and width and
        // height change places.
        Assert.Equal(new Bounds(new Vector2(4f, 0f), new Vector2(2f, 1f)), Round(box.Bounds));

        t.Rotation = 0f;
        // The mirrored axis still has to give a positive width: 1 * 2 by 2 * 2, with the offset
        // scaled to (0, 2). A body pose carries no scale, so the shape itself must change.
        t.LocalScale = new Vector2(-2f, 2f);
        scene.Step();
        Assert.Equal(new Bounds(new Vector2(3f, 2f), new Vector2(2f, 4f)), Round(box.Bounds));
        // Near the upper right corner of the enlarged box, which spans x from 2 to 4 and y from 0
        // to 4, and outside a box of the old size.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(3.9f, 3.9f)));
    }

    [Fact]
    public void A_box_deep_in_a_hierarchy_follows_each_ancestor()
    {
        using var scene = new PhysicsScene();
        var top = new SceneObject("Top");
        var middle = new SceneObject("Middle", top.Transform);
        var lower = new SceneObject("Lower", middle.Transform);
        var leaf = new SceneObject("Leaf", lower.Transform);
        leaf.Transform.LocalPosition = new Vector2(1f, 0f);
        var box = leaf.AddComponent<BoxCollider2D>();
        scene.Step(5);

        top.Transform.Position = new Vector2(0f, 4f);
        scene.Step();
        // Each ancestor moves the leaf in turn: top lifts (1, 0) to (1, 4), middle shifts it to
        // (3, 4), and lower, standing at (2, 4), swings it up to (2, 5).
        Assert.Equal(new Vector2(1f, 4f), Round(box.Bounds.Center));
        middle.Transform.LocalPosition = new Vector2(2f, 0f);
        scene.Step();
        Assert.Equal(new Vector2(3f, 4f), Round(box.Bounds.Center));
        lower.Transform.LocalRotation = 90f;
        scene.Step();
        Assert.Equal(new Vector2(2f, 5f), Round(box.Bounds.Center));
        // More resting steps must not bring back an older pose.
        scene.Step(5);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(2f, 5f)));
    }

    [Fact]
    public void A_box_on_a_child_body_is_resized_with_its_parent()
    {
        using var scene = new PhysicsScene();
        var holder = new SceneObject("Holder");
        var part = new SceneObject("Part", holder.Transform);
        part.Transform.LocalPosition = new Vector2(2f, 0f);
        part.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = part.AddComponent<BoxCollider2D>();
        scene.Step(10);

        // Only the parent changes, yet the child body has to move from 2 to 6 and its box has to
        // grow to 3 by 3.
        holder.Transform.LocalScale = new Vector2(3f, 3f);
        scene.Step();

        Assert.Equal(new Bounds(new Vector2(6f, 0f), new Vector2(3f, 3f)), Round(box.Bounds));
    }

    [Fact]
    public void A_query_right_after_a_sync_sees_a_kinematic_body_where_it_was_put()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Unit", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        scene.Step(10);

        box.Transform.Position = new Vector2(5f, 0f);
        // Writing a transform does not touch the physics world by itself, so a query still finds
        // the box at its old place until a sync or a step.
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));
        Physics2D.SyncTransforms();

        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(5f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_box_takes_a_body_added_after_it_and_is_static_again_once_the_body_goes()
    {
        using var scene = new PhysicsScene(gravity: true);
        var box = scene.Box("Crate", new Vector2(0f, 10f), Vector2.One);
        scene.Step(5);
        Assert.Null(box.AttachedRigidbody);

        var body = box.SceneObject.AddComponent<Rigidbody2D>();
        // 20 steps (0.4 s) of fall cover about 0.8, enough to pass below 9.5.
        scene.Step(20);
        Assert.Same(body, box.AttachedRigidbody);
        Assert.True(box.Transform.Position.Y < 9.5f, $"the crate hung at {box.Transform.Position.Y}");

        Component.Destroy(body);
        scene.Step();
        // Read after one step, when the removal has taken effect; from here on the height must
        // stay exactly the same.
        float y = box.Transform.Position.Y;
        scene.Step(20);
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(0f, y)));
    }

    /// <summary>
    /// Ways to move a resting body: directly, through its parent, while it is not simulated, or
    /// with two bodies on one object.
    /// </summary>
    public enum BodyMove { Root, Parent, WhileSwitchedOff, SecondBodyOnTheObject }

    // A body's transform is looked at only when it reports a change (or hangs under a parent): each way of
    // moving it after a long rest must still reach the simulated body.
    [Theory]
    [InlineData(BodyMove.Root)]
    [InlineData(BodyMove.Parent)]
    [InlineData(BodyMove.WhileSwitchedOff)]
    [InlineData(BodyMove.SecondBodyOnTheObject)]
    public void A_kinematic_body_at_rest_is_carried_to_wherever_its_transform_is_put(BodyMove move)
    {
        using var scene = new PhysicsScene();
        var parent = new SceneObject("Parent");
        var obj = new SceneObject("Walker", move == BodyMove.Parent ? parent.Transform : null);
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var second = obj.AddComponent<Rigidbody2D>();
        second.BodyType = RigidbodyType2D.Kinematic;
        // Outside the two-body case the extra body goes again at once, and the first must still
        // follow the transform after its neighbour has been removed.
        if (move != BodyMove.SecondBodyOnTheObject) Component.Destroy(second);
        scene.Step(10);

        switch (move)
        {
            case BodyMove.Parent: parent.Transform.Position = new Vector2(4f, 1f); break;
            case BodyMove.WhileSwitchedOff:
                // The move happens while the body is off, with steps in between, so the change
                // must still be known when simulation resumes.
                body.Simulated = false;
                scene.Step();
                obj.Transform.Position = new Vector2(4f, 1f);
                scene.Step(3);
                body.Simulated = true;
                break;
            default: obj.Transform.Position = new Vector2(4f, 1f); break;
        }
        scene.Step();

        // With two bodies on one transform the second is checked, since a change handed only to
        // the first would leave it behind.
        var watched = move == BodyMove.SecondBodyOnTheObject ? second : body;
        // Looks at the solver's body, because the transform would show the new position even if
        // nothing had been carried over.
        Assert.Equal(4f, watched.Body!.Position.X, 5);
        Assert.Equal(1f, watched.Body.Position.Y, 5);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void Two_boxes_on_one_object_both_follow_it_after_a_long_rest(RigidbodyType2D? body)
    {
        using var scene = new PhysicsScene();
        var first = scene.Box("Pair", Vector2.Zero, Vector2.One, body);
        var second = first.SceneObject.AddComponent<BoxCollider2D>();
        // Three to the side, so the boxes have different centres and each must be refreshed on its
        // own.
        second.Offset = new Vector2(3f, 0f);
        scene.Step(10);

        first.Transform.Position = new Vector2(0f, 5f);
        scene.Step();

        // The values are whole numbers, so they are compared without rounding.
        Assert.Equal(new Vector2(0f, 5f), first.Bounds.Center);
        Assert.Equal(new Vector2(3f, 5f), second.Bounds.Center);
    }

    [Fact]
    public void A_box_switched_off_and_on_again_still_moves_with_its_body()
    {
        using var scene = new PhysicsScene(gravity: true);
        var box = scene.Box("Crate", new Vector2(0f, 10f), Vector2.One, RigidbodyType2D.Dynamic);
        scene.Step(5);

        box.Enabled = false;
        // One step without the collider, while the body falls on; after re-enabling, the box must
        // join the body where it is now.
        scene.Step();
        box.Enabled = true;
        scene.Step(20);

        Assert.Same(box.GetComponent<Rigidbody2D>(), box.AttachedRigidbody);
        Assert.Equal(box.Transform.Position.Y, box.Bounds.Center.Y, 3);
        Assert.Same(box, Physics2D.OverlapPoint(box.Transform.Position));
    }

    [Fact]
    public void A_box_parented_under_a_falling_body_falls_with_it()
    {
        using var scene = new PhysicsScene(gravity: true);
        var crate = scene.Box("Crate", new Vector2(0f, 10f), Vector2.One, RigidbodyType2D.Dynamic);
        // Its left edge is at 0.55 and the crate's right edge at 0.5, so the two do not touch and
        // the loose box cannot hold the crate up.
        var loose = scene.Box("Loose", new Vector2(0.8f, 10f), new Vector2(0.5f, 0.5f));
        scene.Step(5);
        Assert.Null(loose.AttachedRigidbody);

        loose.Transform.SetParent(crate.Transform);
        scene.Step(25);

        Assert.Same(crate.GetComponent<Rigidbody2D>(), loose.AttachedRigidbody);
        Assert.True(loose.Bounds.Center.Y < 9.5f, $"the box stayed up at {loose.Bounds.Center.Y}");
        // The crate has dropped about 0.05 before the parenting, so the true distance is near
        // 0.802, which still rounds to 0.80. A distance also ignores any turning of the pair.
        Assert.Equal(0.8f, Vector2.Distance(crate.Transform.Position, loose.Bounds.Center), 2);
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(-1.05f)]
    public void A_resting_kinematic_body_still_counts_as_awake_and_wakes_a_sleeping_crate_it_walks_into(float wallX)
    {
        using var scene = new PhysicsScene(gravity: true);
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f), layer: GameLayers.Ground);
        var crate = scene.Box("Crate", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        // Far off, or close enough that the pair already exists while both rest.
        var wall = scene.Box("Wall", new Vector2(wallX, 1f), new Vector2(1f, 2f), RigidbodyType2D.Kinematic);
        var log = scene.Log(wall);
        var crateBody = crate.GetComponent<Rigidbody2D>()!;
        var wallBody = wall.GetComponent<Rigidbody2D>()!;
        // Long enough for the crate to fall asleep, which the next check confirms. The kinematic
        // wall must still report itself awake although it is not moving.
        scene.Step(200);
        Assert.False(crateBody.IsAwake);
        Assert.True(wallBody.IsAwake);

        // Walks until the first contact. From -5 the gap is 4 units, about 40 steps of 0.1; the
        // limit of 60 keeps a missed contact from looping forever.
        for (int i = 0; i < 60 && log.Count("CollisionEnter") == 0; i++)
        {
            wall.Transform.Position += new Vector2(0.1f, 0f);
            scene.Step();
        }
        // Ten more steps carry the wall a further unit, so a crate that woke up is pushed well
        // past 0.5.
        for (int i = 0; i < 10; i++)
        {
            wall.Transform.Position += new Vector2(0.1f, 0f);
            scene.Step();
        }

        Assert.Equal(1, log.Count("CollisionEnter", "Crate"));
        Assert.True(crateBody.IsAwake);
        Assert.True(crate.Transform.Position.X > 0.5f, $"the crate was not pushed, it is at {crate.Transform.Position.X}");
    }

    [Fact]
    public void A_kinematic_body_given_a_velocity_or_a_spin_after_resting_moves_again()
    {
        using var scene = new PhysicsScene();
        var platform = scene.Box("Platform", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        var wheel = scene.Box("Wheel", new Vector2(5f, 0f), Vector2.One, RigidbodyType2D.Kinematic);
        var body = platform.GetComponent<Rigidbody2D>()!;
        var spin = wheel.GetComponent<Rigidbody2D>()!;
        scene.Step(50);

        // No transform changes here, so the velocity and the spin alone must bring the resting
        // bodies back into the solver.
        body.Velocity = new Vector2(2f, 0f);
        spin.AngularVelocity = 90f;
        scene.Step(50);

        // 50 steps are one second: 2 units of travel and a turn of 90 degrees. The set speeds must
        // also read back unchanged, as nothing slows a kinematic body.
        Assert.Equal(2f, platform.Transform.Position.X, 3);
        Assert.Equal(new Vector2(2f, 0f), body.Velocity);
        Assert.Equal(90f, wheel.Transform.Rotation, 1);
        Assert.Equal(90f, spin.AngularVelocity, 3);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// Rounds centre and size alike, so that whole bounds can be compared with one exact check.
    /// </summary>
    private static Bounds Round(Bounds b) => new(Round(b.Center), Round(b.Size));
}
