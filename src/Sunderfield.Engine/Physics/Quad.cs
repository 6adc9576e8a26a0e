/*
 * Holds a box as four world-space corners and answers overlap, containment, nearest-point and
 * sweep questions about it. The factories carry a local box through a matrix, and the results feed
 * the static tests. Overlaps and Cast both take candidate axes from the edges of the two shapes
 * and compare the intervals that Project gives on each. Cast also turns those intervals into
 * travel distances, then uses ClosestPoint or ContactPoint to place the hit. The corners must run
 * around a convex outline, in either direction, since each edge is read as one corner to the next.
 */
using System.Numerics;

namespace Sunderfield.Engine.Physics;

/// <summary>
/// A convex four-cornered shape in world units (a box after rotation, mirroring or a skewing parent).
/// The overlap, point and cast tests use separating axes, so rotated boxes are exact.
/// </summary>
internal struct Quad
{
    /// <summary>
    /// Compared with a squared edge length, so edges shorter than about 1e-6 units give no axis;
    /// Cast also uses it for a direction nearly perpendicular to an axis.
    /// </summary>
    private const float AxisEpsilon = 1e-12f;

    public Vector2 P0, P1, P2, P3;

    public Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        P0 = p0; P1 = p1; P2 = p2; P3 = p3;
    }

    /// <summary>
    /// Any index outside 0 to 2 yields P3, so loops that need the following corner wrap it with
    /// &amp; 3.
    /// </summary>
    public readonly Vector2 this[int i] => i switch { 0 => P0, 1 => P1, 2 => P2, _ => P3 };

    public readonly Vector2 Center => (P0 + P1 + P2 + P3) * 0.25f;
    public readonly Vector2 Min => Vector2.Min(Vector2.Min(P0, P1), Vector2.Min(P2, P3));
    public readonly Vector2 Max => Vector2.Max(Vector2.Max(P0, P1), Vector2.Max(P2, P3));

    /// <summary>A box of <paramref name="size"/> around <paramref name="offset"/>, carried by a matrix.</summary>
    public static Quad FromBox(Vector2 offset, Vector2 size, Matrix3x2 toWorld)
    {
        var h = size * 0.5f;
        return new Quad(
            Vector2.Transform(offset + new Vector2(-h.X, -h.Y), toWorld),
            Vector2.Transform(offset + new Vector2(h.X, -h.Y), toWorld),
            Vector2.Transform(offset + new Vector2(h.X, h.Y), toWorld),
            Vector2.Transform(offset + new Vector2(-h.X, h.Y), toWorld));
    }

    /// <summary>
    /// The rotation stands first in the product because these matrices apply left to right: the box
    /// turns about its own middle, then moves to the center.
    /// </summary>
    public static Quad FromBox(Vector2 center, Vector2 size, float angleDegrees) =>
        FromBox(Vector2.Zero, size, Matrix3x2.CreateRotation(angleDegrees * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(center));

    /// <summary>A point-sized shape, so a ray is a cast of it.</summary>
    public static Quad FromPoint(Vector2 p) => new(p, p, p, p);

    public readonly Quad Transformed(Matrix3x2 m) =>
        new(Vector2.Transform(P0, m), Vector2.Transform(P1, m), Vector2.Transform(P2, m), Vector2.Transform(P3, m));

    public readonly Quad Translated(Vector2 d) => new(P0 + d, P1 + d, P2 + d, P3 + d);

    /// <summary>Same corners in any order (a mirrored box lists them the other way round).</summary>
    public readonly bool SameCornersAs(in Quad other, float epsilon)
    {
        for (int i = 0; i < 4; i++)
        {
            var p = this[i];
            bool found = false;
            // Compares squared distances, so epsilon is a plain distance in world units.
            for (int j = 0; j < 4 && !found; j++) found = Vector2.DistanceSquared(p, other[j]) <= epsilon * epsilon;
            if (!found) return false;
        }
        return true;
    }

    /// <summary>
    /// Shoelace sum: corners (0,0), (1,0), (1,1), (0,1) add up to 2 and give 1. The same corners
    /// listed the other way round give -1.
    /// </summary>
    public readonly float SignedArea
    {
        get
        {
            float a = 0f;
            for (int i = 0; i < 4; i++)
            {
                var p = this[i];
                var q = this[(i + 1) & 3];
                a += p.X * q.Y - q.X * p.Y;
            }
            return a * 0.5f;
        }
    }

    /// <summary>
    /// The edge turned a quarter turn and left at the edge's length, so projections on it are
    /// scaled by that length. Callers compare only values from the same axis, or divide the scale
    /// out.
    /// </summary>
    private readonly Vector2 EdgeNormal(int i)
    {
        var e = this[(i + 1) & 3] - this[i];
        return new Vector2(-e.Y, e.X);
    }

    private readonly void Project(Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(P0, axis);
        for (int i = 1; i < 4; i++)
        {
            float d = Vector2.Dot(this[i], axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }

    /// <summary>True when the shapes share at least a point (touching counts).</summary>
    public static bool Overlaps(in Quad a, in Quad b)
    {
        for (int s = 0; s < 2; s++)
        {
            var shape = s == 0 ? a : b;
            for (int i = 0; i < 4; i++)
            {
                var axis = shape.EdgeNormal(i);
                if (axis.LengthSquared() < AxisEpsilon) continue;
                a.Project(axis, out float aMin, out float aMax);
                b.Project(axis, out float bMin, out float bMax);
                // One axis with a gap proves the shapes apart. The strict comparisons let
                // intervals that merely meet count as overlapping.
                if (aMax < bMin || bMax < aMin) return false;
            }
        }
        return true;
    }

    public readonly bool Contains(Vector2 p)
    {
        // A shape collapsed to a point gives a zero cross product for every edge, which the sign
        // test below would take as inside.
        if (MathF.Abs(SignedArea) < 1e-12f) return false;
        bool anyPositive = false, anyNegative = false;
        for (int i = 0; i < 4; i++)
        {
            var a = this[i];
            var b = this[(i + 1) & 3];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross > 0f) anyPositive = true;
            else if (cross < 0f) anyNegative = true;
        }
        // A point inside lies on the same side of all four edges, whichever way the corners run; a
        // zero, on an edge's line, rules nothing out.
        return !(anyPositive && anyNegative);
    }

    /// <summary>The point itself when inside, else the nearest point of the outline.</summary>
    public readonly Vector2 ClosestPoint(Vector2 p)
    {
        if (Contains(p)) return p;
        var best = P0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            var a = this[i];
            var e = this[(i + 1) & 3] - a;
            float len2 = e.LengthSquared();
            // Clamping keeps the nearest point on the edge rather than on its endless line; a
            // zero-length edge falls back to its corner without dividing by zero.
            float t = len2 > 0f ? Mathf.Clamp01(Vector2.Dot(p - a, e) / len2) : 0f;
            var q = a + e * t;
            float d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance) { bestDistance = d; best = q; }
        }
        return best;
    }

    /// <summary>
    /// Sweeps <paramref name="moving"/> along the unit <paramref name="direction"/> and reports the first
    /// touch of <paramref name="target"/> within <paramref name="maxDistance"/>. Starting inside gives 0.
    /// </summary>
    public static bool Cast(in Quad moving, Vector2 direction, float maxDistance, in Quad target,
        out float distance, out Vector2 normal, out Vector2 point)
    {
        distance = 0f;
        normal = Vector2.Zero;
        point = Vector2.Zero;
        // The shapes overlap only while every axis overlaps, so enter keeps the latest start and
        // exit the earliest end.
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        var enterNormal = Vector2.Zero;
        for (int s = 0; s < 2; s++)
        {
            var shape = s == 0 ? moving : target;
            for (int i = 0; i < 4; i++)
            {
                var axis = shape.EdgeNormal(i);
                if (axis.LengthSquared() < AxisEpsilon) continue;
                moving.Project(axis, out float aMin, out float aMax);
                target.Project(axis, out float bMin, out float bMax);
                float v = Vector2.Dot(direction, axis);
                if (MathF.Abs(v) < AxisEpsilon)
                {
                    // No travel along this axis, so a gap here can never close.
                    if (aMax < bMin || bMax < aMin) return false;
                    continue;
                }
                // Both parts carry the axis length, so it cancels and the results are distances
                // along a unit direction. A caster spanning 0 to 1 with v = 1 meets a target
                // spanning 3 to 5 at 2 and leaves it at 5.
                float t0 = (bMin - aMax) / v, t1 = (bMax - aMin) / v;
                if (t0 > t1) (t0, t1) = (t1, t0);
                // The axis that closes last is the face struck; its sign is chosen against the
                // motion, so the normal points back towards the caster.
                if (t0 > enter) { enter = t0; enterNormal = v > 0f ? -axis : axis; }
                if (t1 < exit) exit = t1;
                if (enter > exit) return false;
            }
        }
        if (exit < 0f || enter > maxDistance) return false;
        // Already overlapping at the start, so no face was struck and the reversed direction
        // serves as normal. A zero direction also ends here when the shapes overlap, as enter is
        // still negative infinity.
        if (enter <= 0f)
        {
            normal = direction == Vector2.Zero ? Vector2.Zero : -direction;
            point = target.ClosestPoint(moving.Center);
            return true;
        }
        distance = enter;
        normal = Vector2.Normalize(enterNormal);
        point = ContactPoint(moving.Translated(direction * enter), target, normal);
        return true;
    }

    /// <summary>Middle of the touching features of two shapes that just meet along <paramref name="normal"/>.</summary>
    private static Vector2 ContactPoint(in Quad caster, in Quad target, Vector2 normal)
    {
        var tangent = new Vector2(-normal.Y, normal.X);
        // The normal points at the caster, so the target's touching face is its maximum along it
        // and the caster's is its minimum.
        target.Project(normal, out _, out float face);
        float tMin = float.MaxValue, tMax = float.MinValue, cMin = float.MaxValue, cMax = float.MinValue;
        const float featureEpsilon = 1e-4f;
        for (int i = 0; i < 4; i++)
        {
            var p = target[i];
            // The tolerance lets both ends of a flat face count despite rounding, while a tilted
            // box contributes a single corner.
            if (Vector2.Dot(p, normal) >= face - featureEpsilon)
            {
                float t = Vector2.Dot(p, tangent);
                tMin = MathF.Min(tMin, t); tMax = MathF.Max(tMax, t);
            }
        }
        caster.Project(normal, out float casterFace, out _);
        for (int i = 0; i < 4; i++)
        {
            var p = caster[i];
            if (Vector2.Dot(p, normal) <= casterFace + featureEpsilon)
            {
                float t = Vector2.Dot(p, tangent);
                cMin = MathF.Min(cMin, t); cMax = MathF.Max(cMax, t);
            }
        }
        float lo = MathF.Max(tMin, cMin), hi = MathF.Min(tMax, cMax);
        // Middle of the shared stretch: 0 to 4 against 3 to 6 share 3 to 4, giving 3.5. If
        // rounding leaves no shared stretch, the mean of the four ends is used.
        float along = lo <= hi ? (lo + hi) * 0.5f : (tMin + tMax + cMin + cMax) * 0.25f;
        return normal * face + tangent * along;
    }
}
