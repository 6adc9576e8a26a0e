namespace Sunderfield.Engine.Skeleton;

/// <summary>A slot of a posed skeleton: its tint and the attachment it shows now (null: nothing).</summary>
public sealed class Slot
{
    internal Color BaseColor;
    internal int ColorStamp;

    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    public Color Color { get; set; }
    public RegionAttachment? Attachment { get; internal set; }

    /// <summary>The name last asked for, kept even when the skin lacks it, so repeats cost no lookup.</summary>
    internal string? AttachmentName;

    internal void CaptureBase(bool fromSetup) => BaseColor = fromSetup ? Data.Color : Color;

    public override string ToString() => Name;
}
