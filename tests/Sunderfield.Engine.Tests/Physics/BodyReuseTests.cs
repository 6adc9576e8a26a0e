/*
 * Plays the same scene with ReusesBodies off and on and demands identical results, then measures
 * that leaving, joining and prepared joining allocate nothing. Build makes the scene; Play runs
 * it, takes the crate out with Leave, alters it with Change, brings it back with Join and runs on.
 * Run records every step as a line of text, so two plays are compared line by line. Drop does the
 * same for crates that are built switched off and perhaps prepared, and the last test compares a
 * reshaped polygon with a newly built one.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Tests.Core;
using Vector2 = System.Numerics.Vector2;

namespace Sunderfield.Engine.Tests.Physics;

/// <summary>
/// A body or box that leaves the world keeps its Aether body and fixture for when it joins again, and a
/// box whose shape changes keeps its fixture; it must then move exactly as one built anew, whatever
/// state it left in and whatever changed meanwhile.
/// </summary>
public class BodyReuseTests
{
    /// <summary>
    /// Stays takes nothing out: Leave and Join then do nothing, and the change reaches a crate that
    /// is still in the world.
    /// </summary>
    public enum Leaving { Stays, ObjectSwitchedOff, BodySwitchedOff, BoxSwitchedOff }

    public enum WhileOut { Nothing, Moved, Mirrored, Kinematic, RotationFrozen, Heavier, Resized }

    private sealed class Rig
    {
        public required PhysicsScene Scene;
        public required BoxCollider2D Crate, Other, Lid;
        /// <summary>
        /// One line for each step made by Run, in order, including the steps while the crate is
        /// out.
        /// </summary>
        public readonly List<string> Frames = [];
    }

    /// <summary>
    /// Both plays of a comparison must go through here with the same layout, so that the reuse flag
    /// is their only difference. Run needs logContacts to be true, because it reads the ContactLog
    /// of Other.
    /// </summary>
    private static Rig Build(bool reuse, bool logContacts = true)
    {
        var scene = new PhysicsScene(gravity: true);
        // Set before any box is added, so the whole life of the scene follows one setting.
        scene.World.ReusesBodies = reuse;
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f), layer: GameLayers.Ground);
        var crate = scene.Box("Crate", new Vector2(-1f, 2f), new Vector2(0.6f, 0.4f), RigidbodyType2D.Dynamic);
        // A second box on a turned child without a Rigidbody2D of its own. It makes the crate's
        // body more than one upright box, and a mirrored or resized crate has to get this one
        // right as well.
        var lid = new SceneObject("Lid", crate.Transform);
        lid.Transform.LocalPosition = new Vector2(0.1f, 0.3f);
        lid.Transform.LocalRotation = 12f;
        var box = lid.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 0.1f);
        var other = scene.Box("Other", new Vector2(0.2f, 0.5f), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        if (logContacts) scene.Log(other);
        return new Rig { Scene = scene, Crate = crate, Other = other, Lid = box };
    }

    /// <summary>
    /// Comparing bits is stricter than ==: 0 and -0 are equal as floats, but give 0 and -2147483648
    /// here.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    private static void Run(Rig rig, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            rig.Scene.Step();
            var text = new System.Text.StringBuilder();
            foreach (var box in new[] { rig.Crate, rig.Other })
            {
                // The crate has no attached body while it is out, and the marker keeps the line
                // comparable. It also shows both plays leaving and joining in the same steps.
                if (box.AttachedRigidbody is not { } rb) { text.Append("out;"); continue; }
                var p = rb.Position;
                var v = rb.Velocity;
                text.Append($"{Bits(p.X)} {Bits(p.Y)} {Bits(rb.Rotation)} {Bits(v.X)} {Bits(v.Y)} {Bits(rb.AngularVelocity)} {rb.IsAwake};");
            }
            // The whole list of contact events so far is added, so one event missing, extra or out
            // of order makes this line and the later ones differ.
            text.Append(string.Join(',', rig.Other.GetComponent<ContactLog>()!.Events));
            rig.Frames.Add(text.ToString());
        }
    }

    private static void Leave(Rig rig, Leaving how)
    {
        switch (how)
        {
            case Leaving.ObjectSwitchedOff: rig.Crate.SceneObject.SetActive(false); break;
            case Leaving.BodySwitchedOff: rig.Crate.GetComponent<Rigidbody2D>()!.Enabled = false; break;
            // Switches off only the crate's own box; its Rigidbody2D and the lid's box stay
            // enabled.
            case Leaving.BoxSwitchedOff: rig.Crate.Enabled = false; break;
        }
    }

    /// <summary>
    /// Must be given the same value as Leave, since it undoes just that one switch.
    /// </summary>
    private static void Join(Rig rig, Leaving how)
    {
        switch (how)
        {
            case Leaving.ObjectSwitchedOff: rig.Crate.SceneObject.SetActive(true); break;
            case Leaving.BodySwitchedOff: rig.Crate.GetComponent<Rigidbody2D>()!.Enabled = true; break;
            case Leaving.BoxSwitchedOff: rig.Crate.Enabled = true; break;
        }
    }

    private static void Change(Rig rig, WhileOut change)
    {
        var t = rig.Crate.Transform;
        // Fetched with GetComponent because AttachedRigidbody can be null while the crate is out
        // of the world.
        var rb = rig.Crate.GetComponent<Rigidbody2D>()!;
        switch (change)
        {
            case WhileOut.Moved: t.Position = new Vector2(0.4f, 1.5f); t.Rotation = 33f; break;
            case WhileOut.Mirrored: t.LocalScale = new Vector2(-1f, 1f); t.Position = new Vector2(0.3f, 1.2f); break;
            case WhileOut.Kinematic: rb.BodyType = RigidbodyType2D.Kinematic; rb.Velocity = new Vector2(0.5f, 0f); break;
            case WhileOut.RotationFrozen: rb.FreezeRotation = true; t.Position = new Vector2(0.2f, 1.4f); break;
            case WhileOut.Heavier: rb.Mass = 4f; break;
            case WhileOut.Resized: rig.Crate.Size = new Vector2(0.9f, 0.3f); rig.Lid.Offset = new Vector2(0.05f, 0f); break;
        }
    }

    /// <summary>
    /// Returns stepsBefore + 3 + 150 lines, so 8 steps before leaving give 161. The starting speed
    /// and spin put the crate in a different state for each number of steps before it leaves.
    /// </summary>
    private static List<string> Play(bool reuse, Leaving how, WhileOut change, int before, bool pushed = true)
    {
        var rig = Build(reuse);
        using var _ = rig.Scene;
        var rb = rig.Crate.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(2f, 3f);
        rb.AngularVelocity = 90f;
        Run(rig, before);
        // A push given just before it leaves is not carried into its next life.
        rb.AddForce(new Vector2(25f, 0f));
        rb.AddTorque(2f);
        Leave(rig, how);
        Run(rig, 3);
        Change(rig, change);
        Join(rig, how);
        // Comes after Join, so the push acts on the body that has just joined. Leaving it out
        // tests the join without a force that could cover up a difference in the state the body
        // starts with.
        if (pushed)
        {
            rb.AddForce(new Vector2(-40f, 60f));
            rb.AddTorque(3f);
        }
        Run(rig, 150);
        return rig.Frames;
    }

    /// <summary>
    /// The step counts take the crate out at different stages, from 8 steps after the start to 200.
    /// The last row is the only one without a push after joining.
    /// </summary>
    [Theory]
    [InlineData(Leaving.ObjectSwitchedOff, WhileOut.Nothing, 8)]
    [InlineData(Leaving.ObjectSwitchedOff, WhileOut.Nothing, 70)]
    [InlineData(Leaving.ObjectSwitchedOff, WhileOut.Nothing, 90)]
    [InlineData(Leaving.ObjectSwitchedOff, WhileOut.Nothing, 200)]
    [InlineData(Leaving.ObjectSwitchedOff, WhileOut.Moved, 60)]
    [InlineData(Leaving.ObjectSwitchedOff, WhileOut.Mirrored, 200)]
    [InlineData(Leaving.ObjectSwitchedOff, WhileOut.Kinematic, 60)]
    [InlineData(Leaving.ObjectSwitchedOff, WhileOut.RotationFrozen, 200)]
    [InlineData(Leaving.ObjectSwitchedOff, WhileOut.Heavier, 60)]
    [InlineData(Leaving.ObjectSwitchedOff, WhileOut.Resized, 60)]
    [InlineData(Leaving.BodySwitchedOff, WhileOut.Nothing, 8)]
    [InlineData(Leaving.BodySwitchedOff, WhileOut.Moved, 200)]
    [InlineData(Leaving.BoxSwitchedOff, WhileOut.Nothing, 60)]
    [InlineData(Leaving.BoxSwitchedOff, WhileOut.Resized, 200)]
    [InlineData(Leaving.Stays, WhileOut.Resized, 60)]
    [InlineData(Leaving.Stays, WhileOut.Mirrored, 8)]
    [InlineData(Leaving.ObjectSwitchedOff, WhileOut.Moved, 200, false)]
    public void A_body_that_joins_again_moves_bit_for_bit_as_one_built_anew(Leaving how, WhileOut change, int stepsBefore,
        bool pushed = true)
    {
        var fresh = Play(reuse: false, how, change, stepsBefore, pushed);
        var reused = Play(reuse: true, how, change, stepsBefore, pushed);
        Assert.Equal(fresh.Count, reused.Count);
        // Stops at the first step that differs and prints both lines, which tells more than
        // comparing the lists as a whole.
        for (int i = 0; i < fresh.Count; i++) Assert.True(fresh[i] == reused[i], $"step {i}:\nnew    {fresh[i]}\nreused {reused[i]}");
    }

    [Theory]
    [InlineData(Leaving.ObjectSwitchedOff)]
    [InlineData(Leaving.BodySwitchedOff)]
    [InlineData(Leaving.BoxSwitchedOff)]
    public void Leaving_and_joining_again_allocates_nothing(Leaving how)
    {
        var rig = Build(reuse: true, logContacts: false);
        using var _ = rig.Scene;
        // Run in first, so that what the scene allocates while its boxes fall and meet isn't
        // counted below.
        rig.Scene.Step(100);
        long bytes = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                Leave(rig, how);
                rig.Scene.Step();
                // The scale flips in every round, so the box never joins with the shape it left in
                // and the reshaping is measured too. After 20 rounds it is back at 1.
                rig.Crate.Transform.LocalScale = new Vector2(i % 2 == 0 ? -1f : 1f, 1f);
                Join(rig, how);
                rig.Scene.Step();
            }
        });
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Crates built switched off fall onto the ground once switched on, the second dozen measured:
    /// where each one is every step, and what switching them on (joining the world) allocated.
    /// </summary>
    private static List<string> Drop(bool prepare, out long bytes)
    {
        using var scene = new PhysicsScene(gravity: true);
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(60f, 1f), layer: GameLayers.Ground);
        var crates = scene.Host.World.Build(() =>
        {
            var built = new List<BoxCollider2D>();
            for (int i = 0; i < 24; i++)
            {
                // Crates are 1.1 apart and at most 0.4 + 23 × 0.01 = 0.63 wide, so neighbours
                // don't touch as they drop. The sizes differ, so a shape taken from another crate
                // would show.
                var crate = scene.Box($"Crate {i}", new Vector2(i * 1.1f - 12f, 3f + i * 0.05f), new Vector2(0.4f + i * 0.01f, 0.3f), RigidbodyType2D.Dynamic);
                crate.SceneObject.SetActive(false);
                built.Add(crate);
            }
            return built;
        });
        if (prepare)
        {
            scene.World.MakeRoom(crates.Count);
            // Done while the crates are still switched off, ahead of the join that is measured.
            foreach (var crate in crates) scene.World.Prepare(crate.SceneObject);
        }
        // Posts held once make Aether's tree take room for as many boxes as the crates will be.
        var posts = new List<BoxCollider2D>();
        for (int i = 0; i < 30; i++) posts.Add(scene.Box($"Post {i}", new Vector2(i * 2f, 40f), Vector2.One));
        scene.Step();
        foreach (var post in posts) post.SceneObject.SetActive(false);
        // The first dozen join and fall unmeasured, so costs that come only once are paid before
        // the second dozen.
        for (int i = 0; i < 12; i++) crates[i].SceneObject.SetActive(true);
        scene.Step(80);
        // Only the switching on and the sync lie between the two readings. The steps in which
        // these crates land come later and aren't counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 12; i < 24; i++) crates[i].SceneObject.SetActive(true);
        scene.World.SyncTransforms();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var frames = new List<string>();
        for (int step = 0; step < 120; step++)
        {
            scene.Step();
            var text = new System.Text.StringBuilder();
            foreach (var crate in crates)
            {
                var rb = crate.AttachedRigidbody!;
                text.Append($"{Bits(rb.Position.X)} {Bits(rb.Position.Y)} {Bits(rb.Rotation)} {rb.IsAwake};");
            }
            frames.Add(text.ToString());
        }
        return frames;
    }

    [Fact]
    public void Prepared_boxes_join_without_allocating_and_move_as_unprepared_ones()
    {
        var plain = Drop(prepare: false, out long plainBytes);
        var prepared = Drop(prepare: true, out long bytes);
        // Shows that the measurement sees the cost of a join at all; without it the zero below
        // would prove little.
        Assert.True(plainBytes > 0, "building bodies as they join allocates");
        Assert.Equal(0, bytes);
        Assert.Equal(plain, prepared);
    }

    /// <summary>
    /// After the name come the centre and the two edge vectors u and v. The corners are the centre
    /// plus or minus half of each: for the first row (-0.5, -0.5), (0.5, -0.5), (0.5, 0.5), (-0.5,
    /// 0.5). In the mirrored row u points left, so its corners run clockwise; in the tie row two
    /// corners share the largest x, 1.125.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Quads => new()
    {
        { "square at the origin", 0f, 0f, 1f, 0f, 0f, 1f },
        { "turned a little", 0.3f, 1.2f, 0.58f, 0.1f, -0.02f, 0.39f },
        { "turned past a quarter", -2f, 0.5f, -0.1f, 0.6f, -0.4f, -0.07f },
        { "upright tie on the right", 1f, 1f, 0f, 0.5f, -0.25f, 0f },
        { "mirrored (listed clockwise)", 0.5f, 0.2f, -0.6f, 0f, 0f, 0.4f },
        { "skewed by its parent", 3f, -1f, 0.7f, 0.2f, 0.35f, 0.5f },
        { "far from the origin", 41234.56f, 7.25f, 0.3f, 0.01f, -0.01f, 0.3f },
        { "as small as a fixture gets", -0.4f, 0.9f, 0.02f, 0f, 0f, 0.02f },
    };

    /// <summary>A kept fixture reshaped to a box holds what Aether's polygon constructor makes of it, bit for bit.</summary>
    [Theory]
    [MemberData(nameof(Quads))]
    public void A_reshaped_polygon_matches_a_new_one(string name, float x, float y, float ux, float uy, float vx, float vy)
    {
        var c = new Vector2(x, y);
        var u = new Vector2(ux, uy);
        var v = new Vector2(vx, vy);
        // Both the new and the reshaped polygon get this one ordered quad, so a difference can
        // only come from how they are built.
        var quad = PhysicsWorld.CounterClockwise(new Quad(c - (u + v) * 0.5f, c + (u - v) * 0.5f, c + (u + v) * 0.5f, c - (u - v) * 0.5f));
        var corners = new Vertices(4);
        for (int i = 0; i < 4; i++) corners.Add(new nkast.Aether.Physics2D.Common.Vector2(quad[i].X, quad[i].Y));
        var fresh = new PolygonShape(corners, 1f);
        // Starts as a 1 by 2 box far from most rows, so a corner, normal or mass left over from it
        // would show. Its density equals the new shape's, as the mass data depends on it.
        var reused = new PolygonShape(new Vertices { new(5f, 5f), new(6f, 5f), new(6f, 7f), new(5f, 7f) }, 1f);

        PhysicsWorld.Reshape(reused, quad);

        // Compared in order and without tolerance, so the reshaped polygon must also start from
        // the same corner as the new one.
        Assert.Equal(fresh.Vertices.ToArray(), reused.Vertices.ToArray());
        Assert.Equal(fresh.Normals.ToArray(), reused.Normals.ToArray());
        Assert.True(fresh.MassData == reused.MassData, name);
    }
}
