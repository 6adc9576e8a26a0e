/*
 * Indexes a rig's parts by name and answers the lookups of whatever shares the rig. The
 * constructor stores the lists it is given, rejects repeated names and misplaced indexes, and
 * fills the dictionaries, so a finished rig has one part per name and each bone and slot at its
 * own index. SetMix and ResolveSprites still change the object afterwards, and those changes show
 * to everything holding it. SkeletonJsonReader follows that order: construct, add the mixes, then
 * resolve the sprites.
 */
namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// A rig and its animations, shared by every animator that shows it: bones (parent first), slots
/// (in setup draw order), the default skin and named skins, event names, animations, and the mix
/// durations between pairs of animations with a default for all other pairs.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, Animation> _animations = [];
    private readonly Dictionary<string, Skin> _skins = [];
    private readonly Dictionary<(string From, string To), float> _mixes = [];
    /// <summary>
    /// Holds the same durations as _mixes, in the order the pairs were first set; SetMix has to
    /// keep the two in step.
    /// </summary>
    private readonly List<(string From, string To, float Duration)> _mixList = [];
    private readonly Dictionary<string, int> _boneIndex = [];
    private readonly Dictionary<string, int> _slotIndex = [];

    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots, Skin defaultSkin,
        IReadOnlyList<Skin> skins, IReadOnlyList<EventData> events, IReadOnlyList<Animation> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        DefaultSkin = defaultSkin;
        Skins = skins;
        Events = events;
        Animations = animations;
        CheckUnique(bones, static b => b.Name, "bone");
        CheckUnique(slots, static s => s.Name, "slot");
        CheckUnique(events, static e => e.Name, "event");
        for (int i = 0; i < bones.Count; i++)
        {
            // Timelines reach their bone as pose.Bones[Bone.Index], so an index that differs from
            // the list position would pose the wrong bone.
            if (bones[i].Index != i) throw new ArgumentException($"bone '{bones[i].Name}' has index {bones[i].Index}, not {i}");
            _boneIndex[bones[i].Name] = i;
        }
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].Index != i) throw new ArgumentException($"slot '{slots[i].Name}' has index {slots[i].Index}, not {i}");
            _slotIndex[slots[i].Name] = i;
        }
        // The default skin has its own parameter, and FindSkin answers its name before looking in
        // the dictionary, so a listed skin of that name could never be found and is refused.
        foreach (var skin in skins)
            if (skin.Name == Skin.DefaultName || !_skins.TryAdd(skin.Name, skin))
                throw new ArgumentException($"skin '{skin.Name}' is defined twice");
        foreach (var animation in animations)
            if (!_animations.TryAdd(animation.Name, animation))
                throw new ArgumentException($"animation '{animation.Name}' is defined twice");
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public Skin DefaultSkin { get; }
    public IReadOnlyList<Skin> Skins { get; }
    public IReadOnlyList<EventData> Events { get; }
    public IReadOnlyList<Animation> Animations { get; }

    /// <summary>Mix seconds for pairs without their own value.</summary>
    public float DefaultMix { get; set; }

    public IReadOnlyList<(string From, string To, float Duration)> Mixes => _mixList;

    /// <summary>
    /// Setting a pair again overwrites its duration in place: walk to run at 0.2 and then at 0.3
    /// leaves one list entry, in its first position, at 0.3. Names are not checked against the
    /// animations here.
    /// </summary>
    public void SetMix(string from, string to, float duration)
    {
        if (!_mixes.TryAdd((from, to), duration))
        {
            _mixes[(from, to)] = duration;
            for (int i = 0; i < _mixList.Count; i++)
                if (_mixList[i].From == from && _mixList[i].To == to) _mixList[i] = (from, to, duration);
            return;
        }
        _mixList.Add((from, to, duration));
    }

    /// <summary>
    /// Pairs have a direction, so walk to run says nothing about run to walk. MixTable asks here
    /// after its own pairs and falls back to its default on false.
    /// </summary>
    public bool TryGetMix(string from, string to, out float duration) => _mixes.TryGetValue((from, to), out duration);

    public Animation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    public Skin? FindSkin(string name) => name == Skin.DefaultName ? DefaultSkin : _skins.GetValueOrDefault(name);

    public BoneData? FindBone(string name)
    {
        int i = BoneIndex(name);
        return i < 0 ? null : Bones[i];
    }

    public SlotData? FindSlot(string name)
    {
        int i = SlotIndex(name);
        return i < 0 ? null : Slots[i];
    }

    /// <summary>Index of the named bone, or -1: game code looks parts up by name every few frames.</summary>
    internal int BoneIndex(string? name) => name is not null && _boneIndex.TryGetValue(name, out int i) ? i : -1;

    internal int SlotIndex(string? name) => name is not null && _slotIndex.TryGetValue(name, out int i) ? i : -1;

    public EventData? FindEvent(string name)
    {
        for (int i = 0; i < Events.Count; i++) if (Events[i].Name == name) return Events[i];
        return null;
    }

    /// <summary>
    /// Looks every attachment's sprite up; a name the source does not know gets the source's
    /// placeholder and is added to <paramref name="missing"/> as "sprite 'name' (skin/slot/attachment)".
    /// </summary>
    public void ResolveSprites(ISpriteSource sprites, List<string>? missing = null)
    {
        ResolveSkin(DefaultSkin, sprites, missing);
        foreach (var skin in Skins) ResolveSkin(skin, sprites, missing);
    }

    private static void ResolveSkin(Skin skin, ISpriteSource sprites, List<string>? missing)
    {
        foreach (var (slot, attachment) in skin.Entries)
        {
            // An unknown name is reported once per attachment using it, and the sprite is still
            // assigned, so a caller that passes no list gets no notice.
            if (!sprites.Contains(attachment.SpriteName))
                missing?.Add($"unknown sprite '{attachment.SpriteName}' for attachment '{attachment.Name}' of slot '{slot.Name}' in skin '{skin.Name}'");
            attachment.Sprite = sprites.GetSprite(attachment.SpriteName);
        }
    }

    private static void CheckUnique<T>(IReadOnlyList<T> items, Func<T, string> name, string what)
    {
        var seen = new HashSet<string>();
        foreach (var item in items)
            if (!seen.Add(name(item))) throw new ArgumentException($"{what} '{name(item)}' is defined twice");
    }

    public override string ToString() => Name;
}
