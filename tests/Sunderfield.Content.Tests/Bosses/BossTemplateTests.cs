/*
 * Checks the bosses by spawning each into a fresh HubRun and reading back its tag, health, rig,
 * attachments and fight state. The theories draw their tags from BossCatalog: All feeds the
 * template check, Fighters feeds the wind-up and entrance checks. What a tag is expected to say
 * and animate comes from the LinesSaid and ScenesOf switches, so those must be kept in step with
 * the catalogue. The fight tests set DisableControls themselves and take its clearing as the sign
 * that the entrance is over.
 */
using SpineControllerVersion;
using Sunderfield.Content.Rigs;
using Sunderfield.Content.Rigs.Bosses;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Bosses;

/// <summary>Each boss is a template under its tag, on its own body, and reaches its fight from its scene in the game's own content.</summary>
[Collection(HubCollection.Name)]
public class BossTemplateTests
{
    /// <summary>
    /// Read from the catalogue, so a boss added there is tested at once and needs a fitting arm in
    /// ScenesOf, whose default is the magician's list.
    /// </summary>
    public static TheoryData<string> Tags()
    {
        var data = new TheoryData<string>();
        foreach (var boss in BossCatalog.All) data.Add(boss.Tag);
        return data;
    }

    public static TheoryData<string> FighterTags()
    {
        var data = new TheoryData<string>();
        foreach (var tag in BossCatalog.Fighters) data.Add(tag);
        return data;
    }

    [Fact]
    public void The_bosses_animation_lists_pass_the_authoring_checks()
    {
        Assert.Empty(BossAnimationLists.Game.AuthoringErrors);
    }

    [Theory]
    [MemberData(nameof(Tags))]
    public void A_copy_is_a_boss_under_its_tag_whose_scenes_find_every_animation_and_line(string tag)
    {
        using var run = new HubRun();
        var boss = BossCatalog.Get(tag);
        var unit = run.Spawn(tag, 30f);
        // The asserts read the boss after three steps, so they judge what its components have made
        // of it by then, not just the state at the spawn.
        run.Step(3);
        var ai = unit.GetComponent<AIController>()!;
        Assert.Equal(tag, unit.Tag);
        Assert.True(ai.isBoss);
        Assert.Equal(boss.HealthMax, unit.Health);
        var rig = ai.spineSkeletonAnimation!.SkeletonData!;
        // A boss without a rig kind of its own in the catalogue is expected on the soldier rig.
        Assert.Equal(boss.Rig is { } kind ? BossRigs.NameOf(kind) : SoldierNames.RigName, rig.Name);
        foreach (var name in ScenesOf(tag)) Assert.True(rig.FindAnimation(name) is not null, $"{tag}: no '{name}'");
        // A lower bound: extra lines pass, and for a tag where LinesSaid gives 0 this only demands
        // that the UnitDialogues component exists.
        Assert.True(unit.GetComponent<UnitDialogues>()!.dialogueList.Count >= LinesSaid(tag));
        Assert.Empty(run.Errors());
    }

    /// <summary>The bosses on the soldier rig fight in their own helms and weapons, not in a soldier's catalogue outfit.</summary>
    [Theory]
    [InlineData(GameManager.SPEARMASTER_TAG, SoldierNames.Slots.TwoHanded, SoldierNames.Attachments.Spear, BossNames.Attachments.SpearmasterHelm)]
    [InlineData(GameManager.DUAL_SWORD_BOSS_TAG, SoldierNames.Slots.Offhand, SoldierNames.Attachments.Sword, BossNames.Attachments.DualSwordHelm)]
    [InlineData(GameManager.SCYTHEMASTER_TAG, SoldierNames.Slots.TwoHanded, BossNames.Attachments.DoubleScythe, BossNames.Attachments.ScythemasterMask)]
    public void A_soldier_rig_boss_wears_its_own_helm_and_weapon_once_it_stands(string tag, string weaponSlot, string weapon, string helm)
    {
        using var run = new HubRun();
        var unit = run.Spawn(tag, 30f);
        run.Step(3);
        var skeleton = unit.GetComponent<AIController>()!.spineSkeletonAnimation!;
        // A missing slot and an empty one both give null here, which fails against the expected
        // name.
        Assert.Equal(helm, skeleton.FindSlot(SoldierNames.Slots.Helm)?.Attachment?.Name);
        Assert.Equal(weapon, skeleton.FindSlot(weaponSlot)?.Attachment?.Name);
        // With no item equipped, the helm and weapon asserted above cannot be credited to the
        // equipment list.
        Assert.Empty(unit.GetComponent<EquipmentManager>()!.equippedItemList);
        Assert.Equal(BossCatalog.Get(tag).HealthMax, unit.HealthMax);
        Assert.Equal(BossCatalog.Get(tag).Damage, unit.Damage);
    }

    /// <summary>Every blow of a fighting boss that winds up past a quick strike shows it for at least 0.48 s; each boss has one.</summary>
    [Theory]
    [MemberData(nameof(FighterTags))]
    public void Heavy_blows_are_telegraphed_for_at_least_480_ms(string tag)
    {
        // Only the first stance's attacks are examined; blows listed under another stance are not
        // measured here.
        var set = BossCatalog.Get(tag).Animations(BossAnimationLists.Game).AnimationListByStance[0].ActiveAnimations;
        int heavy = 0;
        foreach (var blow in set.Attack)
        {
            // The soldier moves are searched first, so if a name exists in both places the
            // soldier's timing is the one judged.
            var move = SoldierMoves.Find(blow.Name) ?? FindOwn(blow.Name);
            Assert.NotNull(move);
            // A throw is a shot, not a swing: it has no wind-up to read.
            if (blow is ThrowReturnAnimation) continue;
            // A move without a Timing throws here, so every attack other than a throw must carry
            // one.
            var windup = move!.Timing!.Value.Windup;
            // Blows up to and including 0.2 s count as quick strikes and are not judged. A wind-up
            // of 0.3 s would fail the assert below, while 0.5 s passes and counts as heavy.
            if (windup > 0.2f)
            {
                Assert.True(windup >= 0.48f, $"{blow.Name} winds up only {windup:0.00} s");
                heavy++;
            }
        }
        // Without this a boss with quick strikes alone would pass, since the loop would have
        // asserted no wind-up.
        Assert.True(heavy >= 1, $"{tag} has no telegraphed heavy blow");
    }

    [Theory]
    [MemberData(nameof(FighterTags))]
    public void In_the_game_content_each_entrance_ends_in_the_fight(string tag)
    {
        using var run = new HubRun();
        var player = run.Spawn(PlayerTemplate.Template.Name, 0f);
        // Set by the test so that the wait below has something to see change: the controls coming
        // back marks the start of the fight.
        run.Manager.DisableControls = true;
        var unit = run.Spawn(tag, tag == GameManager.DUAL_SWORD_BOSS_TAG ? 14f : 9f);
        var ai = unit.GetComponent<AIController>()!;
        // The Scythemaster stands with its mind off until the spawner switches it on.
        Assert.Equal(tag != GameManager.SCYTHEMASTER_TAG, ai.Enabled);
        // Changes nothing for the other bosses, which the assert above has just found enabled.
        ai.Enabled = true;
        Assert.True(run.RunUntil(() => !run.Manager.DisableControls, 40f), $"{tag} never began its fight");
        Assert.False(ai.InEntrance);
        // A failed entrance may be caught by the host or only logged, so both the exception count
        // and the error log are checked.
        Assert.Equal(0, run.Host.CaughtExceptions);
        Assert.DoesNotContain(run.Errors(), e => e.Contains("entrance failed"));
        Assert.NotNull(player);
    }

    [Fact]
    public void The_Scythemaster_hurls_its_scythe_at_a_foe_out_of_reach_and_it_comes_back()
    {
        using var run = new HubRun();
        var player = run.Spawn(PlayerTemplate.Template.Name, 0f);
        run.Manager.DisableControls = true;
        var boss = run.Spawn(GameManager.SCYTHEMASTER_TAG, 9f);
        var ai = boss.GetComponent<AIController>()!;
        ai.Enabled = true;
        // The entrance has to finish first, so that the throw is started from the fight and not in
        // the middle of a scripted scene.
        Assert.True(run.RunUntil(() => !run.Manager.DisableControls, 20f));
        // Single also demands that the boss has exactly one throwing attack; none or two would
        // throw.
        var throwing = boss.activeAnimations!.Attack.OfType<ThrowReturnAnimation>().Single();
        // Only the horizontal position is set; the height stays as the boss had it, so it remains
        // on its footing.
        boss.Transform.Position = new System.Numerics.Vector2(7f, boss.Transform.Position.Y);
        boss.target = player;
        int before = player.Health;
        // StartAttack is not public and is found by name, which forces this blow instead of
        // waiting for the AI to choose it. Renaming the method makes GetMethod return null, and
        // the test then fails at Invoke, not at compile time.
        typeof(AIController).GetMethod("StartAttack", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(ai, [throwing]);
        // The scythe must be seen in the scene before its absence is waited for: the next wait
        // would succeed at once if the throw had never happened.
        Assert.True(run.RunUntil(() => SceneObject.Find(Sunderfield.Content.Items.ScytheTemplate.Name) is not null, 1.5f), "no scythe left the hand");
        Assert.True(run.RunUntil(() => SceneObject.Find(Sunderfield.Content.Items.ScytheTemplate.Name) is null, 4f), "the scythe never came back");
        // Compared only after the scythe is gone, so a hit on the way out or on the way back
        // counts.
        Assert.True(player.Health < before, "the thrown scythe did not strike");
        Assert.Equal(0, run.Host.CaughtExceptions);
    }

    /// <summary>
    /// Searches the moves of every boss rig in enum order and returns the first with that name, or
    /// null, which the caller turns into a failure.
    /// </summary>
    private static SoldierMove? FindOwn(string name)
    {
        foreach (var kind in Enum.GetValues<BossRigKind>())
            foreach (var move in BossRigs.Moves(kind))
                if (move.Name == name) return move;
        return null;
    }

    /// <summary>
    /// The fewest dialogue lines each boss must carry; a tag not listed here needs none.
    /// </summary>
    private static int LinesSaid(string tag) => tag switch
    {
        GameManager.DEMON_SUMMONER_FIRST_APPEARANCE_TAG => 3,
        GameManager.DEMON_SUMMONER_TAG => 2,
        GameManager.DEMON_SUMMONER_END_TAG => 4,
        GameManager.SPEARMASTER_TAG or GameManager.DUAL_SWORD_BOSS_TAG or GameManager.DOUBLEAXEDEMON_TAG => 1,
        _ => 0,
    };

    /// <summary>
    /// Animations that must exist on the boss's rig, by tag. The default arm is the magician's set,
    /// so a new boss without an arm of its own is checked against those names.
    /// </summary>
    private static string[] ScenesOf(string tag) => tag switch
    {
        GameManager.SPEARMASTER_TAG => [BossAnimations.SpearmasterEntrance1, BossAnimations.SpearmasterEntrance2, BossNames.Soldier.SpearmasterDead],
        GameManager.SCYTHEMASTER_TAG =>
        [
            BossAnimations.SycthemasterEntrance, BossAnimations.SycthemasterEntrance2, BossAnimations.DoubleSyctheIdle,
            BossAnimations.DoubleSyctheWalk, BossAnimations.DoubleSyctheAttack, BossNames.Soldier.ScythemasterDead,
        ],
        GameManager.DOUBLEAXEDEMON_TAG => [BossAnimations.DoubleAxeIdle, BossAnimations.DoubleAxeDeath],
        GameManager.BIG_DEMON_TAG => [BossAnimations.BigDemonEntrance],
        GameManager.DUAL_SWORD_BOSS_TAG => [BossNames.Soldier.DualIdle, BossNames.Soldier.DualWalk],
        _ =>
        [
            BossAnimations.MagicianIdle, BossAnimations.MagicianOpenBook1, BossAnimations.MagicianOpenBook2, BossAnimations.MagicianSummon,
            BossAnimations.MagicianExit, BossAnimations.MagicianExit2,
        ],
    };
}
