/*
 * Walks the JSON root section by section into lists of bones, slots, skins, events and animations,
 * then builds a SkeletonData from them. Each section looks names up in the ones read before it, so
 * the order of the calls in Read matters: slots need bones, attachments need slots, and mixes need
 * animations. Problems are added to one shared error list and reading goes on, so a single pass
 * can report many of them. Any error makes the result's data null. The lists belong to the
 * instance and are not emptied, so each file needs a new reader.
 */
using System.Globalization;
using System.Text.Json;

namespace Sunderfield.Engine.Skeleton;

/// <summary>Turns a parsed skeleton file into data, collecting every error with the place it was found.</summary>
internal sealed class SkeletonJsonReader(string fileName)
{
    private readonly List<string> _errors = [];
    private readonly List<BoneData> _bones = [];
    private readonly List<SlotData> _slots = [];
    private readonly List<EventData> _events = [];
    private readonly List<Skin> _skins = [];
    /// <summary>
    /// Starts empty so that a file without a default skin still has one; ReadSkins replaces it when
    /// the file defines it.
    /// </summary>
    private Skin _defaultSkin = new(Skin.DefaultName);

    public SkeletonLoadResult Read(JsonElement root, ISpriteSource? sprites)
    {
        // The field lookups below throw on anything but an object, so other roots are turned away
        // first.
        if (root.ValueKind != JsonValueKind.Object) return Fail("the file must hold one JSON object");
        CheckFields(root, "the file", "name", "defaultMix", "bones", "slots", "skins", "events", "mixes", "animations");
        // A file without a name takes it from the file: "wolf.json" gives "wolf".
        string name = String(root, "name", "the file") ?? Path.GetFileNameWithoutExtension(fileName);
        float defaultMix = Number(root, "defaultMix", "the file", 0f);
        ReadBones(root);
        ReadSlots(root);
        ReadSkins(root);
        ReadEvents(root);
        var animations = ReadAnimations(root);
        // Slots are read before skins, so their setup attachments can only be checked once
        // ReadSkins has run.
        CheckSetupAttachments();
        var mixes = ReadMixes(root, animations);
        // Stops before construction, since skipped items and fallback values have left the lists
        // incomplete whenever an error was recorded.
        if (_errors.Count > 0) return new SkeletonLoadResult(null, _errors);

        SkeletonData data;
        try
        {
            // The constructor makes its own checks on names and indexes; what it throws becomes an
            // error in the result, not an exception for the caller.
            data = new SkeletonData(name, _bones, _slots, _defaultSkin, _skins, _events, animations) { DefaultMix = defaultMix };
        }
        catch (ArgumentException e)
        {
            return Fail(e.Message);
        }
        // A pair listed twice in the file ends with its later duration, because SetMix overwrites.
        foreach (var (from, to, duration) in mixes) data.SetMix(from, to, duration);
        // Without a sprite source the names go unchecked and the rig loads with its sprites unset.
        // With one, a missing sprite fails the whole load, even though the attachment was given a
        // placeholder.
        if (sprites is not null)
        {
            var missing = new List<string>();
            data.ResolveSprites(sprites, missing);
            foreach (var m in missing) Error(m);
            if (_errors.Count > 0) return new SkeletonLoadResult(null, _errors);
        }
        return new SkeletonLoadResult(data, _errors);
    }

    private void ReadBones(JsonElement root)
    {
        foreach (var (bone, whereItem) in Items(root, "bones", "bone"))
        {
            // A foreach variable can't be reassigned, so the position is copied and then replaced
            // by the name once known: "bone 3" becomes "bone 'arm'" in later messages.
            var where = whereItem;
            var name = RequiredName(bone, where);
            if (name is null) continue;
            where = $"bone '{name}'";
            CheckFields(bone, where, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length");
            if (Find(_bones, name) is not null) { Error($"{where} is defined twice"); continue; }
            BoneData? parent = null;
            var parentName = String(bone, "parent", where);
            if (parentName is not null)
            {
                // Only bones already accepted are searched, which forces parents before children
                // and rules out cycles. A rejected bone therefore makes its children report an
                // unknown parent as well.
                parent = Find(_bones, parentName);
                if (parent is null) { Error($"{where} has unknown parent '{parentName}' (parents come before their children)"); continue; }
            }
            else if (_bones.Count > 0) { Error($"{where} has no parent; only the first bone is the root"); continue; }
            // The index is the count of accepted bones, so skipping a bad entry leaves no gap and
            // matches the position SkeletonData demands.
            _bones.Add(new BoneData(_bones.Count, name, parent)
            {
                X = Number(bone, "x", where, 0f), Y = Number(bone, "y", where, 0f),
                Rotation = Number(bone, "rotation", where, 0f),
                ScaleX = Number(bone, "scaleX", where, 1f), ScaleY = Number(bone, "scaleY", where, 1f),
                Length = Number(bone, "length", where, 0f),
            });
        }
        // Reported only when nothing else went wrong, so a list whose bones all failed, or a field
        // of the wrong type, is not also called empty.
        if (_bones.Count == 0 && _errors.Count == 0) Error("the file has no bones");
    }

    private void ReadSlots(JsonElement root)
    {
        foreach (var (slot, whereItem) in Items(root, "slots", "slot"))
        {
            var where = whereItem;
            var name = RequiredName(slot, where);
            if (name is null) continue;
            where = $"slot '{name}'";
            CheckFields(slot, where, "name", "bone", "attachment", "color");
            if (Find(_slots, name) is not null) { Error($"{where} is defined twice"); continue; }
            var boneName = String(slot, "bone", where);
            var bone = boneName is null ? null : Find(_bones, boneName);
            if (bone is null) { Error(boneName is null ? $"{where} has no bone" : $"{where} has unknown bone '{boneName}'"); continue; }
            // The attachment name is stored unchecked, as no skin has been read yet;
            // CheckSetupAttachments deals with it later.
            _slots.Add(new SlotData(_slots.Count, name, bone)
            {
                AttachmentName = String(slot, "attachment", where), Color = ColorField(slot, "color", where, Color.White),
            });
        }
    }

    private void ReadSkins(JsonElement root)
    {
        foreach (var (skinElement, whereItem) in Items(root, "skins", "skin"))
        {
            var where = whereItem;
            var name = RequiredName(skinElement, where);
            if (name is null) continue;
            where = $"skin '{name}'";
            CheckFields(skinElement, where, "name", "attachments");
            var skin = new Skin(name);
            // The default skin is kept out of _skins because SkeletonData takes it separately and
            // throws on that name in the list.
            if (name == Skin.DefaultName) _defaultSkin = skin;
            else if (_skins.Exists(s => s.Name == name)) { Error($"{where} is defined twice"); continue; }
            else _skins.Add(skin);
            foreach (var (a, atItem) in Items(skinElement, "attachments", $"{where} attachment"))
            {
                var at = atItem;
                var attachmentName = RequiredName(a, at);
                // Slot and sprite are read before the name is tested, so fields of the wrong type
                // are reported even for an attachment that has no name.
                var slotName = String(a, "slot", at);
                var sprite = String(a, "sprite", at);
                if (attachmentName is null) continue;
                at = $"attachment '{attachmentName}' in {where}";
                CheckFields(a, at, "slot", "name", "sprite", "x", "y", "rotation", "scaleX", "scaleY", "width", "height");
                var slot = slotName is null ? null : Find(_slots, slotName);
                if (slot is null) { Error(slotName is null ? $"{at} has no slot" : $"{at} has unknown slot '{slotName}'"); continue; }
                if (sprite is null) { Error($"{at} has no sprite"); continue; }
                // NaN stands for a missing size. Comparisons with NaN are false, so !(width > 0f)
                // catches missing, zero and negative sizes in one test, where width <= 0f would
                // let NaN through.
                float width = Number(a, "width", at, float.NaN), height = Number(a, "height", at, float.NaN);
                if (!(width > 0f) || !(height > 0f)) { Error($"{at} needs a width and a height above 0"); continue; }
                // Names need to be unique only within one slot of one skin; another slot or skin
                // may use the same name.
                if (skin.Get(slot.Index, attachmentName) is not null) { Error($"{at} is defined twice for slot '{slot.Name}'"); continue; }
                skin.Add(slot, new RegionAttachment(attachmentName, sprite, width, height)
                {
                    X = Number(a, "x", at, 0f), Y = Number(a, "y", at, 0f), Rotation = Number(a, "rotation", at, 0f),
                    ScaleX = Number(a, "scaleX", at, 1f), ScaleY = Number(a, "scaleY", at, 1f),
                });
            }
        }
    }

    private void ReadEvents(JsonElement root)
    {
        foreach (var (e, whereItem) in Items(root, "events", "event"))
        {
            var where = whereItem;
            var name = RequiredName(e, where);
            if (name is null) continue;
            where = $"event '{name}'";
            CheckFields(e, where, "name", "int", "float", "string");
            if (_events.Exists(x => x.Name == name)) { Error($"{where} is defined twice"); continue; }
            // These values are the defaults that SkeletonEvent copies for each key of the event.
            _events.Add(new EventData(name)
            {
                Int = Int(e, "int", where, 0), Float = Number(e, "float", where, 0f), String = String(e, "string", where),
            });
        }
    }

    /// <summary>
    /// Checks names against the accepted animations, so a mix that names a rejected one adds an
    /// error of its own. A duration of 0 is valid, while a missing one arrives as NaN and fails the
    /// &gt;= test.
    /// </summary>
    private List<(string, string, float)> ReadMixes(JsonElement root, List<Animation> animations)
    {
        var mixes = new List<(string, string, float)>();
        foreach (var (m, whereItem) in Items(root, "mixes", "mix"))
        {
            var where = whereItem;
            CheckFields(m, where, "from", "to", "duration");
            var from = String(m, "from", where);
            var to = String(m, "to", where);
            float duration = Number(m, "duration", where, float.NaN);
            bool ok = true;
            // Both names are tested before moving on, so two bad names in one mix give two errors.
            foreach (var n in (ReadOnlySpan<string?>)[from, to])
            {
                if (n is not null && animations.Exists(a => a.Name == n)) continue;
                Error(n is null ? $"{where} needs 'from' and 'to'" : $"{where} names unknown animation '{n}'");
                ok = false;
            }
            if (!(duration >= 0f)) { Error($"{where} needs a duration of 0 or more"); ok = false; }
            // A null name has already set ok to false, so neither name can be null here.
            if (ok) mixes.Add((from!, to!, duration));
        }
        return mixes;
    }

    /// <summary>
    /// A setup attachment passes if at least one skin, default or named, defines it for that slot.
    /// A slot without one is left alone.
    /// </summary>
    private void CheckSetupAttachments()
    {
        foreach (var slot in _slots)
        {
            if (slot.AttachmentName is null || InAnySkin(slot.Index, slot.AttachmentName)) continue;
            Error($"slot '{slot.Name}' has setup attachment '{slot.AttachmentName}' that no skin defines");
        }
    }

    private bool InAnySkin(int slotIndex, string attachmentName)
    {
        if (_defaultSkin.Get(slotIndex, attachmentName) is not null) return true;
        foreach (var skin in _skins) if (skin.Get(slotIndex, attachmentName) is not null) return true;
        return false;
    }

    private List<Animation> ReadAnimations(JsonElement root)
    {
        var animations = new List<Animation>();
        foreach (var (a, whereItem) in Items(root, "animations", "animation"))
        {
            var where = whereItem;
            var name = RequiredName(a, where);
            if (name is null) continue;
            where = $"animation '{name}'";
            CheckFields(a, where, "name", "duration", "timelines");
            if (animations.Exists(x => x.Name == name)) { Error($"{where} is defined twice"); continue; }
            // Remembers the error count so that anything reported while reading this animation,
            // including by its timelines, keeps it out of the list below without errors from
            // elsewhere affecting it.
            int errorsBefore = _errors.Count;
            var timelines = new List<Timeline>();
            int index = 0;
            foreach (var (t, _) in Items(a, "timelines", "timeline"))
            {
                var timeline = new TimelineReader(this, t, $"{where} timeline {index}").Read();
                if (timeline is not null) timelines.Add(timeline);
                index++;
            }
            float lastKey = Animation.LastKeyTime(timelines);
            // Without a duration the animation ends at its last key. With the last key at 1.25,
            // leaving it out gives 1.25, 2 holds on after the key, and 1 is an error.
            float duration = Number(a, "duration", where, lastKey);
            if (duration < lastKey) Error($"{where} has duration {Format(duration)}, shorter than its last key at {Format(lastKey)}");
            if (_errors.Count == errorsBefore) animations.Add(new Animation(name, [.. timelines], duration));
        }
        return animations;
    }

    /// <summary>
    /// These lookups return null for an unknown name and serve code that is handed this reader, as
    /// TimelineReader is. Animations are read after bones, slots, skins and events, so the lists
    /// are filled by then.
    /// </summary>
    internal BoneData? Bone(string name) => Find(_bones, name);
    internal SlotData? SlotNamed(string name) => Find(_slots, name);
    internal EventData? EventNamed(string name) => _events.Find(e => e.Name == name);
    internal int SlotCount => _slots.Count;
    internal bool AttachmentExists(SlotData slot, string name) => InAnySkin(slot.Index, name);

    /// <summary>
    /// Every message gets the file name in front, so errors from several rigs can be told apart in
    /// a log.
    /// </summary>
    internal void Error(string message) => _errors.Add($"{fileName}: {message}");

    private SkeletonLoadResult Fail(string message)
    {
        Error(message);
        return new SkeletonLoadResult(null, _errors);
    }

    /// <summary>
    /// Only BoneData and SlotData have a name in the switch. Another element type would compile but
    /// never match, so it needs its own case first.
    /// </summary>
    private static T? Find<T>(List<T> items, string name) where T : class
    {
        foreach (var item in items)
            if (item switch { BoneData b => b.Name, SlotData s => s.Name, _ => null } == name) return item;
        return null;
    }

    /// <summary>Each object of an optional array field, with "what N" for messages.</summary>
    internal IEnumerable<(JsonElement Item, string Where)> Items(JsonElement owner, string field, string what)
    {
        // As an iterator this runs only while the caller loops, so its errors land among those for
        // the items. An absent field yields nothing, but a JSON null is reported as not being a
        // list.
        if (!owner.TryGetProperty(field, out var array)) yield break;
        if (array.ValueKind != JsonValueKind.Array)
        {
            Error($"'{field}' must be a list");
            yield break;
        }
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // Skipped entries still count, so positions match the file: for [5, {}] the first is
            // reported as "bone 0" and the second is yielded as "bone 1".
            if (item.ValueKind != JsonValueKind.Object) Error($"{what} {i} must be an object");
            else yield return (item, $"{what} {i}");
            i++;
        }
    }

    /// <summary>
    /// Catches misspelt fields, which would otherwise silently take their fallback. The comparison
    /// is case-sensitive, and a newly supported field must be added to the caller's list or files
    /// using it will fail.
    /// </summary>
    internal void CheckFields(JsonElement obj, string where, params string[] allowed)
    {
        foreach (var p in obj.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0) Error($"unknown field '{p.Name}' in {where}");
    }

    /// <summary>
    /// A null return means an error has been recorded, so callers just skip the item. A name of the
    /// wrong type records two: one from String and one for having no name.
    /// </summary>
    private string? RequiredName(JsonElement obj, string where)
    {
        var name = String(obj, "name", where);
        if (name is null) Error($"{where} has no name");
        else if (name.Length == 0) { Error($"{where} has an empty name"); return null; }
        return name;
    }

    /// <summary>
    /// An absent field and a JSON null both give null without an error; another type gives null
    /// with one. Callers that require the field must report the null themselves.
    /// </summary>
    internal string? String(JsonElement obj, string field, string where)
    {
        if (!obj.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        Error($"field '{field}' of {where} must be a string");
        return null;
    }

    /// <summary>
    /// Unlike String, a JSON null counts as an error here. A number too large for a float, such as
    /// 1e40, is refused too, so infinity never reaches the rig. The fallback after an error only
    /// lets reading continue.
    /// </summary>
    internal float Number(JsonElement obj, string field, string where, float fallback)
    {
        if (!obj.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        Error($"field '{field}' of {where} must be a number");
        return fallback;
    }

    /// <summary>
    /// Fractions such as 2.5 and values outside the int range, such as 3000000000, are errors and
    /// are not rounded or cut.
    /// </summary>
    private int Int(JsonElement obj, string field, string where, int fallback)
    {
        if (!obj.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return i;
        Error($"field '{field}' of {where} must be a whole number");
        return fallback;
    }

    internal int IntField(JsonElement obj, string field, string where, int fallback) => Int(obj, field, where, fallback);

    internal Color ColorField(JsonElement obj, string field, string where, Color fallback)
    {
        var text = String(obj, field, where);
        if (text is null) return fallback;
        // Text that FromHex rejects with a FormatException becomes an error in the list, so one
        // bad colour does not end the read.
        try { return Color.FromHex(text); }
        catch (FormatException) { Error($"field '{field}' of {where} must be a colour like \"#rrggbbaa\", not '{text}'"); }
        return fallback;
    }

    /// <summary>
    /// Up to three decimals, with a point whatever the machine's culture: 1.25 stays "1.25", 2
    /// gives "2" and 0.12345 gives "0.123".
    /// </summary>
    internal static string Format(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
