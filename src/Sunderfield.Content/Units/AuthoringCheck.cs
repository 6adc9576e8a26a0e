/*
 * Walks animation lists stance by stance and gathers each problem as a line of text, so one run
 * can report many mistakes together. Run applies CheckSet to every stance entry, then sends each
 * asset it has not met before to CheckAsset, which resolves the asset against the rig and passes
 * it on to CheckCurve and CheckBlow according to its type. The reference lookup depends on
 * AnimationReferences.RegisterAll having run for the rig beforehand. The assets' own authoring
 * hooks are called along the way.
 */
using Sunderfield.Content.Rigs;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Units;

/// <summary>
/// Runs what the authoring tool would run on every animation asset of some lists (the reference
/// lookup of <see cref="BasicAnimation.OnValidate"/>, the key mirror's
/// <see cref="SpeedDependantAnimation.OnBeforeSerialize"/>), then checks what the game relies on.
/// Each asset is checked once however many lists share it.
/// </summary>
public static class AuthoringCheck
{
    public static List<string> Run(IEnumerable<AnimationList> lists, SkeletonData rig)
    {
        var errors = new List<string>();
        // Compares by identity, so two separate assets with equal contents are both checked. It
        // spans all lists, and a shared asset is reported under the first place it turns up.
        var seen = new HashSet<BasicAnimation>(ReferenceEqualityComparer.Instance);
        foreach (var list in lists)
        {
            // Starts afresh for each list: a stance may recur in another list, but not within the
            // same one.
            var stances = new HashSet<StanceList>();
            foreach (var entry in list.AnimationListByStance)
            {
                string where = $"{list.Name} {entry.Stance}";
                if (!stances.Add(entry.Stance)) errors.Add($"{where}: a second entry for the stance");
                var set = entry.ActiveAnimations;
                CheckSet(set, where, errors);
                foreach (var (field, asset) in Assets(set))
                    if (seen.Add(asset)) CheckAsset(asset, $"{where} {field}", rig, field.StartsWith(nameof(UnitAnimations.ProjectileAttack), StringComparison.Ordinal), errors);
            }
        }
        return errors;
    }

    /// <summary>
    /// Holds the rules about a set as a whole, so it runs for every entry, even when all the assets
    /// in it were already checked through another list.
    /// </summary>
    private static void CheckSet(UnitAnimations set, string where, List<string> errors)
    {
        if (set.idle is null) errors.Add($"{where}: no idle");
        if (set.Movement is null) errors.Add($"{where}: no Movement");
        // The count test comes first to guard the index. The pattern then rejects a null entry,
        // another asset type and a blow without a sound object alike.
        if (set.Attack.Count == 0 || set.Attack[0] is not CloseCombatAnimation { SoundObject: not null })
            errors.Add($"{where}: Attack[0] must be a blow with a sound object");
        // A null Hurt marks a unit that cannot be hurt, which frees it from the two-Hurts rule.
        if (set.Hurt is not null && set.Hurts.Count < 2) errors.Add($"{where}: a unit that can be hurt needs two Hurts");
        foreach (var (field, asset) in Staggers(set))
            if (asset is not SpeedDependantAnimation { speedCurve: not null }) errors.Add($"{where} {field}: a stagger must carry a speed curve");
        // Empty lists pass here; only Attack has to hold something, which the test above covers.
        foreach (var list in new (string, List<BasicAnimation>)[] { ("Attack", set.Attack), ("WalkAttack", set.WalkAttack), ("BreakStance", set.BreakStance), ("ProjectileAttack", set.ProjectileAttack) })
            foreach (var asset in list.Item2)
                if (asset is not CloseCombatAnimation) errors.Add($"{where} {list.Item1}: '{asset.Name}' is not a blow");
    }

    private static void CheckAsset(BasicAnimation asset, string where, SkeletonData rig, bool projectile, List<string> errors)
    {
        // OnValidate returns nothing to test, so a failed lookup is noticed by the log's error
        // count rising during the call.
        int logged = Log.Memory.ErrorCount;
        asset.OnValidate();
        if (Log.Memory.ErrorCount > logged) errors.Add($"{where}: the reference lookup failed for '{asset.Prefix}_{asset.AnimationName}'");
        // Null covers two cases: the asset has no reference, or the reference names an animation
        // this rig lacks. Either way the method stops, because the blow check needs the rig's
        // animation to search for events.
        var animation = asset.SpineAnimationReference is { } reference ? rig.FindAnimation(reference.Name) : null;
        if (animation is null)
        {
            errors.Add($"{where}: '{asset.Prefix}/{asset.AnimationName}' is not an animation of the rig");
            return;
        }
        if (asset is SpeedDependantAnimation moving) CheckCurve(moving, where, errors);
        if (asset is CloseCombatAnimation blow) CheckBlow(blow, animation, where, projectile, errors);
    }

    private static void CheckCurve(SpeedDependantAnimation asset, string where, List<string> errors)
    {
        // Has to run before the counts are read, since it refreshes the Keys and Values mirror
        // that they test.
        asset.OnBeforeSerialize();
        if (asset.speedCurve is null)
        {
            errors.Add($"{where}: no speed curve");
            return;
        }
        if (asset.Keys.Count != asset.Values.Count) errors.Add($"{where}: {asset.Keys.Count} keys but {asset.Values.Count} values");
        // Keys are indexes into the curve: with a Length of 4, keys 0 to 3 pass and 4 is reported.
        foreach (var key in asset.Keys)
            if (key < 0 || key >= asset.speedCurve.Length) errors.Add($"{where}: key {key} is not a keyframe of its curve");
    }

    private static void CheckBlow(CloseCombatAnimation blow, Animation animation, string where, bool projectile, List<string> errors)
    {
        if (blow.DamageMultiplierMax == 0f) errors.Add($"{where}: DamageMultiplierMax is 0");
        if (blow.Reach <= 0f) errors.Add($"{where}: Reach must be positive");
        // The limit must stay below Reach, or no distance is left between the two. A Reach of 0
        // with a limit of 0 therefore yields both this message and the one above.
        if (blow.MinDistanceLimit < 0f || blow.MinDistanceLimit >= blow.Reach) errors.Add($"{where}: MinDistanceLimit must lie in [0, Reach)");
        if (blow.SoundObject is null) errors.Add($"{where}: no sound object");
        // An archer's or thrower's blow is a shot: its moment is the release, not a melee hit.
        // A thrown weapon that is not an item (the scythe boss's sickle) leaves the hand at "Weapon_Throw".
        if (HasEvent(animation, SoldierNames.Events.WeaponThrow)) return;
        // A blow from the ProjectileAttack list must have the release event. Any other blow counts
        // as a shot if its animation carries that event, and needs MeleeAttack if it does not.
        string moment = projectile || HasEvent(animation, "ProjectileRelease") ? "ProjectileRelease" : "MeleeAttack";
        if (!HasEvent(animation, moment)) errors.Add($"{where}: '{animation.Name}' has no {moment} event");
    }

    /// <summary>
    /// An event counts only inside the animation, both ends included: with a Duration of 0.8, one
    /// at 0.8 is found and one at 0.9 is treated as absent.
    /// </summary>
    public static bool HasEvent(Animation animation, string name)
    {
        if (animation.Events is null) return false;
        foreach (var e in animation.Events.Events)
            if (e.Name == name && e.Time >= 0f && e.Time <= animation.Duration) return true;
        return false;
    }

    /// <summary>Every asset of a set with the field it sits in.</summary>
    public static IEnumerable<(string Field, BasicAnimation Asset)> Assets(UnitAnimations set)
    {
        (string, BasicAnimation?)[] single =
        [
            ("idle", set.idle), ("Movement", set.Movement), ("MovementBackward", set.MovementBackward), ("BlockAttack", set.BlockAttack),
            ("BlockWeaponSwap", set.BlockWeaponSwap), ("ResetSlots", set.ResetSlots), ("Hurt", set.Hurt), ("Kicked", set.Kicked),
            ("Slammed", set.Slammed), ("KnockedDown", set.KnockedDown), ("ChangeStance", set.ChangeStance.Animation), ("SwapWeapon", set.SwapWeapon),
        ];
        // Empty single slots are skipped, so callers receive only the fields that are filled.
        foreach (var (field, asset) in single)
            if (asset is not null) yield return (field, asset);
        foreach (var (field, list) in new (string, List<BasicAnimation>)[] { ("Hurts", set.Hurts), ("Attack", set.Attack), ("WalkAttack", set.WalkAttack),
                     ("ProjectileAttack", set.ProjectileAttack), ("BreakStance", set.BreakStance) })
            for (int i = 0; i < list.Count; i++) yield return ($"{field}[{i}]", list[i]);
        // Death lists need their own loop because a List<DeathAnimation> cannot be used as a
        // List<BasicAnimation>.
        var deaths = set.DeathAnimationByDamageRegion;
        foreach (var (field, list) in new (string, List<DeathAnimation>)[] { ("highRegion", deaths.highRegion), ("midRegion", deaths.midRegion),
                     ("lowRegion", deaths.lowRegion), ("SpearThrowHead", deaths.SpearThrowHead), ("SpearThrowBody", deaths.SpearThrowBody) })
            for (int i = 0; i < list.Count; i++) yield return ($"{field}[{i}]", list[i]);
    }

    private static IEnumerable<(string, BasicAnimation?)> Staggers(UnitAnimations set)
    {
        // Hurts entries are passed on even when null, so that CheckSet reports the gap, while an
        // empty Kicked, Slammed or KnockedDown is simply left out.
        for (int i = 0; i < set.Hurts.Count; i++) yield return ($"Hurts[{i}]", set.Hurts[i]);
        if (set.Kicked is not null) yield return ("Kicked", set.Kicked);
        if (set.Slammed is not null) yield return ("Slammed", set.Slammed);
        if (set.KnockedDown is not null) yield return ("KnockedDown", set.KnockedDown);
    }
}
