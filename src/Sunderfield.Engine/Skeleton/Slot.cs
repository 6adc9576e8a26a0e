namespace Sunderfield.Engine.Skeleton;

/// <summary>A slot of a posed skeleton: its tint and the attachment it shows now (null: nothing).</summary>
public sealed class Slot
{
    internal Color BaseColor;
    internal int ColorStamp;

    private Color _color;

    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        _color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    /// <summary>Colour timelines are posed late like bones, so reading or writing the tint catches up first.</summary>
    public Color Color { get { Bone.Pose.CatchUp(); return _color; } set { Bone.Pose.CatchUp(); _color = value; } }
    public RegionAttachment? Attachment { get; internal set; }

    /// <summary>The name last asked for, kept even when the skin lacks it, so repeats cost no lookup.</summary>
    internal string? AttachmentName;

    /// <summary>The tint as posed, for the pose's own passes that have caught up already.</summary>
    internal Color PosedColor => _color;

    internal void CaptureBase(bool fromSetup) => BaseColor = fromSetup ? Data.Color : _color;

    public override string ToString() => Name;
}
