namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// A place on a bone where one attachment at a time is drawn. The order of the slots in the
/// skeleton data is the setup draw order (first drawn first, so later slots cover earlier ones).
/// </summary>
public sealed class SlotData(int index, string name, BoneData bone)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData Bone { get; } = bone;

    /// <summary>The attachment shown in the setup pose; null shows nothing.</summary>
    public string? AttachmentName { get; init; }

    public Color Color { get; init; } = Color.White;

    public override string ToString() => Name;
}
