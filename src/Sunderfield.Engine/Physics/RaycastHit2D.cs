using System.Numerics;

namespace Sunderfield.Engine.Physics;

/// <summary>
/// What a ray or box cast met. <see cref="Collider"/> is null when nothing was hit; a cast that starts
/// inside a collider reports it at distance 0.
/// </summary>
public readonly record struct RaycastHit2D(BoxCollider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public SceneObject? SceneObject => Collider?.SceneObject;
    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
