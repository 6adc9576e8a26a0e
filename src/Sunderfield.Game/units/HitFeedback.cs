using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

/// <summary>
/// What a player sees of a blow beyond the rules: the picture holds a moment, the struck unit flashes
/// white, the view shakes, and a blocked blow throws sparks. None of it feeds back into the game:
/// the hold only freezes the drawn frame, the shake only moves the drawn view, and the sparks draw
/// nothing from the game's random numbers.
/// </summary>
public static class HitFeedback
{
    public const float LightHold = 0.067f, HeavyHold = 0.15f, KillingHold = 0.183f;
    public const float LightTrauma = 0.55f, HeavyTrauma = 0.75f, KillingTrauma = 0.85f;

    /// <summary>A blow on the player shakes more: it is the one the player feels.</summary>
    public const float TakenTrauma = 0.3f;

    public const float BlockTrauma = 0.3f;

    /// <summary>A blow's push is drawn as a glide over about twelve frames instead of a one-frame snap.</summary>
    public const float PushEaseSeconds = 0.2f;

    /// <param name="pushed">How far the blow moved the victim at once (its push), drawn eased.</param>
    public static void Landed(UnitController victim, CloseCombatAnimation attack, bool killed, float pushed = 0f)
    {
        bool heavy = attack.attackType != AttackType.Casual;
        var host = victim.SceneObject.World.Host;
        if (MathF.Abs(pushed) is > 0.005f and < 1.5f) host.EaseDrawnMove(victim.Transform, new Vector2(-pushed, 0f), PushEaseSeconds);
        host.PictureHold.Request(killed ? KillingHold : heavy ? HeavyHold : LightHold);
        victim.spineSkeletonAnimation?.Flash(1f);
        float trauma = killed ? KillingTrauma : heavy ? HeavyTrauma : LightTrauma;
        if (victim.Tag == GameManager.PLAYER_TAG) trauma += TakenTrauma;
        Shake(trauma);
    }

    public static void Blocked(UnitController defender, CloseCombatAnimation attack, Unit? attacker)
    {
        Shake(BlockTrauma);
        var sparks = defender.unit?.sparkObject;
        if (sparks is null) return;
        float side = attacker is null ? defender.Transform.Facing : MathF.Sign(attacker.Transform.Position.X - defender.Transform.Position.X);
        if (side == 0f) side = defender.Transform.Facing;
        var spray = PooledEffect.Spawn(sparks, new Vector2(defender.Transform.Position.X + side * 0.45f, attack.hitHeightPosiiton));
        spray.Transform.LocalScale = new Vector2(side, 1f);
    }

    private static void Shake(float trauma) => Camera.main?.GetComponent<CameraShake>()?.AddTrauma(trauma);
}
