/*
 * Answers overlap and cast queries by walking all colliders in list order. Each candidate passes
 * the cheap tests first, active and in the layer mask, then bounds, and only then the exact box
 * test. Poses come from the stored WorldQuad and bounds, not from the live transforms. Box casts
 * and raycasts share CastInto, a ray being a box shrunk to a point.
 */
using System.Numerics;

namespace Sunderfield.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // A cast "to infinity" stops here so the swept bounds stay finite.
    private const float MaxCastDistance = 1e6f;

    public int OverlapBox(Vector2 center, Vector2 size, float angle, List<BoxCollider2D> results, int layerMask)
    {
        results.Clear();
        var box = Quad.FromBox(center, size, angle);
        var min = box.Min;
        var max = box.Max;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Hittable(c, layerMask) && BoundsOverlap(c, min, max) && Quad.Overlaps(box, c.WorldQuad)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>
    /// Stops once the array is full, so list order decides which colliders are kept. Entries past
    /// the returned count are left as they were.
    /// </summary>
    public int OverlapBoxNonAlloc(Vector2 center, Vector2 size, float angle, BoxCollider2D[] results, int layerMask)
    {
        var box = Quad.FromBox(center, size, angle);
        var min = box.Min;
        var max = box.Max;
        int count = 0;
        for (int i = 0; i < _colliders.Count && count < results.Length; i++)
        {
            var c = _colliders[i];
            if (Hittable(c, layerMask) && BoundsOverlap(c, min, max) && Quad.Overlaps(box, c.WorldQuad)) results[count++] = c;
        }
        return count;
    }

    public int OverlapPoint(Vector2 point, List<BoxCollider2D> results, int layerMask)
    {
        results.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Hittable(c, layerMask) && BoundsOverlap(c, point, point) && c.WorldQuad.Contains(point)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>
    /// Returns the first match in list order, which says nothing about depth or distance.
    /// </summary>
    public BoxCollider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Hittable(c, layerMask) && BoundsOverlap(c, point, point) && c.WorldQuad.Contains(point)) return c;
        }
        return null;
    }

    /// <summary>Every collider the box meets along the way, nearest first; ones it starts in come at distance 0.</summary>
    public int BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance,
        List<RaycastHit2D> results, int layerMask)
    {
        results.Clear();
        var box = Quad.FromBox(origin, size, angle);
        CastInto(box, direction, distance, results, layerMask, firstOnly: false);
        // The sort is not stable, so hits at equal distance may come in any order.
        results.Sort(NearestFirst);
        return results.Count;
    }

    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, int layerMask) =>
        CastInto(Quad.FromBox(origin, size, angle), direction, distance, null, layerMask, firstOnly: true);

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask) =>
        CastInto(Quad.FromPoint(origin), direction, distance, null, layerMask, firstOnly: true);

    /// <summary>The collider under a window pixel seen through <paramref name="camera"/>.</summary>
    public BoxCollider2D? OverlapScreenPoint(Camera camera, Vector2 screenPixel, int layerMask) =>
        OverlapPoint(camera.ScreenToWorldPoint(screenPixel), layerMask);

    /// <summary>
    /// With firstOnly the nearest hit is returned and results may be null. Otherwise results is
    /// required, gets the hits unsorted, and the return value is default.
    /// </summary>
    private RaycastHit2D CastInto(in Quad box, Vector2 direction, float distance, List<RaycastHit2D>? results,
        int layerMask, bool firstOnly)
    {
        float maxDistance = Mathf.Clamp(distance, 0f, MaxCastDistance);
        // Normalizing a zero vector would give NaN; left at zero, the swept bounds are just the
        // starting box.
        var dir = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : Vector2.Zero;
        var start = box.Min;
        var end = box.Max;
        // Bounds of the whole path: a box from (0, 0) to (1, 1) cast 5 to the left covers (-5, 0)
        // to (1, 1).
        var sweptMin = Vector2.Min(start, start + dir * maxDistance);
        var sweptMax = Vector2.Max(end, end + dir * maxDistance);
        RaycastHit2D best = default;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Hittable(c, layerMask) || !BoundsOverlap(c, sweptMin, sweptMax)) continue;
            if (!Quad.Cast(box, dir, maxDistance, c.WorldQuad, out float d, out var normal, out var point)) continue;
            // The last value is the share of the clamped distance: a hit at 5 of 10 gives 0.5. A
            // cast of length zero gives 0 instead of dividing by it.
            var hit = new RaycastHit2D(c, point, normal, d, maxDistance > 0f ? d / maxDistance : 0f);
            if (!firstOnly) results!.Add(hit);
            else if (best.Collider is null || d < best.Distance) best = hit;
        }
        return best;
    }

    private static bool Hittable(BoxCollider2D c, int layerMask) =>
        c.Active && (layerMask & (1 << (int)c.SceneObject.Layer)) != 0;

    /// <summary>
    /// Inclusive on every side, so boxes that only share an edge go on to the exact test.
    /// </summary>
    private static bool BoundsOverlap(BoxCollider2D c, Vector2 min, Vector2 max) =>
        c.AabbMin.X <= max.X && c.AabbMax.X >= min.X && c.AabbMin.Y <= max.Y && c.AabbMax.Y >= min.Y;

    private static readonly Comparison<RaycastHit2D> NearestFirst = static (x, y) => x.Distance.CompareTo(y.Distance);
}
