/*
 * Places two units on opposite sides of a HubRun, lets a few steps pass so that they are set up,
 * then drives one unit's controller to loose a projectile and steps on until its effect shows on
 * the other. One test plays the whole attack animation, two call the release methods directly, and
 * one kills a spearman to inspect what he drops. Projectiles are found by their template's name in
 * the live scene, so each test starts from its own run.
 */
using SpineControllerVersion;
using Sunderfield.Content.Items;
using Sunderfield.Content.Rigs;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Units;

/// <summary>The shooters on the real rig: their moves release real projectiles that fly to the foe.</summary>
[Collection(HubCollection.Name)]
public class ShotTests
{
    [Theory]
    [InlineData(UnitCatalog.HumanArcher, 7f)]
    [InlineData(UnitCatalog.ElvenArcher, 11f)]
    [InlineData(UnitCatalog.SpearThrower, 8f)]
    public void A_shot_leaves_the_hand_at_its_release_and_lands_on_the_foe(string shooter, float distance)
    {
        using var run = new HubRun();
        // The opposing tags make the two foes, and after three steps the shooter must have picked
        // the target by itself.
        var unit = run.Spawn(shooter, 0f, GameManager.ENEMY_TAG);
        var target = run.Spawn(UnitCatalog.HumanSwordsman, distance, GameManager.ALLY_TAG);
        run.Step(3);
        Assert.Same(target, unit.target);
        var controller = unit.unitController!;
        // The last attack in the list is taken as the shot. Its reach must exceed the distance of
        // the case, such as 11 for the elven archer.
        var shot = (CloseCombatAnimation)unit.activeAnimations!.Attack[^1];
        Assert.True(shot.Reach > distance);
        var twoHanded = unit.unitInventory!.ItemIn(ItemSlot.TwoHanded)!;
        // Remembered before the shot, because the last wait is for this same attachment to return
        // to its slot.
        var drawn = twoHanded.front[0];
        // Set before the animation starts, since the projectile released during it must carry this
        // very attack object.
        controller.currentAttack = shot;
        var entry = controller.spineSkeletonAnimation!.SetAnimation(UnitController.BodyTrack, shot.Name, false);
        controller.StartTask(controller.SpeedDuringAnimation(entry, shot.speedCurve));

        Projectile? flying = null;
        // The predicate stores what it finds on each pass, so flying holds the projectile once the
        // wait succeeds.
        Assert.True(run.RunUntil(() => (flying = FindProjectile()) is not null, 2f), $"{shooter} released nothing");
        Assert.Same(shot, flying!.projectileAttack);
        Assert.Same(unit, flying.parentUnit);
        Assert.True(run.RunUntil(() => target.Health < target.HealthMax, 2f), "the shot did not land");
        // The hand is refilled for the next shot.
        Assert.True(run.RunUntil(() => controller.spineSkeletonAnimation.FindSlot(drawn.SlotName)!.Attachment?.Name == drawn.AttachmentName, 2f));
        Assert.Empty(run.Errors());
    }

    [Fact]
    public void A_fallen_spearman_leaves_a_pickup_that_knows_its_corpse()
    {
        using var run = new HubRun();
        var spearman = run.Spawn(UnitCatalog.HumanSpearsman, 2f, GameManager.ENEMY_TAG);
        var player = run.Spawn(UnitCatalog.HumanSwordsman, 0f, GameManager.ALLY_TAG);
        run.Step(3);
        // The cast gives null when the player's first attack is of another type, and a blank
        // attack then stands in. The damage of 10,000 is what fells the spearman in one blow.
        spearman.unitController!.TakeDamage(player.activeAnimations!.Attack[0] as CloseCombatAnimation ?? new CloseCombatAnimation(), 10_000, player, 1, false, null);
        run.Step(2);
        var pickup = SceneObject.Find(SpearPickupTemplate.Name)?.GetComponent<SpearPickup>();
        Assert.NotNull(pickup);
        Assert.Same(spearman, pickup!.parentUnit);
        Assert.Equal(ItemCatalog.Javelin, pickup.Spear!.id);
        // The pickup is a root object that only refers to its corpse through parentUnit, and it
        // starts out hidden.
        Assert.Null(pickup.Transform.Parent);
        Assert.False(pickup.IsShown);
    }

    [Fact]
    public void The_thrown_scythe_template_flies_strikes_and_comes_back_whirring()
    {
        using var run = new HubRun();
        var thrower = run.Spawn(UnitCatalog.DemonSwordsman, 0f, GameManager.ENEMY_TAG);
        var target = run.Spawn(UnitCatalog.HumanSwordsman, 6f, GameManager.ALLY_TAG);
        run.Step(3);
        var attack = (CloseCombatAnimation)thrower.activeAnimations!.Attack[0];
        // The target stands 6 units away, within the reach of 10 set here.
        attack.Reach = 10f;
        thrower.unitController!.currentAttack = attack;
        thrower.unitController.isScytheAttack = true;
        thrower.Projectile = ScytheTemplate.Template;
        // Thrown without playing an animation, so the attack, the scythe flag and the projectile
        // template all have to be set beforehand.
        thrower.unitController.ThrowScythe();
        run.Step();
        var scythe = SceneObject.Find(ScytheTemplate.Name);
        Assert.NotNull(scythe);
        Assert.True(run.RunUntil(() => target.Health < target.HealthMax, 1.5f), "the scythe did not strike");
        // Coming back is seen as the end of the object's life, so the reference found above is
        // kept rather than looked up again.
        Assert.True(run.RunUntil(() => !scythe!.IsAlive, 3f), "the scythe did not come back");
        Assert.True(run.Audio.Events.Count(e => e.ClipName.StartsWith("ScytheSpin", StringComparison.Ordinal)) > 2, "the scythe flew silently");
        Assert.Empty(run.Errors());
    }

    [Fact]
    public void A_thrown_spear_shows_the_spear_that_left_the_hand_and_stays_in_the_corpse()
    {
        using var run = new HubRun();
        var thrower = run.Spawn(UnitCatalog.HumanSwordsman, 0f, GameManager.ALLY_TAG);
        var victim = run.Spawn(UnitCatalog.HumanSwordsman, 4f, GameManager.ENEMY_TAG);
        run.Step(3);
        var controller = thrower.unitController!;
        // Rung 4 of the spear ladder ties the test together: the flying sprite must end in 4, and
        // so must the spear chosen for the corpse's slot.
        thrower.unitInventory!.PickupSecondary((ItemWeapon)ItemCatalog.Ladder(LadderKind.Spear, 4));
        thrower.Projectile = ProjectileTemplates.Get(ProjectileTemplates.Spear);
        var attack = (CloseCombatAnimation)thrower.activeAnimations!.Attack[0];
        attack.attackRegion = HitRegion.SpearThrowBody;
        controller.currentAttack = attack;
        controller.ProjectileRelease();
        run.Step();
        var spear = SceneObject.Find(ProjectileTemplates.Spear)!;
        Assert.Equal("soldier/gear/throwing_spear_4", spear.Transform.GetChild(0).SceneObject.GetComponent<Sunderfield.Engine.Rendering2D.SpriteRenderer>()!.Sprite!.Name);
        // The throw has to empty the secondary slot, or the thrower would keep the spear that is
        // already flying.
        Assert.Null(thrower.unitInventory.ItemIn(ItemSlot.SecondaryWeapon));
        Assert.True(run.RunUntil(() => victim.Health <= 0, 2f));
        // The corpse gets two more steps after its health runs out before its spear slot is read.
        run.Step(2);
        Assert.Equal(SoldierNames.Attachments.LadderSpear(4), victim.unitController!.spineSkeletonAnimation!.FindSlot(SoldierNames.Slots.SpearThrow)!.Attachment?.Name);
    }

    private static Projectile? FindProjectile()
    {
        // Tries the arrow first, then the short spear, and gives null while neither is in the
        // scene, which lets callers poll it.
        foreach (var name in (ReadOnlySpan<string>)[ProjectileTemplates.Arrow, ProjectileTemplates.ShortSpear])
            if (SceneObject.Find(name)?.GetComponent<Projectile>() is { } p) return p;
        return null;
    }
}
