/*
 * Checks a blow from both ends: the seeded damage roll with the attacker's facing, reach and
 * stance, then the victim's guard, health and stagger. The attacker's tests build a victim with a
 * recording controller, call DealDamage and read the recorded hits. The victim's tests call
 * TakeDamage directly, step a frame, and read health and the animation on track 1. Rolls draw from
 * the host's random stream, so an exact result holds only when nothing else draws between seeding
 * and rolling.
 */
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Game.Tests.Gear;

namespace Sunderfield.Game.Tests.Combat;

/// <summary>The hit as the weapons feed it: the exact roll under a seed, the blow's facing, reach and stance bonus, and the victim's answer.</summary>
public class CombatResolutionTests
{
    /// <summary>
    /// Damage 40, multiplier 1.5. The first draw picks the band (risky up to 14, normal 15 to 64, high from 65), the last
    /// one the multiplier (up to 49). Seed 13945: 14, risky 11.26, 49 → (4 + 11.26) × 1.5. Seed 5264: 15, i1 18, i2 17, 50
    /// → 4 + 16 + 1. Seed 16122: 64, i1 17, i2 1, 49 → 36 × 1.5. Seed 1997: 65, high 7.27, 50 → 4 + 24 + 7.27. Seed 8283:
    /// 14, risky 32.23, 50. Seed 1544: 65, high 2.93, 49 → 30.93 × 1.5.
    /// </summary>
    [Theory]
    [InlineData(13945, 22)]
    [InlineData(5264, 21)]
    [InlineData(16122, 54)]
    [InlineData(1997, 35)]
    [InlineData(8283, 36)]
    [InlineData(1544, 46)]
    public void The_damage_roll_is_exact_at_the_band_edges(int seed, int expected)
    {
        // The fraction is dropped after the multiplier, not rounded: seed 13945 gives 15.26 × 1.5
        // = 22.89 and must come out as 22. It is the only row where rounding would give another
        // result.
        using var host = new EngineHost(seed);
        Assert.Equal(expected, UnitController.RollDamage(40, 1.5f));
    }

    /// <summary>
    /// Puts the attacker at 0 and a victim of the opposing side at victimX; any tag but the enemy's
    /// gets an enemy as its victim. The sign and size of scale set the attacker's facing.
    /// </summary>
    private static (Unit Attacker, Unit Victim, RecordingController Recorder) Pair(GearFixture gear, string tag, float victimX, float scale)
    {
        var attacker = gear.Soldier(tag, 0f);
        var victim = gear.Soldier<RecordingController>(tag == GameManager.ENEMY_TAG ? GameManager.PLAYER_TAG : GameManager.ENEMY_TAG, victimX, []);
        attacker.Damage = 40;
        attacker.target = victim;
        attacker.Transform.LocalScale = new(scale, 1f);
        // DealDamage is called by the tests with no animation playing, so the attack it works from
        // has to be put in place by hand.
        attacker.unitController!.currentAttack = GameFixture.Slash();
        return (attacker, victim, (RecordingController)victim.unitController!);
    }

    /// <summary>Reach 2.5 from the attacker to the near edge of the target's box (0.35 from its centre).</summary>
    [Theory]
    [InlineData(2.8f, 1f, true)]
    [InlineData(2.9f, 1f, false)]
    [InlineData(2f, -1f, false)]
    [InlineData(2f, 0.1f, true)]
    [InlineData(2f, 0.09f, false)]
    [InlineData(-2f, -1f, true)]
    [InlineData(-2f, 0.1f, true)]
    [InlineData(-2f, 0.11f, false)]
    [InlineData(-2.9f, -1f, false)]
    public void A_blow_lands_only_facing_the_target_and_within_reach(float victimX, float scale, bool lands)
    {
        // At 2.8 the gap is 2.8 − 0.35 = 2.45, inside the reach of 2.5; at 2.9 it is 2.55,
        // outside. The small scales pin the facing threshold: exactly 0.1 counts as facing either
        // side, 0.09 no longer faces a target on the right, and 0.11 no longer faces one on the
        // left.
        using var gear = new GearFixture();
        var pair = Pair(gear, GameManager.ENEMY_TAG, victimX, scale);
        pair.Attacker.unitController!.DealDamage();
        Assert.Equal(lands, pair.Recorder.Hits.Count == 1);
        // The recorded direction points from the attacker towards the victim, which is the way the
        // blow pushes.
        if (lands) Assert.Equal(victimX > 0 ? 1 : -1, pair.Recorder.Hits[0].Direction);
    }

    /// <summary>The roll of seed 13945 (22) with the player's stance bonus: trunc((spear − sword) × 0.25 × 22) away from the sword stance.</summary>
    [Theory]
    [InlineData(StanceList.Stand_A, 3, 1, 22)]
    [InlineData(StanceList.Stand_B, 3, 1, 33)]
    [InlineData(StanceList.Stand_B, 1, 1, 22)]
    [InlineData(StanceList.Stand_B, 1, 3, 11)]
    public void The_player_s_spear_stance_gains_what_its_upgrades_lead_the_sword_by(StanceList stance, int spear, int sword, int expected)
    {
        using var gear = new GearFixture();
        var pair = Pair(gear, GameManager.PLAYER_TAG, 2f, 1f);
        pair.Attacker.currentStance = stance;
        gear.Game.Manager.SpearUpgradeLevel = spear;
        gear.Game.Manager.SwordUpgradeLevel = sword;
        // Reseeded last, so that draws made while the soldiers were set up cannot shift the roll
        // from 22. Spear 3 over sword 1 adds 2 × 0.25 × 22 = 11 for 33; the reverse takes 11 away
        // and leaves 11.
        gear.Host.Random.Reseed(13945);
        pair.Attacker.unitController!.DealDamage();
        Assert.Equal(expected, Assert.Single(pair.Recorder.Hits).Damage);
    }
}

/// <summary>The victim's answer to a hit: guard, health, and which stagger it plays.</summary>
public class TakeDamageTests
{
    /// <summary>A hit of 30 on a unit of health 100: guarding or not, with or without a Hurt entry, as a hard unit or not.</summary>
    [Theory]
    [InlineData(AttackType.Casual, true, true, GameManager.ENEMY_TAG, false, 100, null)]
    [InlineData(AttackType.BigBossKnocked, true, true, GameManager.ENEMY_TAG, false, 100, null)]
    [InlineData(AttackType.Kick, true, true, GameManager.ENEMY_TAG, true, 97, "Kicked")]
    [InlineData(AttackType.Shield, true, true, GameManager.ENEMY_TAG, true, 97, "Slammed")]
    [InlineData(AttackType.Casual, false, true, GameManager.ENEMY_TAG, true, 70, "Hurt")]
    [InlineData(AttackType.Casual, false, false, GameManager.ENEMY_TAG, true, 70, "Idle")]
    [InlineData(AttackType.Kick, false, false, GameManager.ENEMY_TAG, true, 97, "Kicked")]
    [InlineData(AttackType.Kick, false, false, GameManager.DOUBLEAXEDEMON_TAG, true, 97, "Idle")]
    [InlineData(AttackType.Shield, false, false, GameManager.BIG_DEMON_TAG, true, 97, "Idle")]
    public void Guard_kick_and_stagger_choice(AttackType type, bool guarding, bool canBeHurt, string tag, bool taken, int health, string? stagger)
    {
        using var game = new GameFixture();
        var victim = game.Soldier(tag, 0f, canBeHurt: canBeHurt);
        var attacker = game.Soldier(GameManager.PLAYER_TAG, 1f);
        game.Run(0.1f);
        var controller = victim.unitController!;
        controller.blockTrigger = guarding;
        // Kick and Shield cost a tenth of the 30 with the guard up or down, 100 − 3 = 97. A Casual
        // blow costs the whole 30, or nothing when guarded, and then the call returns false.
        Assert.Equal(taken, controller.TakeDamage(GameFixture.Slash(type), 30, attacker, -1, false, null));
        Assert.Equal(health, victim.Health);
        game.Host.Step(GameFixture.Frame);
        // An empty track counts as Idle, so a unit that plays nothing passes the rows that expect
        // no stagger.
        string playing = controller.spineSkeletonAnimation!.GetCurrent(1)?.Animation.Name ?? "Idle";
        // Only the prefix is compared, because a unit can have several numbered hurt animations.
        // The blocked rows pass null and skip the check.
        if (stagger == "Hurt") Assert.StartsWith("Hurt_", playing);
        else if (stagger is not null) Assert.Equal(stagger, playing);
    }

    [Fact]
    public void A_unit_staggered_once_cannot_be_knocked_again_until_its_cooldown_ends()
    {
        using var game = new GameFixture();
        var boss = game.Soldier(GameManager.SPEARMASTER_TAG, 0f, canBeHurt: false);
        var attacker = game.Soldier(GameManager.PLAYER_TAG, 1f);
        game.Run(0.1f);
        var controller = boss.unitController!;
        controller.TakeDamage(GameFixture.Slash(AttackType.Kick), 30, attacker, -1, false, null);
        // Long enough for the first Kicked to leave track 1, since the last assertion could not
        // tell it from a second one, yet short enough that the cooldown still holds.
        game.Run(0.8f);
        Assert.False(controller.canBeStunned);
        controller.TakeDamage(GameFixture.Slash(AttackType.Kick), 30, attacker, -1, false, null);
        game.Host.Step(GameFixture.Frame);
        Assert.NotEqual("Kicked", controller.spineSkeletonAnimation!.GetCurrent(1)?.Animation.Name);
    }

    [Fact]
    public void A_missing_first_hurt_entry_still_staggers_with_the_one_that_exists()
    {
        using var game = new GameFixture();
        var victim = game.Soldier(GameManager.ENEMY_TAG, 0f);
        var attacker = game.Soldier(GameManager.PLAYER_TAG, 1f);
        game.Run(0.1f);
        var hurt2 = victim.activeAnimations!.Hurts[1];
        // The list keeps its length of two with a hole in front, so a choice made by index alone
        // can land on null.
        victim.activeAnimations.Hurts = [null!, hurt2];
        // Several rounds give a varying choice repeated chances to fall on the empty slot; each
        // one must still play Hurt_2.
        for (int i = 0; i < 6; i++)
        {
            victim.Health = 100;
            victim.unitController!.TakeDamage(GameFixture.Slash(), 5, attacker, -1, false, null);
            game.Host.Step(GameFixture.Frame);
            Assert.Equal("Hurt_2", victim.unitController.spineSkeletonAnimation!.GetCurrent(1)!.Animation.Name);
            // Lets the stagger run out, so the next round sees a new one and not the remains of
            // this one.
            game.Run(1f);
        }
    }
}
