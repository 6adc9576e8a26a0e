/*
 * Switches a slot to the attachment named by the key reached at the given time, whatever the
 * weight, since names cannot be blended.
 */
namespace Sunderfield.Engine.Skeleton;

/// <summary>Which attachment a slot shows; a null name hides the slot. Keys switch at their time.</summary>
public sealed class AttachmentTimeline : Timeline
{
    public AttachmentTimeline(SlotData slot, float[] times, string?[] names) : base(times)
    {
        if (names.Length != times.Length) throw new ArgumentException("one attachment name per key");
        Slot = slot;
        Names = names;
    }

    public SlotData Slot { get; }
    public string?[] Names { get; }

    internal override bool IsDiscrete => true;

    internal override void Apply(SkeletonPose pose, float time, float weight, int stamp, bool setupBeforeFirst, ref int key)
    {
        int frame = FrameAt(time, ref key);
        if (frame < 0)
        {
            // Before the first key, track 0 puts the setup attachment back; a higher track leaves
            // the slot as it is, so what lower tracks chose still shows.
            if (setupBeforeFirst) pose.SetSlotAttachment(Slot.Index, Slot.AttachmentName);
            return;
        }
        pose.SetSlotAttachment(Slot.Index, Names[frame]);
    }

    internal override void ResetToSetup(SkeletonPose pose) => pose.SetSlotAttachment(Slot.Index, Slot.AttachmentName);
}
