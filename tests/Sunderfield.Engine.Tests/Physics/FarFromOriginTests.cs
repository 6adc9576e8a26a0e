/*
 * Places bodies at growing distances from the origin and checks that rounding alone does not make
 * the step rebuild a collider, while a real change of size still does. The first test walks a body
 * with a turned child box and compares fixture references and allocated bytes before and after;
 * the second resizes a box and measures its polygon through Width.
 */
using System.Numerics;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Tests.Core;

namespace Sunderfield.Engine.Tests.Physics;

/// <summary>Float rounding grows with distance from the origin; an unchanged box must not look changed.</summary>
public class FarFromOriginTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(150f)]
    [InlineData(-2500f)]
    [InlineData(40000f)]
    public void A_body_with_a_child_box_walking_far_out_keeps_its_fixtures_and_allocates_nothing(float x)
    {
        using var scene = new PhysicsScene(gravity: true);
        scene.Box("Ground", new Vector2(x, -0.5f), new Vector2(60f, 1f), layer: GameLayers.Ground);
        var body = scene.Box("Walker", new Vector2(x, 1f), new Vector2(0.6f, 1.8f), RigidbodyType2D.Dynamic);
        var arm = new SceneObject("Arm", body.Transform);
        arm.Transform.LocalPosition = new Vector2(0.45f, 0.3f);
        // An offset and an odd angle make the arm's corners come out of rotated, rounded sums, the
        // case most likely to look changed.
        arm.Transform.LocalRotation = 17f;
        var reach = arm.AddComponent<BoxCollider2D>();
        reach.Size = new Vector2(0.7f, 0.2f);
        var rb = body.GetComponent<Rigidbody2D>()!;
        scene.Step(60);
        // Settling and a first walk come before the fixtures are noted, so start-up work is not
        // counted.
        Walk(scene, rb, 100);
        var fixtures = (body.Fixture, reach.Fixture);

        long bytes = SteadyAllocation.Bytes(() => Walk(scene, rb, 70));

        // A body that stood still would pass the other checks for nothing. 170 steps at 1.5 * 0.02
        // = 0.03 make about 5.1 units.
        Assert.True(body.Transform.Position.X > x + 4f, $"the walker stood at {body.Transform.Position.X}");
        Assert.Same(fixtures.Item1, body.Fixture);
        Assert.Same(fixtures.Item2, reach.Fixture);
        Assert.Equal(0, bytes);
    }

    private static void Walk(PhysicsScene scene, Rigidbody2D rb, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // Set again before each step because ground friction slows the body; Y is kept so that
            // gravity and the ground still decide it.
            rb.Velocity = new Vector2(1.5f, rb.Velocity.Y);
            scene.Step();
        }
    }

    [Fact]
    public void A_box_resized_far_from_the_origin_is_still_rebuilt()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Crate", new Vector2(40000f, 0f), Vector2.One, RigidbodyType2D.Dynamic);
        scene.Step();
        // Measured rather than taken as 1, since rounding may already have changed the width here.
        float before = Width(box);
        box.Size = new Vector2(1.1f, 1f);
        scene.Step();
        // Corners this far out are good to a few float steps of 40,000 (about 0.004).
        Assert.InRange(Width(box) - before, 0.09f, 0.11f);
    }

    private static float Width(BoxCollider2D box)
    {
        // Read anew on each call, because a resize may replace the fixture. It has to exist
        // already, so step first.
        var vertices = ((nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)box.Fixture!.Shape).Vertices;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in vertices)
        {
            min = MathF.Min(min, v.X);
            max = MathF.Max(max, v.X);
        }
        return max - min;
    }
}
