using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// Gives a crate landing on the ground some spring: it goes back up with part of the speed it came
/// down at, so a dropped stack bounces a few times before it settles. Crate on crate stays dead, or
/// the stack would shake itself apart.
/// </summary>
public sealed class CrateBounce : Component, ICollisionEnter2D
{
    public float Bounciness { get; set; } = 0.45f;

    /// <summary>Slower landings just settle, so the stack comes to rest.</summary>
    public float MinimumImpact { get; set; } = 1.2f;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var normal = collision.Normal;
        if (normal.Y < 0.5f || collision.Rigidbody is not null) return;
        float impact = -Vector2.Dot(collision.RelativeVelocity, normal);
        if (impact < MinimumImpact) return;
        var body = GetComponent<Rigidbody2D>();
        if (body is null) return;
        body.Velocity += normal * (impact * Bounciness);
    }
}
