namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// Maps (slot, attachment name) to an attachment. A named skin (a soldier's race or look) is
/// searched first; the skeleton's default skin fills whatever it does not define.
/// </summary>
public sealed class Skin(string name)
{
    public const string DefaultName = "default";

    private readonly Dictionary<(int Slot, string Name), RegionAttachment> _attachments = [];
    private readonly List<(SlotData Slot, RegionAttachment Attachment)> _entries = [];

    public string Name { get; } = name;

    /// <summary>Every attachment in the order it was added, for writers and validation.</summary>
    public IReadOnlyList<(SlotData Slot, RegionAttachment Attachment)> Entries => _entries;

    public void Add(SlotData slot, RegionAttachment attachment)
    {
        if (!_attachments.TryAdd((slot.Index, attachment.Name), attachment))
            throw new ArgumentException($"skin '{Name}' already has attachment '{attachment.Name}' on slot '{slot.Name}'");
        _entries.Add((slot, attachment));
    }

    public RegionAttachment? Get(int slotIndex, string name) =>
        _attachments.TryGetValue((slotIndex, name), out var attachment) ? attachment : null;

    public override string ToString() => Name;
}
