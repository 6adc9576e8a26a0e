using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Rigs.Authoring;

/// <summary>
/// Writes a rig and its animations in C# and builds the same skeleton data a skeleton file holds.
/// Bones come parent first; angles are degrees counter-clockwise, lengths world units (1 unit =
/// 108 reference pixels). Animations are key poses: each pose starts from the one before and
/// changes only the bones it names, so anticipation, strike and recovery read as three poses, and
/// a lag on a bone makes it trail the body.
/// <code>
/// var rig = new RigBuilder("lamp")
///     .Bone("root")
///     .Bone("base", "root", y: 0.2f, length: 0.4f, rotation: 90f)
///     .Bone("head", "base", x: 0.4f, length: 0.3f)
///     .Slot("body", "base", "pole")
///     .Slot("shade", "head", "shade")
///     .Region("body", "pole", "lamp/pole", width: 0.4f, height: 0.1f, x: 0.2f)
///     .Region("shade", "shade", "lamp/shade", width: 0.3f, height: 0.3f, x: 0.15f)
///     .Region("shade", "shade", "lamp/shade-red", width: 0.3f, height: 0.3f, x: 0.15f, skin: "red")
///     .Mix("Idle", "Hop", 0.1f)
///     .Animation("Hop", a => a
///         .Pose(0f, p => p.Rotate("base", 0f).Squash("base", 1f))
///         .Pose(0.15f, Ease.Out, p => p.Squash("base", 0.8f).Rotate("head", 20f))          // anticipation
///         .Pose(0.25f, Ease.Snap, p => p.Squash("base", 1.15f).Move("root", 0f, 0.5f)
///             .Rotate("head", -15f, lag: 0.04f))                                              // the head trails
///         .Pose(0.5f, Ease.In, p => p.Move("root", 0f, 0f).Squash("base", 0.9f))
///         .Pose(0.7f, Ease.Overshoot, p => p.Squash("base", 1f).Rotate("head", 0f))          // settle
///         .Event(0.5f, "Land"));
/// SkeletonData data = rig.Build(sprites);
/// </code>
/// </summary>
public sealed class RigBuilder(string name)
{
    private readonly List<BoneData> _bones = [];
    private readonly List<(string Name, string Bone, string? Attachment, Color Color)> _slots = [];
    private readonly List<(string Skin, string Slot, RegionAttachment Attachment)> _regions = [];
    private readonly List<EventData> _events = [];
    private readonly List<(string From, string To, float Seconds)> _mixes = [];
    private readonly List<MotionBuilder> _animations = [];
    private readonly List<string> _errors = [];
    private float _defaultMix;

    public string Name { get; } = name;

    /// <summary>A bone; the first has no parent (the root), every later one names a bone defined before it.</summary>
    public RigBuilder Bone(string bone, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f,
        float length = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        BoneData? parentData = null;
        if (_bones.Exists(b => b.Name == bone)) _errors.Add($"rig '{Name}': bone '{bone}' is defined twice");
        else if (parent is null && _bones.Count > 0) _errors.Add($"rig '{Name}': bone '{bone}' has no parent; only the first bone is the root");
        else if (parent is not null && (parentData = _bones.Find(b => b.Name == parent)) is null)
            _errors.Add($"rig '{Name}': bone '{bone}' has unknown parent '{parent}' (define parents first)");
        else
            _bones.Add(new BoneData(_bones.Count, bone, parentData)
            {
                X = x, Y = y, Rotation = rotation, Length = length, ScaleX = scaleX, ScaleY = scaleY,
            });
        return this;
    }

    /// <summary>A slot on a bone; slots are drawn in the order they are defined.</summary>
    public RigBuilder Slot(string slot, string bone, string? attachment = null, Color? color = null)
    {
        _slots.Add((slot, bone, attachment, color ?? Color.White));
        return this;
    }

    /// <summary>A sprite quad for a slot in a skin (the default skin unless named), centred on its offset from the bone.</summary>
    public RigBuilder Region(string slot, string attachment, string sprite, float width, float height, float x = 0f, float y = 0f,
        float rotation = 0f, float scaleX = 1f, float scaleY = 1f, string skin = Skin.DefaultName)
    {
        _regions.Add((skin, slot, new RegionAttachment(attachment, sprite, width, height)
        {
            X = x, Y = y, Rotation = rotation, ScaleX = scaleX, ScaleY = scaleY,
        }));
        return this;
    }

    public RigBuilder Event(string eventName, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        _events.Add(new EventData(eventName) { Int = intValue, Float = floatValue, String = stringValue });
        return this;
    }

    public RigBuilder Mix(string from, string to, float seconds)
    {
        _mixes.Add((from, to, seconds));
        return this;
    }

    public RigBuilder DefaultMix(float seconds)
    {
        _defaultMix = seconds;
        return this;
    }

    public RigBuilder Animation(string animation, Action<MotionBuilder> write)
    {
        var motion = new MotionBuilder(animation);
        write(motion);
        _animations.Add(motion);
        return this;
    }

    /// <summary>Builds the rig; with <paramref name="sprites"/>, resolves every sprite. Throws <see cref="RigException"/> listing every problem.</summary>
    public SkeletonData Build(ISpriteSource? sprites = null)
    {
        var errors = new List<string>(_errors);
        var slots = new List<SlotData>();
        foreach (var (slot, boneName, attachment, color) in _slots)
        {
            var bone = _bones.Find(b => b.Name == boneName);
            if (bone is null) errors.Add($"rig '{Name}': slot '{slot}' has unknown bone '{boneName}'");
            else if (slots.Exists(s => s.Name == slot)) errors.Add($"rig '{Name}': slot '{slot}' is defined twice");
            else slots.Add(new SlotData(slots.Count, slot, bone) { AttachmentName = attachment, Color = color });
        }
        var defaultSkin = new Skin(Skin.DefaultName);
        var skins = new List<Skin> { defaultSkin };
        foreach (var (skinName, slotName, region) in _regions)
        {
            var slot = slots.Find(s => s.Name == slotName);
            if (slot is null) { errors.Add($"rig '{Name}': attachment '{region.Name}' has unknown slot '{slotName}'"); continue; }
            var skin = skins.Find(s => s.Name == skinName);
            if (skin is null) skins.Add(skin = new Skin(skinName));
            if (skin.Get(slot.Index, region.Name) is not null)
                errors.Add($"rig '{Name}': attachment '{region.Name}' is defined twice for slot '{slotName}' in skin '{skinName}'");
            else skin.Add(slot, region);
        }
        foreach (var slot in slots)
            if (slot.AttachmentName is { } a && !skins.Exists(s => s.Get(slot.Index, a) is not null))
                errors.Add($"rig '{Name}': slot '{slot.Name}' has setup attachment '{a}' that no skin defines");
        var events = new List<EventData>(_events);
        foreach (var motion in _animations)
            foreach (var eventName in motion.EventNames())
                if (!events.Exists(e => e.Name == eventName)) events.Add(new EventData(eventName));

        var context = new RigContext(Name, _bones, slots, skins, events);
        var animations = new List<Engine.Skeleton.Animation>();
        foreach (var motion in _animations)
        {
            if (animations.Exists(a => a.Name == motion.Name)) { errors.Add($"rig '{Name}': animation '{motion.Name}' is defined twice"); continue; }
            animations.Add(motion.Build(context));
        }
        errors.AddRange(context.Errors);
        foreach (var (from, to, _) in _mixes)
            foreach (var n in (ReadOnlySpan<string>)[from, to])
                if (!animations.Exists(a => a.Name == n)) errors.Add($"rig '{Name}': mix names unknown animation '{n}'");
        if (errors.Count > 0) throw new RigException(errors);

        skins.Remove(defaultSkin);
        var data = new SkeletonData(Name, _bones, slots, defaultSkin, skins, events, animations) { DefaultMix = _defaultMix };
        foreach (var (from, to, seconds) in _mixes) data.SetMix(from, to, seconds);
        if (sprites is not null)
        {
            var missing = new List<string>();
            data.ResolveSprites(sprites, missing);
            if (missing.Count > 0) throw new RigException(missing.ConvertAll(m => $"rig '{Name}': {m}"));
        }
        return data;
    }
}
