/*
 * Resolves blows on both sides, for the unit that strikes and the unit that is struck. DealDamage
 * tests target, facing and reach, rolls an amount and passes it to the target controller's
 * TakeDamage, which blocks it or takes health and then starts a death or a stagger.
 * ProjectileDamage ends in the same call without testing facing or reach. DealDamage,
 * ProjectileRelease and ProjectileDamage deal or launch nothing unless currentAttack is set, and a
 * stagger clears it when it ends.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

public partial class UnitController
{
    /// <summary>Scale a unit must not pass when it faces the wrong way for its blow.</summary>
    public const float FacingThreshold = 0.1f;

    /// <summary>The melee hit of the attack under way, at its "MeleeAttack" event.</summary>
    public void DealDamage()
    {
        if (currentAttack is null)
        {
            Log.Error($"{SceneObject.Name}: a melee hit came with no attack under way");
            return;
        }
        if (unit is null) return;
        // The search may find nobody, so the target is read again below and a missing one counts
        // as a miss.
        if (unit.target is null) unit.FindClosestUnit();
        var target = unit.target;
        if (target is null || !target.IsAlive)
        {
            Miss();
            return;
        }
        // The drawing order changes before facing and reach are tested, so a blow that fails
        // either test still changes it.
        GameManager.Instance?.sortManager.ChangePlayerSortOnly(unit, target);

        float x = Transform.Position.X;
        float tx = target.Transform.Position.X;
        float scaleX = Transform.LocalScale.X;
        // A positive scale faces right. At x 5 with the target at 3, scale 1 looks away and
        // misses, while scale -1 goes on to the reach test.
        bool facesAway = x > tx ? scaleX > FacingThreshold : scaleX < FacingThreshold;
        if (facesAway)
        {
            Miss();
            return;
        }
        // Reach is measured to the near edge of the target's box, so wide bodies are hit from
        // further off. Only the horizontal gap counts, and a gap equal to the reach misses.
        var box = target.unitController?.boxCollider2;
        var nearest = box is not null ? box.ClosestPoint(Transform.Position) : target.Transform.Position;
        if (MathF.Abs(nearest.X - x) >= currentAttack.Reach)
        {
            Miss();
            return;
        }

        int amount = RollDamage(unit.Damage, currentAttack.DamageMultiplierMax);
        var gm = GameManager.Instance;
        // Each level the spear is ahead of the sword adds a quarter: levels 3 and 1 turn 40 into
        // 60. A sword that is ahead lowers the amount instead.
        if (Tag == GameManager.PLAYER_TAG && unit.currentStance != StanceList.Stand_A && gm is not null)
            amount += (int)((gm.SpearUpgradeLevel - gm.SwordUpgradeLevel) * 0.25f * amount);
        if (Tag == GameManager.ALLY_TAG && target.unitController is { isBoss: true })
            amount = AllyBlowOnBoss(amount, target.Health, target.HealthMax);
        // Only logged: the hit still lands, but a roll that drew the zero multiplier deals 0.
        if (currentAttack.DamageMultiplierMax == 0f) Log.Error("DAMAGE MULTIPLIER OF ANIMATION IS NOT SET!");
        int attackDirection = x > tx ? -1 : 1;
        target.unitController?.TakeDamage(currentAttack, amount, unit, attackDirection, false, null);
    }

    private void Miss()
    {
        // A scythe attack misses silently.
        if (!isScytheAttack) currentAttack?.SoundObject?.swooshSoundEffect.PlayRandomSoundEffect();
    }

    /// <summary>
    /// The damage roll: 15 % risky (0.1 to 1.0 of the damage), 50 % normal (about half), 35 % high
    /// (0.7 to 0.9); then a 50 % chance of the attack's multiplier; truncated toward zero.
    /// </summary>
    public static int RollDamage(int damage, float multiplier)
    {
        float b = damage;
        float amount = b * 0.1f;
        int r = Rng.Range(0, 100);
        // For damage 100 the base is 10: this branch gives 10 to 100, the next 50 plus or minus up
        // to 49, the last 70 to 100.
        if (r <= 14) amount += Rng.Range(0f, b * 0.9f);
        else if (r <= 64) amount += b * 0.4f + Rng.Range(0, damage / 2) - Rng.Range(0, damage / 2);
        else amount += b * 0.6f + Rng.Range(0f, b * 0.3f);
        if (Rng.Range(0, 100) <= 49) amount *= multiplier;
        return (int)amount;
    }

    /// <summary>Allies cannot finish a boss: their blows fade as its health runs low.</summary>
    public static int AllyBlowOnBoss(int amount, int health, int healthMax)
    {
        // The narrowest band must be tested first. With healthMax 3000 the limits are 100, 150 and
        // 300, so a blow of 90 deals 0, 0, 9 and then the full 90. Integer division makes amounts
        // below 200 vanish in the second band.
        if (health <= healthMax / 30) return 0;
        if (health <= healthMax / 20) return amount / 200;
        if (health <= healthMax / 10) return amount / 10;
        return amount;
    }

    /// <summary>The victim's side of a hit; true when it was taken, false when it had no effect.</summary>
    public virtual bool TakeDamage(CloseCombatAnimation attack, int DamageTaken, Unit? attacker, int attackDirection,
        bool isProjectile, SpineAttachment? projectileAttachment)
    {
        // A corpse takes no further hits, so UnitDead is not run again from here for later blows.
        if (unit is null || unit.Health <= 0) return false;
        // Kept so that the feedback at the end learns how far the unit was shifted during this
        // call.
        float xBefore = Transform.Position.X;
        // Only these two types can be blocked. The others pass a raised shield but deal a tenth:
        // 45 becomes 4.
        bool guardable = attack.attackType is AttackType.Casual or AttackType.BigBossKnocked;
        if (blockTrigger && guardable)
        {
            PlayBlockSound(attacker);
            HitFeedback.Blocked(this, attack, attacker);
            if (unit.target is { } t && t.Tag == GameManager.BIG_DEMON_TAG && attack.attackType == AttackType.BigBossKnocked)
                RunTask(ShieldedFor(0.2f, 5f));
            return false;
        }
        attack.SoundObject?.hitSoundEffect.PlayRandomSoundEffect();
        // A resurrecting unit still sounds hit, yet loses no health and does not stagger.
        if (resurrectionState) return false;

        unit.Health -= guardable ? DamageTaken : DamageTaken / 10;

        if (unit.Health <= 0)
        {
            // Attachments are reset before the death, because UnitDead may itself attach the
            // projectile through SpearDead.
            equipmentManager?.ResetAttachments();
            UnitDead(attack, attackDirection, projectileAttachment);
        }
        else if (unit.activeAnimations?.Hurt is null)
        {
            bool hardUnit = Tag is GameManager.DOUBLEAXEDEMON_TAG or GameManager.BIG_DEMON_TAG;
            // Without a Hurt animation a casual blow costs health but does not interrupt the unit.
            // Heavier types do, unless the tag is exempt or the knock cooldown still holds
            // canBeStunned false.
            if (attack.attackType != AttackType.Casual && !hardUnit && canBeStunned)
            {
                unit.TurnTowardsTarget();
                // Must come before RunTask: StopRoutine ends all of the unit's tasks and would end
                // the new stagger too.
                StopRoutine();
                RunTask(StunnedFor(attack, attackDirection, 0f));
            }
        }
        else
        {
            // A melee victim turns against the blow, towards its attacker; a projectile does not
            // turn it here.
            if (!isProjectile) unit.SetUnitDirection(-attackDirection);
            StopRoutine();
            if (Tag == GameManager.PLAYER_TAG)
            {
                RunTask(StunnedFor(attack, attackDirection, 0f));
                GameManager.Instance?.PlayerHit(HitScreenEffectImage);
            }
            else
            {
                RunTask(StunnedFor(attack, attackDirection, Rng.Range(0f, 0.25f)));
            }
        }

        HitFeedback.Landed(this, attack, unit.Health <= 0, Transform.Position.X - xBefore);
        if (guardable && unit.bloodObject is not null)
            PooledEffect.Spawn(unit.bloodObject, new Vector2(Transform.Position.X, attack.hitHeightPosiiton));
        if (isProjectile) equipmentManager?.ArrowOnBody(Transform.LocalScale.X == attackDirection);
        return true;
    }

    /// <summary>
    /// The victim's own target is looked at first, so facing a big demon decides the sound even
    /// when someone else struck. A null attacker gets the plain shield sound.
    /// </summary>
    private void PlayBlockSound(Unit? attacker)
    {
        var sounds = SoundManager.Instance;
        if (sounds is null) return;
        List<Sunderfield.Engine.Audio.AudioClip> list;
        if (unit?.target is { } t && t.Tag == GameManager.BIG_DEMON_TAG) list = sounds.ShieldBigMaceHit;
        else if (attacker is not null && attacker.Tag == GameManager.ENEMY_CHARGER_TAG)
            list = attacker.Race == UnitRace.Human ? sounds.ShieldZweiHit : sounds.ShieldAxeHit;
        else list = sounds.ShieldHitSound;
        SoundEffect.PlayRandom(list);
    }

    /// <summary>The stagger: the victim slides with the blow, then holds and returns to rest.</summary>
    public IEnumerator<Wait> StunnedFor(CloseCombatAnimation attack, int attackDirection, float stallFor) =>
        _staggerRoutines.Take().Begin(this, attack, attackDirection, stallFor);

    /// <summary>The stagger for an attack type, drawn only from entries that exist; none skips the stagger.</summary>
    private BasicAnimation? PickStagger(CloseCombatAnimation attack, int attackDirection)
    {
        var set = unit?.activeAnimations;
        if (set is null) return null;
        switch (attack.attackType)
        {
            case AttackType.Casual:
                // Drawn among the entries that exist: a missing first entry must not skip the stagger.
                int available = 0;
                // Counts the usable entries among the first two, then the second loop walks to the
                // drawn one. With a null first entry the count is 1, pick is 0, and the second
                // entry is chosen.
                for (int i = 0; i < set.Hurts.Count && i < 2; i++) if (set.Hurts[i] is not null) available++;
                if (available == 0) return null;
                int pick = Rng.Range(0, available);
                BasicAnimation? chosen = null;
                for (int i = 0; i < set.Hurts.Count && i < 2; i++)
                {
                    if (set.Hurts[i] is null) continue;
                    if (pick-- == 0) { chosen = set.Hurts[i]; break; }
                }
                // Picking a casual stagger also moves the unit, at once and by the full
                // PushDistance. With no usable entry the method has already returned and nothing
                // moves.
                var p = Transform.Position;
                Transform.Position = new Vector2(p.X + attack.PushDistance * attackDirection, p.Y);
                return chosen;
            case AttackType.Kick: return set.Kicked;
            case AttackType.Shield: return set.Slammed;
            default: return set.KnockedDown;
        }
    }

    /// <summary>Bosses and hard units cannot be staggered again for 2 to 4 seconds.</summary>
    public IEnumerator<Wait> KnockCooldown() => _cooldownRoutines.Take().Begin(this);

    /// <summary>Releases the unit's projectile at the "ProjectileRelease" moment of a throw or shot.</summary>
    public void ProjectileRelease()
    {
        if (unit?.Projectile is null) return;
        if (currentAttack is null)
        {
            Log.Error($"{SceneObject.Name}: a projectile was released with no attack under way");
            return;
        }
        var copy = unit.Projectile.Instantiate(Transform);
        var projectile = copy.GetComponent<Projectile>();
        if (projectile is null) return;
        // The projectile gets its own reference, since currentAttack is cleared when the unit
        // returns to rest.
        projectile.projectileAttack = currentAttack;
        var secondary = equipmentManager?.ItemIn(ItemSlot.SecondaryWeapon);
        // Without a carried spear (or one with no picture) the corpse shows no spear.
        var front = secondary?.front is { Count: > 0 } list ? list[0] : null;
        if (projectile.projectileType == ProjectileType.Spear) projectile.projectileAttachment = front;
        if (secondary is not null)
        {
            if (front is not null) spineSkeletonAnimation?.SetAttachment(front.SlotName, null);
            // The thrown weapon leaves the slot along with its picture. StopRoutine reads this
            // slot, and once it is empty a pending stance change can apply again.
            equipmentManager!.equippedItems[ItemSlot.SecondaryWeapon] = null;
        }
    }

    /// <summary>A ranged hit dealt straight to the current target.</summary>
    public void ProjectileDamage()
    {
        if (unit?.target is null || currentAttack is null) return;
        float roll = Rng.Range(1f, currentAttack.DamageMultiplierMax);
        // Two half rolls are summed, which favours middling results: damage 40 gives 0 to 38
        // before the multiplier roll.
        int amount = (int)(roll * (Rng.Range(0, unit.Damage / 2) + Rng.Range(0, unit.Damage / 2)));
        if (currentAttack.DamageMultiplierMax == 0f) Log.Error("DAMAGE MULTIPLIER OF ANIMATION IS NOT SET!");
        int attackDirection = unit.GetDirectionRelativeToTarget();
        unit.target.unitController?.TakeDamage(currentAttack, amount, unit, attackDirection, false, null);
    }

    public void ThrowScythe() => unit?.Projectile?.Instantiate(Transform);
}
