/*
 * Checks what a skeleton hands to the render list: which sprites, in which order, where and in
 * what colour. The tests change an arm through its skin, slots or animation, step the host so that
 * the list is rebuilt, then read it through Drawn and SpriteNames. Expected values come from the
 * keys in ArmRig. Most steps last 0.125 s, which a float holds exactly, so key times such as 0.25
 * and 0.5 are met without rounding.
 */
using System.Numerics;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Engine.Tests.Skeleton;

public class AttachmentAndRenderTests
{
    /// <summary>
    /// Copies the world items of the latest step into a list, so that tests can index them and
    /// convert them to names.
    /// </summary>
    private static List<DrawItem> Drawn(EngineHost host)
    {
        var items = new List<DrawItem>();
        foreach (var item in host.RenderList.World.Items) items.Add(item);
        return items;
    }

    private static List<string> SpriteNames(EngineHost host) => Drawn(host).ConvertAll(i => i.Sprite!.Name);

    [Fact]
    public void EachVisibleAttachmentIsOneSpriteQuadInDrawOrderPlacedOnItsBone()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.SortingLayer = 2;
        arm.SortingOrder = 7;
        arm.Color = new Color(1, 1, 1, 0.5f);
        arm.Transform.LocalPosition = new Vector2(4, 0);
        arm.Transform.LocalScale = new Vector2(-1, 1);
        arm.SetAnimation(0, "up", true);
        host.Step(0.1f);

        var items = Drawn(host);
        Assert.Equal(["arm/upper", "arm/lower", "arm/fist"], items.ConvertAll(i => i.Sprite!.Name));
        var forearm = items[1];
        Assert.Equal(DrawKind.Sprite, forearm.Kind);
        Assert.Equal(new Vector2(1f, 0.2f), forearm.Size);
        Assert.Equal(new Vector2(0.5f), forearm.Pivot);
        Assert.Equal((2, 7), (forearm.SortingLayer, forearm.Order));
        Assert.Equal(0.5f, forearm.Color.A);
        // upper points up; the forearm turns 40° further and its centre sits 0.5 along it, all mirrored about x = 4
        var expected = new Vector2(0, 1) + 0.5f * new Vector2(MathF.Cos(130f * Mathf.Deg2Rad), MathF.Sin(130f * Mathf.Deg2Rad));
        // The unmirrored centre is about (-0.321, 1.383); the x scale of -1 around x = 4 takes it
        // to (4.321, 1.383).
        expected.X = 4 - expected.X;
        Assert.True(Vector2.Distance(expected, Vector2.Transform(Vector2.Zero, forearm.Transform)) < 1e-4f);
    }

    [Fact]
    public void SetAttachmentSwapsHidesAndRejectsUnknownNames()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.SetAttachment("handSlot", "open");
        host.Step(0.1f);
        // The hand slot is last in the setup draw order, so its sprite is the last item.
        Assert.Equal("arm/open", SpriteNames(host)[^1]);
        arm.SetAttachment("handSlot", null);
        host.Step(0.1f);
        Assert.Equal(["arm/upper", "arm/lower"], SpriteNames(host));
        // A known slot with an unknown attachment and an unknown slot both throw, while null above
        // is a valid way to hide the slot.
        Assert.Throws<ArgumentException>(() => arm.SetAttachment("handSlot", "sword"));
        Assert.Throws<ArgumentException>(() => arm.SetAttachment("tailSlot", "fist"));
        arm.SetSlotsToSetupPose();
        host.Step(0.1f);
        Assert.Equal("arm/fist", SpriteNames(host)[^1]);
    }

    [Fact]
    public void SkinSwapsOnlyTheAttachmentsItDefines()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.SetSkin("elf");
        host.Step(0.1f);
        Assert.Equal(["arm/upper", "arm/elf-lower", "arm/fist"], SpriteNames(host));
        Assert.Throws<ArgumentException>(() => arm.SetSkin("dwarf"));
    }

    /// <summary>
    /// Frames of 0.125 s land between the keys of "grab": 0.125 s is before the first key and shows
    /// the setup fist, 0.375 s shows the open hand, 0.625 s is past the reversed draw order, and
    /// 0.875 s is past the key that empties the slot.
    /// </summary>
    [Theory]
    [InlineData(1, "arm/fist", new[] { "arm/upper", "arm/lower", "arm/fist" })]
    [InlineData(3, "arm/open", new[] { "arm/upper", "arm/lower", "arm/open" })]
    [InlineData(5, "arm/open", new[] { "arm/open", "arm/lower", "arm/upper" })]
    [InlineData(7, null, new[] { "arm/lower", "arm/upper" })]
    public void AnimationKeysAttachmentsAndDrawOrder(int frames, string? hand, string[] drawn)
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.SetAnimation(0, "grab", false);
        for (int i = 0; i < frames; i++) host.Step(0.125f);
        Assert.Equal(hand, arm.FindSlot("handSlot")!.Attachment?.Sprite!.Name);
        Assert.Equal(drawn, SpriteNames(host));
    }

    [Fact]
    public void SlotColourFadesAndAFullyClearSlotIsNotDrawn()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.SetAnimation(0, "grab", false);
        host.Step(0.125f);
        host.Step(0.125f);
        var upper = arm.FindSlot("upperSlot")!;
        // At 0.25 s of the 1 s fade from ffffffff to ff000000, red stays 1 and the other channels
        // are at 1 - 0.25 = 0.75.
        Assert.Equal(new Color(1f, 0.75f, 0.75f, 0.75f), upper.Color);
        // Six more steps reach 1 s, where alpha is 0. The animation does not loop, so it holds
        // this end rather than starting again opaque.
        for (int i = 0; i < 6; i++) host.Step(0.125f);
        Assert.DoesNotContain("arm/upper", SpriteNames(host));
    }

    [Fact]
    public void AnEntryFadingOutOnTrackZeroPutsTheSlotsItKeyedBackToSetup()
    {
        using var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        arm.DefaultMix = 0.5f;
        arm.SetAnimation(0, "grab", false);
        for (int i = 0; i < 3; i++) host.Step(0.125f);
        Assert.Equal("open", arm.FindSlot("handSlot")!.Attachment!.Name);
        // "up" has no key for the hand slot, so nothing in the new animation would replace the
        // open hand left by "grab".
        arm.SetAnimation(0, "up", true);
        host.Step(0.125f);
        // The hand is back to setup after 0.125 s of the 0.5 s fade, not only at its end.
        Assert.Equal("fist", arm.FindSlot("handSlot")!.Attachment!.Name);
        arm.SetAttachment("handSlot", "open");
        host.Step(0.125f);
        // The fade is still running at 0.25 s, yet an attachment set by code stays: the return to
        // setup must not be repeated on later frames.
        Assert.Equal("open", arm.FindSlot("handSlot")!.Attachment!.Name);
    }
}
