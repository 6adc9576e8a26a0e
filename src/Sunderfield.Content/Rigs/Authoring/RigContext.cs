/*
 * Looks up bones, slots, skins and events by exact name in the lists it is given. A failed Bone or
 * Slot lookup adds to Errors and returns null, so one pass can gather several mistakes, while
 * Event throws at once.
 */
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Rigs.Authoring;

/// <summary>What animations resolve names against while a rig is built, and where their errors go.</summary>
internal sealed class RigContext(string rigName, List<BoneData> bones, List<SlotData> slots, List<Skin> skins, List<EventData> events)
{
    public List<string> Errors { get; } = [];
    public IReadOnlyList<BoneData> Bones => bones;
    public int SlotCount => slots.Count;

    public void Error(string message) => Errors.Add($"rig '{rigName}': {message}");

    /// <summary>
    /// Gives null for an unknown name and records nothing; Bone wraps it to add the error.
    /// </summary>
    public BoneData? Data(string name) => bones.Find(b => b.Name == name);

    public BoneData? Bone(string name, string where)
    {
        var bone = Data(name);
        if (bone is null) Error($"unknown bone '{name}' in {where}");
        return bone;
    }

    public SlotData? Slot(string name, string where)
    {
        var slot = slots.Find(s => s.Name == name);
        if (slot is null) Error($"unknown slot '{name}' in {where}");
        return slot;
    }

    /// <summary>
    /// True as soon as one skin has the name at this slot's index.
    /// </summary>
    public bool HasAttachment(SlotData slot, string name) => skins.Exists(s => s.Get(slot.Index, name) is not null);

    public EventData Event(string name) => events.Find(e => e.Name == name) ?? throw new InvalidOperationException($"event '{name}' was not declared");
}
