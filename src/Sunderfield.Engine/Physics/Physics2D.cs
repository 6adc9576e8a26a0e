using System.Numerics;

namespace Sunderfield.Engine.Physics;

/// <summary>
/// Queries and settings of the running host's physics world. Queries see every collider in the mask
/// (triggers and any body type) at its pose as of the last step, and ignore the collision matrix.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer but <see cref="GameLayers.IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << (int)GameLayers.IgnoreRaycast);

    public const int AllLayers = ~0;

    public static Vector2 Gravity
    {
        get => PhysicsWorld.Current?.Gravity ?? new Vector2(0f, -9.81f);
        set
        {
            if (PhysicsWorld.Current is { } world) world.Gravity = value;
        }
    }

    public static void IgnoreLayerCollision(GameLayers a, GameLayers b, bool ignore = true) =>
        PhysicsWorld.Current?.Matrix.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(GameLayers a, GameLayers b) =>
        PhysicsWorld.Current?.Matrix.GetIgnoreLayerCollision(a, b) ?? false;

    public static void SyncTransforms() => PhysicsWorld.Current?.SyncTransforms();

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders the box touches.</summary>
    public static int OverlapBox(Vector2 center, Vector2 size, float angle, List<BoxCollider2D> results,
        int layerMask = DefaultRaycastLayers)
    {
        if (PhysicsWorld.Current is { } world) return world.OverlapBox(center, size, angle, results, layerMask);
        results.Clear();
        return 0;
    }

    /// <summary>Fills the array from the start, up to its length; returns how many were written.</summary>
    public static int OverlapBoxNonAlloc(Vector2 center, Vector2 size, float angle, BoxCollider2D[] results,
        int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current?.OverlapBoxNonAlloc(center, size, angle, results, layerMask) ?? 0;

    public static BoxCollider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current?.OverlapPoint(point, layerMask);

    public static int OverlapPointAll(Vector2 point, List<BoxCollider2D> results, int layerMask = DefaultRaycastLayers)
    {
        if (PhysicsWorld.Current is { } world) return world.OverlapPoint(point, results, layerMask);
        results.Clear();
        return 0;
    }

    /// <summary>The nearest collider the moving box meets; one it starts in is hit at distance 0.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current?.BoxCast(origin, size, angle, direction, distance, layerMask) ?? default;

    public static int BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance,
        List<RaycastHit2D> results, int layerMask = DefaultRaycastLayers)
    {
        if (PhysicsWorld.Current is { } world)
            return world.BoxCastAll(origin, size, angle, direction, distance, results, layerMask);
        results.Clear();
        return 0;
    }

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current?.Raycast(origin, direction, distance, layerMask) ?? default;

    /// <summary>The collider under a window pixel, looking straight into the screen through the camera.</summary>
    public static BoxCollider2D? OverlapScreenPoint(Camera camera, Vector2 screenPixel, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current?.OverlapScreenPoint(camera, screenPixel, layerMask);
}
