/*
 * Answers the named events that the skeleton's animations raise while they play, mostly with
 * sounds. The base handles each event first, then the name picks at most one case here, and an
 * unknown name does nothing more. The canThrow flag switched here is what the swap, throw and
 * spear pickup code reads before acting.
 */
using Sunderfield.Engine.Skeleton;

public sealed partial class PlayerController
{
    /// <summary>The base's events, then the player's own sounds and the spear-in-hand switches.</summary>
    public override void HandleAnimationStateEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        base.HandleAnimationStateEvent(trackEntry, e);
        var set = unit?.activeAnimations;
        switch (e.Name)
        {
            case "Game Event/Shield_Block_Sound":
                SoundEffect.PlayRandom(SoundManager.Instance?.ShieldHitSound);
                break;
            case "Game Event/Weapon_Hit_Sound":
                // Index 2 is the sound played, so the list needs at least three entries; with two
                // it stays silent.
                if (set is { Attack.Count: > 0 } && set.Attack[0] is CloseCombatAnimation { SoundObject: { } sound }
                    && sound.hitSoundEffect.soundEffectsList.Count > 2)
                    SoundManager.Instance?.PlayEffect(sound.hitSoundEffect.soundEffectsList[2]);
                break;
            case "Game Event/Shield_Knock_Sound":
                if (set is { BreakStance.Count: > 1 } && set.BreakStance[1] is CloseCombatAnimation { SoundObject: { } knock })
                    knock.hitSoundEffect.PlayRandomSoundEffect();
                break;
            case "Weapon Triggers/WeaponSecondary_CanThrow":
                // Allows swapping and throwing, and stops spear pickups from being offered until
                // the flag is false again.
                canThrow = true;
                break;
            case "Weapon Triggers/WeaponSecondary_Hide_Front":
                canThrow = false;
                break;
            case "Game Event/Spearmaster_Dead":
                TakeSpearmasterSpear();
                break;
            case "Game Event/DoubleAxe_Dead":
                DoubleAxeFinisherLands();
                if (set is { Attack.Count: > 0 } && set.Attack[0] is CloseCombatAnimation { SoundObject: { } axe })
                    axe.hitSoundEffect.PlayRandomSoundEffect();
                break;
        }
    }
}
