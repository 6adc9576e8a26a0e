using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

/// <summary>
/// Severed limbs and coins start inside the corpse's box and must fall through it: they touch only the
/// ground, and coins also the player, whose touch picks them up.
/// </summary>
public static class LootLayers
{
    public static void Apply(LayerCollisionMatrix matrix)
    {
        matrix.IgnoreAll(GameLayers.Cut_Unit_Parts);
        matrix.IgnoreLayerCollision(GameLayers.Cut_Unit_Parts, GameLayers.Ground, false);
        matrix.IgnoreAll(GameLayers.Gold);
        matrix.IgnoreLayerCollision(GameLayers.Gold, GameLayers.Ground, false);
        matrix.IgnoreLayerCollision(GameLayers.Gold, GameLayers.Player, false);
    }

    /// <summary>Applies the rule to the running world unless it is already in place.</summary>
    public static void EnsureApplied()
    {
        var matrix = PhysicsWorld.Current?.Matrix;
        if (matrix is null) return;
        if (matrix.Collides(GameLayers.Gold, GameLayers.DeadUnit) || matrix.Collides(GameLayers.Cut_Unit_Parts, GameLayers.DeadUnit))
            Apply(matrix);
    }

    /// <summary>Puts an object and everything below it on one layer (the template's colliders may sit on children).</summary>
    public static void SetLayerRecursively(SceneObject obj, GameLayers layer)
    {
        obj.Layer = layer;
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++) SetLayerRecursively(transform.GetChild(i).SceneObject, layer);
    }
}
