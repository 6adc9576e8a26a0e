/*
 * Runs one seeded simulation twice, with Aether's default broad phase and with StockedBroadPhase,
 * and requires identical transcripts. Heap drives the world and writes each step as one string of
 * body states, contacts and query results; Crate supplies its bodies. Both runs must draw the same
 * random numbers in the same sequence, so a draw added or moved inside only one branch would break
 * the comparison. A separate test covers entering and leaving the scratch tree.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Engine.Tests.Physics;

/// <summary>
/// The world's broad phase must find the same pairs in the same order as Aether's own, or seeded fights
/// would play out differently: the order of new pairs is the order of contacts, which the solver follows.
/// </summary>
public class StockedBroadPhaseTests
{
    /// <summary>
    /// Uses four draws per crate, in order: x, y, angle and size. CreateRectangle takes half
    /// extents, so a crate is 0.4 to 1.2 wide.
    /// </summary>
    private static Body Crate(World world, Random rng, int tag)
    {
        var body = world.CreateBody(new Vector2(rng.NextSingle() * 10f - 5f, 0.5f + rng.NextSingle() * 8f), rng.NextSingle() * 3f, BodyType.Dynamic);
        float half = 0.2f + rng.NextSingle() * 0.4f;
        body.Add(new Fixture(new PolygonShape(PolygonTools.CreateRectangle(half, half * 0.7f), 1f)) { Tag = tag });
        return body;
    }

    /// <summary>Crates dropped in a heap, some teleported, some taken out and replaced, some queried; every step written down.</summary>
    private static List<string> Heap(IBroadPhase? broadPhase)
    {
        var world = broadPhase is null ? new World(new Vector2(0f, -9.81f)) : new World(broadPhase) { Gravity = new Vector2(0f, -9.81f) };
        var rng = new Random(11);
        var ground = world.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static);
        ground.Add(new Fixture(new PolygonShape(PolygonTools.CreateRectangle(20f, 0.5f), 1f)) { Tag = -1 });
        var crates = new List<Body>();
        int tags = 0;
        for (int i = 0; i < 40; i++) crates.Add(Crate(world, rng, tags++));
        var frames = new List<string>();
        var found = new List<int>();
        for (int step = 0; step < 400; step++)
        {
            // Happens at steps 7, 32, 57 and so on, moving a crate far in one go instead of by
            // small steps.
            if (step % 25 == 7) crates[rng.Next(crates.Count)].SetTransform(new Vector2(rng.NextSingle() * 10f - 5f, 1f + rng.NextSingle() * 4f), rng.NextSingle());
            if (step % 60 == 30)
            {
                int gone = rng.Next(crates.Count);
                // The new crate takes the old one's slot but a fresh tag, so a contact left over
                // from the removed body would show in the transcript.
                world.Remove(crates[gone]);
                crates[gone] = Crate(world, rng, tags++);
            }
            world.Step(1f / 60f);
            var text = new System.Text.StringBuilder();
            // Raw float bits make the comparison exact, down to the last bit.
            foreach (var body in crates)
                text.Append($"{BitConverter.SingleToInt32Bits(body.Position.X)} {BitConverter.SingleToInt32Bits(body.Position.Y)} {BitConverter.SingleToInt32Bits(body.Rotation)};");
            // The contact list is a ring whose head holds no contact, so the walk begins after the
            // head and stops on returning to it. The order is written as found, since it is part
            // of what is compared.
            for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next)
                text.Append($"{c.FixtureA.Tag}-{c.FixtureB.Tag}{(c.IsTouching ? "t" : "")},");
            found.Clear();
            var box = new AABB(new Vector2(-2f, 0f), new Vector2(2f, 2f));
            // Returning true keeps the query going to the next fixture.
            world.QueryAABB(f => { found.Add((int)f.Tag!); return true; }, ref box);
            text.Append(string.Join(' ', found));
            frames.Add(text.ToString());
        }
        return frames;
    }

    [Fact]
    public void Pairs_contacts_and_queries_come_out_as_with_Aethers_own_broad_phase()
    {
        var aether = Heap(null);
        var ours = Heap(new StockedBroadPhase());
        Assert.Equal(aether.Count, ours.Count);
        for (int i = 0; i < aether.Count; i++) Assert.True(aether[i] == ours[i], $"step {i} differs");
    }

    [Fact]
    public void Leaving_the_scratch_tree_with_proxies_still_in_it_is_refused()
    {
        var broadPhase = new StockedBroadPhase();
        broadPhase.BeginScratch();
        var box = new AABB(Vector2.Zero, Vector2.One);
        int proxy = broadPhase.AddProxy(ref box);
        Assert.Throws<InvalidOperationException>(broadPhase.EndScratch);
        // The refused call must leave the scratch tree in place, because the same proxy is removed
        // from it here and the second EndScratch must succeed.
        broadPhase.RemoveProxy(proxy);
        broadPhase.EndScratch();
        Assert.Equal(0, broadPhase.ProxyCount);
    }
}
