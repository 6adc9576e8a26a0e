using System.Numerics;

namespace Sunderfield.Engine.Physics;

/// <summary>
/// One contact as the receiving side sees it. The instance is reused between callbacks (keep the values,
/// not the object). <see cref="Normal"/> points from the other collider towards this one.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The collider that was hit.</summary>
    public BoxCollider2D Collider { get; internal set; } = null!;

    /// <summary>This side's own collider.</summary>
    public BoxCollider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The rigid body of the collider that was hit, if it has one.</summary>
    public Rigidbody2D? Rigidbody { get; internal set; }

    public Vector2 Point { get; internal set; }
    public Vector2 Normal { get; internal set; }

    /// <summary>This side's velocity minus the other's, taken before the step that made the contact.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
