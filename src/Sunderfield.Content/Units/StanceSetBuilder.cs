using Sunderfield.Content.Rigs;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Units;

/// <summary>What a stance set holds beyond the shared assets: the player's throw, swap and stance change.</summary>
public sealed record StanceOptions(bool Throws = false, bool SwapsWeapons = false, bool ChangesStance = false, int ChangeStanceChance = 0,
    bool ThrowsAsAttack = false);

/// <summary>Fills one stance's <see cref="UnitAnimations"/> from the shared assets and a style's blows.</summary>
public static class StanceSetBuilder
{
    public static UnitAnimations Build(SkeletonData rig, StanceAssets shared, FightingStyle style, AttackSounds sounds, StanceOptions options)
    {
        var set = new UnitAnimations
        {
            idle = shared.Idle,
            Movement = shared.Movement,
            MovementBackward = shared.MovementBackward,
            BlockAttack = shared.BlockAttack,
            BlockWeaponSwap = shared.BlockWeaponSwap,
            ResetSlots = shared.ResetSlots,
            Hurt = shared.Hurt1,
            Hurts = [shared.Hurt1, shared.Hurt2],
            Kicked = shared.Kicked,
            Slammed = shared.Slammed,
            KnockedDown = shared.KnockedDown,
            ChangeStance = new ChangeStanceAction
            {
                Animation = options.ChangesStance ? shared.ChangeStance : null,
                chance = options.ChangeStanceChance,
            },
            SwapWeapon = options.SwapsWeapons ? shared.SwapWeapon : null,
            DeathAnimationByDamageRegion = shared.Deaths,
        };
        foreach (var move in SoldierMoves.For(shared.Stance, SoldierMoveRole.Attack))
            if (move.Name.StartsWith(shared.Prefix + "/", StringComparison.Ordinal)) set.Attack.Add(Blow(rig, move, style, style.Blade));
        foreach (var move in SoldierMoves.For(shared.Stance, SoldierMoveRole.WalkAttack))
            set.WalkAttack.Add(Blow(rig, move, style, style.Blade));
        foreach (var move in SoldierMoves.For(shared.Stance, SoldierMoveRole.BreakStance))
            set.BreakStance.Add(Blow(rig, move, style, move.Name.EndsWith(SoldierNames.Animations.Move.Kick, StringComparison.Ordinal) ? style.Kick : style.Bash));
        if (options.Throws || options.ThrowsAsAttack)
        {
            foreach (var move in SoldierMoves.For(shared.Stance, SoldierMoveRole.ProjectileAttack))
                if (move.Track == 1 && move.Name.StartsWith(shared.Prefix + "/", StringComparison.Ordinal) && Releases(rig, move.Name))
                {
                    var throwing = Ranged(rig, move with { Region = SoldierHitRegion.SpearThrowBody }, style, sounds.SpearThrow);
                    // A thrower's AI picks the throw among its blows when the foe is out of a spear's reach.
                    if (options.ThrowsAsAttack) set.Attack.Add(throwing);
                    if (options.Throws) set.ProjectileAttack.Add(throwing);
                }
        }
        return set;
    }

    /// <summary>A shot or throw: the unit stands still while it plays.</summary>
    public static CloseCombatAnimation Ranged(SkeletonData rig, SoldierMove move, FightingStyle style, SoundSO sound)
    {
        var shot = Blow(rig, move, style, sound);
        shot.speedCurve = Sunderfield.Engine.AnimationCurve.Constant(0f, rig.FindAnimation(move.Name)!.Duration, 0f);
        shot.KeyFrameDict.Clear();
        return shot;
    }

    /// <summary>Only a throw that lets go of its spear at "ProjectileRelease" can be thrown by the game's equipment.</summary>
    private static bool Releases(SkeletonData rig, string name) =>
        rig.FindAnimation(name) is { } animation && AuthoringCheck.HasEvent(animation, SoldierNames.Events.ProjectileRelease);

    private static CloseCombatAnimation Blow(SkeletonData rig, SoldierMove move, FightingStyle style, SoundSO sound)
    {
        var blow = BlowTable.For(move.Name) ?? throw new InvalidOperationException($"no blow is tuned for '{move.Name}'");
        float duration = rig.FindAnimation(move.Name)?.Duration ?? move.Timing?.Total ?? 0.6f;
        return MoveRecords.Attack(move, blow, style, sound, duration);
    }
}
