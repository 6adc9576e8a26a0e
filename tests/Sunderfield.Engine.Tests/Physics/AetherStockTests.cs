using System.Numerics;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Engine.Tests.Physics;

/// <summary>
/// Room made in Aether before a fight (its contact pool, body list, island, search buffers) makes boxes
/// that land and pile up allocate nothing, and changes nothing of how they move or touch: the contacts
/// are made in a scratch tree, never the world's own.
/// </summary>
public class AetherStockTests
{
    public enum Stocking { Never, BeforeTheBoxes, WhileTheirPairsWait, MidFall, WhileARefilterWaits }

    private const int Crates = 12;

    /// <summary>
    /// A floor and a loose column of crates above it, each a little off the one below, so they topple
    /// onto each other; the floor lets them through until the layers are told to meet mid-fall.
    /// </summary>
    private static (PhysicsScene Scene, List<BoxCollider2D> Crates) Pile(Stocking stocking)
    {
        var scene = new PhysicsScene(gravity: true);
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f), layer: GameLayers.Ground);
        scene.World.Matrix.IgnoreLayerCollision(GameLayers.Default, GameLayers.Ground);
        if (stocking == Stocking.BeforeTheBoxes) scene.World.MakeRoom(Crates);
        var crates = new List<BoxCollider2D>();
        for (int i = 0; i < Crates; i++)
            crates.Add(scene.Box($"Crate{i}", new Vector2(0.13f * i, 1f + 0.55f * i), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic));
        scene.Log(crates[0]);
        // The crates' boxes joined the world this frame: their pairs are still to be looked for.
        if (stocking == Stocking.WhileTheirPairsWait) scene.World.MakeRoom(Crates);
        return (scene, crates);
    }

    private static void Step(PhysicsScene scene, Stocking stocking, int step)
    {
        if (step == 20)
        {
            scene.World.Matrix.IgnoreLayerCollision(GameLayers.Default, GameLayers.Ground, ignore: false);
            // The boxes take their new filter now: Aether has their pairs to look for again.
            scene.World.SyncTransforms();
            if (stocking == Stocking.WhileARefilterWaits) scene.World.MakeRoom(Crates);
        }
        if (stocking == Stocking.MidFall && step == 40) scene.World.MakeRoom(Crates);
        scene.Step();
    }

    private static List<string> Fall(Stocking stocking, int steps)
    {
        var (scene, crates) = Pile(stocking);
        using var _ = scene;
        var frames = new List<string>();
        for (int step = 0; step < steps; step++)
        {
            Step(scene, stocking, step);
            var text = new System.Text.StringBuilder();
            foreach (var crate in crates)
            {
                var rb = crate.AttachedRigidbody!;
                text.Append($"{BitConverter.SingleToInt32Bits(rb.Position.X)} {BitConverter.SingleToInt32Bits(rb.Position.Y)} {BitConverter.SingleToInt32Bits(rb.Rotation)};");
            }
            text.Append(string.Join(',', crates[0].GetComponent<ContactLog>()!.Events));
            frames.Add(text.ToString());
        }
        return frames;
    }

    [Theory]
    [InlineData(Stocking.BeforeTheBoxes)]
    [InlineData(Stocking.WhileTheirPairsWait)]
    [InlineData(Stocking.MidFall)]
    [InlineData(Stocking.WhileARefilterWaits)]
    public void Stocking_leaves_every_step_as_it_was(Stocking stocking)
    {
        var reference = Fall(Stocking.Never, 300);
        var stocked = Fall(stocking, 300);
        Assert.Equal(reference, stocked);
    }

    [Fact]
    public void The_crates_really_land_on_the_floor_and_on_each_other()
    {
        var (scene, crates) = Pile(Stocking.BeforeTheBoxes);
        using var _ = scene;
        for (int step = 0; step < 300; step++) Step(scene, Stocking.BeforeTheBoxes, step);
        Assert.All(crates, c => Assert.InRange(c.AttachedRigidbody!.Position.Y, 0.2f, 6f));
        Assert.Contains("CollisionEnter:Ground", crates[0].GetComponent<ContactLog>()!.Events);
    }

    // More crates landing in one step than Aether's search buffers start with room for (16 moves and pairs).
    private const int RowCrates = 80;

    /// <summary>
    /// A row of small crates far enough apart that each lands on the floor alone: all in the same steps,
    /// or joining one a step (switched on again, as a pool hands copies out), the world's bodies growing.
    /// </summary>
    private static long BytesOfALanding(bool stocked, bool oneAStep)
    {
        using var scene = new PhysicsScene(gravity: true);
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
        var crates = new List<BoxCollider2D>();
        for (int i = 0; i < RowCrates; i++)
            crates.Add(scene.Box($"Crate{i}", new Vector2(0.45f * i - 18f, 0.6f), new Vector2(0.2f, 0.2f), RigidbodyType2D.Dynamic));
        scene.Step();
        // Started once, as a stocked copy has been, so the engine's own lists already hold them.
        if (oneAStep) foreach (var crate in crates) crate.SceneObject.SetActive(false);
        scene.Step();
        if (stocked) scene.World.MakeRoom(RowCrates);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 0; step < 300; step++)
        {
            if (oneAStep && step < RowCrates) crates[step].SceneObject.SetActive(true);
            scene.Step();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Each new contact is an Aether object: unstocked, the crates build theirs as they land.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stocked_crates_land_without_allocating(bool oneAStep)
    {
        BytesOfALanding(stocked: true, oneAStep);
        Assert.True(BytesOfALanding(stocked: false, oneAStep) > 0, "unstocked crates should build their contacts as they land");
        Assert.Equal(0, BytesOfALanding(stocked: true, oneAStep));
    }
}
