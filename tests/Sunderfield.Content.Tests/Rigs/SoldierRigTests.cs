/*
 * Cross-checks three sources that must agree: the rig built from the art library, the name
 * constants in SoldierNames and the move records in SoldierMoves. Constants reads the names by
 * reflection, so a newly added constant is checked without touching the tests. Several tests
 * gather their failures in a list and assert that it is empty, so one run reports them together.
 * The others query the shared rig or the records for skins, events, stance coverage, track rules
 * and draw order.
 */
using System.Reflection;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine.Skeleton;
using N = Sunderfield.Content.Rigs.SoldierNames;

namespace Sunderfield.Content.Tests.Rigs;

/// <summary>The soldier rig against the real art and the names the game's code and content use.</summary>
public class SoldierRigTests
{
    private static SkeletonData Rig => RigArt.Rig;

    [Fact]
    public void Every_attachment_of_every_skin_shows_real_art()
    {
        var data = SoldierRig.Build(RigArt.Library);
        var skins = new List<Skin> { data.DefaultSkin };
        skins.AddRange(data.Skins);
        // Both sides are sorted, so order is free, but a missing, extra or duplicated skin name
        // fails. Only the named skins are compared here; the default skin joins them for the art
        // check below.
        Assert.Equal(N.Skins.All.Order(), data.Skins.Select(s => s.Name).Order());
        var bad = new List<string>();
        // The pattern catches a null sprite as well as a placeholder, and the entry is reported as
        // skin/slot/attachment.
        foreach (var skin in skins)
            foreach (var (slot, attachment) in skin.Entries)
                if (attachment.Sprite is not { IsPlaceholder: false }) bad.Add($"{skin.Name}/{slot.Name}/{attachment.Name}");
        Assert.Empty(bad);
    }

    [Theory]
    [InlineData(N.Skins.Human)]
    [InlineData(N.Skins.Elven)]
    [InlineData(N.Skins.Demon)]
    public void Each_race_skin_dresses_every_body_slot_in_its_own_art(string race)
    {
        var pose = new SkeletonPose(Rig);
        pose.SetSkin(race);
        foreach (var slot in Rig.Slots)
        {
            // A slot without a setup attachment is meant to start empty, so it is passed over.
            if (slot.AttachmentName is null) continue;
            var shown = pose.Slots[slot.Index].Attachment;
            Assert.True(shown is not null, $"{race}: slot {slot.Name} shows nothing at setup");
            // Only slots under "Body/" must show art from the race's own folder; the others need
            // only show something.
            if (slot.Name.StartsWith("Body/", StringComparison.Ordinal))
                Assert.StartsWith($"soldier/{race}/", shown!.SpriteName);
        }
        // Turning the head to profile keeps the race's head.
        pose.SetAttachment(N.Slots.Head, N.Attachments.HeadSide);
        Assert.Equal($"soldier/{race}/head", pose.Slots[Rig.FindSlot(N.Slots.Head)!.Index].Attachment!.SpriteName);
    }

    [Fact]
    public void Every_name_the_game_uses_exists_in_the_rig()
    {
        var missing = new List<string>();
        foreach (var name in Constants(typeof(N.Bones))) if (Rig.FindBone(name) is null) missing.Add($"bone {name}");
        foreach (var name in Constants(typeof(N.Slots))) if (Rig.FindSlot(name) is null) missing.Add($"slot {name}");
        foreach (var name in Constants(typeof(N.Events))) if (Rig.FindEvent(name) is null) missing.Add($"event {name}");
        foreach (var name in Constants(typeof(N.Skins))) if (Rig.FindSkin(name) is null) missing.Add($"skin {name}");
        // Names that start with an underscore are left out of the check. The rest need to be in
        // just one skin, as an attachment need not exist for every race.
        foreach (var name in Constants(typeof(N.Attachments)))
            if (!name.StartsWith('_') && !AnySkinHas(name)) missing.Add($"attachment {name}");
        foreach (var type in typeof(N.Animations).GetNestedTypes())
        {
            // Move holds only the endings of animation names, which match no animation by
            // themselves; the loop further down joins each one to both stance prefixes. Constants
            // that end in a slash are such prefixes and are skipped too.
            if (type == typeof(N.Animations.Move)) continue;
            foreach (var name in Constants(type))
                if (!name.EndsWith('/') && Rig.FindAnimation(name) is null) missing.Add($"animation {name}");
        }
        foreach (var move in Constants(typeof(N.Animations.Move)))
            foreach (var prefix in (string[])[N.Animations.StandA.Prefix, N.Animations.StandB.Prefix])
                if (Rig.FindAnimation(prefix + move) is null) missing.Add($"animation {prefix}{move}");
        Assert.Empty(missing);
    }

    [Fact]
    public void The_move_records_and_the_rig_list_the_same_animations()
    {
        Assert.Equal(Rig.Animations.Select(a => a.Name).Order(), SoldierMoves.All.Select(m => m.Name).Order());
        // The sorted comparison above would accept a name that is doubled in both lists, so
        // uniqueness needs its own check.
        Assert.Equal(SoldierMoves.All.Count, SoldierMoves.All.Select(m => m.Name).Distinct().Count());
    }

    [Fact]
    public void Animations_fire_only_declared_events_and_every_declared_event_is_keyed_somewhere()
    {
        var keyed = new HashSet<string>();
        foreach (var animation in Rig.Animations)
            if (animation.Events is { } events)
                foreach (var e in events.Events) keyed.Add(e.Name);
        // The two differences catch opposite mistakes: an animation that keys an undeclared event,
        // and a declared event that no animation keys.
        Assert.Empty(keyed.Except(N.Events.All));
        Assert.Empty(N.Events.All.Except(keyed));
        Assert.Equal(N.Events.All.Order(), Rig.Events.Select(e => e.Name).Order());
    }

    [Theory]
    [InlineData(SoldierStance.Stand_A)]
    [InlineData(SoldierStance.Stand_B)]
    public void Each_stance_fills_every_animation_set_a_unit_needs(SoldierStance stance)
    {
        foreach (var role in (SoldierMoveRole[])[SoldierMoveRole.Idle, SoldierMoveRole.Movement, SoldierMoveRole.MovementBackward,
                     SoldierMoveRole.BlockAttack, SoldierMoveRole.BlockWeaponSwap, SoldierMoveRole.ResetSlots, SoldierMoveRole.Kicked,
                     SoldierMoveRole.Slammed, SoldierMoveRole.KnockedDown, SoldierMoveRole.ChangeStance, SoldierMoveRole.SwapWeapon,
                     SoldierMoveRole.ProjectileAttack, SoldierMoveRole.Resurrect, SoldierMoveRole.Victory])
            Assert.NotEmpty(SoldierMoves.For(stance, role));
        Assert.True(SoldierMoves.For(stance, SoldierMoveRole.Hurt).Count >= 2);
        Assert.True(SoldierMoves.For(stance, SoldierMoveRole.BreakStance).Count >= 2);
        var attacks = SoldierMoves.For(stance, SoldierMoveRole.Attack);
        Assert.True(attacks.Count >= 3);
        Assert.True(SoldierMoves.For(stance, SoldierMoveRole.WalkAttack).Count >= 2);
        foreach (var region in (SoldierHitRegion[])[SoldierHitRegion.High, SoldierHitRegion.Mid, SoldierHitRegion.Low])
            Assert.Contains(attacks, a => a.Region == region);
        var deaths = SoldierMoves.For(stance, SoldierMoveRole.Death);
        // The regions come from the enum itself, so adding a region makes this demand a death for
        // it in both stances. The attacks above are held to three named regions only.
        foreach (var region in Enum.GetValues<SoldierHitRegion>().Where(r => r != SoldierHitRegion.None))
            Assert.Contains(deaths, d => d.Region == region);
        // One record has to match on both the cut and the region; a beheading filed under another
        // region does not count.
        Assert.Contains(deaths, d => d.Cut == SoldierCutPart.Head && d.Region == SoldierHitRegion.High);
        Assert.Contains(deaths, d => d.Cut == SoldierCutPart.Leg && d.Region == SoldierHitRegion.Low);
        Assert.All(deaths, d => Assert.NotNull(d.BloodClip));
    }

    [Fact]
    public void Loops_are_marked_as_loops_and_overlays_key_no_leg()
    {
        foreach (var move in SoldierMoves.All)
        {
            var animation = Rig.FindAnimation(move.Name)!;
            // The equality works both ways: an idle or walking move that does not loop fails, and
            // so does any other move that does.
            Assert.Equal(move.Role is SoldierMoveRole.Idle or SoldierMoveRole.Movement or SoldierMoveRole.MovementBackward, move.Loop);
            // Moves on track 1 may key the whole body, so only those on other tracks go through
            // the leg check.
            if (move.Track == 1) continue;
            // Overlays ride over the body on higher tracks: keying the legs or hips would freeze the walk below.
            foreach (var timeline in animation.Timelines)
                if (timeline is RotateTimeline r) Assert.DoesNotContain(r.Bone.Name, LowerBody);
                else if (timeline is TranslateTimeline t) Assert.DoesNotContain(t.Bone.Name, LowerBody);
        }
    }

    [Fact]
    public void Draw_order_puts_far_limbs_behind_the_body_and_near_ones_in_front()
    {
        // A lower slot index is drawn earlier and so lies further back. A missing slot throws here
        // instead of yielding an index that could pass a comparison.
        int At(string slot) => Rig.FindSlot(slot)!.Index;
        Assert.True(At(N.Slots.BackUpperArm) < At(N.Slots.Torso));
        Assert.True(At(N.Slots.BackThigh) < At(N.Slots.Pelvis));
        Assert.True(At(N.Slots.FrontThigh) > At(N.Slots.Pelvis));
        Assert.True(At(N.Slots.FrontForearm) > At(N.Slots.Torso));
        Assert.True(At(N.Slots.Main) < At(N.Slots.FrontForearm), "the near fist closes over the grip");
        Assert.True(At(N.Slots.MainBehind) < At(N.Slots.Torso));
        // The offhand has two slots, one on each side of the torso, so raising it in front is a
        // change of slot and not of draw order.
        Assert.True(At(N.Slots.Offhand) < At(N.Slots.Torso) && At(N.Slots.OffhandRaised) > At(N.Slots.Torso));
    }

    /// <summary>
    /// Root and hip are listed with the legs because the leg bones move with them: an overlay that
    /// keyed either would disturb the walk just as much.
    /// </summary>
    private static readonly string[] LowerBody = [N.Bones.Root, N.Bones.Hip, N.Bones.FrontThigh, N.Bones.FrontShin, N.Bones.BackThigh, N.Bones.BackShin];

    /// <summary>
    /// The default skin is appended so that an attachment found only there still counts.
    /// </summary>
    private static bool AnySkinHas(string attachment)
    {
        foreach (var skin in Rig.Skins.Append(Rig.DefaultSkin))
            foreach (var (_, a) in skin.Entries)
                if (a.Name == attachment) return true;
        return false;
    }

    /// <summary>
    /// IsLiteral keeps only const fields, so static members such as the All lists are left out.
    /// Only public constants declared in the type itself are read, not those of its nested types,
    /// which is why the animation names are gathered type by type.
    /// </summary>
    private static IEnumerable<string> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
}
