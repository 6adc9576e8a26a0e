/*
 * Turns one JSON timeline object into a Timeline, choosing the builder by its "type" field. A
 * builder resolves the bone or slot it needs, has Times check the keys, reads the values into
 * arrays parallel to the times, and constructs the timeline only if nothing failed. Problems go
 * through Fail, which reports to the file reader and sets a shared flag; reading then carries on,
 * so one pass can report several mistakes. The flag is never cleared, so each timeline object
 * needs its own reader.
 */
using System.Text.Json;

namespace Sunderfield.Engine.Skeleton;

/// <summary>Reads one timeline object of an animation; returns null after reporting what is wrong.</summary>
internal sealed class TimelineReader(SkeletonJsonReader file, JsonElement element, string where)
{
    /// <summary>
    /// Field names that keys of each kind may carry. Times hands the matching list to CheckFields,
    /// so a newly supported key field has to be listed here as well as read.
    /// </summary>
    private static readonly string[] KeyFieldsRotate = ["time", "angle", "curve"];
    private static readonly string[] KeyFieldsXy = ["time", "x", "y", "curve"];
    private static readonly string[] KeyFieldsColor = ["time", "color", "curve"];
    private static readonly string[] KeyFieldsAttachment = ["time", "name"];
    private static readonly string[] KeyFieldsDrawOrder = ["time", "order"];
    private static readonly string[] KeyFieldsEvent = ["time", "name", "int", "float", "string"];

    private bool _failed;

    public Timeline? Read()
    {
        file.CheckFields(element, where, "type", "bone", "slot", "keys");
        var type = file.String(element, "type", where);
        // Read before the type is tested, so an object lacking both type and keys gets both
        // reported.
        var keys = Keys();
        if (type is null) return Fail($"{where} has no type");
        if (keys is null) return null;
        return type switch
        {
            "rotate" => Rotate(keys),
            "translate" or "scale" => TwoValues(type, keys),
            "color" => ColorKeys(keys),
            "attachment" => Attachment(keys),
            "drawOrder" => DrawOrder(keys),
            "event" => Events(keys),
            _ => Fail($"{where} has unknown type '{type}' (rotate, translate, scale, color, attachment, drawOrder, event)"),
        };
    }

    private List<JsonElement>? Keys()
    {
        var list = new List<JsonElement>();
        foreach (var (key, _) in file.Items(element, "keys", $"{where} key")) list.Add(key);
        // Rejected here because the Timeline constructor throws when it is given no keys.
        if (list.Count == 0) { Fail($"{where} has no keys"); return null; }
        return list;
    }

    private Timeline? Rotate(List<JsonElement> keys)
    {
        var bone = BoneField();
        var times = Times(keys, KeyFieldsRotate);
        var angles = new float[keys.Count];
        for (int i = 0; i < keys.Count; i++) angles[i] = file.Number(keys[i], "angle", KeyWhere(i), 0f);
        var curves = Curves(keys);
        return bone is null || _failed ? null : new RotateTimeline(bone, times, angles, curves);
    }

    private Timeline? TwoValues(string type, List<JsonElement> keys)
    {
        var bone = BoneField();
        var times = Times(keys, KeyFieldsXy);
        // An omitted axis must leave the bone unchanged: a scale key with only x = 2 becomes (2,
        // 1), a translate key with only x = 2 becomes (2, 0).
        float fallback = type == "scale" ? 1f : 0f;
        var xs = new float[keys.Count];
        var ys = new float[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            xs[i] = file.Number(keys[i], "x", KeyWhere(i), fallback);
            ys[i] = file.Number(keys[i], "y", KeyWhere(i), fallback);
        }
        var curves = Curves(keys);
        if (bone is null || _failed) return null;
        return type == "scale" ? new ScaleTimeline(bone, times, xs, ys, curves) : new TranslateTimeline(bone, times, xs, ys, curves);
    }

    private Timeline? ColorKeys(List<JsonElement> keys)
    {
        var slot = SlotField();
        var times = Times(keys, KeyFieldsColor);
        var colors = new Color[keys.Count];
        for (int i = 0; i < keys.Count; i++) colors[i] = file.ColorField(keys[i], "color", KeyWhere(i), Color.White);
        var curves = Curves(keys);
        return slot is null || _failed ? null : new ColorTimeline(slot, times, colors, curves);
    }

    private Timeline? Attachment(List<JsonElement> keys)
    {
        var slot = SlotField();
        var times = Times(keys, KeyFieldsAttachment);
        var names = new string?[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            names[i] = file.String(keys[i], "name", KeyWhere(i));
            // A key without a name stays null and is accepted. Names are looked up only when the
            // slot resolved, since an unknown slot has already been reported.
            if (slot is not null && names[i] is { } n && !file.AttachmentExists(slot, n))
                Fail($"unknown attachment '{n}' for slot '{slot.Name}' in {KeyWhere(i)}");
        }
        return slot is null || _failed ? null : new AttachmentTimeline(slot, times, names);
    }

    private Timeline? DrawOrder(List<JsonElement> keys)
    {
        var times = Times(keys, KeyFieldsDrawOrder);
        var orders = new int[]?[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            // A missing or null order is valid and leaves this key's entry null.
            if (!keys[i].TryGetProperty("order", out var order) || order.ValueKind == JsonValueKind.Null) continue;
            if (order.ValueKind != JsonValueKind.Array) { Fail($"field 'order' of {KeyWhere(i)} must be a list of slot names"); continue; }
            var indices = new List<int>();
            foreach (var item in order.EnumerateArray())
            {
                var slot = item.ValueKind == JsonValueKind.String ? file.SlotNamed(item.GetString()!) : null;
                if (slot is null) { Fail($"unknown slot {item.GetRawText()} in {KeyWhere(i)}"); continue; }
                if (indices.Contains(slot.Index)) { Fail($"slot '{slot.Name}' is listed twice in {KeyWhere(i)}"); continue; }
                indices.Add(slot.Index);
            }
            // Together with the duplicate check, the full count makes the list a permutation of
            // the slots. It is skipped after a failure, because a rejected name also shortens the
            // list: with 3 slots and one misspelt, only the misspelling is reported, not "lists 2
            // slots".
            if (indices.Count != file.SlotCount && !_failed)
                Fail($"{KeyWhere(i)} lists {indices.Count} slots; a draw order lists all {file.SlotCount}");
            orders[i] = [.. indices];
        }
        return _failed ? null : new DrawOrderTimeline(times, orders);
    }

    private Timeline? Events(List<JsonElement> keys)
    {
        var times = Times(keys, KeyFieldsEvent);
        var events = new SkeletonEvent[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            var at = KeyWhere(i);
            var name = file.String(keys[i], "name", at);
            var data = name is null ? null : file.EventNamed(name);
            // The skipped entry stays null in the array, which is harmless because the failure
            // keeps the array from being used.
            if (data is null) { Fail(name is null ? $"{at} has no event name" : $"unknown event '{name}' in {at}"); continue; }
            // Payload fields the key omits fall back to the values in the event's own definition.
            // The time travels inside each event, so the timeline is built from the events alone.
            events[i] = new SkeletonEvent(data, times[i])
            {
                Int = file.IntField(keys[i], "int", at, data.Int), Float = file.Number(keys[i], "float", at, data.Float),
                String = file.String(keys[i], "string", at) ?? data.String,
            };
        }
        return _failed ? null : new EventTimeline(events);
    }

    private BoneData? BoneField()
    {
        var name = file.String(element, "bone", where);
        if (name is null) { Fail($"{where} has no bone"); return null; }
        var bone = file.Bone(name);
        if (bone is null) Fail($"unknown bone '{name}' in {where}");
        return bone;
    }

    private SlotData? SlotField()
    {
        var name = file.String(element, "slot", where);
        if (name is null) { Fail($"{where} has no slot"); return null; }
        var slot = file.SlotNamed(name);
        if (slot is null) Fail($"unknown slot '{name}' in {where}");
        return slot;
    }

    /// <summary>
    /// Checks each key's fields and reads its time, 0 if absent. Equal neighbouring times pass, as
    /// in the Timeline constructor; a descending one is reported here so that constructor does not
    /// throw.
    /// </summary>
    private float[] Times(List<JsonElement> keys, string[] fields)
    {
        var times = new float[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            file.CheckFields(keys[i], KeyWhere(i), fields);
            times[i] = file.Number(keys[i], "time", KeyWhere(i), 0f);
            if (times[i] < 0f) Fail($"{KeyWhere(i)} has a negative time");
            else if (i > 0 && times[i] < times[i - 1])
                Fail($"{KeyWhere(i)} at {SkeletonJsonReader.Format(times[i])} comes before the key before it");
        }
        return times;
    }

    private Curve[] Curves(List<JsonElement> keys)
    {
        var curves = new Curve[keys.Count];
        for (int i = 0; i < keys.Count; i++) curves[i] = CurveOf(keys[i], KeyWhere(i));
        return curves;
    }

    /// <summary>
    /// Easing for the segment after this key, linear if unspecified. Unknown strings, wrong array
    /// lengths and bad numbers all fall through to the one error at the end.
    /// </summary>
    private Curve CurveOf(JsonElement key, string at)
    {
        if (!key.TryGetProperty("curve", out var c)) return Curve.Linear;
        if (c.ValueKind == JsonValueKind.String)
        {
            switch (c.GetString())
            {
                case "linear": return Curve.Linear;
                case "stepped": return Curve.Stepped;
            }
        }
        else if (c.ValueKind == JsonValueKind.Array && c.GetArrayLength() == 4)
        {
            Span<float> v = stackalloc float[4];
            int n = 0;
            // Only finite numbers are stored and counted, so [0.2, "a", 0.8, 1] ends with n = 3
            // and is refused. The length test above keeps n within the buffer.
            foreach (var item in c.EnumerateArray())
                if (item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out float f) && float.IsFinite(f)) v[n++] = f;
            // Only the x values are limited to 0..1; the y values may lie outside it, letting the
            // easing overshoot.
            if (n == 4 && v[0] is >= 0f and <= 1f && v[2] is >= 0f and <= 1f) return Curve.Bezier(v[0], v[1], v[2], v[3]);
        }
        Fail($"field 'curve' of {at} must be \"linear\", \"stepped\" or [cx1, cy1, cx2, cy2] with cx1 and cx2 in 0..1");
        return Curve.Linear;
    }

    private string KeyWhere(int i) => $"{where} key {i}";

    /// <summary>
    /// Typed as a timeline but always null, so callers can report and return in one expression.
    /// </summary>
    private Timeline? Fail(string message)
    {
        _failed = true;
        file.Error(message);
        return null;
    }
}
