/*
 * Checks Physics2D's casts, rays, overlaps and point queries against distances worked out by hand.
 * Most tests start from Layout, which places four colliders and steps once, then query through the
 * static Physics2D and compare colliders by identity. The expected numbers depend on the exact
 * positions and sizes in Layout, so moving a box there means working them out again. The last test
 * builds its own scene with one mirrored box.
 */
using System.Numerics;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Engine.Tests.Physics;

/// <summary>Box overlaps and casts, rays and point queries against a small fixed layout.</summary>
public class QueryTests
{
    // A wall at x 4..5, a 45-degree diamond at (0, 5), a trigger pickup at (-3, 0), a corpse at (8, 0).
    private static (PhysicsScene Scene, BoxCollider2D Wall, BoxCollider2D Diamond, BoxCollider2D Pickup, BoxCollider2D Corpse) Layout()
    {
        var scene = new PhysicsScene();
        var wall = scene.Box("Wall", new Vector2(4.5f, 0f), new Vector2(1f, 4f), layer: GameLayers.Ground);
        var diamond = scene.Box("Diamond", new Vector2(0f, 5f), Vector2.One);
        diamond.Transform.Rotation = 45f;
        var pickup = scene.Box("Pickup", new Vector2(-3f, 0f), Vector2.One, trigger: true, layer: GameLayers.Player_Interactible_Trigger);
        var corpse = scene.Box("Corpse", new Vector2(8f, 0f), Vector2.One, RigidbodyType2D.Static, layer: GameLayers.DeadUnit);
        // The step comes after every position and the diamond's rotation are set, so the queries
        // meet the finished layout.
        scene.Step();
        return (scene, wall, diamond, pickup, corpse);
    }

    [Fact]
    public void Box_cast_reports_distance_normal_point_and_fraction_of_the_first_hit()
    {
        var (scene, wall, _, _, corpse) = Layout();
        // Here the underscore is a real local, disposed when the test ends; in the deconstruction
        // above it is a discard.
        using var _ = scene;

        // The box's leading edge starts at x 0.5 and the wall's face is at 4, so it travels 3.5,
        // which is 0.35 of the 10 asked for. The pickup lies behind the start and the diamond's
        // lowest point is at y 4.29, so neither is in the way.
        var hit = Physics2D.BoxCast(new Vector2(0f, 0.5f), new Vector2(1f, 1f), 0f, Vector2.UnitX, 10f);

        Assert.Same(wall, hit.Collider);
        Assert.Equal(3.5f, hit.Distance, 4);
        Assert.Equal(0.35f, hit.Fraction, 4);
        Assert.Equal(-Vector2.UnitX, hit.Normal);
        Assert.Equal(4f, hit.Point.X, 4);
        Assert.Equal(0.5f, hit.Point.Y, 4);

        var all = new List<RaycastHit2D>();
        Assert.Equal(2, Physics2D.BoxCastAll(new Vector2(0f, 0.5f), Vector2.One, 0f, Vector2.UnitX, 10f, all));
        // Order matters: the wall is met after 3.5 units, the corpse, whose face is at 7.5, after
        // 7.
        Assert.Equal([wall, corpse], all.Select(h => h.Collider));
        // A reach of 3 ends half a unit short of the wall; the hit converts to false when nothing
        // was struck.
        Assert.False(Physics2D.BoxCast(new Vector2(0f, 0.5f), Vector2.One, 0f, Vector2.UnitX, 3f));
        Assert.Same(corpse, Physics2D.BoxCast(new Vector2(0f, 0.5f), Vector2.One, 0f, Vector2.UnitX, 10f,
            LayerMask.GetMask(GameLayers.DeadUnit)).Collider);
    }

    [Fact]
    public void Zero_length_cast_finds_what_the_box_starts_in_at_distance_zero()
    {
        var (scene, wall, _, _, corpse) = Layout();
        using var _ = scene;
        var hits = new List<RaycastHit2D>();

        // The box covers x -6.5 to 18.5 and y -10 to 10, so it holds the whole layout and only the
        // mask narrows the result to the corpse.
        Physics2D.BoxCastAll(new Vector2(6f, 0f), new Vector2(25f, 20f), 0f, Vector2.UnitX, 0f, hits, LayerMask.GetMask(GameLayers.DeadUnit));

        var only = Assert.Single(hits);
        Assert.Same(corpse, only.Collider);
        Assert.Equal(0f, only.Distance);
        var inside = Physics2D.Raycast(new Vector2(4.5f, 0f), Vector2.UnitX, 5f);
        Assert.Same(wall, inside.Collider);
        Assert.Equal(0f, inside.Distance);
    }

    [Fact]
    public void Ray_hits_the_rotated_box_on_its_slanted_face()
    {
        var (scene, _, diamond, _, _) = Layout();
        using var _ = scene;
        float corner = MathF.Sqrt(0.5f);

        // The diamond's corners lie 0.707 from its centre. At half that height above the centre
        // the left face is at x = -(0.707 - 0.354) = -0.354, and its normal points up and left in
        // equal parts.
        var hit = Physics2D.Raycast(new Vector2(-3f, 5f + corner * 0.5f), Vector2.UnitX);

        Assert.Same(diamond, hit.Collider);
        Assert.Equal(-corner * 0.5f, hit.Point.X, 3);
        Assert.Equal(-corner, hit.Normal.X, 3);
        Assert.Equal(corner, hit.Normal.Y, 3);
        Assert.False(Physics2D.Raycast(new Vector2(-3f, 5f + corner + 0.01f), Vector2.UnitX));
    }

    [Fact]
    public void Overlap_box_uses_the_true_shape_of_rotated_boxes_and_the_mask()
    {
        var (scene, wall, diamond, pickup, _) = Layout();
        using var _ = scene;
        var found = new List<BoxCollider2D>();

        // Its bounds reach (0.707, 5.707) but the diamond's corner is not there.
        Assert.Equal(0, Physics2D.OverlapBox(new Vector2(0.65f, 5.65f), new Vector2(0.1f, 0.1f), 0f, found));
        // The query box's nearest corner is 0.25 right of and 0.25 above the centre; the sum 0.5
        // is under 0.707, so it is inside the diamond. In the miss above, the same sum is 1.2.
        Assert.Equal(1, Physics2D.OverlapBox(new Vector2(0.3f, 5.3f), new Vector2(0.1f, 0.1f), 0f, found));
        Assert.Same(diamond, found[0]);
        // Turned by 45 degrees the query box pokes a corner into the diamond's tip; unturned it stays clear.
        Assert.Equal(0, Physics2D.OverlapBox(new Vector2(0.84f, 5f), new Vector2(0.2f, 0.2f), 0f, found));
        // Unturned, the left edge is at 0.84 - 0.1 = 0.74, beyond the tip at 0.707. Turned, the
        // corner reaches 0.84 - 0.141 = 0.699, just inside.
        Assert.Equal(1, Physics2D.OverlapBox(new Vector2(0.84f, 5f), new Vector2(0.2f, 0.2f), 45f, found));

        // The corpse is within this box too, but its layer is not in the mask. The list still
        // holds the diamond from the query before, so the check below also requires a query to
        // clear old results.
        Physics2D.OverlapBox(Vector2.Zero, new Vector2(20f, 4f), 0f, found, LayerMask.GetMask(GameLayers.Ground, GameLayers.Player_Interactible_Trigger));
        Assert.Equal([wall, pickup], found);

        var array = new BoxCollider2D[1];
        // All four colliders are in reach, but the count is limited to the one slot the array has.
        Assert.Equal(1, Physics2D.OverlapBoxNonAlloc(Vector2.Zero, new Vector2(30f, 30f), 0f, array));
    }

    [Fact]
    public void Point_queries_see_triggers_and_skip_disabled_colliders_and_ignore_raycast()
    {
        var (scene, wall, _, pickup, _) = Layout();
        using var _ = scene;

        Assert.Same(pickup, Physics2D.OverlapPoint(new Vector2(-3.4f, 0.4f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-3.6f, 0f)));
        pickup.Enabled = false;
        // No step runs after the collider is disabled or the wall's layer changed, so queries must
        // respect both changes at once.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-3f, 0f)));
        wall.SceneObject.Layer = GameLayers.IgnoreRaycast;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4.5f, 0f)));
        // The default mask leaves out IgnoreRaycast; AllLayers brings it back.
        Assert.Same(wall, Physics2D.OverlapPoint(new Vector2(4.5f, 0f), Physics2D.AllLayers));
    }

    [Fact]
    public void Screen_point_query_looks_through_the_camera()
    {
        var (scene, _, _, pickup, _) = Layout();
        using var _ = scene;
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector2(-3f, 0f);
        var camera = cameraObject.AddComponent<Camera>();

        Assert.Same(pickup, Physics2D.OverlapScreenPoint(camera, new Vector2(960f, 540f)));
        // The pickup reaches 0.5 units from the camera's centre. 50 pixels must stay within that
        // and 60 must not, so a unit has to span at least 100 and fewer than 120 pixels.
        Assert.Same(pickup, Physics2D.OverlapScreenPoint(camera, new Vector2(960f + 50f, 540f - 50f)));
        Assert.Null(Physics2D.OverlapScreenPoint(camera, new Vector2(960f + 60f, 540f)));
    }

    [Fact]
    public void Collider_closest_point_and_bounds_follow_rotation_and_mirroring()
    {
        using var scene = new PhysicsScene();
        var unit = scene.Box("Unit", new Vector2(2f, 0f), new Vector2(1f, 2f), RigidbodyType2D.Kinematic);
        unit.Offset = new Vector2(0.5f, 1f);
        // Mirroring turns the offset 0.5 into -0.5, so the centre is (1.5, 1) and the box spans x
        // 1 to 2. Unmirrored it would span 2 to 3 and contain the last point tested, (2.2, 1).
        unit.Transform.LocalScale = new Vector2(-1f, 1f);
        scene.Step();

        Assert.Equal(new Vector2(1f, 0f), unit.Bounds.Min);
        Assert.Equal(new Vector2(2f, 2f), unit.Bounds.Max);
        Assert.Equal(new Vector2(2f, 1f), unit.ClosestPoint(new Vector2(5f, 1f)));
        Assert.Equal(new Vector2(1.5f, 0.5f), unit.ClosestPoint(new Vector2(1.5f, 0.5f)));
        Assert.True(unit.OverlapPoint(new Vector2(1.2f, 1.8f)));
        Assert.False(unit.OverlapPoint(new Vector2(2.2f, 1f)));
    }
}
