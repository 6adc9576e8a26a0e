/*
 * Checks the animation lists of the units against the rig they play on. Two theories walk each
 * catalogued unit's stances: one looks up every asset in the rig, the other tests that blows have
 * what a fight reads from them. Two facts then test AuthoringCheck itself, first on the game's own
 * lists, where it must stay silent, and then on a list broken on purpose, where it must name each
 * planted fault. Each test needs a HubRun to have registered the content before it reads the
 * static library.
 */
using Sunderfield.Content.Rigs;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Units;

[Collection(HubCollection.Name)]
public class AnimationListTests
{
    /// <summary>
    /// Takes the names from the catalog, so a unit added there is tested with no change here.
    /// </summary>
    public static TheoryData<string> ListNames()
    {
        var data = new TheoryData<string>();
        foreach (var s in UnitCatalog.All) data.Add(s.Name);
        return data;
    }

    private static AnimationList ListOf(string unit)
    {
        // The run is disposed as the method returns; callers go on to read the list and the static
        // library without a live host.
        using var run = new HubRun();
        return UnitCatalog.Get(unit).Animations(HubRun.Library);
    }

    [Theory]
    [MemberData(nameof(ListNames))]
    public void Every_animation_of_every_stance_is_a_move_of_the_rig(string unit)
    {
        var list = ListOf(unit);
        var rig = HubRun.Library.Rig;
        Assert.Contains(list.AnimationListByStance, e => e.Stance == StanceList.Stand_A);
        Assert.Contains(list.AnimationListByStance, e => e.Stance == StanceList.Stand_B);
        foreach (var entry in list.AnimationListByStance)
            foreach (var (field, asset) in AuthoringCheck.Assets(entry.ActiveAnimations))
            {
                Assert.True(rig.FindAnimation(asset.Name) is not null, $"{unit} {entry.Stance} {field}: '{asset.Name}' is not in the rig");
                // Asks for the same instance, not an equal one: loading by folder and name must
                // hand back the very reference the asset holds.
                Assert.Same(asset.SpineAnimationReference, AnimationReferenceAsset.Load(AnimationReferences.Folder + asset.Name));
            }
    }

    [Theory]
    [MemberData(nameof(ListNames))]
    public void Every_blow_has_a_sound_a_reach_a_multiplier_and_its_hit_moment(string unit)
    {
        var list = ListOf(unit);
        var rig = HubRun.Library.Rig;
        int blows = 0;
        foreach (var entry in list.AnimationListByStance)
        {
            var set = entry.ActiveAnimations;
            foreach (var (name, attacks) in new[] { ("Attack", set.Attack), ("WalkAttack", set.WalkAttack), ("BreakStance", set.BreakStance), ("ProjectileAttack", set.ProjectileAttack) })
                foreach (var asset in attacks)
                {
                    var blow = Assert.IsType<CloseCombatAnimation>(asset);
                    string where = $"{unit} {entry.Stance} {name} '{blow.Name}'";
                    Assert.True(blow.SoundObject is { swooshSoundEffect.soundEffectsList.Count: > 0, hitSoundEffect.soundEffectsList.Count: > 0 }, $"{where}: no sounds");
                    Assert.True(blow.Reach > 0f, $"{where}: reach");
                    // Refuses only zero, so a negative multiplier would pass here.
                    Assert.True(blow.DamageMultiplierMax != 0f, $"{where}: multiplier");
                    // The null-forgiving mark rests on the move being in the rig, which the theory
                    // above checks for each asset.
                    var animation = rig.FindAnimation(blow.Name)!;
                    // A shot is known by its list or by its release event. An archer's shot sits
                    // in Attack, so going by the list alone would ask it for a melee moment it
                    // need not have.
                    bool shot = name == "ProjectileAttack" || AuthoringCheck.HasEvent(animation, SoldierNames.Events.ProjectileRelease);
                    string moment = shot ? SoldierNames.Events.ProjectileRelease : SoldierNames.Events.MeleeAttack;
                    Assert.True(AuthoringCheck.HasEvent(animation, moment), $"{where}: no {moment} inside the animation");
                    blows++;
                }
            // An archer shoots and kicks; every other soldier has three blows, a kick and a bash.
            if (unit.EndsWith("Archer", StringComparison.Ordinal)) Assert.True(set.Attack.Count == 1 && set.BreakStance.Count == 1, $"{unit} {entry.Stance}: a shot and a kick");
            else Assert.True(set.Attack.Count >= 3 && set.BreakStance.Count == 2, $"{unit} {entry.Stance}: three blows, a kick and a bash");
            // The type tells which stagger answers the move: BlowTests waits for Kicked on a Kick
            // and Slammed on a Shield, and a Casual move would have none.
            Assert.All(set.BreakStance, b => Assert.NotEqual(AttackType.Casual, ((CloseCombatAnimation)b).attackType));
            Assert.Equal(2, set.Hurts.Count);
            Assert.All(set.Hurts, h => Assert.IsType<SpeedDependantAnimation>(h));
            foreach (var region in new[] { set.DeathAnimationByDamageRegion.highRegion, set.DeathAnimationByDamageRegion.midRegion, set.DeathAnimationByDamageRegion.lowRegion })
                Assert.All(region, d => Assert.False(string.IsNullOrEmpty(d.bloodAnimation)));
        }
        // Without this, lists with no attacks would pass, as the checks inside the loops would not
        // run.
        Assert.True(blows > 0);
    }

    [Fact]
    public void The_authoring_checks_find_nothing_in_the_game_s_lists()
    {
        using var run = new HubRun();
        Assert.Empty(HubRun.Library.AuthoringErrors);
        Assert.Empty(AuthoringCheck.Run(HubRun.Library.Lists, HubRun.Library.Rig));
        var blow = (CloseCombatAnimation)HubRun.Library.Player.AnimationListByStance[0].ActiveAnimations.Attack[0];
        // Pins the order too: the lunge's start key comes before its end key, and the next line
        // asks for one value per key.
        Assert.Equal([MoveRecords.LungeStartKey, MoveRecords.LungeEndKey], blow.Keys);
        Assert.Equal(blow.Keys.Count, blow.Values.Count);
    }

    [Fact]
    public void The_authoring_checks_report_each_fault_they_are_there_for()
    {
        using var run = new HubRun();
        var good = HubRun.Library.HumanSwordsman.AnimationListByStance[0].ActiveAnimations;
        // The faults go onto what CopyRecord and InitializeSO return, not onto good, which belongs
        // to the static library that other tests read.
        var broken = good.CopyRecord();
        var unsounded = (CloseCombatAnimation)good.Attack[0].InitializeSO();
        unsounded.SoundObject = null;
        unsounded.DamageMultiplierMax = 0f;
        var misnamed = MoveRecords.Basic("Stand_A/Pirouette");
        var badKeys = (CloseCombatAnimation)good.Attack[1].InitializeSO();
        badKeys.KeyFrameDict = new Dictionary<int, float> { [9] = 1f };
        // The order matters: unsounded stands first because an error below is expected to name
        // Attack[0]. That one blow accounts for three of the expected messages, badKeys for the
        // one about key 9.
        broken.Attack = [unsounded, badKeys];
        broken.Movement = misnamed;
        // Names a real move of the rig, so the fault lies in the plain record, which lacks the
        // speed curve a stagger needs.
        broken.Kicked = MoveRecords.Basic(SoldierNames.Animations.StandA.Kicked);
        var list = new AnimationList
        {
            Name = "faulty",
            AnimationListByStance = [new AnimationsByStance { Stance = StanceList.Stand_A, ActiveAnimations = broken }],
        };

        var errors = AuthoringCheck.Run([list], HubRun.Library.Rig);

        // Looks for each message by a part of its text, so further errors drawn by the same faults
        // do no harm.
        Assert.Contains(errors, e => e.Contains("no sound object"));
        Assert.Contains(errors, e => e.Contains("DamageMultiplierMax is 0"));
        Assert.Contains(errors, e => e.Contains("Attack[0] must be a blow with a sound object"));
        Assert.Contains(errors, e => e.Contains("Pirouette") && e.Contains("not an animation of the rig"));
        Assert.Contains(errors, e => e.Contains("key 9 is not a keyframe"));
        Assert.Contains(errors, e => e.Contains("Kicked: a stagger must carry a speed curve"));
    }
}
