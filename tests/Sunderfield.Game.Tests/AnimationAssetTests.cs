/*
 * Checks how animation assets are copied, looked up by stance, mirrored between lists and a
 * dictionary, and resolved to references. InitializeSO yields the copy that a game may rewrite, so
 * the tests change or compare copies against the authored object. OnAfterDeserialize reads Keys
 * and Values into KeyFrameDict and OnBeforeSerialize writes them back. Reported problems are read
 * from Log.Memory, which the tests share.
 */
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests;

public class AnimationAssetTests
{
    /// <summary>
    /// The second key of the curve has the value 4, so a test can overwrite index 1 with 99 and
    /// tell the two apart.
    /// </summary>
    private static CloseCombatAnimation Attack(string name) => new()
    {
        AnimationName = name,
        speedCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.2f, 4), new Keyframe(0.5f, 4), new Keyframe(0.8f, 0)),
        Keys = [1, 2],
        Values = [4, 4],
        DamageMultiplierMax = 2,
    };

    private static AnimationList AuthoredList()
    {
        // Holds one animation for each name in RewrittenAssets. A name added there needs its
        // member filled here as well.
        var set = new UnitAnimations
        {
            idle = new BasicAnimation { AnimationName = "Idle" },
            Movement = new BasicAnimation { AnimationName = "Walk" },
            Attack = [Attack("Slash")],
            BreakStance = [Attack("Kick")],
            SwapWeapon = new SpeedDependantAnimation { AnimationName = "Swap", speedCurve = AnimationCurve.Constant(0, 1, 0) },
            ProjectileAttack = [Attack("Throw")],
        };
        set.ChangeStance.Animation = Attack("Change");
        return new AnimationList
        {
            Name = "test",
            AnimationListByStance =
            [
                new AnimationsByStance { Stance = StanceList.Stand_A, ActiveAnimations = set, extraSpeed = 0.5f },
                new AnimationsByStance { Stance = StanceList.Stand_B, ActiveAnimations = new UnitAnimations { idle = new BasicAnimation() }, extraSpeed = 1.5f },
            ],
        };
    }

    public static TheoryData<string> RewrittenAssets => new() { "Attack", "BreakStance", "ProjectileAttack", "ChangeStance", "SwapWeapon" };

    [Theory]
    [MemberData(nameof(RewrittenAssets))]
    public void Changing_a_looked_up_curve_leaves_the_authored_asset_unchanged(string which)
    {
        var authored = AuthoredList();
        var copy = authored.InitializeSO();
        var set = copy.GetActiveAnimationsByStance(StanceList.Stand_A)!;
        // One selector serves both the copy and the authored set, so the same member is compared.
        // A name without an arm of its own falls through to SwapWeapon, so a new asset needs a new
        // arm.
        SpeedDependantAnimation Pick(UnitAnimations s) => which switch
        {
            "Attack" => (SpeedDependantAnimation)s.Attack[0],
            "BreakStance" => (SpeedDependantAnimation)s.BreakStance[0],
            "ProjectileAttack" => (SpeedDependantAnimation)s.ProjectileAttack[0],
            "ChangeStance" => (SpeedDependantAnimation)s.ChangeStance.Animation!,
            _ => s.SwapWeapon!,
        };
        Pick(set).speedCurve!.SetKeyValue(1, 99f);
        var original = Pick(authored.AnimationListByStance[0].ActiveAnimations);
        // Different objects alone would not be enough, since two animations could still share one
        // curve; the value check below rules that out.
        Assert.NotSame(original, Pick(set));
        Assert.NotEqual(99f, original.speedCurve![1].Value);
    }

    [Fact]
    public void A_copy_keeps_its_subclass_fields_and_shares_asset_references()
    {
        var sound = new SoundSO { Name = "sword" };
        var attack = Attack("Slash");
        attack.SoundObject = sound;
        attack.Reach = 2.2f;
        // The cast fails if the copy comes back as a base type. Curve and key list must be the
        // copy's own, while the sound stays the same object.
        var copy = (CloseCombatAnimation)attack.InitializeSO();
        Assert.Equal(2.2f, copy.Reach);
        Assert.Same(sound, copy.SoundObject);
        Assert.NotSame(attack.speedCurve, copy.speedCurve);
        Assert.NotSame(attack.Keys, copy.Keys);
    }

    [Fact]
    public void Stance_lookup_gives_the_stance_speed_and_an_absent_stance_is_an_error()
    {
        var list = AuthoredList().InitializeSO();
        Assert.NotNull(list.GetActiveAnimationsByStance(StanceList.Stand_B));
        Assert.Equal(1.5f, list.GetSpeedByStance(StanceList.Stand_B));
        // An absent stance gives null and a log entry, not an exception, so callers have to handle
        // null.
        Assert.Null(list.GetActiveAnimationsByStance(StanceList.Special));
        Assert.True(Log.Memory.Contains("no animations for stance Special"));
    }

    [Fact]
    public void Two_entries_for_one_stance_are_reported_and_the_first_is_kept()
    {
        var list = AuthoredList();
        // The second Stand_A entry has speed 9 and the first 0.5, so the speed returned tells
        // which one was kept.
        list.AnimationListByStance.Add(new AnimationsByStance { Stance = StanceList.Stand_A, extraSpeed = 9 });
        list.OnStart();
        Assert.Equal(0.5f, list.GetSpeedByStance(StanceList.Stand_A));
        Assert.True(Log.Memory.Contains("two entries for stance Stand_A"));
    }

    [Fact]
    public void Key_mirror_drops_duplicates_on_read_and_writes_back_one_pair()
    {
        // Key 2 comes twice, with 1 and then 3. The first value stays, and writing back shortens
        // both lists to the single pair.
        var anim = new SpeedDependantAnimation { Keys = [2, 2], Values = [1.0f, 3.0f] };
        anim.OnAfterDeserialize();
        Assert.Equal(new Dictionary<int, float> { [2] = 1.0f }, anim.KeyFrameDict);
        anim.OnBeforeSerialize();
        Assert.Equal([2], anim.Keys);
        Assert.Equal([1.0f], anim.Values);
    }

    [Fact]
    public void Setup_keys_leave_the_mirror_alone_and_a_missing_value_is_skipped()
    {
        // These keys were never read into the dictionary, so a write-back would replace [1];
        // SetupKeys prevents that.
        var setup = new SpeedDependantAnimation { SetupKeys = true, Keys = [1], Values = [5] };
        setup.OnBeforeSerialize();
        Assert.Equal([1], setup.Keys);
        // Key 3 has no value at its index, so only the pair 1 and 5 is read.
        var shortValues = new SpeedDependantAnimation { Keys = [1, 3], Values = [5] };
        shortValues.OnAfterDeserialize();
        Assert.Equal(new Dictionary<int, float> { [1] = 5 }, shortValues.KeyFrameDict);
    }

    [Fact]
    public void Resolving_a_reference_logs_once_per_reference_however_many_records_use_it()
    {
        // The registered path joins prefix and name with an underscore: Prefix "Test" and
        // AnimationName "Once" lead to Test_Once.
        AnimationReferenceAsset.Register("ReferenceAssets/Test_Once", new AnimationReferenceAsset("Test/Once", 1f));
        AnimationReferenceAsset.Register("ReferenceAssets/Test_Other", new AnimationReferenceAsset("Test/Other", 1f));
        using var host = new EngineHost();
        // Cleared after the host is made, so that only lines from the validations below are
        // counted.
        Log.Memory.Clear();

        foreach (var name in (string[])["Once", "Once", "Once", "Other"])
            new CloseCombatAnimation { Prefix = "Test", AnimationName = name }.OnValidate();

        int lines = 0;
        foreach (var e in Log.Memory.Entries) if (e.Message == "Animation Reference Set") lines++;
        // Four records use two references, Once three times and Other once, so two lines are
        // expected.
        Assert.Equal(2, lines);
    }
}
