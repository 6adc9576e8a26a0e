using Sunderfield.Content.Rigs;
using Sunderfield.Engine;

namespace Sunderfield.Content.Units;

/// <summary>
/// Makes the animation assets of rig moves: each names its move by prefix and name, so its authoring
/// check finds the reference; speed curves are authored through the key mirror.
/// </summary>
public static class MoveRecords
{
    /// <summary>Index of the first and last listed keys of a blow's curve: the lunge from the wind-up to the contact.</summary>
    public const int LungeStartKey = 1, LungeEndKey = 2;

    public static T Named<T>(string animation) where T : BasicAnimation, new()
    {
        var (prefix, name) = AnimationReferences.Split(animation);
        return new T { Prefix = prefix, AnimationName = name };
    }

    public static BasicAnimation Basic(string animation) => Named<BasicAnimation>(animation);

    /// <summary>A move that stays in place (its curve is 0 at the start).</summary>
    public static SpeedDependantAnimation Stationary(string animation, float duration)
    {
        var asset = Named<SpeedDependantAnimation>(animation);
        asset.speedCurve = AnimationCurve.Constant(0f, duration, 0f);
        return asset;
    }

    /// <summary>
    /// A stagger: the blow snaps the body back at the hit frame, the slide eases out and stops well
    /// before the animation does, so the recovery reads.
    /// </summary>
    public static SpeedDependantAnimation Stagger(string animation, float duration, float snap, float slide)
    {
        var asset = Named<SpeedDependantAnimation>(animation);
        asset.speedCurve = new AnimationCurve(
            new Keyframe(0f, snap), new Keyframe(duration * 0.3f, snap * 0.3f), new Keyframe(duration * slide, 0f),
            new Keyframe(duration, 0f));
        return asset;
    }

    /// <summary>
    /// A blow of <paramref name="move"/>: the body creeps in through the wind-up, lunges over the
    /// listed keys (wind-up to contact, set to close on the target before it plays) and stops dead
    /// just after the contact, so the recovery happens in place.
    /// </summary>
    public static CloseCombatAnimation Attack(SoldierMove move, Blow blow, FightingStyle style, SoundSO sound, float duration)
    {
        var timing = move.Timing ?? new StrikeTiming(duration * 0.4f, duration * 0.15f, duration * 0.45f);
        var asset = Named<CloseCombatAnimation>(move.Name);
        asset.attackType = blow.Type;
        asset.animationMovementType = AnimationMovementType.NonStationary;
        asset.DamageMultiplierMax = style.Multiplier * blow.MultiplierScale;
        asset.Reach = blow.Reach + (blow.Type == AttackType.Casual ? style.ReachBonus : 0f);
        asset.MinDistanceLimit = blow.MinDistance;
        asset.PushDistance = blow.Type == AttackType.Casual ? style.Push : 0f;
        asset.attackRegion = Region(move.Region);
        asset.hitHeightPosiiton = blow.HitHeight;
        asset.SoundObject = sound;
        float contact = Math.Min(timing.Contact, duration - 0.05f);
        asset.speedCurve = new AnimationCurve(
            new Keyframe(0f, style.Lunge * 0.3f),
            new Keyframe(timing.Windup * 0.25f, style.Lunge),
            new Keyframe(contact, style.Lunge),
            new Keyframe(Math.Min(contact + 0.045f, duration), 0f),
            new Keyframe(duration, 0f));
        asset.KeyFrameDict = new Dictionary<int, float> { [LungeStartKey] = style.Lunge, [LungeEndKey] = style.Lunge };
        return asset;
    }

    /// <summary>A death; one that throws off a limb is a dismemberment with its part.</summary>
    public static DeathAnimation Death(SoldierMove move)
    {
        DeathAnimation asset = move.Cut == SoldierCutPart.None
            ? Named<DeathAnimation>(move.Name)
            : Named<DeathByDismemberAnimation>(move.Name);
        if (asset is DeathByDismemberAnimation cut) cut.BodyPart = move.Cut == SoldierCutPart.Head ? BodyPartType.Head : BodyPartType.Leg;
        asset.deathType = Region(move.Region);
        asset.bloodAnimation = move.BloodClip;
        asset.ShadowAnimation = move.ShadowClip;
        return asset;
    }

    public static HitRegion Region(SoldierHitRegion region) => region switch
    {
        SoldierHitRegion.High => HitRegion.High,
        SoldierHitRegion.Low => HitRegion.Low,
        SoldierHitRegion.SpearThrowHead => HitRegion.SpearThrowHead,
        SoldierHitRegion.SpearThrowBody => HitRegion.SpearThrowBody,
        _ => HitRegion.Mid,
    };
}
