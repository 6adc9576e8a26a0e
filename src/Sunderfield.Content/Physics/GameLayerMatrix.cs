using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Physics;

/// <summary>
/// Which of the game's layers touch. Living units (the player on Player, the rest on Default) move
/// kinematically, so solid contacts only matter for the loose bodies: coins, severed parts and bounced
/// projectiles, which land on Ground. Everything not listed below ignores everything else.
/// - Gold: lands on Ground; touches Player, whose collision begin collects it; passes through other units.
/// - Cut_Unit_Parts: land on Ground only.
/// - Projectile: meets Default and Player units, DeadUnit (a corpse bounces an arrow) and Ground (sticks).
/// - Blood: bounced projectiles; they fall onto Ground and never hit a unit again.
/// - Player_Interactible_Trigger: pickups, boss and finish triggers; only the Player sets them off.
/// - DeadUnit: corpses; only projectiles touch them (box casts find them through their own mask).
/// UI, TransparentFX, Water, Empty, Blood2 and IgnoreRaycast take part in no contact or trigger.
/// </summary>
public static class GameLayerMatrix
{
    private static readonly (GameLayers A, GameLayers B)[] Pairs =
    [
        (GameLayers.Gold, GameLayers.Ground),
        (GameLayers.Gold, GameLayers.Player),
        (GameLayers.Cut_Unit_Parts, GameLayers.Ground),
        (GameLayers.Projectile, GameLayers.Default),
        (GameLayers.Projectile, GameLayers.Player),
        (GameLayers.Projectile, GameLayers.DeadUnit),
        (GameLayers.Projectile, GameLayers.Ground),
        (GameLayers.Blood, GameLayers.Ground),
        (GameLayers.Player, GameLayers.Player_Interactible_Trigger),
        (GameLayers.Player, GameLayers.Default),
        (GameLayers.Player, GameLayers.Ground),
        (GameLayers.Default, GameLayers.Default),
        (GameLayers.Default, GameLayers.Ground),
    ];

    public static void ApplyTo(LayerCollisionMatrix matrix)
    {
        foreach (var layer in Enum.GetValues<GameLayers>()) matrix.IgnoreAll(layer);
        foreach (var (a, b) in Pairs) matrix.IgnoreLayerCollision(a, b, ignore: false);
    }

    public static void ApplyTo(EngineHost host) => ApplyTo(PhysicsWorld.Of(host).Matrix);
}
