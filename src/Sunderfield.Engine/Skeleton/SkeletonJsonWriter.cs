/*
 * Turns a SkeletonData into indented JSON text. Write emits the sections in a fixed order through
 * one Utf8JsonWriter, which it hands to a helper per kind of item; each helper opens and closes
 * its own object, so the calls nest as the JSON does. Animations go deepest: AnimationEntry calls
 * Timeline, which picks the field names by type and passes Keys a callback that writes one key's
 * values. Bones, slots and events are referred to by name, not by index.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Sunderfield.Engine.Skeleton;

/// <summary>Writes skeleton data as an indented skeleton file; fields at their defaults are left out.</summary>
internal static class SkeletonJsonWriter
{
    public static string Write(SkeletonData data)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the stream is read: disposal flushes its
        // buffer, and without that ToArray could miss the end of the text.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("name", data.Name);
            Number(w, "defaultMix", data.DefaultMix, 0f);
            w.WriteStartArray("bones");
            foreach (var b in data.Bones) Bone(w, b);
            w.WriteEndArray();
            w.WriteStartArray("slots");
            foreach (var s in data.Slots) Slot(w, s);
            w.WriteEndArray();
            w.WriteStartArray("skins");
            // Written first and even when it has no entries, so the array holds at least this
            // skin.
            Skin(w, data.DefaultSkin);
            foreach (var skin in data.Skins) Skin(w, skin);
            w.WriteEndArray();
            w.WriteStartArray("events");
            foreach (var e in data.Events) Event(w, e);
            w.WriteEndArray();
            w.WriteStartArray("mixes");
            // Duration is written even at 0, unlike defaultMix, so a pair set to 0 stays distinct
            // from a pair with no entry.
            foreach (var (from, to, duration) in data.Mixes)
            {
                w.WriteStartObject();
                w.WriteString("from", from);
                w.WriteString("to", to);
                w.WriteNumber("duration", duration);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("animations");
            foreach (var a in data.Animations) AnimationEntry(w, a, data);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static void Bone(Utf8JsonWriter w, BoneData b)
    {
        w.WriteStartObject();
        w.WriteString("name", b.Name);
        // A root bone has no parent field. List order is kept because SkeletonPose looks parents
        // up in the array it is still filling, which needs each parent ahead of its children.
        if (b.Parent is not null) w.WriteString("parent", b.Parent.Name);
        Number(w, "x", b.X, 0f);
        Number(w, "y", b.Y, 0f);
        Number(w, "rotation", b.Rotation, 0f);
        // Scale falls back to 1, not 0: a bone scaled to 0 gets the field, one at 1 does not.
        Number(w, "scaleX", b.ScaleX, 1f);
        Number(w, "scaleY", b.ScaleY, 1f);
        Number(w, "length", b.Length, 0f);
        w.WriteEndObject();
    }

    private static void Slot(Utf8JsonWriter w, SlotData s)
    {
        w.WriteStartObject();
        w.WriteString("name", s.Name);
        w.WriteString("bone", s.Bone.Name);
        if (s.AttachmentName is not null) w.WriteString("attachment", s.AttachmentName);
        if (s.Color != Color.White) w.WriteString("color", Hex(s.Color));
        w.WriteEndObject();
    }

    private static void Skin(Utf8JsonWriter w, Skin skin)
    {
        w.WriteStartObject();
        w.WriteString("name", skin.Name);
        w.WriteStartArray("attachments");
        foreach (var (slot, a) in skin.Entries)
        {
            w.WriteStartObject();
            w.WriteString("slot", slot.Name);
            w.WriteString("name", a.Name);
            w.WriteString("sprite", a.SpriteName);
            Number(w, "x", a.X, 0f);
            Number(w, "y", a.Y, 0f);
            Number(w, "rotation", a.Rotation, 0f);
            Number(w, "scaleX", a.ScaleX, 1f);
            Number(w, "scaleY", a.ScaleY, 1f);
            // Sizes have no default to fall back on, so they are written whatever their value.
            w.WriteNumber("width", a.Width);
            w.WriteNumber("height", a.Height);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void Event(Utf8JsonWriter w, EventData e)
    {
        w.WriteStartObject();
        w.WriteString("name", e.Name);
        // Tested here rather than through Number, whose float parameter would round large ints:
        // 16777217 would become 16777216.
        if (e.Int != 0) w.WriteNumber("int", e.Int);
        Number(w, "float", e.Float, 0f);
        if (e.String is not null) w.WriteString("string", e.String);
        w.WriteEndObject();
    }

    private static void AnimationEntry(Utf8JsonWriter w, Animation a, SkeletonData data)
    {
        w.WriteStartObject();
        w.WriteString("name", a.Name);
        w.WriteNumber("duration", a.Duration);
        w.WriteStartArray("timelines");
        foreach (var t in a.Timelines) Timeline(w, t, data);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// The skeleton data is needed only to turn draw order indices into slot names.
    /// </summary>
    private static void Timeline(Utf8JsonWriter w, Timeline t, SkeletonData data)
    {
        w.WriteStartObject();
        switch (t)
        {
            case RotateTimeline r:
                w.WriteString("type", "rotate");
                w.WriteString("bone", r.Bone.Name);
                // The callback gets the key's index, which reads the value array in step with
                // Times. Key values are written even at 0.
                Keys(w, r, i => w.WriteNumber("angle", r.Angles[i]));
                break;
            case TranslateTimeline tr:
                w.WriteString("type", "translate");
                w.WriteString("bone", tr.Bone.Name);
                Keys(w, tr, i => { w.WriteNumber("x", tr.Xs[i]); w.WriteNumber("y", tr.Ys[i]); });
                break;
            case ScaleTimeline sc:
                w.WriteString("type", "scale");
                w.WriteString("bone", sc.Bone.Name);
                Keys(w, sc, i => { w.WriteNumber("x", sc.Xs[i]); w.WriteNumber("y", sc.Ys[i]); });
                break;
            case ColorTimeline c:
                w.WriteString("type", "color");
                w.WriteString("slot", c.Slot.Name);
                Keys(w, c, i => w.WriteString("color", Hex(c.Colors[i])));
                break;
            case AttachmentTimeline at:
                w.WriteString("type", "attachment");
                w.WriteString("slot", at.Slot.Name);
                Keys(w, at, i => w.WriteString("name", at.Names[i]));
                break;
            case DrawOrderTimeline d:
                w.WriteString("type", "drawOrder");
                Keys(w, d, i =>
                {
                    // Null stands for the setup order, as in SetDrawOrder, and is kept as JSON
                    // null. The return leaves only the callback; Keys still closes the key's
                    // object.
                    if (d.Orders[i] is not { } order) { w.WriteNull("order"); return; }
                    w.WriteStartArray("order");
                    // With slots body, arm, head, the order 2, 0, 1 becomes head, body, arm.
                    foreach (int slot in order) w.WriteStringValue(data.Slots[slot].Name);
                    w.WriteEndArray();
                });
                break;
            case EventTimeline e:
                w.WriteString("type", "event");
                Keys(w, e, i =>
                {
                    var key = e.Events[i];
                    w.WriteString("name", key.Name);
                    // Compared with the event's own default, not with 0: a key of 0 over a default
                    // of 5 writes 0, while a key of 5 writes nothing.
                    if (key.Int != key.Data.Int) w.WriteNumber("int", key.Int);
                    if (key.Float != key.Data.Float) w.WriteNumber("float", key.Float);
                    if (key.String != key.Data.String && key.String is not null) w.WriteString("string", key.String);
                });
                break;
            default:
                // Throwing abandons the whole Write, so no text comes back with a timeline
                // silently missing.
                throw new NotSupportedException($"no file form for {t.GetType().Name}");
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Times sets the number of keys, so the arrays the callback reads must be at least as long. No
    /// times gives an empty array.
    /// </summary>
    private static void Keys(Utf8JsonWriter w, Timeline t, Action<int> values)
    {
        w.WriteStartArray("keys");
        for (int i = 0; i < t.Times.Length; i++)
        {
            w.WriteStartObject();
            w.WriteNumber("time", t.Times[i]);
            values(i);
            // A curve shapes the stretch from its key to the next, so the last key has none: three
            // keys read Curves[0] and Curves[1].
            if (t is CurveTimeline ct && i < t.Times.Length - 1) CurveField(w, ct.Curves[i]);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Any other kind writes no field, so a missing curve is what marks it.
    /// </summary>
    private static void CurveField(Utf8JsonWriter w, Curve c)
    {
        switch (c.Kind)
        {
            case CurveKind.Stepped: w.WriteString("curve", "stepped"); break;
            case CurveKind.Bezier:
                w.WriteStartArray("curve");
                w.WriteNumberValue(c.Cx1);
                w.WriteNumberValue(c.Cy1);
                w.WriteNumberValue(c.Cx2);
                w.WriteNumberValue(c.Cy2);
                w.WriteEndArray();
                break;
        }
    }

    /// <summary>
    /// The comparison is exact, so 0.0001 is written against a fallback of 0. NaN differs from
    /// every fallback and reaches WriteNumber, which throws on it.
    /// </summary>
    private static void Number(Utf8JsonWriter w, string name, float value, float fallback)
    {
        if (value != fallback) w.WriteNumber(name, value);
    }

    /// <summary>
    /// Red, green, blue, alpha, two lowercase digits each: 1, 0.5, 0, 1 gives #ff8000ff, as 127.5
    /// rounds to 128.
    /// </summary>
    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"#{Byte(c.R):x2}{Byte(c.G):x2}{Byte(c.B):x2}{Byte(c.A):x2}");

    /// <summary>
    /// Clamping keeps a channel to two hex digits: 1.2 would otherwise give 306, which prints as
    /// 132.
    /// </summary>
    private static int Byte(float channel) => (int)MathF.Round(Mathf.Clamp01(channel) * 255f);
}
