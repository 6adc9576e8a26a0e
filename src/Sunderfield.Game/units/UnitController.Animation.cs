using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

public partial class UnitController
{
    /// <summary>Distance an attack's listed keys carry the unit towards its target, short of it.</summary>
    public const float AttackStopShort = 2f;

    /// <summary>Fastest a blow's lunge carries the unit: a step the eye can follow, not a glide across the field.</summary>
    public const float MaxLungeSpeed = 4.5f;

    public void SetMixBetweenAnimation(BasicAnimation? from, BasicAnimation? to, float mixDuration)
    {
        if (from is null || to is null) return;
        SetMixBetweenAnimation(from.Name, to.Name, mixDuration);
    }

    public void SetMixBetweenAnimation(string? from, string? to, float mixDuration)
    {
        if (string.IsNullOrEmpty(from) || string.IsNullOrEmpty(to) || spineSkeletonAnimation is null) return;
        try { spineSkeletonAnimation.SetMix(from, to, mixDuration); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException) { }
    }

    /// <summary>
    /// Sets the listed keys of an attack's speed curve: towards a target they carry the unit to 2 units
    /// from it over the listed span; without one (or with a span that is not positive) they take the defaults.
    /// </summary>
    public void AnimationSpeedCurveKeyframeSetup(AnimationCurve? speedCurve, List<int> keys, List<float> values)
    {
        if (speedCurve is null || keys.Count == 0) return;
        var target = unit?.target;
        if (target is not null && InCurve(speedCurve, keys[0]) && InCurve(speedCurve, keys[^1]))
        {
            float span = speedCurve[keys[^1]].Time - speedCurve[keys[0]].Time;
            if (span > 0f)
            {
                float value = Math.Min(MaxLungeSpeed, (MathF.Abs(Transform.Position.X - target.Transform.Position.X) - AttackStopShort) / span);
                for (int i = 0; i < keys.Count; i++)
                    if (InCurve(speedCurve, keys[i])) speedCurve.SetKeyValue(keys[i], value);
                return;
            }
        }
        for (int i = 0; i < keys.Count && i < values.Count; i++)
            if (InCurve(speedCurve, keys[i])) speedCurve.SetKeyValue(keys[i], values[i]);
    }

    private static bool InCurve(AnimationCurve curve, int index) => index >= 0 && index < curve.Length;

    /// <summary>True once an action's entry completed, ended, or was replaced on its track.</summary>
    protected bool ActionOver(TrackEntry entry) =>
        entry.IsComplete || entry.IsEnded || spineSkeletonAnimation?.GetCurrent(entry.TrackIndex) != entry;

    /// <summary>Moves the unit by the curve while the animation plays, then returns it to rest.</summary>
    public IEnumerator<Wait> SpeedDuringAnimation(TrackEntry trackEntry, AnimationCurve? speedCurve) =>
        _speedRoutines.Take().Begin(this, trackEntry, speedCurve);
    /// <summary>Plays a scripted move; with <paramref name="continueIdle"/> it ends in idle with controls open again.</summary>
    public IEnumerator<Wait> PlayCinematicAnimation(SpeedDependantAnimation Animation, bool continueIdle)
    {
        if (spineSkeletonAnimation is null) yield break;
        var entry = spineSkeletonAnimation.SetAnimation(BodyTrack, Animation.Name, false);
        idleing = false;
        speed = 0f;
        if (!string.IsNullOrEmpty(Animation.ShadowAnimation)) ShadowAnimator?.Play(Animation.ShadowAnimation);
        var curve = Animation.speedCurve;
        if (curve is null || curve.Evaluate(0f) == 0f)
        {
            direction = MoveDirection.waiting;
            speed = defaultSpeed;
            while (!ActionOver(entry)) yield return Wait.ForCompletionOrEnd(entry);
            currentAttack = null;
            idleing = true;
            ApplyStanceToggle();
            if (continueIdle) FinishCinematic();
            yield break;
        }
        FaceMovementTowardsTarget();
        float t = 0f;
        while (!ActionOver(entry))
        {
            t += Time.fixedDeltaTime;
            speedRelativeToAnimation = curve.Evaluate(t);
            yield return Wait.FixedStep;
        }
        currentAttack = null;
        speed = defaultSpeed;
        speedRelativeToAnimation = 0f;
        direction = MoveDirection.waiting;
        idleing = true;
        isAnimationStarted = false;
        ApplyStanceToggle();
        if (continueIdle) FinishCinematic();
    }

    private void FinishCinematic()
    {
        PlayIdle();
        var gm = GameManager.Instance;
        if (gm is not null) gm.DisableControls = false;
    }

    private void FaceMovementTowardsTarget()
    {
        var target = unit?.target;
        if (target is null) return;
        direction = Transform.Position.X < target.Transform.Position.X ? MoveDirection.right : MoveDirection.left;
    }

    /// <summary>Turns the skeleton's events into hits, sounds and shadow visibility.</summary>
    public virtual void HandleAnimationStateEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        switch (e.Name)
        {
            case "MeleeAttack":
                DealDamage();
                break;
            case "Game Event/Weapon_Hit_Sound":
                CurrentSoundObject()?.hitSoundEffect.PlayRandomSoundEffect();
                break;
            case "Game Event/Weapon_Miss_Sound":
                CurrentSoundObject()?.swooshSoundEffect.PlayRandomSoundEffect();
                break;
            case "Game Event/SpinSound":
                isScytheAttack = true;
                PlayOneOfFirstTwo(SoundManager.Instance?.SyctheSpin);
                break;
            case "Game Event/Scythemaster_EntranceSound":
                SoundManager.Instance?.PlayEffect(SoundManager.Instance.SyctheEntrance);
                break;
            case "Shadow Events/Shadow_Show":
                ShadowAnimator?.SceneObject.SetActive(true);
                break;
            case "Shadow Events/Shadow_Hide":
                ShadowAnimator?.SceneObject.SetActive(false);
                break;
        }
    }

    private static void PlayOneOfFirstTwo(List<Sunderfield.Engine.Audio.AudioClip>? clips)
    {
        if (clips is null || clips.Count == 0) return;
        SoundManager.Instance?.PlayEffect(clips[Rng.Range(0, Math.Min(2, clips.Count))]);
    }

    /// <summary>The sound object of the attack under way, else of the stance's first attack.</summary>
    protected SoundSO? CurrentSoundObject()
    {
        if (currentAttack is not null) return currentAttack.SoundObject;
        var attacks = unit?.activeAnimations?.Attack;
        return attacks is { Count: > 0 } && attacks[0] is CloseCombatAnimation first ? first.SoundObject : null;
    }
}
