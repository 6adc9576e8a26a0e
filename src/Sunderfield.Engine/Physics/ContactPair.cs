using System.Numerics;

namespace Sunderfield.Engine.Physics;

/// <summary>
/// Two colliders that touched (or overlapped, for triggers) at the end of a step. A is the collider
/// with the lower serial, so a pair's key and the delivery order do not depend on discovery order.
/// </summary>
internal struct ContactPair
{
    public long Key;
    public BoxCollider2D A, B;
    public Rigidbody2D? BodyA, BodyB;
    public bool IsTrigger;
    public Vector2 Point;
    public Vector2 NormalAToB;
    public Vector2 VelocityA, VelocityB;

    public static long KeyOf(BoxCollider2D a, BoxCollider2D b) => ((long)a.Serial << 32) | (uint)b.Serial;

    public readonly bool Involves(BoxCollider2D c) => A == c || B == c;
}

internal static class ContactPairOrder
{
    // A Comparison, not an IComparer: sorting through an IComparer allocates a delegate per call.
    public static readonly Comparison<ContactPair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);
}

internal enum PairEventKind
{
    Enter,
    Stay,
    Exit,
}
