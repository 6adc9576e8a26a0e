/*
 * Spawns units from the catalog into a HubRun and compares them with the stats and animation
 * library they are built from. The first test runs once for each catalog entry and checks its
 * registration, physics body, idle animation and health bar. The others check that changing one
 * unit's attack leaves the library and other units alone, and that a dismembering death throws the
 * right part.
 */
using SpineControllerVersion;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Tests.Units;

[Collection(HubCollection.Name)]
public class UnitTemplateTests
{
    /// <summary>
    /// Reads the catalog itself, so a unit added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> UnitNames()
    {
        var data = new TheoryData<string>();
        foreach (var s in UnitCatalog.All) data.Add(s.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(UnitNames))]
    public void A_copy_starts_whole_in_its_registry_idling_in_its_stance(string name)
    {
        using var run = new HubRun();
        var stats = UnitCatalog.Get(name);
        var unit = run.Spawn(name, 1.5f);
        run.Step(3);

        Assert.Equal(stats.HealthMax, unit.Health);
        Assert.Equal(stats.Tag, unit.Tag);
        Assert.Equal(stats.Layer, unit.SceneObject.Layer);
        // The tag decides which of the manager's two lists must hold the unit.
        var registry = GameManager.IsEnemyTag(unit.Tag) ? run.Manager.EnemyUnits : run.Manager.AllyUnits;
        Assert.Contains(unit, registry);
        Assert.Equal(stats.Stance, unit.currentStance);
        Assert.NotNull(unit.activeAnimations);

        // A controller derived from UnitController is accepted too, because exactMatch is false.
        var controller = Assert.IsType<UnitController>(unit.unitController, exactMatch: false);
        Assert.Same(controller, unit.GetComponent<UnitController>());
        Assert.Equal(stats.Speed, controller.defaultSpeed);
        Assert.NotNull(controller.BleedingAnimator);
        Assert.NotNull(controller.ShadowAnimator);
        Assert.Equal(RigidbodyType2D.Kinematic, controller.rb2d!.BodyType);
        Assert.True(controller.boxCollider2!.Size.Y > 2f, "the box covers the figure");

        // The idle must play on the body track while track 0 stays empty, so the two cannot be the
        // same track.
        var idle = controller.spineSkeletonAnimation!.GetCurrent(UnitController.BodyTrack);
        Assert.Equal(unit.activeAnimations!.idle!.Name, idle?.Animation.Name);
        Assert.Null(controller.spineSkeletonAnimation.GetCurrent(0));

        var container = unit.Transform.Find("HealthBar");
        Assert.NotNull(container);
        Assert.Same(container.GetChild(0).SceneObject, unit.HealthBar);
        Assert.False(container.SceneObject.ActiveSelf, "only the player's target shows its bar");
        // A full scale of 1 on X goes with the full health checked above; the bar's container is
        // inactive at this point.
        Assert.Equal(1f, unit.HealthBar!.Transform.LocalScale.X);
        Assert.Empty(run.Errors());
    }

    [Fact]
    public void Units_work_on_copies_so_a_lunge_set_for_one_never_changes_another()
    {
        using var run = new HubRun();
        var first = run.Spawn(UnitCatalog.HumanSwordsman, -2f);
        var second = run.Spawn(UnitCatalog.HumanSwordsman, 4f);
        run.Step(2);
        var a = (CloseCombatAnimation)first.activeAnimations!.Attack[0];
        var b = (CloseCombatAnimation)second.activeAnimations!.Attack[0];
        // The library's own record, from which neither unit may borrow its attack object.
        var authored = (CloseCombatAnimation)HubRun.Library.HumanSwordsman.AnimationListByStance[0].ActiveAnimations.Attack[0];
        Assert.NotSame(a, b);
        Assert.NotSame(authored, a);

        // Separate attack objects could still share one curve. Writing 99 into the first unit's
        // curve and reading the same key in the other two shows that the curves are separate as
        // well.
        a.speedCurve!.SetKeyValue(MoveRecords.LungeStartKey, 99f);
        Assert.NotEqual(99f, b.speedCurve![MoveRecords.LungeStartKey].Value);
        Assert.NotEqual(99f, authored.speedCurve![MoveRecords.LungeStartKey].Value);
    }

    [Fact]
    public void Killing_blows_that_cut_off_a_limb_throw_the_race_s_part()
    {
        using var run = new HubRun();
        var victim = run.Spawn(UnitCatalog.DemonSwordsman, 0f);
        run.Step(2);
        // Takes the first dismembering death listed for high blows; the assertion below stops the
        // test if the library has none.
        var cut = HubRun.Library.DemonSwordsman.AnimationListByStance[0].ActiveAnimations.DeathAnimationByDamageRegion.highRegion
            .Find(d => d is DeathByDismemberAnimation);
        Assert.NotNull(cut);
        victim.unitController!.DismemberBody((DeathByDismemberAnimation)cut);
        run.Step();
        // The thrown part is searched for under the victim's transform, by the name built from
        // race and body part.
        var part = victim.Transform.Find(SeveredParts.TemplateName(UnitRace.Demon, BodyPartType.Head));
        Assert.NotNull(part);
        Assert.Equal(GameLayers.Cut_Unit_Parts, part.SceneObject.Layer);
        Assert.Empty(run.Errors());
    }
}
